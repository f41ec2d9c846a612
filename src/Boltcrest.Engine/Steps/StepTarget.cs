using System.Globalization;
using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine.Steps;

/// <summary>
/// Where a pointer step goes, as written: a name, a path of names, either with <c>#n</c> for the n-th object it
/// finds in tree order, or a point <c>@X,Y</c> in canvas units with Y counted from the top edge, as in a
/// screenshot. <see cref="Point"/> holds a point in the engine's canvas space (y up); <see cref="Names"/> the
/// names of a name or a path, and <see cref="Index"/> which of their objects is meant (1 for the first).
/// </summary>
public readonly record struct StepTarget(StepTargetKind Kind, string Text, Vector2 Point = default, int Index = 1)
{
    /// <summary>The names of a name or path target, from the top of the path down; empty for a point.</summary>
    public IReadOnlyList<string> Names => Kind == StepTargetKind.Point ? [] : WithoutIndex(Text).Split('/');

    public override string ToString() => Text;

    /// <summary>A point target at a canvas point (y up), written as a script would write it.</summary>
    public static StepTarget At(Vector2 canvasPoint) => new(StepTargetKind.Point,
        string.Create(CultureInfo.InvariantCulture, $"@{canvasPoint.X:0.##},{Canvas.ReferenceResolution.Y - canvasPoint.Y:0.##}"),
        canvasPoint);

    /// <summary>Reads a target: <c>@X,Y</c> (Y from the top), a path <c>a/b/c</c>, or an object name.</summary>
    /// <exception cref="FormatException">The text is no target; <paramref name="verb"/> names the step in the message.</exception>
    public static StepTarget Parse(string text, string verb)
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
            return new StepTarget(StepTargetKind.Point, text, new Vector2(x, size.Y - y));
        }
        var index = 1;
        var hash = IndexStart(text);
        if (hash >= 0 && !int.TryParse(text.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out index))
        {
            throw new FormatException($"'{text}' asks for too many objects");
        }
        if (hash >= 0 && index < 1)
        {
            throw new FormatException($"'{text}' counts objects from #1");
        }
        var names = WithoutIndex(text);
        if (names.Length == 0)
        {
            throw new FormatException($"'{text}' names no object before the #");
        }
        if (names.Contains('/'))
        {
            if (names.Split('/').Any(part => part.Length == 0))
            {
                throw new FormatException($"the path '{text}' has an empty part");
            }
            return new StepTarget(StepTargetKind.Path, text, Index: index);
        }
        return new StepTarget(StepTargetKind.Name, text, Index: index);
    }

    /// <summary>Where a trailing <c>#</c> and digits start, or −1.</summary>
    private static int IndexStart(string text)
    {
        var hash = text.LastIndexOf('#');
        return hash >= 0 && hash < text.Length - 1 && text.AsSpan(hash + 1).IndexOfAnyExceptInRange('0', '9') < 0 ? hash : -1;
    }

    private static string WithoutIndex(string text) => IndexStart(text) is var hash and >= 0 ? text[..hash] : text;

    internal static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
