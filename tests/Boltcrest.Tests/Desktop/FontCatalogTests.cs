/*
 * Checks how FontCatalog picks a font file for each writing script, and for a single character,
 * from what the fontconfig tools report. A fake IFontConfig replaces the tools with fixed answers,
 * so the results don't depend on the fonts installed on the machine. Its two switches remove the
 * Korean fonts or fontconfig as a whole. Each catalog test passes a fake and a log callback to
 * Discover and then queries the catalog; the last test covers the charset parser alone.
 */
using Boltcrest.Desktop.Typography;

namespace Boltcrest.Tests.Desktop;

public sealed class FontCatalogTests
{
    /// <summary>
    /// These paths are only text in the fake's answers and in the expected results; no test here
    /// creates the files.
    /// </summary>
    private const string Noto = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    private const string NotoBold = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
    private const string NotoSerif = "/usr/share/fonts/truetype/noto/NotoSerif-Regular.ttf";
    private const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    private const string CjkCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string Nanum = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf";
    private const string NanumBold = "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf";

    /// <summary>fontconfig's answers on a machine with the three Debian font packages (and a .ttc it must skip).</summary>
    private sealed class FakeFontConfig(bool korean = true, bool installed = true) : IFontConfig
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The whole command line is matched as one string, so a changed flag, format or argument
        /// order in the catalog falls through to the empty answer and its fonts disappear from the
        /// tests.
        /// </summary>
        public string? Run(string tool, params string[] arguments)
        {
            var call = tool + " " + string.Join(' ', arguments);
            // Discovery asks side by side.
            lock (Calls)
            {
                Calls.Add(call);
            }
            // Null means that the tool could not be run, while an empty string means that it ran
            // and found nothing.
            if (!installed)
            {
                return null;
            }
            // The lists put unsuitable files first: bold and serif come before Noto Sans Regular,
            // and the .ttc before Droid. A catalog that took the first line would therefore fail.
            return call switch
            {
                "fc-list :lang=en --format %{file}\t%{family}\t%{style}\n" or "fc-list :lang=ru --format %{file}\t%{family}\t%{style}\n" =>
                    $"{NotoBold}\tNoto Sans\tBold\n{NotoSerif}\tNoto Serif\tRegular\n{Noto}\tNoto Sans\tRegular\n",
                "fc-list :lang=zh --format %{file}\t%{family}\t%{style}\n" or "fc-list :lang=ja --format %{file}\t%{family}\t%{style}\n" =>
                    $"{CjkCollection}\tNoto Sans CJK SC\tRegular\n{Droid}\tDroid Sans Fallback\tRegular\n",
                "fc-list :lang=ko --format %{file}\t%{family}\t%{style}\n" =>
                    korean ? $"{NanumBold}\tNanumGothic,나눔고딕\tBold\n{Nanum}\tNanumGothic,나눔고딕\tRegular\n" : "",
                // fc-match answers something whatever it is asked; for Chinese it names a Latin font.
                "fc-match --format %{file} sans-serif:lang=en" or "fc-match --format %{file} sans-serif:lang=ru" or
                    "fc-match --format %{file} sans-serif:lang=zh" => Noto,
                "fc-match --format %{file} sans-serif:lang=ja" => Droid,
                "fc-match --format %{file} sans-serif:lang=ko" => korean ? Nanum : Noto,
                "fc-match --format %{file}\t%{family}\t%{style} Noto Sans:weight=bold" => $"{NotoBold}\tNoto Sans\tBold",
                "fc-match --format %{file}\t%{family}\t%{style} NanumGothic:weight=bold" => $"{NanumBold}\tNanumGothic,나눔고딕\tBold",
                "fc-match --format %{file}\t%{family}\t%{style} Droid Sans Fallback:weight=bold" => $"{Droid}\tDroid Sans Fallback\tRegular",
                $"fc-query --format %{{charset}} {Noto}" => "20-7e a0-17f 400-45f 2010-2027",
                $"fc-query --format %{{charset}} {Droid}" => "20 3000-303f 3040-30ff 4e00-9fff ff00-ffef",
                $"fc-query --format %{{charset}} {Nanum}" => "20-7e 1100-11ff 3130-318f ac00-d7a3",
                _ => "",
            };
        }
    }

    [Fact]
    public void Each_script_gets_a_single_file_font_and_bold_files_where_they_exist()
    {
        var catalog = FontCatalog.Discover(new FakeFontConfig(), _ => { });

        Assert.Equal(Noto, catalog.ForScript(WritingScript.Latin)!.File);
        Assert.Equal(Noto, catalog.ForScript(WritingScript.Cyrillic)!.File);
        Assert.Equal(Droid, catalog.ForScript(WritingScript.Han)!.File);
        Assert.Equal(Droid, catalog.ForScript(WritingScript.Kana)!.File);
        Assert.Equal(Nanum, catalog.ForScript(WritingScript.Hangul)!.File);
        // Five scripts share three faces, each listed once: Latin and Cyrillic use Noto, Han and
        // Kana use Droid.
        Assert.Equal([Noto, Droid, Nanum], catalog.Faces.Select(f => f.File));
        // Asked for a bold Droid, fc-match returns the regular file with the style Regular. That
        // is no bold face, so the entry must be null.
        Assert.Equal([NotoBold, null, NanumBold], catalog.Faces.Select(f => f.BoldFile));
    }

    [Theory]
    [InlineData('A', Noto)]
    [InlineData('Ж', Noto)]
    [InlineData('坦', Droid)]
    [InlineData('ア', Droid)]
    [InlineData('탱', Nanum)]
    [InlineData('。', Droid)]
    [InlineData('→', null)]
    public void Each_glyph_is_drawn_by_its_scripts_font_or_the_first_that_has_it(char ch, string? file)
    {
        // The expected files follow from the fake charsets: '。' is U+3002, inside Droid's
        // 3000-303f, while '→' is U+2192, which lies in none of the three fonts' ranges and so
        // gets no face.
        var catalog = FontCatalog.Discover(new FakeFontConfig(), _ => { });
        Assert.Equal(file, catalog.FaceFor(ch)?.File);
    }

    [Fact]
    public void A_script_without_a_font_is_logged_once_and_its_glyphs_fall_back()
    {
        var log = new List<string>();
        var catalog = FontCatalog.Discover(new FakeFontConfig(korean: false), log.Add);

        // Without the Korean fonts fc-list returns nothing, but fc-match still offers Noto, whose
        // charset has no Hangul. That offer must not be accepted.
        Assert.Null(catalog.ForScript(WritingScript.Hangul));
        Assert.Single(log, l => l.Contains("Hangul") && l.Contains("fonts-nanum"));
        // '탱' is U+D0F1, outside the ranges of both remaining fonts, so the fallback finds nothing
        // either.
        Assert.Null(catalog.FaceFor('탱'));
        Assert.Equal(Noto, catalog.FaceFor('7')?.File); // digits in a Korean label still draw
    }

    [Fact]
    public void Without_fontconfig_there_is_one_line_and_only_the_built_in_font()
    {
        var log = new List<string>();
        var catalog = FontCatalog.Discover(new FakeFontConfig(installed: false), log.Add);
        Assert.Empty(catalog.Faces);
        Assert.Null(catalog.FaceFor('A'));
        Assert.Contains("English only", Assert.Single(log));
    }

    [Fact]
    public void Fontconfig_charsets_are_read_as_ranges()
    {
        // Numbers are hexadecimal, and a lone one such as a0 is a range of one. The unreadable
        // "zz" and the backward "30-20" must not make the parse fail or lose the good entries.
        var set = CodepointSet.ParseFontConfig("20-7e a0 ac00-d7a3\n1f600 zz 30-20");
        Assert.True(set.Contains(' ') && set.Contains('~') && set.Contains(0xA0) && set.Contains('한') && set.Contains(0x1F600));
        // 7F and A1 come directly after the ends of 20-7e and a0, so a range that runs one too far
        // is caught.
        Assert.False(set.Contains(0x7F) || set.Contains(0xA1) || set.Contains(0x1F601));
    }
}
