/*
 * Holds one list of key pairs and a reverse table derived from it. DesktopInput walks the pairs to
 * read held keys and uses FromRaylib to translate queued presses, so a key added in Build works
 * for both.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>Which raylib key stands for each of the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByRaylib: static fields are initialised in textual order, and Reverse reads
    /// this one.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static readonly Key[] ByRaylib = Reverse();

    /// <summary>The engine's key for a raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(int code) => code >= 0 && code < ByRaylib.Length ? ByRaylib[code] : Key.None;

    /// <summary>
    /// Indexed directly by raylib code, so the array is one longer than the highest code in use;
    /// codes without a pair keep the default Key value.
    /// </summary>
    private static Key[] Reverse()
    {
        int max = 0;
        foreach (var (_, raylib) in Pairs)
        {
            max = Math.Max(max, (int)raylib);
        }
        var keys = new Key[max + 1];
        foreach (var (key, raylib) in Pairs)
        {
            keys[(int)raylib] = key;
        }
        return keys;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // Adding i relies on both enums numbering their letters in a row, as the digits and
        // function keys below must too: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++)
        {
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 12; i++)
        {
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        pairs.Add((Key.Space, KeyboardKey.Space));
        pairs.Add((Key.Enter, KeyboardKey.Enter));
        pairs.Add((Key.Escape, KeyboardKey.Escape));
        pairs.Add((Key.Backspace, KeyboardKey.Backspace));
        pairs.Add((Key.Tab, KeyboardKey.Tab));
        pairs.Add((Key.Left, KeyboardKey.Left));
        pairs.Add((Key.Right, KeyboardKey.Right));
        pairs.Add((Key.Up, KeyboardKey.Up));
        pairs.Add((Key.Down, KeyboardKey.Down));
        // Two raylib keys may share one engine key, which is held while either is down; a raylib
        // key should appear only once, since Reverse keeps just the last pair for a code.
        pairs.Add((Key.Shift, KeyboardKey.LeftShift));
        pairs.Add((Key.Shift, KeyboardKey.RightShift));
        pairs.Add((Key.Control, KeyboardKey.LeftControl));
        pairs.Add((Key.Control, KeyboardKey.RightControl));
        pairs.Add((Key.Delete, KeyboardKey.Delete));
        pairs.Add((Key.Minus, KeyboardKey.Minus));
        pairs.Add((Key.Minus, KeyboardKey.KpSubtract));
        pairs.Add((Key.Period, KeyboardKey.Period));
        pairs.Add((Key.Period, KeyboardKey.KpDecimal));
        pairs.Add((Key.Equal, KeyboardKey.Equal));
        pairs.Add((Key.Equal, KeyboardKey.KpAdd));
        return [.. pairs];
    }
}
