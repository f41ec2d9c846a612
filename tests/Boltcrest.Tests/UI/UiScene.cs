using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

/// <summary>A world with one canvas, helpers to build boxes on it and to drive the pointer a frame at a time.</summary>
internal sealed class UiScene
{
    public const float Frame = 1f / 60f;

    public UiScene()
    {
        World = new World();
        var go = World.Scenes.ActiveScene.CreateObject("Canvas", rect: true);
        Canvas = go.AddComponent<Canvas>();
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public InputState Input => World.Input;

    /// <summary>A new canvas above or below the first, by sort order.</summary>
    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = World.Scenes.ActiveScene.CreateObject(name, rect: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A box with its lower left corner at (x, y) of its parent's lower left corner, with an image that
    /// catches the pointer unless <paramref name="target"/> is false.</summary>
    public GameObject Box(string name, float x, float y, float w, float h, Transform? parent = null, bool target = true)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent ?? Canvas.Transform);
        go.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        go.AddComponent<Image>().RaycastTarget = target;
        return go;
    }

    public static void AssertRect(Rect expected, Rect actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    public void Press(Vector2 p)
    {
        Input.PressPointer(p);
        Step();
    }

    public void Move(Vector2 p)
    {
        Input.MovePointer(p);
        Step();
    }

    public void Release(Vector2 p)
    {
        Input.ReleasePointer(p);
        Step();
    }

    public void Tap(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>,
    /// and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps));
        }
        Release(to);
    }
}

/// <summary>Records the pointer events a component gets.</summary>
internal sealed class PointerRecorder : Component, IPointerHandler, IDragHandler, IScrollHandler
{
    public readonly List<string> Events = [];

    public void OnPointerPress(PointerEvent e) => Events.Add("press");

    public void OnPointerRelease(PointerEvent e) => Events.Add("release");

    public void OnPointerClick(PointerEvent e) => Events.Add("click");

    public void OnBeginDrag(PointerEvent e) => Events.Add("begin-drag");

    public void OnDrag(PointerEvent e) => Events.Add("drag");

    public void OnEndDrag(PointerEvent e) => Events.Add("end-drag");

    public void OnScroll(PointerEvent e) => Events.Add($"scroll {e.ScrollDelta}");
}
