namespace Boltcrest.Engine.UI;

/// <summary>
/// Clips the children of its object to its rect: what lies outside is neither drawn nor hit by the pointer.
/// A scroll view's viewport carries one. The renderer reads the clip of a graphic from
/// <see cref="Graphic.TryGetClipRect"/>.
/// </summary>
public sealed class RectMask : Component
{
}
