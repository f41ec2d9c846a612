using Boltcrest.Services;
using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>The window's clipboard through raylib (on X11 the window serves what it copied while it is open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public bool SetText(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }
}
