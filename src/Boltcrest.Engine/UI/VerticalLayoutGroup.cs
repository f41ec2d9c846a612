using System.Numerics;
using System.Runtime.CompilerServices;

namespace Boltcrest.Engine.UI;

/// <summary>
/// Stacks the active children of its object from the top down, inside <see cref="Padding"/> and
/// <see cref="Spacing"/> apart, placed by <see cref="ChildAlignment"/>. Laid-out children are anchored at the
/// parent's upper left corner.
/// <para>
/// A child's preferred height is its <see cref="LayoutElement.PreferredHeight"/> if set, else the preferred height
/// of its own layout group, else its current height (so rows keep the height they were made with); its minimum
/// height is <see cref="LayoutElement.MinHeight"/> or its group's minimum, else 0. Widths go the same way. With
/// <see cref="ControlChildHeight"/> the group sets each child's height to its preferred one (never below its
/// minimum); with <see cref="ControlChildWidth"/> it sets the widths, to the full inner width when
/// <see cref="ChildForceExpandWidth"/> is set.
/// </para>
/// <para>
/// The layout is redone after the frame's updates whenever a child was added, removed, switched on or off,
/// resized or given other layout sizes, or the group itself changed; <see cref="LayoutRebuilder"/> does it at once.
/// </para>
/// </summary>
[ExecutionOrder(1000)]
public sealed class VerticalLayoutGroup : Component
{
    internal int signature;

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ControlChildWidth { get; set; } = true;

    public bool ControlChildHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>Preferred height of the stack: the padding, the children and the spacing between them.</summary>
    public float PreferredHeight { get; private set; }

    public float MinHeight { get; private set; }

    public float PreferredWidth { get; private set; }

    public float MinWidth { get; private set; }

    protected internal override void OnEnable() => signature = 0;

    protected internal override void LateUpdate()
    {
        if (ComputeSignature() != signature)
        {
            LayoutRebuilder.Rebuild(LayoutRebuilder.LayoutRoot(RectTransform));
        }
    }

    /// <summary>A digest of everything the layout depends on; it changes when the layout must be redone.</summary>
    internal int ComputeSignature()
    {
        var h = new HashCode();
        var rt = RectTransform;
        h.Add(rt.Size);
        h.Add(Padding);
        h.Add(Spacing);
        h.Add(ChildAlignment);
        h.Add(ControlChildWidth);
        h.Add(ControlChildHeight);
        h.Add(ChildForceExpandWidth);
        if (GameObject.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
        {
            h.Add(fitter.VerticalFit);
            h.Add(fitter.HorizontalFit);
        }
        foreach (var t in rt.Children)
        {
            h.Add(RuntimeHelpers.GetHashCode(t));
            var active = t.GameObject.ActiveSelf;
            h.Add(active);
            if (!active)
            {
                // A switched-off child takes no part in the layout; switching it on changes the digest anyway.
                continue;
            }
            if (t is RectTransform child)
            {
                h.Add(child.Size);
                h.Add(child.Pivot);
            }
            if (t.GameObject.GetComponent<LayoutElement>() is { Enabled: true } le)
            {
                h.Add(le.IgnoreLayout);
                h.Add(le.MinWidth);
                h.Add(le.MinHeight);
                h.Add(le.PreferredWidth);
                h.Add(le.PreferredHeight);
            }
            if (t.GameObject.GetComponent<VerticalLayoutGroup>() is { Enabled: true } inner)
            {
                h.Add(inner.PreferredHeight);
                h.Add(inner.PreferredWidth);
            }
        }
        var value = h.ToHashCode();
        return value == 0 ? 1 : value;
    }

    /// <summary>Works out the minimum and preferred sizes from the children (whose own sizes are known).</summary>
    internal void CalculateSizes()
    {
        var count = 0;
        float sumMin = 0f, sumPref = 0f, maxMinW = 0f, maxPrefW = 0f;
        foreach (var t in RectTransform.Children)
        {
            if (!TakesPart(t, out var child))
            {
                continue;
            }
            count++;
            var (minH, prefH) = HeightsOf(child);
            var (minW, prefW) = WidthsOf(child);
            sumMin += ControlChildHeight ? minH : child.Size.Y;
            sumPref += ControlChildHeight ? prefH : child.Size.Y;
            maxMinW = MathF.Max(maxMinW, ControlChildWidth ? minW : child.Size.X);
            maxPrefW = MathF.Max(maxPrefW, ControlChildWidth ? prefW : child.Size.X);
        }
        var gaps = count > 1 ? Spacing * (count - 1) : 0f;
        MinHeight = Padding.Vertical + sumMin + gaps;
        PreferredHeight = Padding.Vertical + sumPref + gaps;
        MinWidth = Padding.Horizontal + maxMinW;
        PreferredWidth = Padding.Horizontal + maxPrefW;
    }

    /// <summary>Places and sizes the children in this group's current rect.</summary>
    internal void Arrange()
    {
        var rect = RectTransform.Rect;
        var innerWidth = rect.Width - Padding.Horizontal;
        var count = 0;
        var total = 0f;
        foreach (var t in RectTransform.Children)
        {
            if (TakesPart(t, out var child))
            {
                total += ChildHeight(child);
                count++;
            }
        }
        if (count > 1)
        {
            total += Spacing * (count - 1);
        }
        var (hAlign, vAlign) = AlignmentFactors(ChildAlignment);
        var y = Padding.Top + (rect.Height - Padding.Vertical - total) * vAlign;
        foreach (var t in RectTransform.Children)
        {
            if (!TakesPart(t, out var child))
            {
                continue;
            }
            var h = ChildHeight(child);
            var w = ControlChildWidth ? (ChildForceExpandWidth ? innerWidth : WidthsOf(child).Preferred) : child.Size.X;
            var x = Padding.Left + (innerWidth - w) * hAlign;
            var pivot = child.Pivot;
            child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = new Vector2(w, h);
            child.AnchoredPosition = new Vector2(x + pivot.X * w, -(y + (1f - pivot.Y) * h));
            y += h + Spacing;
        }
    }

    private float ChildHeight(RectTransform child) => ControlChildHeight ? HeightsOf(child).Preferred : child.Size.Y;

    internal static bool TakesPart(Transform t, out RectTransform child)
    {
        child = (t as RectTransform)!;
        return child is not null && t.GameObject.ActiveSelf &&
               t.GameObject.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };
    }

    private static (float Min, float Preferred) HeightsOf(RectTransform child)
    {
        var le = child.GameObject.GetComponent<LayoutElement>() is { Enabled: true } e ? e : null;
        var group = child.GameObject.GetComponent<VerticalLayoutGroup>() is { Enabled: true } g ? g : null;
        var min = le is { MinHeight: >= 0f } ? le.MinHeight : group?.MinHeight ?? 0f;
        var pref = le is { PreferredHeight: >= 0f } ? le.PreferredHeight : group?.PreferredHeight ?? child.Size.Y;
        return (min, MathF.Max(min, pref));
    }

    private static (float Min, float Preferred) WidthsOf(RectTransform child)
    {
        var le = child.GameObject.GetComponent<LayoutElement>() is { Enabled: true } e ? e : null;
        var group = child.GameObject.GetComponent<VerticalLayoutGroup>() is { Enabled: true } g ? g : null;
        var min = le is { MinWidth: >= 0f } ? le.MinWidth : group?.MinWidth ?? 0f;
        var pref = le is { PreferredWidth: >= 0f } ? le.PreferredWidth : group?.PreferredWidth ?? child.Size.X;
        return (min, MathF.Max(min, pref));
    }

    /// <summary>Horizontal share (0 left, 1 right) and vertical share from the top (0 upper, 1 lower).</summary>
    internal static (float H, float V) AlignmentFactors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
