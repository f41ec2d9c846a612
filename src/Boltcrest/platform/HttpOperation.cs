using Boltcrest.Engine;

namespace Boltcrest.Services;

/// <summary>
/// One request of the running game that a routine can wait for (<c>yield return</c>); its reply is read on the
/// main thread once <see cref="IsDone"/> holds. An empty or unreadable address fails at once, without a request.
/// </summary>
public sealed class HttpOperation : IAsyncOperation
{
    /// <summary>The cap on a reply's size unless a request sets its own: 256 KiB.</summary>
    public const long DefaultMaxReplyBytes = 256 * 1024;

    private readonly Task<HttpReply> request;

    private HttpOperation(Task<HttpReply> request) => this.request = request;

    public bool IsDone => request.IsCompleted;

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The reply; a failed one until the request is done.</summary>
    public HttpReply Reply => request.IsCompletedSuccessfully
        ? request.Result
        : HttpReply.Failed(request.IsCompleted ? request.Exception?.GetBaseException().Message ?? "Request cancelled." : "Request not finished.");

    /// <summary>Starts a GET request through the game's HTTP service.</summary>
    public static HttpOperation Get(Uri? url, long maxReplyBytes = DefaultMaxReplyBytes) => Get(GameServices.Current.Http, url, maxReplyBytes);

    public static HttpOperation Get(IHttpService http, Uri? url, long maxReplyBytes = DefaultMaxReplyBytes)
    {
        if (url is null)
        {
            return new HttpOperation(Task.FromResult(HttpReply.Failed("No address is set; offline.")));
        }
        Task<HttpReply> task;
        try
        {
            task = http.GetAsync(url, maxReplyBytes);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            task = Task.FromResult(HttpReply.Failed(e.Message));
        }
        return new HttpOperation(task);
    }
}
