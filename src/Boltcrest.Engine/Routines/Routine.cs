using System.Collections;

namespace Boltcrest.Engine;

/// <summary>
/// A running timed routine: an iterator hosted by a component. What it yields decides when it goes on:
/// null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another
/// <see cref="Routine"/>, an <see cref="IAsyncOperation"/>, or a nested iterator (run to its end first).
/// Anything else waits one frame.
/// </summary>
public sealed class Routine
{
    /// <summary>The iterator running now: the body, or the innermost nested iterator it yielded.</summary>
    internal IEnumerator? current;

    /// <summary>Iterators waiting for a nested one to end; made on the first nesting only, so a plain routine
    /// costs one object.</summary>
    internal Stack<IEnumerator>? outer;
    internal WaitKind wait;
    internal float resumeAt;
    internal int lastStepFrame = -1;
    internal object? waitTarget;
    internal Action? delayedAction;
    internal float repeatSeconds;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        current = body;
    }

    internal Routine(Component host, Action action, float dueAt, float repeatSeconds)
    {
        Host = host;
        delayedAction = action;
        this.repeatSeconds = repeatSeconds;
        wait = WaitKind.GameTime;
        resumeAt = dueAt;
    }

    public Component Host { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        current = null;
        outer?.Clear();
        waitTarget = null;
        Host.RemoveRoutine(this);
    }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Until,
        While,
        Routine,
        Async,
    }
}
