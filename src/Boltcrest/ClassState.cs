using System.Reflection;

namespace Boltcrest;

/// <summary>
/// Resets the game's class-level state (the Instance slots and screen-wide values) to what a fresh program has.
/// Every class holding such state declares <c>internal static void ResetClassState()</c>; it is found here.
/// </summary>
public static class ClassState
{
    private static readonly MethodInfo[] Resetters = typeof(ClassState).Assembly.GetTypes()
        .Select(t => t.GetMethod("ResetClassState", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public,
            Type.EmptyTypes))
        .Where(m => m is not null && m.DeclaringType is { IsGenericTypeDefinition: false })
        .Cast<MethodInfo>()
        .ToArray();

    public static void ResetAll()
    {
        foreach (var m in Resetters)
        {
            m.Invoke(null, null);
        }
    }
}
