namespace Boltcrest.Desktop.Typography;

/// <summary>
/// The fonts found for each writing script, and the order in which they are tried for a glyph. Discovery asks
/// fontconfig for the fonts of each script's language, keeps single-file TrueType and OpenType fonts (raylib
/// cannot read .ttc collections), prefers the one fontconfig itself would pick for sans-serif text, then regular
/// styles and sans families. Each missing script is logged once; with no fonts at all, text falls back to
/// raylib's built-in font, which covers English.
/// </summary>
public sealed class FontCatalog
{
    private readonly Dictionary<WritingScript, FontFace> byScript;
    private readonly FontFace?[][] chains;

    private FontCatalog(Dictionary<WritingScript, FontFace> byScript, List<FontFace> faces)
    {
        this.byScript = byScript;
        Faces = faces;
        chains = new FontFace?[WritingScripts.All.Length][];
        foreach (var script in WritingScripts.All)
        {
            var chain = new List<FontFace?>();
            if (byScript.TryGetValue(script, out var own))
            {
                chain.Add(own);
            }
            chain.AddRange(faces.Where(f => f != own));
            chains[(int)script] = [.. chain];
        }
    }

    /// <summary>Every distinct face, in the order of the scripts that chose it.</summary>
    public IReadOnlyList<FontFace> Faces { get; }

    public FontFace? ForScript(WritingScript script) => byScript.GetValueOrDefault(script);

    /// <summary>The face that draws a codepoint: the script's own face if it has the glyph, else the first
    /// other face that has it; null when none does.</summary>
    public FontFace? FaceFor(int codepoint)
    {
        foreach (var face in chains[(int)WritingScripts.Of(codepoint)])
        {
            if (face!.Charset.Contains(codepoint))
            {
                return face;
            }
        }
        return null;
    }

    public static FontCatalog Discover(IFontConfig fontConfig, Action<string> log)
    {
        var byScript = new Dictionary<WritingScript, FontFace>();
        var faces = new List<FontFace>();
        var missing = new List<WritingScript>();
        var scripts = WritingScripts.All;

        // Each answer comes from a process of its own, so they are asked for side by side: the start-up waits for
        // the slowest, not for the sum.
        var answers = new (string? Listing, string? Preferred)[scripts.Length];
        Parallel.For(0, scripts.Length, i =>
        {
            var language = WritingScripts.FontConfigLanguage(scripts[i]);
            var listing = fontConfig.Run("fc-list", $":lang={language}", "--format", "%{file}\t%{family}\t%{style}\n");
            answers[i] = (listing, listing is null ? null : fontConfig.Run("fc-match", "--format", "%{file}", $"sans-serif:lang={language}")?.Trim());
        });
        var toolsMissing = answers.Any(a => a.Listing is null);
        var bests = answers.Select(a => a.Listing is null ? null : Candidates(a.Listing)
            .OrderByDescending(c => c.File == a.Preferred)
            .ThenByDescending(c => IsRegular(c.Style))
            .ThenByDescending(c => IsSans(c.Family))
            .ThenBy(c => c.File, StringComparer.Ordinal)
            .FirstOrDefault()).ToArray();
        var chosen = bests.OfType<Candidate>().DistinctBy(c => c.File).ToArray();
        var details = new (CodepointSet Charset, string? Bold)[chosen.Length];
        if (!toolsMissing)
        {
            Parallel.For(0, chosen.Length, i => details[i] = (
                CodepointSet.ParseFontConfig(fontConfig.Run("fc-query", "--format", "%{charset}", chosen[i].File) ?? ""),
                FindBold(fontConfig, chosen[i])));
        }

        for (var i = 0; i < scripts.Length && !toolsMissing; i++)
        {
            if (bests[i] is not { } best)
            {
                missing.Add(scripts[i]);
                continue;
            }
            var face = faces.Find(f => f.File == best.File);
            if (face is null)
            {
                var (charset, boldFile) = details[Array.FindIndex(chosen, c => c.File == best.File)];
                if (charset.IsEmpty)
                {
                    missing.Add(scripts[i]);
                    continue;
                }
                face = new FontFace(best.File, best.Family, charset, boldFile);
                faces.Add(face);
            }
            byScript[scripts[i]] = face;
        }

        if (toolsMissing)
        {
            log("Fonts: fontconfig (fc-list) is not installed; text is drawn with raylib's built-in font, which covers English only.");
            return new FontCatalog([], []);
        }
        foreach (var script in missing)
        {
            log($"Fonts: no single-file font covers {script} text (install {WritingScripts.SuggestedPackage(script)}); " +
                $"such text falls back to the other fonts or shows blanks.");
        }
        log("Fonts: " + string.Join(", ", WritingScripts.All.Where(byScript.ContainsKey).Select(s => $"{s} {byScript[s]}")));
        return new FontCatalog(byScript, faces);
    }

    private static IEnumerable<Candidate> Candidates(string listing)
    {
        foreach (var line in listing.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            if (parts.Length < 3)
            {
                continue;
            }
            var file = parts[0].Trim();
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension is ".ttf" or ".otf" && Path.IsPathFullyQualified(file))
            {
                yield return new Candidate(file, FirstName(parts[1]), parts[2].Trim());
            }
        }
    }

    private static string? FindBold(IFontConfig fontConfig, Candidate regular)
    {
        var answer = fontConfig.Run("fc-match", "--format", "%{file}\t%{family}\t%{style}", $"{regular.Family}:weight=bold")?.Trim();
        var bold = answer is null ? null : Candidates(answer + "\n").FirstOrDefault();
        return bold is not null && bold.File != regular.File && bold.Family == regular.Family &&
               bold.Style.Contains("Bold", StringComparison.OrdinalIgnoreCase)
            ? bold.File
            : null;
    }

    private static string FirstName(string names)
    {
        var comma = names.IndexOf(',');
        return (comma < 0 ? names : names[..comma]).Trim();
    }

    private static bool IsRegular(string style)
    {
        var first = FirstName(style);
        return first is "Regular" or "Book" or "Normal" or "Roman";
    }

    private static bool IsSans(string family) =>
        family.Contains("Sans", StringComparison.OrdinalIgnoreCase) &&
        !family.Contains("Mono", StringComparison.OrdinalIgnoreCase) &&
        !family.Contains("Serif", StringComparison.OrdinalIgnoreCase);

    private sealed record Candidate(string File, string Family, string Style);
}
