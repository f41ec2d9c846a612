using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>
/// Turns the frame's pointer input into presses, releases, clicks, drags and wheel events on UI.
/// <para>
/// Hit testing finds the topmost raycast target under the pointer: canvases in ascending
/// <see cref="Canvas.SortOrder"/> (equal orders in the order they were switched on), and within a canvas the tree
/// order, children over their parent and later siblings over earlier ones. Only active objects with an enabled
/// <see cref="Graphic"/> whose <see cref="Graphic.RaycastTarget"/> is set are hit; a <see cref="RectMask"/> hides
/// whatever of its children lies outside its rect, and a rect scaled to nothing has no inside.
/// </para>
/// <para>
/// A press goes to the nearest <see cref="IPointerHandler"/> at or above the hit object; its release follows, and a
/// click when the pointer comes up over the same handler. Once the pointer has moved more than
/// <see cref="DragThreshold"/> from where it went down, and some <see cref="IDragHandler"/> at or above the pressed
/// object takes drags, the press turns into a drag: the press handler is released without a click and the drag
/// handler gets the movement. A press with no drag handler above it stays a press however far it moves. The wheel
/// goes to the nearest <see cref="IScrollHandler"/> under the pointer.
/// </para>
/// <para>
/// Presses, drags and wheel turns that hit no UI go to the scene handlers (components added with
/// <see cref="AddSceneHandler"/>), such as a tap area or a camera orbit on the 3D view.
/// </para>
/// </summary>
public sealed class EventSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> drawOrder = [];
    private readonly List<Component> sceneHandlers = [];
    private readonly List<Component> pressTargets = [];
    private readonly List<Component> dragTargets = [];
    private PointerEvent? press;
    private long canvasSequence;

    internal EventSystem(World world) => this.world = world;

    /// <summary>How far, in canvas units, a press may move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The press in progress, or null while the pointer is up.</summary>
    public PointerEvent? CurrentPress => press;

    /// <summary>Whether the press in progress began over UI (scene handlers ignore such presses).</summary>
    public bool PressStartedOverUI => press?.PressedObject is not null;

    /// <summary>Whether the press in progress has turned into a drag.</summary>
    public bool IsDragging => press?.IsDragging ?? false;

    /// <summary>The input field that takes typed text, or null.</summary>
    public InputField? FocusedInput { get; private set; }

    /// <summary>Whether any raycast target of the UI lies under the pointer.</summary>
    public bool IsPointerOverUI() => Raycast(world.Input.PointerPosition) is not null;

    /// <summary>The topmost UI object under a canvas point that catches the pointer, or null.</summary>
    public GameObject? Raycast(Vector2 canvasPoint)
    {
        var order = GetCanvasesInDrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var rt = order[i].GameObject.RectTransform;
            var parentRect = rt.Parent is RectTransform pr ? pr.Rect : default;
            var parentMatrix = rt.Parent?.LocalToWorld ?? Matrix4x4.Identity;
            var hit = HitIn(rt, parentRect, parentMatrix, canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// The running root canvases from the bottom one to the top one, the order in which they are drawn.
    /// A canvas below another canvas is drawn as part of that canvas's tree. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<Canvas> GetCanvasesInDrawOrder()
    {
        drawOrder.Clear();
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled && c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null)
            {
                drawOrder.Add(c);
            }
        }
        // Insertion sort: stable, and the list is short and nearly always sorted already.
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var c = drawOrder[i];
            var j = i - 1;
            while (j >= 0 && Later(drawOrder[j], c))
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = c;
        }
        return drawOrder;
    }

    /// <summary>
    /// Adds a component that gets the pointer events that hit no UI. It implements one or more of
    /// <see cref="IPointerHandler"/>, <see cref="IDragHandler"/> and <see cref="IScrollHandler"/>, and is called
    /// only while it runs.
    /// </summary>
    public void AddSceneHandler(Component handler)
    {
        if (handler is not (IPointerHandler or IDragHandler or IScrollHandler))
        {
            throw new ArgumentException($"{handler.GetType().Name} implements no pointer handler interface.", nameof(handler));
        }
        if (!sceneHandlers.Contains(handler))
        {
            sceneHandlers.Add(handler);
        }
    }

    public void RemoveSceneHandler(Component handler) => sceneHandlers.Remove(handler);

    /// <summary>The nearest running component of type <typeparamref name="T"/> at or above an object, or null.</summary>
    public static T? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T handler && c.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.registration = ++canvasSequence;
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void SetFocus(InputField? field)
    {
        if (FocusedInput == field)
        {
            return;
        }
        var old = FocusedInput;
        FocusedInput = field;
        old?.LoseFocus();
    }

    internal void Process()
    {
        var input = world.Input;
        var pos = input.PointerPosition;
        var releaseDone = false;
        if (press is not null)
        {
            Track(press, pos, input.PointerDelta);
            if (input.PointerReleased || !input.PointerHeld)
            {
                // The pointer came up (and may have gone down again) since the last frame.
                EndPress(pos);
                releaseDone = true;
            }
        }
        if (input.PointerPressed)
        {
            BeginPress(pos);
            if (!input.PointerHeld || (input.PointerReleased && !releaseDone))
            {
                EndPress(pos);
            }
        }
        if (input.WheelDelta != 0f)
        {
            Scroll(pos, input.WheelDelta);
        }
    }

    private void Track(PointerEvent e, Vector2 pos, Vector2 delta)
    {
        e.Position = pos;
        e.Delta = delta;
        if (!e.IsDragging && dragTargets.Count > 0 && Vector2.Distance(pos, e.PressPosition) > DragThreshold)
        {
            BeginDrag();
        }
        else if (e.IsDragging && delta != Vector2.Zero)
        {
            Send(dragTargets, static (IDragHandler h, PointerEvent ev) => h.OnDrag(ev), e);
        }
    }

    private void BeginPress(Vector2 pos)
    {
        var hit = Raycast(pos);
        press = new PointerEvent
        {
            Position = pos,
            PressPosition = pos,
            PressedObject = hit,
            CurrentObject = hit,
        };
        pressTargets.Clear();
        dragTargets.Clear();
        if (hit is not null)
        {
            if (FindHandler<IPointerHandler>(hit) is Component p)
            {
                pressTargets.Add(p);
            }
            if (FindHandler<IDragHandler>(hit) is Component d)
            {
                dragTargets.Add(d);
            }
        }
        else
        {
            CollectSceneHandlers<IPointerHandler>(pressTargets);
            CollectSceneHandlers<IDragHandler>(dragTargets);
        }
        if (FocusedInput is not null && (pressTargets.Count == 0 || pressTargets[0] != FocusedInput))
        {
            SetFocus(null);
        }
        Send(pressTargets, static (IPointerHandler h, PointerEvent e) => h.OnPointerPress(e), press);
    }

    private void BeginDrag()
    {
        var e = press!;
        e.IsDragging = true;
        Send(pressTargets, static (IPointerHandler h, PointerEvent ev) => h.OnPointerRelease(ev), e);
        pressTargets.Clear();
        Send(dragTargets, static (IDragHandler h, PointerEvent ev) => h.OnBeginDrag(ev), e);
        Send(dragTargets, static (IDragHandler h, PointerEvent ev) => h.OnDrag(ev), e);
    }

    private void EndPress(Vector2 pos)
    {
        var e = press!;
        press = null;
        e.Position = pos;
        e.CurrentObject = Raycast(pos);
        if (e.IsDragging)
        {
            Send(dragTargets, static (IDragHandler h, PointerEvent ev) => h.OnEndDrag(ev), e);
        }
        else
        {
            Send(pressTargets, static (IPointerHandler h, PointerEvent ev) => h.OnPointerRelease(ev), e);
            var clickOver = e.PressedObject is not null
                ? pressTargets.Count > 0 && ReferenceEquals(FindHandler<IPointerHandler>(e.CurrentObject), pressTargets[0])
                : e.CurrentObject is null;
            if (clickOver)
            {
                Send(pressTargets, static (IPointerHandler h, PointerEvent ev) => h.OnPointerClick(ev), e);
            }
        }
        pressTargets.Clear();
        dragTargets.Clear();
    }

    private void Scroll(Vector2 pos, float notches)
    {
        var hit = Raycast(pos);
        var e = new PointerEvent { Position = pos, PressPosition = pos, CurrentObject = hit, ScrollDelta = notches };
        var targets = new List<Component>(1);
        if (hit is not null)
        {
            if (FindHandler<IScrollHandler>(hit) is Component s)
            {
                targets.Add(s);
            }
        }
        else
        {
            CollectSceneHandlers<IScrollHandler>(targets);
        }
        Send(targets, static (IScrollHandler h, PointerEvent ev) => h.OnScroll(ev), e);
    }

    private void CollectSceneHandlers<T>(List<Component> into) where T : class
    {
        sceneHandlers.RemoveAll(static c => c.IsDestroyed);
        foreach (var c in sceneHandlers)
        {
            if (c is T && c.IsActiveAndEnabled)
            {
                into.Add(c);
            }
        }
    }

    /// <summary>Calls every running target; a handler that throws is logged and the others still run.</summary>
    private static void Send<T>(List<Component> targets, Action<T, PointerEvent> call, PointerEvent e) where T : class
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var c = targets[i];
            if (c is not T handler || !c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call(handler, e);
            }
            catch (Exception ex)
            {
                Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed on a pointer event: {ex}");
            }
        }
    }

    private static bool Later(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.registration > b.registration);

    private static GameObject? HitIn(RectTransform rt, Rect parentRect, in Matrix4x4 parentMatrix, Vector2 p)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        var rect = rt.RectIn(parentRect);
        var m = rt.LocalMatrixIn(parentRect) * parentMatrix;
        var inside = RectTransform.TryInverse2D(m, p, out var local) && rect.Contains(local);
        if (inside || !Clips(go))
        {
            var children = rt.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (children[i] is RectTransform child)
                {
                    var hit = HitIn(child, rect, m, p);
                    if (hit is not null)
                    {
                        return hit;
                    }
                }
            }
        }
        return inside && CatchesPointer(go) ? go : null;
    }

    private static bool Clips(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is RectMask && c.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private static bool CatchesPointer(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
