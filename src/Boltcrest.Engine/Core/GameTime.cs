namespace Boltcrest.Engine;

/// <summary>
/// The clocks of one world. Game time is scaled by <see cref="TimeScale"/> (which may be 0); real time never is.
/// </summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time since the world started.</summary>
    public float Time { get; internal set; }

    /// <summary>Game-time length of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of real time since the world started.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>Real-time length of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time of the physics steps.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>Length of one physics step in game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest real frame that is passed on as one frame; longer frames are cut to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames completed so far.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>The frame rate the window loop caps itself at; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    private float timeScale = 1f;
}
