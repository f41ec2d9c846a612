namespace Boltcrest.Platform.Saves;

/// <summary>A save file that is not a valid export; the message says where and why.</summary>
public sealed class SaveFileException(string message, Exception? inner = null) : Exception(message, inner);
