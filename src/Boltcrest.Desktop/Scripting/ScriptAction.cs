using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Desktop.Scripting;

/// <summary>
/// One parsed line of an input script. Which fields matter depends on the verb: <see cref="Seconds"/> for wait
/// and hold, <see cref="Delta"/> (canvas units, y up) for drag, <see cref="Notches"/> for wheel, <see cref="Key"/>
/// for key, <see cref="Text"/> for type and screenshot.
/// </summary>
public sealed record ScriptAction(
    int Line,
    ScriptVerb Verb,
    ScriptTarget? Target = null,
    float Seconds = 0f,
    Vector2 Delta = default,
    float Notches = 0f,
    Key Key = Key.None,
    string Text = "");
