namespace Boltcrest.Platform.Store;

/// <summary>
/// The store cannot be used here: its folder or file cannot be created, read or written (a file where the folder
/// should be, a folder where the file should be, a broken link, no write access, no free space), or another copy
/// of the game holds it (<see cref="StoreLockedException"/>). The message is one line, meant for the player.
/// </summary>
public class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
