/*
 * Tests whether a codepoint belongs to a set by binary search over two parallel arrays holding the
 * inclusive first and last codepoint of each range. Both factory methods go through the private
 * constructor, which sorts and merges the ranges. Contains relies on that ascending order without
 * overlaps.
 */
using System.Globalization;

namespace Boltcrest.Desktop.Typography;

/// <summary>A set of Unicode codepoints kept as sorted ranges, as fontconfig prints a font's charset.</summary>
public sealed class CodepointSet
{
    private readonly int[] starts;
    private readonly int[] ends;

    private CodepointSet(List<(int Start, int End)> ranges)
    {
        ranges.Sort((a, b) => a.Start.CompareTo(b.Start));
        var merged = new List<(int Start, int End)>();
        foreach (var r in ranges)
        {
            // The + 1 joins ranges that merely touch: 20-7e followed by 7f-80 becomes 20-80.
            // Math.Max keeps the longer end when a range lies inside the previous one.
            if (merged.Count > 0 && r.Start <= merged[^1].End + 1)
            {
                merged[^1] = (merged[^1].Start, Math.Max(merged[^1].End, r.End));
            }
            else
            {
                merged.Add(r);
            }
        }
        starts = merged.Select(r => r.Start).ToArray();
        ends = merged.Select(r => r.End).ToArray();
    }

    public static CodepointSet Empty { get; } = new([]);

    /// <summary>
    /// ToList gives the constructor its own list, so its in-place sort leaves the caller's
    /// collection alone.
    /// </summary>
    public static CodepointSet FromRanges(IEnumerable<(int Start, int End)> ranges) => new(ranges.ToList());

    /// <summary>Reads fontconfig's charset form: space-separated hex codepoints and ranges, "20-7e a0 a2-ff".</summary>
    public static CodepointSet ParseFontConfig(string text)
    {
        var ranges = new List<(int, int)>();
        foreach (var token in text.Split([' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = token.IndexOf('-');
            var first = dash < 0 ? token : token[..dash];
            var last = dash < 0 ? token : token[(dash + 1)..];
            // A token without a dash is both first and last, so "a0" gives a one-codepoint range.
            // Malformed or reversed tokens are skipped and the rest still count.
            if (int.TryParse(first, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var a) &&
                int.TryParse(last, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b) && a <= b)
            {
                ranges.Add((a, b));
            }
        }
        return new CodepointSet(ranges);
    }

    public bool IsEmpty => starts.Length == 0;

    public bool Contains(int codepoint)
    {
        // An empty set starts with hi at -1, so the loop is skipped and the answer is false.
        int lo = 0, hi = starts.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (codepoint < starts[mid])
            {
                hi = mid - 1;
            }
            else if (codepoint > ends[mid])
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }
        return false;
    }
}
