using Boltcrest.Engine;
using Boltcrest.Engine.Steps;

namespace Boltcrest.Desktop.Scripting;

/// <summary>
/// Reads an input script: one action a line, blank lines and lines starting with '#' skipped. Lines other than
/// wait, screenshot and quit are input steps in the engine's step language (<see cref="InputStep.Parse"/>).
/// </summary>
public static class ScriptParser
{
    private static readonly string VerbList = $"wait, {InputStep.VerbList}, screenshot, dump, quit";

    /// <summary>Parses a whole script.</summary>
    /// <exception cref="ScriptParseException">Some line is wrong; the message lists every such line.</exception>
    public static IReadOnlyList<ScriptAction> Parse(string text, string sourceName = "script")
    {
        var actions = new List<ScriptAction>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            try
            {
                var action = ParseLine(lines[i], lineNumber);
                if (action is not null)
                {
                    actions.Add(action);
                }
            }
            catch (FormatException e)
            {
                errors.Add(Cut(Log.Escape($"{sourceName}:{lineNumber}: {e.Message}")));
            }
        }
        if (errors.Count > 0)
        {
            throw new ScriptParseException(string.Join(Environment.NewLine, errors));
        }
        return actions;
    }

    /// <summary>Longest error line about a script line; what a line echoes beyond it is cut.</summary>
    public const int MaxMessageLength = 240;

    /// <summary>An error line cut to <see cref="MaxMessageLength"/> characters, so that a huge line stays one readable line.</summary>
    public static string Cut(string message) =>
        message.Length <= MaxMessageLength ? message : message[..(MaxMessageLength - 1)] + "…";

    /// <summary>Parses one line; null for a blank or comment line.</summary>
    /// <exception cref="FormatException">The line is not a valid action.</exception>
    public static ScriptAction? ParseLine(string rawLine, int lineNumber)
    {
        var line = rawLine.TrimEnd('\r');
        var trimmed = line.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('#'))
        {
            return null;
        }
        var space = trimmed.IndexOfAny([' ', '\t']);
        var verbText = space < 0 ? trimmed : trimmed[..space];
        var rest = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        switch (verbText.ToLowerInvariant())
        {
            case "wait":
                return new ScriptAction(lineNumber, ScriptVerb.Wait,
                    Seconds: InputStep.ParseSeconds(InputStep.SingleWord(rest, "wait SECONDS"), "wait"));
            case "screenshot":
                if (rest.Length == 0)
                {
                    throw new FormatException("screenshot needs a file: screenshot PATH.png");
                }
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw new FormatException($"screenshot writes PNG files; '{rest}' does not end in .png");
                }
                return new ScriptAction(lineNumber, ScriptVerb.Screenshot, Text: rest);
            case "dump":
                if (rest.Length == 0)
                {
                    throw new FormatException("dump needs a file: dump PATH");
                }
                return new ScriptAction(lineNumber, ScriptVerb.Dump, Text: rest);
            case "quit":
                if (rest.Length > 0)
                {
                    throw new FormatException($"quit takes nothing after it, but found '{rest}'");
                }
                return new ScriptAction(lineNumber, ScriptVerb.Quit);
            default:
                if (!InputStep.IsVerb(verbText))
                {
                    throw new FormatException($"unknown action '{verbText}' (known: {VerbList})");
                }
                return new ScriptAction(lineNumber, ScriptVerb.Step, InputStep.Parse(line));
        }
    }
}
