namespace Boltcrest.Engine.UI;

/// <summary>How a sprite is drawn: a shape of our own vector art, or a picture the renderer made.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Custom,
}

/// <summary>
/// An image to draw in a rect. Vector sprites are drawn from their shape; <see cref="Draw"/> lets game code
/// describe custom vector art as a list of shapes in the unit square, and <see cref="TextureKey"/> names a
/// texture that the renderer owns (an icon rendered from a mesh, say).
/// </summary>
public sealed class Sprite
{
    public string Name { get; init; } = "sprite";

    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;

    /// <summary>Corner radius as a fraction of the shorter side, for rounded rectangles.</summary>
    public float Roundness { get; init; } = 0.25f;

    /// <summary>Native size in canvas units.</summary>
    public System.Numerics.Vector2 NativeSize { get; init; } = new(100f, 100f);

    /// <summary>Vector art in the unit square (0,0 lower left to 1,1 upper right), for custom sprites.</summary>
    public IReadOnlyList<VectorShape> Draw { get; init; } = [];

    /// <summary>Key of a texture the renderer provides, or null.</summary>
    public string? TextureKey { get; init; }
}
