using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine.Rendering;

/// <summary>One line of <see cref="DebugLines"/>: world-space ends, a colour, and the real time it stays until.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float Until);

/// <summary>
/// Lines drawn over the 3D scene for debugging, each for a while of real time; the window draws the ones that have
/// not expired. At most <see cref="Capacity"/> are kept; the oldest go first.
/// </summary>
public sealed class DebugLines
{
    public const int Capacity = 1024;

    private readonly World world;
    private readonly List<DebugLine> lines = [];

    internal DebugLines(World world) => this.world = world;

    /// <summary>The lines still to draw.</summary>
    public IReadOnlyList<DebugLine> Current
    {
        get
        {
            lines.RemoveAll(l => l.Until < world.Time.UnscaledTime);
            return lines;
        }
    }

    /// <summary>A line from one point to another, shown for <paramref name="seconds"/> (at least one frame).</summary>
    public void Line(Vector3 from, Vector3 to, Color color, float seconds = 0f)
    {
        if (lines.Count >= Capacity)
        {
            lines.RemoveAt(0);
        }
        lines.Add(new DebugLine(from, to, color, world.Time.UnscaledTime + MathF.Max(seconds, 0f)));
    }

    /// <summary>A line from a point along a direction (its length included).</summary>
    public void Ray(Vector3 from, Vector3 direction, Color color, float seconds = 0f) => Line(from, from + direction, color, seconds);
}
