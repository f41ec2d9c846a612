/*
 * Builds a fixed table once, at type initialisation, which InputMapper.Feed walks each frame to
 * turn raylib key presses and releases into engine ones; Feed passes on no key that lacks a pair
 * here.
 */
using Boltcrest.Engine;
using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>The raylib keys that stand for each engine key (the keypad's Enter counts as Return).</summary>
public static class KeyboardMap
{
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Engine)> Pairs = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Return),
            (KeyboardKey.KpEnter, Key.Return),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
        };
        // Adding the same offset to both enums pairs the right letters only while each numbers A
        // to Z consecutively: i = 2 gives C on both sides.
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        }
        // The last step, i = 11, pairs F12.
        for (var i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        return [.. pairs];
    }
}
