using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Boltcrest.Tests.Screen;

/// <summary>Every world starts from the same class-level state, whatever the world before it left there.</summary>
[Collection("World")]
public sealed class ClassStateTests
{
    private static IEnumerable<FieldInfo> MutableStatics() => typeof(ClassState).Assembly.GetTypes()
        .Where(t => !t.IsGenericTypeDefinition && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.IsInitOnly)
        // The machine's services, which every world's start sets rather than resets.
        .Where(f => f.DeclaringType != typeof(Boltcrest.Services.GameServices));

    /// <summary>A value as text: numbers exactly, collections by their items, other objects by their type.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        bool or char => value.ToString()!,
        Delegate d => "delegate " + d.Method.Name,
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Describe)) + "]",
        _ => "a " + value.GetType().Name,
    };

    /// <summary>A value other than <paramref name="fresh"/> for the field, or null when the test cannot make one.</summary>
    private static object? Other(FieldInfo field, object? fresh)
    {
        var type = field.FieldType;
        if (fresh is null)
        {
            return type.IsArray ? Array.CreateInstance(type.GetElementType()!, 1) : Blank(type);
        }
        return fresh switch
        {
            bool b => !b,
            int i => i + 7,
            long l => l + 7,
            float x => x + 7f,
            double x => x + 7d,
            string s => s + "x",
            Enum e => Enum.ToObject(type, Convert.ToInt64(e, CultureInfo.InvariantCulture) + 7),
            // A reference the reset makes anew (a list, an info object) is changed by taking it away.
            _ => null,
        };
    }

    /// <summary>An object of the type that no constructor ran for, or null for one that cannot be made so.</summary>
    private static object? Blank(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type))
        {
            return null;
        }
        try
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    [Fact]
    public void Every_mutable_static_is_back_to_a_fresh_worlds_value_after_the_reset()
    {
        _ = new TestWorld();
        ClassState.ResetAll();
        var fields = MutableStatics().ToList();
        var fresh = fields.ToDictionary(f => f, f => Describe(f.GetValue(null)));
        var changed = 0;
        foreach (var field in fields)
        {
            var other = Other(field, field.GetValue(null));
            if (other is not null || field.GetValue(null) is not null)
            {
                field.SetValue(null, other);
                changed += Describe(field.GetValue(null)) != fresh[field] ? 1 : 0;
            }
        }

        ClassState.ResetAll();

        Assert.True(changed > fields.Count / 2, $"only {changed} of {fields.Count} statics could be changed");
        var missed = fields.Where(f => Describe(f.GetValue(null)) != fresh[f])
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}: {Describe(f.GetValue(null))}, fresh {fresh[f]}")
            .ToList();
        Assert.Empty(missed);
    }
}
