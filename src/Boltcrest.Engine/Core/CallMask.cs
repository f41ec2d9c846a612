namespace Boltcrest.Engine;

/// <summary>Which frame calls a component type overrides.</summary>
[Flags]
internal enum CallMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>What the world needs to know of a component type: its frame calls and its execution order.</summary>
internal readonly record struct ComponentTypeInfo(CallMask Calls, int Order);
