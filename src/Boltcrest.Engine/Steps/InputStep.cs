using System.Numerics;

namespace Boltcrest.Engine.Steps;

/// <summary>
/// One step of scripted input, as a player would give it. Which fields matter depends on the verb:
/// <see cref="Target"/> for the pointer steps, <see cref="Seconds"/> for hold, <see cref="Delta"/> (canvas units,
/// y up) for drag, <see cref="Notches"/> for wheel, <see cref="Key"/> for key and <see cref="Text"/> for type.
/// Written as text, a step is a verb and its arguments: "click Buy", "hold Row 3 buy 0.5", "drag List 0 -300"
/// (DY counted downwards, as on the screen), "wheel @540,960 -2", "key Space", "type some text",
/// "waitfor offlineWindow 5" (until the object is shown, at most 5 s; <see cref="DefaultWaitSeconds"/> without a number).
/// </summary>
public sealed record InputStep(
    StepVerb Verb,
    StepTarget? Target = null,
    float Seconds = 0f,
    Vector2 Delta = default,
    float Notches = 0f,
    Key Key = Key.None,
    string Text = "")
{
    /// <summary>The verbs as written, for messages.</summary>
    public const string VerbList = "click, press, release, hold, drag, wheel, key, type, waitfor";

    /// <summary>How long a waitfor step waits when it names no time.</summary>
    public const float DefaultWaitSeconds = 10f;

    /// <summary>Whether a word is the verb of an input step.</summary>
    public static bool IsVerb(string word) => TryVerb(word, out _);

    /// <summary>Reads a step from its text form.</summary>
    /// <exception cref="FormatException">The text is not a step; the message says why.</exception>
    public static InputStep Parse(string line)
    {
        var trimmed = line.Trim();
        var space = trimmed.IndexOfAny([' ', '\t']);
        var verbText = space < 0 ? trimmed : trimmed[..space];
        var rest = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        if (!TryVerb(verbText, out var verb))
        {
            throw new FormatException($"unknown step '{verbText}' (known: {VerbList})");
        }
        switch (verb)
        {
            case StepVerb.Click or StepVerb.Press or StepVerb.Release:
                return new InputStep(verb, StepTarget.Parse(rest, verbText));
            case StepVerb.Hold:
            {
                var (target, numbers) = TargetAndNumbers(rest, 1, "hold TARGET SECONDS");
                return new InputStep(verb, target, Seconds: ParseSeconds(numbers[0], "hold"));
            }
            case StepVerb.Drag:
            {
                var (target, numbers) = TargetAndNumbers(rest, 2, "drag TARGET DX DY");
                // DY counts downwards, as on the screen; the canvas counts upwards.
                return new InputStep(verb, target, Delta: new Vector2(Number(numbers[0], "DX"), -Number(numbers[1], "DY")));
            }
            case StepVerb.Wheel:
            {
                var (target, numbers) = TargetAndNumbers(rest, 1, "wheel TARGET NOTCHES");
                return new InputStep(verb, target, Notches: Number(numbers[0], "NOTCHES"));
            }
            case StepVerb.WaitFor:
                return ParseWaitFor(rest);
            case StepVerb.Key:
            {
                var name = SingleWord(rest, "key NAME");
                if (!KeyNames.TryParse(name, out var key))
                {
                    throw new FormatException($"unknown key '{name}' (use names such as Space, Return, Escape, A, 5, F1)");
                }
                return new InputStep(verb, Key: key);
            }
            default:
            {
                // The text is taken as written, inner spaces included.
                var text = space < 0 ? "" : line.TrimStart()[(space + 1)..];
                if (text.Length == 0)
                {
                    throw new FormatException("type needs the text to type: type TEXT");
                }
                return new InputStep(verb, Text: text);
            }
        }
    }

    /// <summary>The step in its text form.</summary>
    public override string ToString()
    {
        var verb = Verb.ToString().ToLowerInvariant();
        return Verb switch
        {
            StepVerb.Hold => $"{verb} {Target} {Seconds}",
            StepVerb.Drag => $"{verb} {Target} {Delta.X} {-Delta.Y}",
            StepVerb.Wheel => $"{verb} {Target} {Notches}",
            StepVerb.Key => $"{verb} {Key}",
            StepVerb.Type => $"{verb} {Text}",
            StepVerb.WaitFor => $"{verb} {Target} {Seconds}",
            _ => $"{verb} {Target}",
        };
    }

    /// <summary>A number of seconds of 0 or more.</summary>
    /// <exception cref="FormatException">It is not one; <paramref name="verb"/> names the step in the message.</exception>
    public static float ParseSeconds(string text, string verb)
    {
        if (!StepTarget.TryNumber(text, out var value))
        {
            throw new FormatException($"{verb} needs a number of seconds, not '{text}'");
        }
        if (value < 0f)
        {
            throw new FormatException($"{verb} needs a duration of 0 seconds or more, not {text}");
        }
        return value;
    }

    /// <summary>The one word after a verb.</summary>
    /// <exception cref="FormatException">There is none, or more than one.</exception>
    public static string SingleWord(string rest, string usage)
    {
        if (rest.Length == 0 || rest.Contains(' ') || rest.Contains('\t'))
        {
            throw new FormatException($"expected {usage}");
        }
        return rest;
    }

    /// <summary>
    /// "waitfor TARGET [SECONDS]": a last word that is a number is the time (so a name that ends in a number needs
    /// the time written after it). A point is always there, so only names and paths are waited for.
    /// </summary>
    private static InputStep ParseWaitFor(string rest)
    {
        var tokens = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var timed = tokens.Length > 1 && StepTarget.TryNumber(tokens[^1], out _);
        var target = StepTarget.Parse(string.Join(' ', timed ? tokens[..^1] : tokens), "waitfor");
        if (target.Kind == StepTargetKind.Point)
        {
            throw new FormatException("waitfor waits for an object: give a name or a path, not a point");
        }
        return new InputStep(StepVerb.WaitFor, target, Seconds: timed ? ParseSeconds(tokens[^1], "waitfor") : DefaultWaitSeconds);
    }

    private static bool TryVerb(string word, out StepVerb verb)
    {
        foreach (var candidate in Enum.GetValues<StepVerb>())
        {
            if (string.Equals(word, candidate.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                verb = candidate;
                return true;
            }
        }
        verb = default;
        return false;
    }

    private static (StepTarget Target, string[] Numbers) TargetAndNumbers(string rest, int count, string usage)
    {
        var tokens = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length < count + 1)
        {
            throw new FormatException($"expected {usage}");
        }
        var targetText = string.Join(' ', tokens[..^count]);
        return (StepTarget.Parse(targetText, usage.Split(' ')[0]), tokens[^count..]);
    }

    private static float Number(string text, string what) =>
        StepTarget.TryNumber(text, out var value) ? value : throw new FormatException($"{what} must be a number, not '{text}'");
}
