namespace Boltcrest.Engine.UI;

/// <summary>One piece of a laid-out line: a run's text (or part of it) placed at <see cref="X"/> in the label's
/// own space. <see cref="Start"/> is its index in the plain text.</summary>
public readonly record struct TextPiece(int Start, string Text, float X, float Width, float Size, bool Bold, Color? Color, string? Link);

/// <summary>A laid-out line: its upper edge <see cref="Top"/> and left edge <see cref="X"/> in the label's own
/// space (y up), its width and its height, and its pieces from left to right.</summary>
public sealed record TextLine(float X, float Top, float Width, float Height, IReadOnlyList<TextPiece> Pieces);

/// <summary>
/// Text laid out in a label's rect: runs broken into lines at line breaks and, where a line would grow wider than
/// the rect, before a word (East Asian characters break anywhere); lines placed by the alignment and the line
/// spacing; with auto size, the font scaled down (to half at most) until it fits. The renderer may draw from it
/// directly; link hit tests use it.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(float scale, IReadOnlyList<TextLine> lines, float width, float height)
    {
        Scale = scale;
        Lines = lines;
        Width = width;
        Height = height;
    }

    /// <summary>Font metrics used by every layout; the approximate ones unless the renderer installs its own.</summary>
    public static ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Factor applied to every run's size (below 1 after auto sizing).</summary>
    public float Scale { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; }

    /// <summary>Lays out a label's text in its rect (rich labels by their runs, plain ones as literal text).</summary>
    public static TextLayout Of(Label label)
    {
        var text = label is RichLabel rich ? rich.Parsed : RichTextParser.Literal(label.Text, label.FontSize, label.Bold);
        return Build(text, label.RectTransform.Rect, label.Alignment, label.LineSpacing, label.Font, label.AutoSize);
    }

    public static TextLayout Build(ParsedRichText text, Rect rect, TextAnchor alignment, float lineSpacing, string font,
        bool autoSize)
    {
        var layout = Build(text, rect, alignment, lineSpacing, font, 1f);
        if (!autoSize || Fits(layout, rect))
        {
            return layout;
        }
        for (var scale = 0.95f; scale > 0.5f; scale -= 0.05f)
        {
            layout = Build(text, rect, alignment, lineSpacing, font, scale);
            if (Fits(layout, rect))
            {
                return layout;
            }
        }
        return Build(text, rect, alignment, lineSpacing, font, 0.5f);
    }

    /// <summary>The piece at a point of the label's own space, or null.</summary>
    public TextPiece? PieceAt(System.Numerics.Vector2 local)
    {
        foreach (var line in Lines)
        {
            if (local.Y > line.Top || local.Y < line.Top - line.Height)
            {
                continue;
            }
            foreach (var piece in line.Pieces)
            {
                if (local.X >= piece.X && local.X <= piece.X + piece.Width)
                {
                    return piece;
                }
            }
        }
        return null;
    }

    internal static bool IsWide(char ch) =>
        ch is >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7AF' or
            >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';

    private static bool Fits(TextLayout layout, Rect rect) =>
        layout.Height <= rect.Height + 0.01f && layout.Width <= rect.Width + 0.01f;

    private static TextLayout Build(ParsedRichText text, Rect rect, TextAnchor alignment, float lineSpacing, string font,
        float scale)
    {
        var measurer = Measurer;
        var lines = new List<(List<TextPiece> Pieces, float Width, float Height)>();
        var pieces = new List<TextPiece>();
        var x = 0f;
        var height = 0f;
        var start = 0;

        void EndLine(float fallbackSize)
        {
            // Trailing spaces take no room when the line is placed.
            var width = x;
            for (var i = pieces.Count - 1; i >= 0 && string.IsNullOrWhiteSpace(pieces[i].Text); i--)
            {
                width -= pieces[i].Width;
            }
            var h = height > 0f ? height : measurer.LineHeight(font, fallbackSize * scale);
            lines.Add((pieces, Math.Max(0f, width), h * lineSpacing));
            pieces = [];
            x = 0f;
            height = 0f;
        }

        foreach (var run in text.Runs)
        {
            var size = run.Size * scale;
            if (run.IsLineBreak)
            {
                EndLine(run.Size);
                start += 1;
                continue;
            }
            foreach (var (offset, length) in Tokens(run.Text))
            {
                var token = run.Text.AsSpan(offset, length);
                var isSpace = token[0] == ' ';
                var w = measurer.MeasureWidth(token, font, size, run.Bold);
                if (!isSpace && pieces.Count > 0 && x + w > rect.Width + 0.01f)
                {
                    EndLine(run.Size);
                }
                if (isSpace && pieces.Count == 0 && lines.Count > 0)
                {
                    continue;
                }
                pieces.Add(new TextPiece(start + offset, token.ToString(), x, w, size, run.Bold, run.Color, run.Link));
                x += w;
                height = Math.Max(height, measurer.LineHeight(font, size));
            }
            start += run.Text.Length;
        }
        if (pieces.Count > 0 || lines.Count == 0 || text.Runs.Count > 0 && text.Runs[^1].IsLineBreak)
        {
            EndLine(text.Runs.Count > 0 ? text.Runs[^1].Size : 0f);
        }

        var (hAlign, vAlign) = VerticalLayoutGroup.AlignmentFactors(alignment);
        var total = lines.Sum(static l => l.Height);
        var top = rect.YMax - (rect.Height - total) * vAlign;
        var placed = new List<TextLine>(lines.Count);
        var widest = 0f;
        foreach (var (linePieces, width, h) in lines)
        {
            var left = rect.XMin + (rect.Width - width) * hAlign;
            var shifted = linePieces.ConvertAll(p => p with { X = p.X + left });
            placed.Add(new TextLine(left, top, width, h, shifted));
            widest = Math.Max(widest, width);
            top -= h;
        }
        return new TextLayout(scale, placed, widest, total);
    }

    /// <summary>Splits text into words, single spaces and single wide characters.</summary>
    private static IEnumerable<(int Offset, int Length)> Tokens(string s)
    {
        var i = 0;
        while (i < s.Length)
        {
            var j = i + 1;
            if (s[i] != ' ' && !IsWide(s[i]))
            {
                while (j < s.Length && s[j] != ' ' && !IsWide(s[j]))
                {
                    j++;
                }
            }
            yield return (i, j - i);
            i = j;
        }
    }
}
