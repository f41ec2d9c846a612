using System.Globalization;
using System.Text;

namespace Boltcrest.Engine.UI;

/// <summary>
/// Reads the rich-text tags of mesh text labels, case-insensitively:
/// <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RGBA, #RRGGBBAA, a few colour names, and quoted values) up to
/// <c>&lt;/color&gt;</c>; <c>&lt;b&gt;</c>…<c>&lt;/b&gt;</c>; <c>&lt;size=N&gt;</c> in canvas units, <c>N%</c> of the
/// label's size, <c>Nem</c>, <c>Npx</c> or <c>+N</c>/<c>-N</c> from the label's size, up to <c>&lt;/size&gt;</c>;
/// <c>&lt;br&gt;</c> (and a "\n" in the text) for a line break; <c>&lt;link="id"&gt;</c>…<c>&lt;/link&gt;</c>.
/// Tags nest. A colour or size that cannot be read keeps the one before (and its closing tag still ends it), and
/// the tag itself disappears; a closing tag with nothing open disappears too. Anything else between angle
/// brackets is not a tag and stays in the text as it is.
/// </summary>
public static class RichTextParser
{
    private static readonly char[] Brackets = ['<', '>'];

    public static ParsedRichText Parse(string? text, float baseSize = 48f, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        var s = text ?? "";
        var buffer = new StringBuilder();
        var colours = new List<Color?>();
        var sizes = new List<float>();
        var links = new List<string?>();
        var bold = 0;

        Color? Colour() => colours.Count > 0 ? colours[^1] : null;
        float Size() => sizes.Count > 0 ? sizes[^1] : baseSize;
        string? Link() => links.Count > 0 ? links[^1] : null;
        void Flush()
        {
            if (buffer.Length == 0)
            {
                return;
            }
            var run = new TextRun(buffer.ToString(), Colour(), baseBold || bold > 0, Size(), Link());
            buffer.Clear();
            // A tag that changes nothing (a colour that kept the one before, say) does not split the run.
            if (runs.Count > 0 && !runs[^1].IsLineBreak && runs[^1] with { Text = run.Text } == run)
            {
                runs[^1] = run with { Text = runs[^1].Text + run.Text };
            }
            else
            {
                runs.Add(run);
            }
        }
        void Break()
        {
            Flush();
            runs.Add(new TextRun("\n", Colour(), baseBold || bold > 0, Size(), Link()));
        }

        for (var i = 0; i < s.Length; i++)
        {
            var ch = s[i];
            if (ch == '\n')
            {
                Break();
                continue;
            }
            if (ch == '\r')
            {
                continue;
            }
            if (ch != '<')
            {
                buffer.Append(ch);
                continue;
            }
            // The first bracket after this one decides: another '<' first means this one is plain text. Each
            // search stops there, so a text full of brackets still parses in linear time.
            var end = s.IndexOfAny(Brackets, i + 1);
            if (end < 0 || s[end] == '<')
            {
                buffer.Append(ch);
                continue;
            }
            var tag = s.AsSpan(i + 1, end - i - 1);
            if (!ApplyTag(tag))
            {
                buffer.Append(ch);
                continue;
            }
            i = end;
        }
        Flush();
        return new ParsedRichText(runs);

        bool ApplyTag(ReadOnlySpan<char> tag)
        {
            if (Is(tag, "b"))
            {
                Flush();
                bold++;
                return true;
            }
            if (Is(tag, "/b"))
            {
                Flush();
                bold = Math.Max(0, bold - 1);
                return true;
            }
            if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /"))
            {
                Break();
                return true;
            }
            if (Is(tag, "/color"))
            {
                Flush();
                Pop(colours);
                return true;
            }
            if (Is(tag, "/size"))
            {
                Flush();
                Pop(sizes);
                return true;
            }
            if (Is(tag, "/link"))
            {
                Flush();
                Pop(links);
                return true;
            }
            if (TryValue(tag, "color", out var colourText))
            {
                Flush();
                colours.Add(TryParseColour(colourText, out var c) ? c : Colour());
                return true;
            }
            if (TryValue(tag, "size", out var sizeText))
            {
                Flush();
                sizes.Add(TryParseSize(sizeText, baseSize, out var size) ? size : Size());
                return true;
            }
            if (TryValue(tag, "link", out var id))
            {
                Flush();
                links.Add(id.ToString());
                return true;
            }
            return false;
        }
    }

    /// <summary>The text as one style, with "\n" as the only markup (for plain labels and typed text).</summary>
    public static ParsedRichText Literal(string? text, float size = 48f, bool bold = false)
    {
        var runs = new List<TextRun>();
        var lines = (text ?? "").Replace("\r", "").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
            {
                runs.Add(new TextRun("\n", null, bold, size, null));
            }
            if (lines[i].Length > 0)
            {
                runs.Add(new TextRun(lines[i], null, bold, size, null));
            }
        }
        return new ParsedRichText(runs);
    }

    /// <summary>"#RRGGBB", "#RGB", "#RGBA", "#RRGGBBAA" or a basic colour name, optionally quoted.</summary>
    public static bool TryParseColour(ReadOnlySpan<char> value, out Color colour)
    {
        var v = Unquote(value).ToString();
        if (v.StartsWith('#'))
        {
            return Color.TryParseHex(v, out colour);
        }
        colour = v.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => new Color(1f, 0f, 0f),
            "green" => new Color(0f, 1f, 0f),
            "blue" => new Color(0f, 0f, 1f),
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "orange" => new Color(1f, 0.5f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            _ => default,
        };
        return colour != default;
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        size = baseSize;
        var v = Unquote(value);
        var relative = v.Length > 0 && (v[0] == '+' || v[0] == '-');
        var percent = v.EndsWith("%");
        var em = v.EndsWith("em", StringComparison.OrdinalIgnoreCase);
        var px = v.EndsWith("px", StringComparison.OrdinalIgnoreCase);
        var number = percent ? v[..^1] : em || px ? v[..^2] : v;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
        {
            return false;
        }
        size = percent ? baseSize * n / 100f : em ? baseSize * n : relative ? baseSize + n : n;
        return size > 0f;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads "name=value" (spaces around "=" allowed); the value stays as written.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
        {
            return false;
        }
        value = Unquote(rest[1..].Trim());
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
        {
            v = v[1..^1];
        }
        return v;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }
}
