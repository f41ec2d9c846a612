using System.Numerics;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// The icon textures asked for and not made yet, in the order they were first asked for. A key is queued once; a
/// key nothing can be made for is refused once and remembered. Each frame takes at most <see cref="PerFrame"/>.
/// </summary>
public sealed class IconBacklog(Func<string, bool> canMake, int perFrame)
{
    private readonly Queue<(string Key, Vector2 NativeSize)> waiting = new();
    private readonly Dictionary<string, bool> seen = new(StringComparer.Ordinal);

    public int PerFrame { get; } = Math.Max(1, perFrame);

    public int Waiting => waiting.Count;

    /// <summary>
    /// Asks for the texture of <paramref name="key"/>, for a sprite of <paramref name="nativeSize"/>. Returns
    /// false when nothing can be made for the key (its sprite keeps its drawn shape); true when it is queued or
    /// was asked for before.
    /// </summary>
    public bool Request(string key, Vector2 nativeSize)
    {
        if (seen.TryGetValue(key, out var known))
        {
            return known;
        }
        var makeable = canMake(key);
        seen[key] = makeable;
        if (makeable)
        {
            waiting.Enqueue((key, nativeSize));
        }
        return makeable;
    }

    /// <summary>Moves this frame's share of the waiting keys into <paramref name="batch"/> (cleared first).</summary>
    public int TakeBatch(List<(string Key, Vector2 NativeSize)> batch)
    {
        batch.Clear();
        while (batch.Count < PerFrame && waiting.TryDequeue(out var next))
        {
            batch.Add(next);
        }
        return batch.Count;
    }
}
