using Boltcrest.Services;

namespace Boltcrest.Tests;

/// <summary>
/// The work a test world's game has running off the main thread: the requests, downloads and video opens it
/// started through its services. The game only ever polls these, so once they are done, stepping a frame shows
/// their outcome; a test waits for them instead of for a time.
/// </summary>
public sealed class PendingWork
{
    private readonly List<Task> running = [];

    /// <summary>
    /// Blocks until one of the running tasks has finished, or returns at once when none runs. Every request has a
    /// time limit of its own, so the wait ends; a task a test holds back must be let go before the test waits.
    /// </summary>
    public void WaitForAny()
    {
        Task[] tasks;
        lock (running)
        {
            running.RemoveAll(t => t.IsCompleted);
            tasks = [.. running];
        }
        if (tasks.Length > 0)
        {
            Task.WaitAny(tasks);
        }
    }

    public IHttpService Track(IHttpService http) => new TrackedHttp(http, this);

    public IVideoDecoder Track(IVideoDecoder video) => new TrackedVideo(video, this);

    private Task<T> Add<T>(Task<T> task)
    {
        if (!task.IsCompleted)
        {
            lock (running)
            {
                running.Add(task);
            }
        }
        return task;
    }

    private sealed class TrackedHttp(IHttpService inner, PendingWork work) : IHttpService
    {
        public Task<HttpReply> GetAsync(Uri url, long maxReplyBytes, CancellationToken cancellation = default) =>
            work.Add(inner.GetAsync(url, maxReplyBytes, cancellation));
    }

    private sealed class TrackedVideo(IVideoDecoder inner, PendingWork work) : IVideoDecoder
    {
        public bool Available => inner.Available;

        public Task<IVideoFrames> OpenAsync(string path, CancellationToken cancellation = default) =>
            work.Add(inner.OpenAsync(path, cancellation));
    }
}
