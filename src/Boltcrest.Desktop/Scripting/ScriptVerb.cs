namespace Boltcrest.Desktop.Scripting;

/// <summary>What one line of an input script does: wait, play an input step, take a screenshot, dump the scene tree, or quit.</summary>
public enum ScriptVerb
{
    Wait,
    Step,
    Screenshot,
    Dump,
    Quit,
}
