namespace Boltcrest.Engine.UI;

/// <summary>
/// Recomputes layouts: sizes from the leaves up (each group's minimum and preferred sizes, and the content size
/// fitters beside them), then places from the root down (each group arranges its children in its final rect).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the tree at <paramref name="root"/> now (its inactive parts are skipped).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    /// <summary>Redoes, at once, every layout of the world's canvases that changed since it was last laid out.</summary>
    public static void RebuildDirty(World world)
    {
        foreach (var canvas in world.EventSystem.GetCanvasesInDrawOrder().ToArray())
        {
            // Tree order: an outer group comes first and its rebuild settles the groups inside it.
            foreach (var group in canvas.GameObject.GetComponentsInChildren<VerticalLayoutGroup>())
            {
                if (group.Enabled && group.ComputeSignature() != group.signature)
                {
                    Rebuild(LayoutRoot(group.RectTransform));
                }
            }
        }
    }

    /// <summary>The outermost rect whose layout includes this one: up through parents that lay out their children.</summary>
    internal static RectTransform LayoutRoot(RectTransform rt)
    {
        var root = rt;
        while (root.Parent is RectTransform parent &&
               parent.GameObject.GetComponent<VerticalLayoutGroup>() is { Enabled: true } &&
               VerticalLayoutGroup.TakesPart(root, out _))
        {
            root = parent;
        }
        return root;
    }

    internal static void Rebuild(RectTransform root)
    {
        CalculateSizes(root);
        Arrange(root);
        Settle(root);
    }

    private static void CalculateSizes(RectTransform rt)
    {
        foreach (var t in rt.Children)
        {
            if (t is RectTransform child && t.GameObject.ActiveSelf)
            {
                CalculateSizes(child);
            }
        }
        if (rt.GameObject.GetComponent<VerticalLayoutGroup>() is not { Enabled: true } group)
        {
            return;
        }
        group.CalculateSizes();
        if (rt.GameObject.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
        {
            var size = rt.Size;
            var width = fitter.HorizontalFit switch
            {
                FitMode.MinSize => group.MinWidth,
                FitMode.PreferredSize => group.PreferredWidth,
                _ => size.X,
            };
            var height = fitter.VerticalFit switch
            {
                FitMode.MinSize => group.MinHeight,
                FitMode.PreferredSize => group.PreferredHeight,
                _ => size.Y,
            };
            if (fitter.AtLeastParentHeight && rt.Parent is RectTransform parent)
            {
                height = MathF.Max(height, parent.Size.Y);
            }
            rt.SetSize(width, height);
        }
    }

    private static void Arrange(RectTransform rt)
    {
        if (rt.GameObject.GetComponent<VerticalLayoutGroup>() is { Enabled: true } group)
        {
            group.Arrange();
        }
        foreach (var t in rt.Children)
        {
            if (t is RectTransform child && t.GameObject.ActiveSelf)
            {
                Arrange(child);
            }
        }
    }

    /// <summary>Records the state every group was laid out in, so the per-frame check finds nothing to redo.</summary>
    private static void Settle(RectTransform rt)
    {
        foreach (var t in rt.Children)
        {
            if (t is RectTransform child && t.GameObject.ActiveSelf)
            {
                Settle(child);
            }
        }
        if (rt.GameObject.GetComponent<VerticalLayoutGroup>() is { Enabled: true } group)
        {
            group.signature = group.ComputeSignature();
        }
    }
}
