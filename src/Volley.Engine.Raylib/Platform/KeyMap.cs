/*
 * Builds, once, the table that InputPump walks every frame to turn raylib key states into engine
 * keys. An entry counts as down when either of its raylib keys is; KeyboardKey.Null as the
 * alternate means there is no second key.
 */
using Raylib_cs;

namespace Volley.Engine.Raylib.Platform;

/// <summary>The raylib keys behind each engine key (Escape also answers to Android's back key).</summary>
internal static class KeyMap
{
    /// <summary>
    /// InputPump keeps one press state per index of this array, so order and length must not change
    /// while running.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Primary, KeyboardKey Alternate)[] Entries = Build();

    private static (Key, KeyboardKey, KeyboardKey)[] Build()
    {
        // Two physical keys for one engine key share an entry, since each entry is reported
        // separately with its own state.
        var list = new List<(Key, KeyboardKey, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Back),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null),
            (Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
            (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.RightControl),
            (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
            (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        };
        // Relies on both enums listing the letters consecutively: i = 2 pairs Key.A + 2 with
        // KeyboardKey.C.
        for (int i = 0; i < 26; i++)
            list.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (int i = 0; i < 10; i++)
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        return list.ToArray();
    }
}
