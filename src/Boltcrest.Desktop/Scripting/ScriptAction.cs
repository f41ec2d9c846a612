using Boltcrest.Engine.Steps;

namespace Boltcrest.Desktop.Scripting;

/// <summary>
/// One parsed line of an input script: an input <see cref="Step"/> (click, press, hold, drag, …), or one of the
/// script's own verbs: wait (<see cref="Seconds"/>), screenshot and dump (<see cref="Text"/>, the file) and quit.
/// </summary>
public sealed record ScriptAction(int Line, ScriptVerb Verb, InputStep? Step = null, float Seconds = 0f, string Text = "")
{
    public override string ToString() => Verb switch
    {
        ScriptVerb.Wait => $"wait {Seconds}",
        ScriptVerb.Step => Step!.ToString(),
        ScriptVerb.Screenshot => $"screenshot {Text}",
        ScriptVerb.Dump => $"dump {Text}",
        _ => "quit",
    };
}
