using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>Draws the object's graphic in <see cref="EffectColor"/> around itself, <see cref="EffectDistance"/> wide on each axis.</summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 EffectDistance { get; set; } = new(2f, 2f);
}
