namespace Boltcrest.Engine.UI;

/// <summary>
/// Something drawn in a UI rect with a colour; it catches the pointer when <see cref="RaycastTarget"/> is set.
/// A disabled graphic is neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>
    /// The canvas-space rect that the <see cref="RectMask"/>s above this graphic leave visible (the overlap of
    /// their rects); false when no mask is above it. An empty rect means nothing of it shows.
    /// </summary>
    public bool TryGetClipRect(out Rect clip)
    {
        clip = default;
        var clipped = false;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t is not RectTransform rt || t.GameObject.GetComponent<RectMask>() is not { Enabled: true })
            {
                continue;
            }
            clip = clipped ? clip.Intersect(rt.WorldRect) : rt.WorldRect;
            clipped = true;
        }
        return clipped;
    }
}
