namespace Boltcrest.Engine.Steps;

/// <summary>What an input step does.</summary>
public enum StepVerb
{
    Click,
    Press,
    Release,
    Hold,
    Drag,
    Wheel,
    Key,
    Type,

    /// <summary>Waits until the target is shown, for at most the step's seconds.</summary>
    WaitFor,
}
