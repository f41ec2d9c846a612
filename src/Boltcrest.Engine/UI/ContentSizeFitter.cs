namespace Boltcrest.Engine.UI;

public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Sizes its own rect to the minimum or preferred size of the <see cref="VerticalLayoutGroup"/> on the same object
/// (padding, spacing and the children), keeping its anchors and pivot: content pivoted at its top grows downwards.
/// It does nothing without a layout group beside it. It is applied whenever that group lays out.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    /// <summary>
    /// Whether the fitted height is at least the parent's: a scrolled list shorter than its view then fills the
    /// view, its rows at the side the layout aligns them to, wherever its pivot is.
    /// </summary>
    public bool AtLeastParentHeight { get; set; }
}
