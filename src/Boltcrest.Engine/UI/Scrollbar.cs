using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>
/// A vertical scrollbar: a <see cref="Handle"/> rect that spans <see cref="Size"/> of the bar's height, at
/// <see cref="Value"/> (1 at the top, 0 at the bottom). The handle is placed by its anchors; give it a zero size
/// delta to fill its share exactly. Dragging on the bar moves the value; a scroll view it belongs to
/// (<see cref="ScrollView.VerticalScrollbar"/>) follows the value and keeps size and value up to date.
/// </summary>
public sealed class Scrollbar : Component, IDragHandler
{
    internal ScrollView? owner;
    private RectTransform? handle;
    private float value = 1f;
    private float size = 0.2f;
    private float dragValueStart;
    private float dragPointerStart;

    public RectTransform? Handle
    {
        get => handle;
        set
        {
            handle = value;
            UpdateHandle();
        }
    }

    /// <summary>Position from 0 (bottom) to 1 (top); setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Share of the bar the handle covers, from 0 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = MathUtil.Clamp01(value);
            UpdateHandle();
        }
    }

    public event Action<float>? OnValueChanged;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        dragValueStart = value;
        dragPointerStart = GameObject.RectTransform.TryWorldToLocalPoint(e.Position, out var p) ? p.Y : float.NaN;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        var track = GameObject.RectTransform.Rect.Height * (1f - size);
        if (track <= 0f || float.IsNaN(dragPointerStart) ||
            !GameObject.RectTransform.TryWorldToLocalPoint(e.Position, out var p))
        {
            return;
        }
        Value = dragValueStart + (p.Y - dragPointerStart) / track;
    }

    void IDragHandler.OnEndDrag(PointerEvent e)
    {
    }

    private void Set(float newValue, bool notify)
    {
        newValue = MathUtil.Clamp01(newValue);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        UpdateHandle();
        if (notify)
        {
            owner?.ScrollbarMoved(value);
            OnValueChanged?.Invoke(value);
        }
    }

    private void UpdateHandle()
    {
        if (handle is null)
        {
            return;
        }
        var bottom = value * (1f - size);
        handle.AnchorMin = new Vector2(0f, bottom);
        handle.AnchorMax = new Vector2(1f, bottom + size);
    }
}
