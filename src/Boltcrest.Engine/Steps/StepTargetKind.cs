namespace Boltcrest.Engine.Steps;

/// <summary>How a step names the place it acts on.</summary>
public enum StepTargetKind
{
    /// <summary>An active object of that name, in tree order.</summary>
    Name,

    /// <summary>A path of names down the tree, such as "Canvas/Panel/Buy", from a root or from any object below one.</summary>
    Path,

    /// <summary>A point on the canvas.</summary>
    Point,
}
