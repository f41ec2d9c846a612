namespace Boltcrest.Desktop.Configuration;

/// <summary>
/// The program's settings after appsettings.json, the <c>BOLTCREST_…</c> environment variables and the command
/// line have been merged (later sources win).
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The data folder; empty for the per-user default.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>An input script to play, or empty.</summary>
    public string Script { get; set; } = "";

    /// <summary>Seconds of real time after which the program quits; 0 for no limit.</summary>
    public double Seconds { get; set; }

    /// <summary>Print the object tree as JSON once the first scenes have loaded.</summary>
    public bool DumpScene { get; set; }

    /// <summary>Developer mode: the debug keys act.</summary>
    public bool Dev { get; set; }

    /// <summary>A language code that overrides the system's and the stored one, or empty.</summary>
    public string Lang { get; set; } = "";

    /// <summary>Show every log line on the console, not only the start-up summary, warnings and errors.</summary>
    public bool Verbose { get; set; }

    public ServiceSettings Services { get; set; } = new();

    /// <summary>The game's own ad network: on or off, load time, fill rate, failures, card lengths.</summary>
    public Boltcrest.Services.HouseAdSettings Ads { get; set; } = new();
}
