using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>Draws a copy of the object's graphic in <see cref="EffectColor"/>, offset by <see cref="EffectDistance"/>, behind it.</summary>
public sealed class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units (y up), so (4, −4) falls to the lower right.</summary>
    public Vector2 EffectDistance { get; set; } = new(4f, -4f);
}
