using System.Numerics;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>What the window library reports about the keyboard and mouse in the current frame.</summary>
public interface IRawInput
{
    bool IsKeyDown(KeyboardKey key);
    bool IsKeyRepeated(KeyboardKey key);

    /// <summary>The next key pressed since the last frame, 0 when there are no more.</summary>
    int NextKeyPressed();

    /// <summary>The next character typed since the last frame, 0 when there are no more.</summary>
    int NextCharTyped();

    /// <summary>The mouse position in window pixels, top-left origin.</summary>
    Vector2 MousePosition { get; }
    bool IsLeftButtonDown { get; }
    bool IsLeftButtonPressed { get; }

    /// <summary>
    /// Moves the input events since the last call into <paramref name="into"/> in arrival order; false when the
    /// window library's events cannot be seen, and the per-frame state and queues above are read instead.
    /// </summary>
    bool TakeEvents(List<WindowEvent> into);
}
