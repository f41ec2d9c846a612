using System.Text.Json;

namespace Boltcrest.Desktop.Window.Placement;

/// <summary>
/// The window's placement, kept in <c>window.json</c> in the data folder. A file that is missing, unreadable or
/// not a placement reads as none (with a warning for the last two), so the window opens at its first place; a
/// write goes to a temporary file first and replaces the old one whole.
/// </summary>
public sealed class PlacementFile(string dataFolder, Action<string> warn)
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public string Path { get; } = System.IO.Path.Combine(dataFolder, FileName);

    public WindowPlacement? Read()
    {
        try
        {
            return File.Exists(Path) ? JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(Path), Json) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            warn($"The window's place in {Path} cannot be read ({e.Message}); it opens at its first place.");
            return null;
        }
    }

    /// <summary>Writes the placement; false (with a warning) when it could not be written.</summary>
    public bool Write(WindowPlacement placement)
    {
        var temporary = Path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(placement, Json));
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The window's place could not be kept in {Path} ({e.Message}).");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The temporary file is left; the next write replaces it.
            }
            return false;
        }
    }
}
