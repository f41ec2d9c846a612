/*
 * Checks the rich text parser, the label built on it and the line layout. Describe turns parsed
 * runs into a short string, so that each tag rule fits on one line of the theory as input and
 * expected output. The later tests look up links by character index and by a point on the label,
 * then wrap and shrink text in a box. Their numbers rest on approximate metrics in which a
 * character is half the font size wide.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

[Collection("World")]
public sealed class RichTextTests
{
    /// <summary>Runs as "[text attributes]": c= colour, b bold, s= size when not the base 48, l= link; ⏎ a break.</summary>
    private static string Describe(ParsedRichText parsed)
    {
        // Prints only what differs from the default look, so an expected string without an
        // attribute also asserts that it is unset.
        var sb = new StringBuilder();
        foreach (var run in parsed.Runs)
        {
            sb.Append('[').Append(run.IsLineBreak ? "⏎" : run.Text);
            if (run.Color is { } c)
            {
                sb.Append(" c=").Append(Hex(c));
            }
            if (run.Bold)
            {
                sb.Append(" b");
            }
            if (run.Size != 48f)
            {
                sb.Append(" s=").Append(run.Size.ToString(CultureInfo.InvariantCulture));
            }
            if (run.Link is not null)
            {
                sb.Append(" l=").Append(run.Link);
            }
            sb.Append(']');
        }
        return sb.ToString();
    }

    private static string Hex(Color c)
    {
        // Rounds because a channel stored as a fraction of 255 can come back just under its whole
        // number, which a plain cast would cut to the one below.
        static int B(float v) => (int)MathF.Round(v * 255f);
        var rgb = $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}";
        // Alpha is written only below 1, so opaque colours stay at six digits.
        return c.A < 1f ? rgb + $"{B(c.A):X2}" : rgb;
    }

    /// <summary>
    /// Neighbouring runs with the same look merge into one. A known tag with a bad value is dropped
    /// and changes nothing, but still pairs with its closing tag: after the five-digit colour
    /// closes, "c" keeps 3286D6. Unknown tags and a "&lt;" that starts no complete tag stay as
    /// text, while stray closing tags vanish. Relative sizes start from 48: 50% gives 24, +12 gives
    /// 60 and 1.5em gives 72.
    /// </summary>
    [Theory]
    [InlineData("plain", "[plain]")]
    [InlineData("<color=#3286D6>12</color> sec", "[12 c=3286D6][ sec]")]
    [InlineData("<COLOR=#3286d6>x</Color>", "[x c=3286D6]")]
    [InlineData("<color=#f00>x</color>", "[x c=FF0000]")]
    [InlineData("<color=#FF000080>x", "[x c=FF000080]")]
    [InlineData("<color=\"#11520B\">x</color>", "[x c=11520B]")]
    [InlineData("<color=red>x</color>", "[x c=FF0000]")]
    [InlineData("<color=#fffff> 300 </color>sec", "[ 300 sec]")]
    [InlineData("<color=#3286D6>a<color=#fffff>b</color>c</color>d", "[abc c=3286D6][d]")]
    [InlineData("<color=#3286D6>a<color=#8C1111>b</color>c</color>d", "[a c=3286D6][b c=8C1111][c c=3286D6][d]")]
    [InlineData("<color=>x</color>", "[x]")]
    [InlineData("a<b>b</b>c", "[a][b b][c]")]
    [InlineData("<b><b>x</b>y</b>z", "[xy b][z]")]
    [InlineData("<size=64>Big</size> small", "[Big s=64][ small]")]
    [InlineData("<size=50%>half", "[half s=24]")]
    [InlineData("<size=+12>up</size><size=1.5em>em</size><size=20px>px</size>", "[up s=60][em s=72][px s=20]")]
    [InlineData("<size=abc>x</size>y", "[xy]")]
    [InlineData("a<br>b<BR/>c", "[a][⏎][b][⏎][c]")]
    [InlineData("a\nb", "[a][⏎][b]")]
    [InlineData("<link=\"https://x.io\">site</link>!", "[site l=https://x.io][!]")]
    [InlineData("<link=id7>go</link>", "[go l=id7]")]
    [InlineData("<i>x</i>", "[<i>x</i>]")]
    [InlineData("a < b > c", "[a < b > c]")]
    [InlineData("<color=#123456 x", "[<color=#123456 x]")]
    [InlineData("<<b>x</b>", "[<][x b]")]
    [InlineData("</b></color></size></link>x", "[x]")]
    [InlineData("\n<color=#11520B>Hull 5  </color><color=#8C1111>Gun 3  </color>",
        "[⏎][Hull 5   c=11520B][Gun 3   c=8C1111]")]
    public void Tags_become_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(RichTextParser.Parse(text)));

    [Fact]
    public void Plain_text_drops_tags_and_keeps_breaks_and_links_are_found_by_index()
    {
        var parsed = RichTextParser.Parse("Type: <b>Delete Request</b><br><br>See <link=\"www.help.io\">www.help.io</link> now");
        Assert.Equal("Type: Delete Request\n\nSee www.help.io now", parsed.PlainText);
        var at = parsed.PlainText.IndexOf("help", StringComparison.Ordinal);
        Assert.Equal("www.help.io", parsed.LinkAt(at));
        Assert.Null(parsed.LinkAt(0));
        // An index one past the last character is answered with null, not an exception.
        Assert.Null(parsed.LinkAt(parsed.PlainText.Length));
    }

    [Fact]
    public void A_rich_label_reparses_when_its_text_changes_and_finds_the_link_under_a_point()
    {
        var ui = new UiScene();
        var go = ui.Box("label", 100, 100, 600, 100, target: false);
        var label = go.AddComponent<RichLabel>();
        label.FontSize = 40f;
        // Shrinking would change the character width that the points below depend on.
        label.AutoSize = false;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Text = "go to <link=\"a\">here</link> now";
        Assert.True(label.RichText);
        Assert.Equal("go to here now", label.PlainText);

        // The approximate metrics give 20 units a character: "here" spans 120 to 200 from the left edge.
        Assert.Equal("a", label.LinkAt(new Vector2(100f + 150f, 150f)));
        Assert.Null(label.LinkAt(new Vector2(100f + 50f, 150f)));
        // Level with the link but above the single centred line, though still inside the label's
        // box.
        Assert.Null(label.LinkAt(new Vector2(100f + 150f, 195f)));

        // The plain text and the runs are read straight after the assignment, with no frame
        // between.
        label.Text = "<b>no links</b>";
        Assert.Equal("no links", label.PlainText);
        Assert.True(label.Runs[0].Bold);
    }

    [Fact]
    public void Layout_wraps_before_a_word_and_at_breaks_and_auto_size_shrinks_to_fit()
    {
        // At size 20 a character is 10 wide: "aaaa bbbb" takes 90 of the 100 units, and adding "
        // cccc" would take 140, so the third word wraps.
        var text = RichTextParser.Parse("aaaa bbbb cccc<br>d", baseSize: 20f);
        var layout = TextLayout.Build(text, new Rect(0f, 0f, 100f, 200f), TextAnchor.UpperLeft, 1f, "", autoSize: false);
        Assert.Equal(["aaaa bbbb", "cccc", "d"],
            layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text)).Trim()));
        Assert.Equal(200f, layout.Lines[0].Top);
        Assert.Equal(24f, layout.Lines[0].Height, 3);

        // At full size three lines of 24 need 72 units, more than the 40 given, so the text must
        // shrink. The asserts accept a range of scales instead of pinning one.
        var shrunk = TextLayout.Build(text, new Rect(0f, 0f, 100f, 40f), TextAnchor.UpperLeft, 1f, "", autoSize: true);
        Assert.True(shrunk.Scale < 1f && shrunk.Scale >= 0.5f);
        Assert.True(shrunk.Height <= 40f);
    }
}
