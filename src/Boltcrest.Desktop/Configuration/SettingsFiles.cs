using System.Collections;
using Boltcrest.Platform.Store;

namespace Boltcrest.Desktop.Configuration;

/// <summary>
/// Where the settings files are, in the order they are read (a later one wins): <c>appsettings.json</c> beside
/// the program, then the player's own in <c>$XDG_CONFIG_HOME/Boltcrest</c> (<c>~/.config/Boltcrest</c> when that
/// variable is unset, empty or not an absolute path), so that an installed program, whose folder the player
/// does not own, can still be set up. Either may be absent.
/// </summary>
public static class SettingsFiles
{
    /// <param name="baseDirectory">The program's folder.</param>
    /// <param name="environment">The process environment; without HOME or XDG_CONFIG_HOME there is no player's file.</param>
    public static IReadOnlyList<string> Lookup(string baseDirectory, IDictionary environment)
    {
        var files = new List<string> { Path.Combine(Path.GetFullPath(baseDirectory), SettingsLoader.FileName) };
        if (ConfigFolder(environment) is { } folder)
        {
            var own = Path.Combine(folder, SettingsLoader.FileName);
            if (!files.Contains(own))
            {
                files.Add(own);
            }
        }
        return files;
    }

    /// <summary>The player's settings folder, or null when the environment names no home.</summary>
    public static string? ConfigFolder(IDictionary environment)
    {
        if (environment["XDG_CONFIG_HOME"] is string configHome && configHome.Length > 0 && Path.IsPathFullyQualified(configHome))
        {
            return Path.Combine(configHome, DataFolder.AppName);
        }
        return environment["HOME"] is string home && home.Length > 0 && Path.IsPathFullyQualified(home)
            ? Path.Combine(home, ".config", DataFolder.AppName)
            : null;
    }
}
