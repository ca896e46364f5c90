/*
 * Translates Raylib keys through one table that is built when the class is first used and only
 * read afterwards. RaylibInput passes each key it polls to ToKeyCode and drops those that come
 * back as KeyCode.None, so a key missing from the table never reaches the game. Several Raylib
 * keys may share one code, as both Enter keys do, so the table cannot be reversed.
 */
using Nox.Platform.Input;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>Raylib's keys as the game's key codes.</summary>
public static class KeyMap
{
    static readonly Dictionary<KeyboardKey, KeyCode> Map = Build();

    /// <summary>Every Raylib key the game can see.</summary>
    public static IEnumerable<KeyboardKey> Keys => Map.Keys;

    public static KeyCode ToKeyCode(KeyboardKey key) => Map.GetValueOrDefault(key, KeyCode.None);

    static Dictionary<KeyboardKey, KeyCode> Build()
    {
        var m = new Dictionary<KeyboardKey, KeyCode>
        {
            [KeyboardKey.Backspace] = KeyCode.Backspace,
            [KeyboardKey.Tab] = KeyCode.Tab,
            [KeyboardKey.Enter] = KeyCode.Return,
            [KeyboardKey.KpEnter] = KeyCode.Return,
            [KeyboardKey.Escape] = KeyCode.Escape,
            [KeyboardKey.Space] = KeyCode.Space,
            [KeyboardKey.Delete] = KeyCode.Delete,
            [KeyboardKey.Up] = KeyCode.UpArrow,
            [KeyboardKey.Down] = KeyCode.DownArrow,
            [KeyboardKey.Left] = KeyCode.LeftArrow,
            [KeyboardKey.Right] = KeyCode.RightArrow,
            [KeyboardKey.LeftShift] = KeyCode.LeftShift,
            [KeyboardKey.RightShift] = KeyCode.RightShift,
            [KeyboardKey.LeftControl] = KeyCode.LeftControl,
            [KeyboardKey.RightControl] = KeyCode.RightControl,
            [KeyboardKey.LeftAlt] = KeyCode.LeftAlt,
            [KeyboardKey.RightAlt] = KeyCode.RightAlt,
            [KeyboardKey.Home] = KeyCode.Home,
            [KeyboardKey.End] = KeyCode.End,
            [KeyboardKey.PageUp] = KeyCode.PageUp,
            [KeyboardKey.PageDown] = KeyCode.PageDown,
        };
        // These loops rely on both enums numbering each range without gaps: i = 2 pairs Raylib's C
        // with KeyCode.C, and i = 11 pairs F12 with F12.
        for (int i = 0; i < 26; i++) m[KeyboardKey.A + i] = KeyCode.A + i;
        for (int i = 0; i < 10; i++) m[KeyboardKey.Zero + i] = KeyCode.Alpha0 + i;
        for (int i = 0; i < 12; i++) m[KeyboardKey.F1 + i] = KeyCode.F1 + i;
        return m;
    }
}
