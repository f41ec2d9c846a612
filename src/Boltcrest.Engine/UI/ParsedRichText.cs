namespace Boltcrest.Engine.UI;

/// <summary>A text split into styled runs, and the same text without its tags.</summary>
public sealed class ParsedRichText
{
    internal ParsedRichText(IReadOnlyList<TextRun> runs)
    {
        Runs = runs;
        PlainText = string.Concat(runs.Select(static r => r.Text));
    }

    /// <summary>The runs in reading order; line breaks are runs of their own.</summary>
    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>The text without tags; each line break is one "\n".</summary>
    public string PlainText { get; }

    /// <summary>The link id of the character at an index of <see cref="PlainText"/>, or null.</summary>
    public string? LinkAt(int index)
    {
        if (index < 0)
        {
            return null;
        }
        var start = 0;
        foreach (var run in Runs)
        {
            if (index < start + run.Text.Length)
            {
                return run.Link;
            }
            start += run.Text.Length;
        }
        return null;
    }
}
