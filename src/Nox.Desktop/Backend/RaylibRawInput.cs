/*
 * Forwards each IRawInput member straight to Raylib, or to GlfwEventFeed for window events, and
 * keeps no state of its own.
 */
using System.Numerics;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>Raylib's input state and queues.</summary>
public sealed class RaylibRawInput : IRawInput
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsKeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);
    /// <summary>
    /// Takes the key off Raylib's queue; 0 means the queue is empty, so callers loop until then.
    /// </summary>
    public int NextKeyPressed() => Raylib.GetKeyPressed();
    public int NextCharTyped() => Raylib.GetCharPressed();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool IsLeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool IsLeftButtonPressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool TakeEvents(List<WindowEvent> into) => GlfwEventFeed.Take(into);
}
