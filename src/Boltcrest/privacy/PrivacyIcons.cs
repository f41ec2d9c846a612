using System.Numerics;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Privacy;

/// <summary>The pictures of the privacy controls, as white vector art.</summary>
public static class PrivacyIcons
{
    /// <summary>A shield with a check mark: the privacy button.</summary>
    public static readonly Sprite Shield = new()
    {
        Name = "shield",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.22f, 0.42f), new Vector2(0.78f, 0.84f), Size: 0.06f, Tint: Palette.White),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.22f, 0.46f), new Vector2(0.78f, 0.46f), new Vector2(0.5f, 0.12f), Tint: Palette.White),
            new VectorShape(VectorShapeKind.Line, new Vector2(0.36f, 0.54f), new Vector2(0.47f, 0.43f), Width: 0.07f, Tint: Palette.ButtonBlue),
            new VectorShape(VectorShapeKind.Line, new Vector2(0.46f, 0.43f), new Vector2(0.66f, 0.68f), Width: 0.07f, Tint: Palette.ButtonBlue),
        ],
    };
}
