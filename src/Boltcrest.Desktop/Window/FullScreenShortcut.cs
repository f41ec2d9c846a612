using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>
/// F11 and Alt+Enter (either Enter key) toggle full screen. They belong to the window: their press and the
/// release that follows never reach the game, so Alt+Enter is never a Return there.
/// </summary>
public sealed class FullScreenShortcut
{
    private readonly HashSet<KeyboardKey> held = [];

    /// <summary>A key went down; true when it toggles full screen (and is the window's until it is released).</summary>
    public bool Press(KeyboardKey key, bool altDown)
    {
        if (key == KeyboardKey.F11 || (altDown && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
        {
            held.Add(key);
            return true;
        }
        return false;
    }

    /// <summary>A key came up; true when its press was the shortcut's, so the game never saw it.</summary>
    public bool Release(KeyboardKey key) => held.Remove(key);
}
