using System.Numerics;

namespace Nox.Platform.Input;

/// <summary>
/// One raw input event. Pointer positions are in virtual-screen pixels from the bottom-left corner, y up.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, KeyCode Key = KeyCode.None, int Char = 0)
{
    public static InputEvent Move(Vector2 p) => new(InputEventKind.PointerMove, p);
    public static InputEvent Down(Vector2 p) => new(InputEventKind.PointerDown, p);
    public static InputEvent Up(Vector2 p) => new(InputEventKind.PointerUp, p);
    public static InputEvent KeyPress(KeyCode k) => new(InputEventKind.KeyDown, Key: k);
    public static InputEvent KeyRelease(KeyCode k) => new(InputEventKind.KeyUp, Key: k);
    public static InputEvent Typed(int codepoint) => new(InputEventKind.Char, Char: codepoint);
}
