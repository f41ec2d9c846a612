namespace Boltcrest.Engine;

/// <summary>Work that finishes later (a scene load, a request); a routine can wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>From 0 to 1.</summary>
    float Progress { get; }
}
