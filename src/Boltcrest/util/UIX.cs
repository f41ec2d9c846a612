using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>Layout refresh for UI built or changed from code.</summary>
public static class UIX
{
    /// <summary>
    /// Brings every pending layout up to date, then lays out <paramref name="xform"/> again: sizes from its deepest
    /// children up to it (layout groups and their content size fitters), then the places from it down.
    /// </summary>
    public static void UpdateLayout(Transform? xform)
    {
        if (xform is null || xform.GameObject.World is not { } world)
        {
            return;
        }
        Canvas.ForceUpdateCanvases(world);
        if (xform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
