using System.Globalization;
using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Desktop.Scripting;

/// <summary>
/// Reads an input script: one action a line, blank lines and lines starting with '#' skipped. Targets that are
/// names may contain spaces: a target is everything between the verb and the numbers that follow it.
/// </summary>
public static class ScriptParser
{
    private static readonly string VerbList = "wait, click, press, release, hold, drag, wheel, key, type, screenshot, quit";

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
                errors.Add($"{sourceName}:{lineNumber}: {e.Message}");
            }
        }
        if (errors.Count > 0)
        {
            throw new ScriptParseException(string.Join(Environment.NewLine, errors));
        }
        return actions;
    }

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
        var verb = verbText.ToLowerInvariant() switch
        {
            "wait" => ScriptVerb.Wait,
            "click" => ScriptVerb.Click,
            "press" => ScriptVerb.Press,
            "release" => ScriptVerb.Release,
            "hold" => ScriptVerb.Hold,
            "drag" => ScriptVerb.Drag,
            "wheel" => ScriptVerb.Wheel,
            "key" => ScriptVerb.Key,
            "type" => ScriptVerb.Type,
            "screenshot" => ScriptVerb.Screenshot,
            "quit" => ScriptVerb.Quit,
            _ => throw new FormatException($"unknown action '{verbText}' (known: {VerbList})"),
        };
        switch (verb)
        {
            case ScriptVerb.Wait:
                return new ScriptAction(lineNumber, verb, Seconds: Seconds(Single(rest, "wait SECONDS"), "wait"));
            case ScriptVerb.Click or ScriptVerb.Press or ScriptVerb.Release:
                return new ScriptAction(lineNumber, verb, Target(rest, verbText));
            case ScriptVerb.Hold:
            {
                var (target, numbers) = TargetAndNumbers(rest, 1, "hold TARGET SECONDS");
                return new ScriptAction(lineNumber, verb, target, Seconds: Seconds(numbers[0], "hold"));
            }
            case ScriptVerb.Drag:
            {
                var (target, numbers) = TargetAndNumbers(rest, 2, "drag TARGET DX DY");
                // DY counts downwards, as on the screen; the canvas counts upwards.
                return new ScriptAction(lineNumber, verb, target,
                    Delta: new Vector2(Number(numbers[0], "DX"), -Number(numbers[1], "DY")));
            }
            case ScriptVerb.Wheel:
            {
                var (target, numbers) = TargetAndNumbers(rest, 1, "wheel TARGET NOTCHES");
                return new ScriptAction(lineNumber, verb, target, Notches: Number(numbers[0], "NOTCHES"));
            }
            case ScriptVerb.Key:
            {
                var name = Single(rest, "key NAME");
                if (!KeyNames.TryParse(name, out var key))
                {
                    throw new FormatException($"unknown key '{name}' (use names such as Space, Return, Escape, A, 5, F1)");
                }
                return new ScriptAction(lineNumber, verb, Key: key);
            }
            case ScriptVerb.Type:
            {
                // The text is taken as written, inner spaces included.
                var text = space < 0 ? "" : line.TrimStart()[(space + 1)..];
                if (text.Length == 0)
                {
                    throw new FormatException("type needs the text to type: type TEXT");
                }
                return new ScriptAction(lineNumber, verb, Text: text);
            }
            case ScriptVerb.Screenshot:
                if (rest.Length == 0)
                {
                    throw new FormatException("screenshot needs a file: screenshot PATH.png");
                }
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw new FormatException($"screenshot writes PNG files; '{rest}' does not end in .png");
                }
                return new ScriptAction(lineNumber, verb, Text: rest);
            default:
                if (rest.Length > 0)
                {
                    throw new FormatException($"quit takes nothing after it, but found '{rest}'");
                }
                return new ScriptAction(lineNumber, verb);
        }
    }

    /// <summary>Parses a target: <c>@X,Y</c> (Y from the top), a path <c>a/b/c</c>, or an object name.</summary>
    public static ScriptTarget Target(string text, string verb)
    {
        if (text.Length == 0)
        {
            throw new FormatException($"{verb} needs a target: a name, a path a/b/c or @X,Y");
        }
        if (text.StartsWith('@'))
        {
            var parts = text[1..].Split(',');
            if (parts.Length != 2 || !TryNumber(parts[0].Trim(), out var x) || !TryNumber(parts[1].Trim(), out var y))
            {
                throw new FormatException($"'{text}' is not a point; write @X,Y in canvas units, such as @540,960");
            }
            var size = Canvas.ReferenceResolution;
            if (x < 0f || x > size.X || y < 0f || y > size.Y)
            {
                throw new FormatException($"the point {text} is outside the {size.X:0} × {size.Y:0} canvas");
            }
            return new ScriptTarget(ScriptTargetKind.Point, text, new Vector2(x, size.Y - y));
        }
        if (text.Contains('/'))
        {
            if (text.Split('/').Any(part => part.Length == 0))
            {
                throw new FormatException($"the path '{text}' has an empty part");
            }
            return new ScriptTarget(ScriptTargetKind.Path, text);
        }
        return new ScriptTarget(ScriptTargetKind.Name, text);
    }

    private static (ScriptTarget Target, string[] Numbers) TargetAndNumbers(string rest, int count, string usage)
    {
        var tokens = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length < count + 1)
        {
            throw new FormatException($"expected {usage}");
        }
        var numbers = tokens[^count..];
        var targetText = string.Join(' ', tokens[..^count]);
        return (Target(targetText, usage.Split(' ')[0]), numbers);
    }

    private static string Single(string rest, string usage)
    {
        if (rest.Length == 0 || rest.Contains(' ') || rest.Contains('\t'))
        {
            throw new FormatException($"expected {usage}");
        }
        return rest;
    }

    private static float Seconds(string text, string verb)
    {
        if (!TryNumber(text, out var value))
        {
            throw new FormatException($"{verb} needs a number of seconds, not '{text}'");
        }
        if (value < 0f)
        {
            throw new FormatException($"{verb} needs a duration of 0 seconds or more, not {text}");
        }
        return value;
    }

    private static float Number(string text, string what) =>
        TryNumber(text, out var value) ? value : throw new FormatException($"{what} must be a number, not '{text}'");

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
