namespace Boltcrest.Engine.UI;

/// <summary>Something drawn in a UI rect with a colour; it catches the pointer when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform;
}
