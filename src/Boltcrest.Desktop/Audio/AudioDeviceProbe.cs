namespace Boltcrest.Desktop.Audio;

/// <summary>
/// Tells, before raylib opens audio, whether the machine has anything to play sound on: on Linux a sound card
/// or a PulseAudio or PipeWire server. Without one the game runs silently instead of letting the sound library
/// print its failed search.
/// </summary>
public static class AudioDeviceProbe
{
    public static bool MayHaveDevice(Func<string, string?> environment, Func<string, bool> fileExists, Func<string, string?> readFile)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        var cards = readFile("/proc/asound/cards");
        return cards is not null && cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    public static bool MayHaveDevice() => MayHaveDevice(Environment.GetEnvironmentVariable, File.Exists, ReadOrNull);

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
