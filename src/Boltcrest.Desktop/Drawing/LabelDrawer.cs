/*
 * Turns a label into glyph quads, handed to the painter in the label's own rect space together
 * with the map to window pixels. Draw gets the layout from LayoutOf and passes each piece of each
 * line to DrawPiece, which returns where the pen stopped; the last such position places the caret.
 * BeginFrame has to run once per frame, before the drawing, because its counter stamps the entries
 * in use and decides which are dropped.
 */
using System.Text;
using Boltcrest.Desktop.Typography;
using Boltcrest.Engine.UI;
using Raylib_cs;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Draws labels from the engine's <see cref="TextLayout"/> (the same layout that link hit tests use), measured
/// with the glyph atlas. A label's layout is kept until its text, style, rect or the atlas changes, so a frame
/// of unchanged text only emits glyph quads.
/// </summary>
public sealed class LabelDrawer(GlyphAtlas atlas, Painter painter)
{
    private readonly List<System.Numerics.Vector2> caret = new(4);
    private const int ForgetAfterFrames = 300;
    /// <summary>
    /// Keyed by object identity, so two labels with the same content keep separate entries.
    /// </summary>
    private readonly Dictionary<Label, Cached> cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> forgotten = [];
    private int frame;

    /// <summary>Labels whose layout is kept.</summary>
    public int CachedLabels => cache.Count;

    /// <summary>Starts a frame; every so often forgets the layouts of labels no longer drawn.</summary>
    public void BeginFrame()
    {
        frame++;
        // The sweep runs every 120 frames, so an entry outlives the limit a little: last drawn in
        // frame 60, it is exactly 300 old at 360 and stays, then goes at 480.
        if (frame % 120 != 0)
        {
            return;
        }
        forgotten.Clear();
        foreach (var (label, entry) in cache)
        {
            if (frame - entry.LastFrame > ForgetAfterFrames)
            {
                forgotten.Add(label);
            }
        }
        foreach (var label in forgotten)
        {
            cache.Remove(label);
        }
    }

    /// <param name="caretTime">Seconds for a blinking caret after the text, or a negative number for none.</param>
    public void Draw(Label label, Rect rect, in Affine2 map, Engine.UI.Color color, double caretTime = -1)
    {
        // An invisible label returns before its entry is stamped, so it ages out of the cache.
        // With a caret it goes on, since the caret needs the layout's end position.
        if (color.A <= 0f && caretTime < 0)
        {
            return;
        }
        var layout = LayoutOf(label, rect);
        // Caret position for a layout without lines: the middle of the rect.
        var last = (X: rect.XMin + rect.Width * 0.5f, Baseline: rect.Center.Y, Size: label.FontSize);
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var pieces = line.Pieces;
            var lineSize = 0f;
            for (var i = 0; i < pieces.Count; i++)
            {
                lineSize = MathF.Max(lineSize, pieces[i].Size);
            }
            // All pieces of a line share the baseline of the largest. With y up, a top of 100,
            // sizes 20 and 30 and an ascent of 0.8 give 100 − 24 = 76.
            var baseline = line.Top - atlas.Line.Ascent * lineSize;
            for (var i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                // A piece's own colour still fades with the label: alpha 0.5 in a label at 0.5
                // gives 0.25.
                var pieceColor = p.Color is { } c ? c.WithAlpha(c.A * color.A) : color;
                var x = DrawPiece(p, baseline, map, Painter.ToRaylib(pieceColor));
                last = (x, baseline, p.Size);
            }
            if (line.Pieces.Count == 0)
            {
                last = (line.X, line.Top - atlas.Line.Ascent * label.FontSize * layout.Scale, label.FontSize * layout.Scale);
            }
        }
        // Shown for the first 0.55 of each second: 2.3 shows it, 2.7 hides it. Its alpha is forced
        // to 1, so it stays visible on a transparent label.
        if (caretTime >= 0 && caretTime % 1.0 < 0.55)
        {
            DrawCaret(last.X, last.Baseline, last.Size, map, Painter.ToRaylib(color.WithAlpha(1f)));
        }
    }

    private float DrawPiece(TextPiece piece, float baseline, in Affine2 map, Raylib_cs.Color color)
    {
        var x = piece.X;
        var size = piece.Size;
        var text = piece.Text;
        for (var i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                // Malformed UTF-16, such as a lone surrogate, is skipped without width; stepping
                // at least one char keeps the loop from hanging.
                used = Math.Max(1, used);
                i += used;
                continue;
            }
            i += used;
            var cp = rune.Value;
            if (!atlas.TryGet(cp, piece.Bold, out var g))
            {
                // A missing glyph still moves the pen, leaving a gap.
                x += atlas.Advance(cp, piece.Bold) * size;
                continue;
            }
            if (cp != ' ' && color.A > 0)
            {
                // Local units per atlas pixel: size 24 from a glyph at 48 pixels per em gives 0.5.
                // The source grows by the padding on every side, so left and top shift back by as
                // much to keep the glyph in place.
                var k = size / g.PixelsPerEm;
                var source = new Rectangle(g.Source.X - g.Padding, g.Source.Y - g.Padding,
                    g.Source.Width + 2f * g.Padding, g.Source.Height + 2f * g.Padding);
                var left = x + (g.OffsetX - g.Padding) * k;
                var top = baseline + g.AscentEm * size - (g.OffsetY - g.Padding) * k;
                painter.DrawTexturedQuad(g.Texture, source, left, top, source.Width * k, source.Height * k, map, color);
                if (g.FauxBold)
                {
                    painter.DrawTexturedQuad(g.Texture, source, left + size * 0.035f, top, source.Width * k, source.Height * k, map, color);
                }
            }
            x += g.AdvanceEm * size;
        }
        return x;
    }

    private void DrawCaret(float x, float baseline, float size, in Affine2 map, Raylib_cs.Color color)
    {
        var width = MathF.Max(2f, size * 0.06f);
        caret.Clear();
        ShapeBuilder.Rect(caret, x + width * 0.5f, baseline - size * 0.2f, x + width * 1.5f, baseline + size * 0.8f);
        painter.FillConvex(caret, map, color);
    }

    private TextLayout LayoutOf(Label label, Rect rect)
    {
        if (!cache.TryGetValue(label, out var entry))
        {
            entry = new Cached();
            cache[label] = entry;
        }
        entry.LastFrame = frame;
        var parsed = label is RichLabel rich ? rich.Parsed : entry.Literal(label);
        // Text, size and boldness of a plain label are covered by the reference check, as Literal
        // returns the same object until one changes. Any new input to Build must be compared and
        // stored here too.
        if (entry.Layout is null || !ReferenceEquals(entry.Parsed, parsed) || entry.Rect != rect ||
            entry.Alignment != label.Alignment || entry.LineSpacing != label.LineSpacing ||
            entry.AutoSize != label.AutoSize || entry.Font != label.Font || entry.AtlasVersion != atlas.Version)
        {
            entry.Parsed = parsed;
            entry.Rect = rect;
            entry.Alignment = label.Alignment;
            entry.LineSpacing = label.LineSpacing;
            entry.AutoSize = label.AutoSize;
            entry.Font = label.Font;
            entry.AtlasVersion = atlas.Version;
            entry.Layout = TextLayout.Build(parsed, rect, label.Alignment, label.LineSpacing, label.Font, label.AutoSize);
        }
        return entry.Layout;
    }

    private sealed class Cached
    {
        private ParsedRichText? literal;
        private string? literalText;
        private float literalSize;
        private bool literalBold;

        public ParsedRichText? Parsed { get; set; }

        /// <summary>
        /// Null until the first build, which is what forces it whatever the other properties start
        /// as.
        /// </summary>
        public TextLayout? Layout { get; set; }

        public Rect Rect { get; set; }

        public TextAnchor Alignment { get; set; }

        public float LineSpacing { get; set; }

        public bool AutoSize { get; set; }

        public string Font { get; set; } = "";

        public int AtlasVersion { get; set; }

        public int LastFrame { get; set; }

        /// <summary>A plain label's text as one run, parsed again only when it changed.</summary>
        public ParsedRichText Literal(Label label)
        {
            if (literal is null || !string.Equals(literalText, label.Text, StringComparison.Ordinal) ||
                literalSize != label.FontSize || literalBold != label.Bold)
            {
                literalText = label.Text;
                literalSize = label.FontSize;
                literalBold = label.Bold;
                literal = RichTextParser.Literal(label.Text, label.FontSize, label.Bold);
            }
            return literal;
        }
    }
}
