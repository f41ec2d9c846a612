using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>
/// A mesh text label: a <see cref="Label"/> whose text carries rich-text tags (see <see cref="RichTextParser"/>).
/// The renderer draws <see cref="Runs"/> (or the lines of <see cref="Layout"/>); <see cref="PlainText"/> is the
/// text without tags, and <see cref="LinkAt(Vector2)"/> finds the link under a canvas point.
/// </summary>
public sealed class RichLabel : Label
{
    private ParsedRichText? parsed;
    private string? parsedText;
    private float parsedSize;
    private bool parsedBold;
    private bool parsedTags;

    /// <summary>Whether tags in the text are read; off, the text shows as typed (input fields switch it off).</summary>
    public bool ParseTags { get; set; } = true;

    public override bool RichText => ParseTags;

    /// <summary>The text split into runs, parsed again only when the text, font size, boldness or tag reading changed.</summary>
    public ParsedRichText Parsed
    {
        get
        {
            if (parsed is null || parsedText != Text || parsedSize != FontSize ||
                parsedBold != Bold || parsedTags != ParseTags)
            {
                parsedText = Text;
                parsedSize = FontSize;
                parsedBold = Bold;
                parsedTags = ParseTags;
                parsed = ParseTags ? RichTextParser.Parse(Text, FontSize, Bold) : RichTextParser.Literal(Text, FontSize, Bold);
            }
            return parsed;
        }
    }

    public IReadOnlyList<TextRun> Runs => Parsed.Runs;

    public string PlainText => Parsed.PlainText;

    /// <summary>The text laid out in the label's rect with the current font metrics.</summary>
    public TextLayout Layout() => TextLayout.Of(this);

    /// <summary>The id of the link drawn under a canvas point, or null.</summary>
    public string? LinkAt(Vector2 canvasPoint)
    {
        if (!RectTransform.TryWorldToLocalPoint(canvasPoint, out var local))
        {
            return null;
        }
        return Layout().PieceAt(local)?.Link;
    }

    /// <summary>The id of the link at an index of <see cref="PlainText"/>, or null.</summary>
    public string? LinkAt(int plainIndex) => Parsed.LinkAt(plainIndex);
}
