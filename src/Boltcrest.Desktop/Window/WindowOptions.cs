using Boltcrest.Engine;

namespace Boltcrest.Desktop.Window;

/// <summary>How a window run goes beyond the player's settings (the benchmark runs without a frame cap).</summary>
public sealed record WindowOptions
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const int MinWidth = StartWidth / 4;
    public const int MinHeight = StartHeight / 4;
    public const string Title = "Boltcrest";

    /// <summary>
    /// The data folder in which the window keeps its place between runs; null: it opens at its first place each
    /// time and keeps nothing.
    /// </summary>
    public string? PlacementFolder { get; init; }

    /// <summary>Ignore the game's target frame rate and draw as fast as possible.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Smooth the 3D view's edges with 4× multisampling (the benchmark turns it off to measure its cost).</summary>
    public bool Multisample { get; init; } = true;

    /// <summary>Stop after this many frames (0: no limit).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Asked after each frame; the run stops once it answers true.</summary>
    public Func<bool>? Done { get; init; }

    /// <summary>Called after each frame is presented, with the frame's number and the world it showed.</summary>
    public Action<int, World>? FramePresented { get; init; }
}
