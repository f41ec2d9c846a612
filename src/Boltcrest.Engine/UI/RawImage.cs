using Boltcrest.Engine.Rendering;

namespace Boltcrest.Engine.UI;

/// <summary>A <see cref="PixelTexture"/> drawn over its rect, tinted by its colour; nothing while the texture is empty.</summary>
public sealed class RawImage : Graphic
{
    public PixelTexture? Texture { get; set; }
}
