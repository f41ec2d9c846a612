using System.Text;
using Boltcrest.Engine;
using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>
/// Feeds the window's mouse (or first touch) and keyboard into the world's input before each frame: the pointer
/// in canvas coordinates through the letterbox, its press and release, the wheel, key presses and releases, and
/// typed characters. The window's own keys (<see cref="FullScreenShortcut"/>) are kept from the game.
/// </summary>
public sealed class InputMapper
{
    private readonly StringBuilder typed = new();
    private readonly FullScreenShortcut fullScreen = new();

    /// <summary>Feeds this frame's input; true when the player asked to toggle full screen.</summary>
    public bool Feed(InputState input, CanvasViewport viewport)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var canvas = viewport.WindowToCanvas(window);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed)
        {
            input.PressPointer(canvas);
        }
        if (released)
        {
            // A click shorter than a frame still arrives as a press and a release.
            input.ReleasePointer(canvas);
        }
        if (!pressed && !released && canvas != input.PointerPosition)
        {
            input.MovePointer(canvas);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(wheel);
        }
        var toggle = false;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, engineKey) in KeyboardMap.Pairs)
        {
            if (Raylib.IsKeyPressed(key))
            {
                if (fullScreen.Press(key, alt))
                {
                    toggle = true;
                }
                else
                {
                    input.PressKey(engineKey);
                }
            }
            else if (Raylib.IsKeyReleased(key) && !fullScreen.Release(key))
            {
                input.ReleaseKey(engineKey);
            }
        }
        typed.Clear();
        for (var ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(ch) && !Rune.IsControl(new Rune(ch)))
            {
                typed.Append(new Rune(ch).ToString());
            }
        }
        if (typed.Length > 0)
        {
            input.Type(typed.ToString());
        }
        return toggle;
    }
}
