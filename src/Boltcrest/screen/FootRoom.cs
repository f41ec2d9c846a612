using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>
/// While its object is on, the rect <see cref="list"/>, stretched in its parent, ends <see cref="room"/> units higher
/// at its foot, so that the object under it covers none of it; it takes the room back when its object goes off.
/// </summary>
public sealed class FootRoom : Component
{
    public RectTransform? list;

    public float room;

    private bool taken;

    protected override void OnEnable() => Take(true);

    protected override void OnDisable() => Take(false);

    private void Take(bool take)
    {
        if (list is null || taken == take)
        {
            return;
        }
        taken = take;
        var by = take ? room : -room;
        list.SizeDelta -= new Vector2(0f, by);
        list.AnchoredPosition += new Vector2(0f, by / 2f);
    }
}
