namespace Boltcrest.Engine.UI;

/// <summary>Insets from the four edges of a rect, in canvas units.</summary>
public readonly record struct Padding(float Left = 0f, float Right = 0f, float Top = 0f, float Bottom = 0f)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
