using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> moves up and down inside <see cref="Viewport"/>, which clips it
/// (the viewport gets a <see cref="RectMask"/>). It scrolls by drags (with inertia after the release), by the wheel
/// (<see cref="WheelStep"/> units a notch, always kept within the limits) and from code through
/// <see cref="NormalizedPosition"/> (1 shows the top, 0 the bottom) or <see cref="ScrollTo"/>.
/// <para>
/// With <see cref="ScrollMovement.Elastic"/> (the default) a drag can pull the content past an end, with growing
/// resistance, and it springs back within <see cref="Elasticity"/> seconds or so after the release; content placed
/// past an end by code springs back the same way. With <see cref="ScrollMovement.Clamped"/> it stops at the ends.
/// Content smaller than the viewport rests at its pivot side (the top for content pivoted at its top).
/// Movement runs on real time, so it works while the game is paused.
/// </para>
/// <para>
/// Anything under the scroll view object that catches the pointer starts a drag; a press between rows needs a
/// raycast target behind them (a clear image on the viewport, for instance). Code may set the content's anchored
/// position at any time (animations do); the view only moves it while dragged, coasting or out of its limits, and
/// a move by code stops any coasting, so that an animation ends where it was sent.
/// </para>
/// </summary>
[ExecutionOrder(1100)]
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Scrollbar? scrollbar;
    private float velocity;
    private bool dragging;
    private float dragPointerStart;
    private float dragContentStart;
    private float previousPosition = float.NaN;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping rect the content scrolls in; the scroll view's own rect unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? GameObject.RectTransform;
        set
        {
            viewport = value;
            EnsureMask(value);
        }
    }

    /// <summary>Whether the view scrolls at all; drags and the wheel do nothing while it is off.</summary>
    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>About the time the content takes to spring back into its limits, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Speed of the content in canvas units per second, positive upwards.</summary>
    public float Velocity => velocity;

    public bool IsDragging => dragging;

    /// <summary>Raised with the normalized position when the content moved during a frame.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>A scrollbar that shows the visible share and the position, and scrolls the view when dragged.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => scrollbar;
        set
        {
            if (scrollbar is not null && scrollbar.owner == this)
            {
                scrollbar.owner = null;
            }
            scrollbar = value;
            if (value is not null)
            {
                value.owner = this;
                UpdateScrollbar();
            }
        }
    }

    /// <summary>
    /// 1 when the top of the content shows, 0 when its bottom does, in between in proportion; beyond 0 to 1 while
    /// pulled past an end. Content that fits in the viewport reads 1. Setting it moves the content at once and
    /// stops any coasting.
    /// </summary>
    public float NormalizedPosition
    {
        get
        {
            if (!TryGetBounds(out var view, out var content))
            {
                return 1f;
            }
            var hidden = content.Height - view.Height;
            return hidden <= 0.001f ? 1f : (view.YMin - content.YMin) / hidden;
        }
        set
        {
            if (!TryGetBounds(out var view, out var content))
            {
                return;
            }
            var hidden = content.Height - view.Height;
            var targetMin = view.YMin - value * hidden;
            velocity = 0f;
            MoveContent(targetMin - content.YMin);
        }
    }

    /// <summary>Stops coasting and springing back where the content is.</summary>
    public void StopMovement() => velocity = 0f;

    /// <summary>Moves the content so that the top of <paramref name="target"/> (a rect inside it) meets the top of
    /// the viewport, as far as the limits allow.</summary>
    public void ScrollTo(RectTransform target)
    {
        if (!TryGetBounds(out var view, out _) || !TryViewportMatrix(target, out var m))
        {
            return;
        }
        var top = Vector3.Transform(new Vector3(0f, target.Rect.YMax, 0f), m).Y;
        var delta = view.YMax - top;
        delta += CalculateOffset(delta);
        velocity = 0f;
        MoveContent(delta);
    }

    /// <summary>The content's rect in the viewport's space, or false while there is no content or either rect is
    /// scaled to nothing.</summary>
    public bool TryGetContentBounds(out Rect bounds) => TryGetBounds(out _, out bounds);

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (!Vertical || Content is null || !Viewport.TryWorldToLocalPoint(e.Position, out var p) ||
            !TryContentPosition(out var c))
        {
            return;
        }
        dragging = true;
        velocity = 0f;
        dragPointerStart = p.Y;
        dragContentStart = c;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!dragging || !Viewport.TryWorldToLocalPoint(e.Position, out var p) || !TryContentPosition(out var current) ||
            !TryGetBounds(out var view, out _))
        {
            return;
        }
        var delta = dragContentStart + (p.Y - dragPointerStart) - current;
        var offset = CalculateOffset(delta);
        delta += offset;
        if (MovementType == ScrollMovement.Elastic && offset != 0f)
        {
            delta -= RubberDelta(offset, view.Height);
        }
        MoveContent(delta);
    }

    void IDragHandler.OnEndDrag(PointerEvent e) => dragging = false;

    void IScrollHandler.OnScroll(PointerEvent e)
    {
        if (!Vertical || Content is null)
        {
            return;
        }
        var delta = -e.ScrollDelta * WheelStep;
        delta += CalculateOffset(delta);
        velocity = 0f;
        MoveContent(delta);
    }

    protected internal override void Awake() => EnsureMask(Viewport);

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = 0f;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || !TryContentPosition(out var position))
        {
            return;
        }
        if (!dragging && !float.IsNaN(previousPosition) && position != previousPosition)
        {
            // Code placed the content since the last frame (an animation, say): it leads, and what the view was
            // doing before, coasting or springing back, starts over from rest.
            velocity = 0f;
        }
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            var offset = CalculateOffset(0f);
            if (!dragging && (offset != 0f || velocity != 0f))
            {
                var next = position;
                if (MovementType == ScrollMovement.Elastic && offset != 0f)
                {
                    next = SmoothDamp(position, position + offset, ref velocity, Elasticity, dt);
                    if (MathF.Abs(velocity) < 1f)
                    {
                        velocity = 0f;
                    }
                }
                else if (Inertia)
                {
                    velocity *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(velocity) < 1f)
                    {
                        velocity = 0f;
                    }
                    next += velocity * dt;
                }
                else
                {
                    velocity = 0f;
                }
                if (MovementType == ScrollMovement.Clamped)
                {
                    next += CalculateOffset(next - position);
                }
                MoveContent(next - position);
                TryContentPosition(out position);
            }
            if (dragging && Inertia && !float.IsNaN(previousPosition))
            {
                var speed = (position - previousPosition) / dt;
                velocity = MathUtil.Lerp(velocity, speed, MathUtil.Clamp01(dt * 10f));
            }
        }
        if (position != previousPosition)
        {
            if (!float.IsNaN(previousPosition))
            {
                OnValueChanged?.Invoke(NormalizedPosition);
            }
            previousPosition = position;
        }
        UpdateScrollbar();
    }

    /// <summary>Called by the linked scrollbar when the player or code moves it.</summary>
    internal void ScrollbarMoved(float value) => NormalizedPosition = value;

    /// <summary>How far the content must move (in viewport units) to be within its limits after moving by
    /// <paramref name="delta"/>; 0 when it would be.</summary>
    private float CalculateOffset(float delta)
    {
        if (!TryGetBounds(out var view, out var content))
        {
            return 0f;
        }
        var min = content.YMin + delta;
        var max = content.YMax + delta;
        var excess = view.Height - content.Height;
        if (excess > 0f)
        {
            var pivot = Content!.Pivot.Y;
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        var maxOffset = view.YMax - max;
        var minOffset = view.YMin - min;
        if (maxOffset > 0.001f)
        {
            return maxOffset;
        }
        return minOffset < -0.001f ? minOffset : 0f;
    }

    private void UpdateScrollbar()
    {
        if (scrollbar is null || !TryGetBounds(out var view, out var content))
        {
            return;
        }
        scrollbar.Size = content.Height > 0f ? MathUtil.Clamp01(view.Height / content.Height) : 1f;
        scrollbar.SetValueWithoutNotify(MathUtil.Clamp01(NormalizedPosition));
    }

    /// <summary>Moves the content by <paramref name="delta"/> units of the viewport's space, upwards.</summary>
    private void MoveContent(float delta)
    {
        var content = Content;
        if (content is null || delta == 0f || !float.IsFinite(delta))
        {
            return;
        }
        var toParent = Viewport.LocalToWorld;
        if (content.Parent is { } parent)
        {
            if (!Matrix4x4.Invert(parent.LocalToWorld, out var worldToParent))
            {
                return;
            }
            toParent *= worldToParent;
        }
        var d = Vector3.TransformNormal(new Vector3(0f, delta, 0f), toParent);
        content.AnchoredPosition += new Vector2(d.X, d.Y);
    }

    private bool TryContentPosition(out float y)
    {
        y = 0f;
        if (Content is null || !TryViewportMatrix(Content, out var m))
        {
            return false;
        }
        y = m.M42;
        return true;
    }

    private bool TryViewportMatrix(RectTransform rt, out Matrix4x4 toViewport)
    {
        toViewport = default;
        if (!Matrix4x4.Invert(Viewport.LocalToWorld, out var worldToViewport))
        {
            return false;
        }
        toViewport = rt.LocalToWorld * worldToViewport;
        return true;
    }

    private bool TryGetBounds(out Rect view, out Rect content)
    {
        view = Viewport.Rect;
        content = default;
        if (Content is null || !TryViewportMatrix(Content, out var m))
        {
            return false;
        }
        var r = Content.Rect;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        var c = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        var d = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
        var min = Vector2.Min(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)),
            Vector2.Min(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y)));
        var max = Vector2.Max(Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)),
            Vector2.Max(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y)));
        content = Rect.FromMinMax(min, max);
        return true;
    }

    private static void EnsureMask(RectTransform rt)
    {
        if (rt.GameObject.GetComponent<RectMask>() is null)
        {
            rt.GameObject.AddComponent<RectMask>();
        }
    }

    /// <summary>The resistance of a pull past an end: the further, the less the content follows.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? overStretching :
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target (the classic game-programming smooth damp).</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
