namespace Boltcrest.Desktop.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptVerb
{
    Wait,
    Click,
    Press,
    Release,
    Hold,
    Drag,
    Wheel,
    Key,
    Type,
    Screenshot,
    Quit,
}
