namespace Boltcrest.Platform.Saves;

/// <summary>A save file that is not a valid export; the message says where and why.</summary>
public sealed class SaveFileException(string message, Exception? inner = null, bool tooLarge = false) : Exception(message, inner)
{
    /// <summary>The file was refused for its size alone.</summary>
    public bool TooLarge { get; } = tooLarge;
}
