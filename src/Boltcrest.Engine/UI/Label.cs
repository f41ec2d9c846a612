namespace Boltcrest.Engine.UI;

/// <summary>
/// A plain text label: its text drawn in its rect with a font, a size, a colour, a line spacing and an anchor.
/// <see cref="Font"/> names a font preset the renderer resolves ("" is the default).
/// </summary>
public class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public string Font { get; set; } = "";

    public float FontSize { get; set; } = 48f;

    /// <summary>Multiplier of the font's normal line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Shrinks the font size (down to half) so that the text fits its rect.</summary>
    public bool AutoSize { get; set; } = true;

    /// <summary>Whether the text understands rich-text tags.</summary>
    public virtual bool RichText => false;
}
