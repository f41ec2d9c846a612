using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>Gives the image on its object the picture of the build's platform (the android one here).</summary>
public sealed class ChangeSprite : Component
{
    public Sprite? ios_sprite;
    public Sprite? android_sprite;
    public Image? target_image;

    protected override void Start()
    {
        target_image = GetComponent<Image>();
        if (target_image is not null)
        {
            target_image.Sprite = android_sprite;
        }
    }
}
