using System.Numerics;

namespace Boltcrest.Desktop.Scripting;

public enum ScriptTargetKind
{
    /// <summary>The first active object of that name, in tree order.</summary>
    Name,
    /// <summary>A path of names from a root object, such as "Canvas/Panel/Buy".</summary>
    Path,
    /// <summary>A point on the canvas.</summary>
    Point,
}

/// <summary>
/// Where a pointer action goes. A point is written <c>@X,Y</c> in canvas units with Y counted from the top edge,
/// as in a screenshot; <see cref="Point"/> holds it in the engine's canvas space (y up).
/// </summary>
public readonly record struct ScriptTarget(ScriptTargetKind Kind, string Text, Vector2 Point = default)
{
    public override string ToString() => Text;
}
