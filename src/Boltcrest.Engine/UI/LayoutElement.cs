namespace Boltcrest.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from a child: negative values mean "not set", and
/// <see cref="IgnoreLayout"/> takes the child out of the layout altogether (it keeps its own place).
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}
