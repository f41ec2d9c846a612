namespace Boltcrest.Services;

/// <summary>The machine's clipboard, for texts the player copies out of the game or pastes into it.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none (or no text).</summary>
    string? GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the machine has no clipboard.</summary>
    bool SetText(string text);
}
