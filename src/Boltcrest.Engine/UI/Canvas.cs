using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>
/// The root of a UI tree: a rect of the reference resolution (1080 × 1920, portrait) that the window scales to
/// fit. Canvases draw over the 3D scene in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public int SortOrder { get; set; }

    protected internal override void Awake()
    {
        var rt = GameObject.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = ReferenceResolution;
    }
}
