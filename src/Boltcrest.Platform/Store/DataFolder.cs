namespace Boltcrest.Platform.Store;

/// <summary>
/// The per-user folder the game keeps its files in: <c>$XDG_DATA_HOME/Boltcrest</c>, or
/// <c>~/.local/share/Boltcrest</c> when that variable is unset, empty or not an absolute path.
/// A folder passed in by the caller (a setting or a command-line option) takes precedence.
/// </summary>
public static class DataFolder
{
    public const string AppName = "Boltcrest";

    /// <summary>The data folder as an absolute path, read from this process's environment.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable);

    /// <summary>The data folder as an absolute path, with environment variables read through <paramref name="environment"/>.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, AppName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", AppName);
    }
}
