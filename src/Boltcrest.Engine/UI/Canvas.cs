using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>
/// The root of a UI tree: a rect of the reference resolution (1080 × 1920, portrait) that the window scales to
/// fit. Canvases draw over the 3D scene in ascending <see cref="SortOrder"/>; equal orders draw in the order in
/// which they were switched on (see <see cref="EventSystem.GetCanvasesInDrawOrder"/>).
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    internal long registration;

    public int SortOrder { get; set; }

    /// <summary>Brings every layout of the world up to date at once, as the end of the frame would.</summary>
    public static void ForceUpdateCanvases(World world) => LayoutRebuilder.RebuildDirty(world);

    protected internal override void Awake()
    {
        var rt = GameObject.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = ReferenceResolution;
    }

    protected internal override void OnEnable() => World.EventSystem.AddCanvas(this);

    protected internal override void OnDisable() => GameObject.World?.EventSystem.RemoveCanvas(this);
}
