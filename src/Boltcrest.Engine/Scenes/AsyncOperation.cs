namespace Boltcrest.Engine;

/// <summary>An operation whose progress the engine sets; raises <see cref="Completed"/> once when done.</summary>
public sealed class AsyncOperation : IAsyncOperation
{
    public bool IsDone { get; private set; }

    public float Progress { get; internal set; }

    public event Action<AsyncOperation>? Completed;

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
