/*
 * Checks by reflection which game types the desktop assembly refers to, in declarations and in IL.
 * The rule test takes the types outside the composition root, collects what each one names through
 * Uses, and fails with a list of the forbidden ones. Uses walks the declared members and hands
 * each method to BodyReferences, which decodes the IL bytes and resolves their metadata tokens. A
 * second test runs the same scan on a type known to reach into the game, since a scan that found
 * nothing would let the rule test pass.
 */
using System.Reflection;
using System.Reflection.Emit;
using Boltcrest.Desktop.Hosting;

namespace Boltcrest.Tests.Desktop;

/// <summary>
/// The program reaches into the game only where it composes it: its composition root (the program's entry and
/// Hosting/) installs the game, and the adapters elsewhere implement the game's service contracts
/// (Boltcrest.Services) and nothing more of it. The window, the renderers and the scripts know only the engine.
/// </summary>
public sealed class LayeringTests
{
    private static readonly Assembly Game = typeof(Boltcrest.GameEntry).Assembly;
    private static readonly Assembly Desktop = typeof(GameSession).Assembly;

    /// <summary>
    /// Maps an opcode's value to the kind of operand after it, which BodyReferences needs to step
    /// through IL. Two-byte opcodes have negative keys, because OpCode.Value is a signed short:
    /// ceq, bytes FE 01, is -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    [Fact]
    public void Outside_its_composition_root_the_program_uses_only_the_games_service_contracts()
    {
        // The set merges repeated findings and sorts them, so a failure prints the same list on
        // each run.
        var reaches = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in Desktop.GetTypes().Where(t => !InCompositionRoot(t)))
        {
            // A constructed generic belongs to the assembly of its definition, so a list of game
            // types does not match here itself. Its type argument does, because Uses adds that
            // separately.
            foreach (var used in Uses(type).Where(u => u.Assembly == Game && u.Namespace != "Boltcrest.Services"))
            {
                reaches.Add($"{Outermost(type).FullName} uses {used.FullName}");
            }
        }
        Assert.Empty(reaches);
    }

    [Fact]
    public void The_scan_sees_game_types_in_signatures_and_in_method_bodies()
    {
        // The composition root does reach into the game, in its code: the check would see it anywhere else.
        Assert.Contains(typeof(Boltcrest.GameEntry), Uses(typeof(GameSession)));
        Assert.Contains(typeof(Boltcrest.Services.GameServices), Uses(typeof(GameSession)));
    }

    private static bool InCompositionRoot(Type type)
    {
        // A nested type is judged by its outermost type, so helpers nested in Program count as
        // composition root. The namespace must match exactly: one below Hosting is still held to
        // the rule.
        var outer = Outermost(type);
        return outer.Namespace == "Boltcrest.Desktop.Hosting" || outer.Name == "Program";
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }
        return type;
    }

    /// <summary>Every type a type names: its base, interfaces, members' signatures and what its code refers to.</summary>
    private static HashSet<Type> Uses(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            // Stopping at a type already found also ends the recursion for types that refer back
            // to themselves.
            if (t is null || !found.Add(t))
            {
                return;
            }
            // Arrays, by-ref types and pointers are peeled one layer per call: a ref parameter of
            // type T[] adds T[]&, then T[], then T.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
            }
            if (t.IsGenericType)
            {
                foreach (var a in t.GetGenericArguments())
                {
                    Add(a);
                }
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
        {
            Add(i);
        }
        // DeclaredOnly leaves inherited members out; a base class is recorded as a type, but its
        // members are not scanned here.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                 BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var f in type.GetFields(all))
        {
            Add(f.FieldType);
        }
        foreach (var p in type.GetProperties(all))
        {
            Add(p.PropertyType);
        }
        // Property accessors come with GetMethods, and field initializers run inside constructors,
        // so their code is scanned as well.
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method is MethodInfo info)
            {
                Add(info.ReturnType);
            }
            foreach (var p in method.GetParameters())
            {
                Add(p.ParameterType);
            }
            foreach (var member in BodyReferences(method))
            {
                // A type token counts as itself, while a field or method counts through the type
                // that declares it.
                Add(member as Type ?? member.DeclaringType);
                switch (member)
                {
                    case FieldInfo f:
                        Add(f.FieldType);
                        break;
                    case MethodInfo m:
                        Add(m.ReturnType);
                        break;
                }
            }
        }
        return found;
    }

    /// <summary>The types, fields and methods that a method's IL names.</summary>
    private static List<MemberInfo> BodyReferences(MethodBase method)
    {
        var members = new List<MemberInfo>();
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL body, so they yield an empty list.
        if (il is null)
        {
            return members;
        }
        // Tokens inside generic code may refer to type parameters, and ResolveMember needs the
        // matching arguments to resolve them.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // The loop has no step of its own: the body moves past the opcode and then its operand. A
        // wrong size would make operand bytes read as opcodes from there on.
        for (var at = 0; at < il.Length;)
        {
            short value = il[at];
            at++;
            // 0xFE announces a two-byte opcode; the cast wraps it to the same negative short that
            // keys Operands.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at]);
                at++;
            }
            var operand = Operands[value];
            if (operand is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                members.Add(method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!);
            }
            // A switch operand is a four-byte count followed by that many four-byte offsets, so
            // three cases take 4 + 4 * 3 = 16 bytes. The default covers the four-byte operands,
            // among them the tokens resolved above.
            at += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
        return members;
    }
}
