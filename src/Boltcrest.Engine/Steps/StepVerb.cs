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
}
