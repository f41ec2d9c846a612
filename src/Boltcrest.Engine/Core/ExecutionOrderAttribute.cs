namespace Boltcrest.Engine;

/// <summary>
/// Orders a component's life-cycle and frame calls against other components: lower runs first, default 0.
/// Components of equal order keep the order in which they were enabled.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
