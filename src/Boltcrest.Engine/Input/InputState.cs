using System.Numerics;

namespace Boltcrest.Engine;

/// <summary>
/// The input of the current frame, fed by the window (or a test) before the frame runs. The pointer position is
/// in canvas units (the 1080 × 1920 reference space, origin at the bottom left, y up).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> up = [];
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in canvas units.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText => typed.ToString();

    /// <summary>Whether keyboard debug actions are allowed (the program's developer mode).</summary>
    public bool DebugKeysEnabled { get; set; }

    public void MovePointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public void PressPointer(Vector2 position)
    {
        MovePointer(position);
        if (!PointerHeld)
        {
            PointerHeld = true;
            PointerPressed = true;
        }
    }

    public void ReleasePointer(Vector2 position)
    {
        MovePointer(position);
        if (PointerHeld)
        {
            PointerHeld = false;
            PointerReleased = true;
        }
    }

    public void Scroll(float notches) => WheelDelta += notches;

    public void PressKey(Key key)
    {
        if (held.Add(key))
        {
            down.Add(key);
        }
    }

    public void ReleaseKey(Key key)
    {
        if (held.Remove(key))
        {
            up.Add(key);
        }
    }

    public void Type(string text) => typed.Append(text);

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => down.Contains(key);

    public bool GetKeyUp(Key key) => up.Contains(key);

    /// <summary>A key pressed this frame, counted only in developer mode.</summary>
    public bool GetDebugKeyDown(Key key) => DebugKeysEnabled && down.Contains(key);

    /// <summary>A key held down, counted only in developer mode.</summary>
    public bool GetDebugKey(Key key) => DebugKeysEnabled && held.Contains(key);

    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        WheelDelta = 0f;
        if (down.Count > 0)
        {
            down.Clear();
        }
        if (up.Count > 0)
        {
            up.Clear();
        }
        if (typed.Length > 0)
        {
            typed.Clear();
        }
    }
}
