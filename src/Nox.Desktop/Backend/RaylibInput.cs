using System.Numerics;
using Nox.Platform.Input;
using Nox.Platform.Rendering;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>
/// Turns Raylib's input into the game's input events once per frame. Keys come from Raylib's queue, so a key
/// pressed and released between two frames still arrives as both (Raylib keeps no such queue for mouse
/// buttons: the pointer follows the button's state each frame). F11 and Alt+Enter belong to the window (fullscreen) and never reach the game, nor does
/// the click that brings the window back into focus or a press on the bars beside the picture.
/// </summary>
public sealed class RaylibInput
{
    static readonly KeyboardKey[] RepeatingKeys =
    {
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
    };

    readonly List<KeyboardKey> _held = new();
    readonly HashSet<KeyboardKey> _windowKeys = new();
    Vector2 _lastMouse = new(float.NaN);
    bool _pointerHeld, _pointerIgnored;
    int _focusGrace;

    /// <summary>Set by <see cref="Poll"/> when F11 or Alt+Enter was pressed this frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Queues this frame's input for the game.</summary>
    public void Poll(InputState input, Letterbox box)
    {
        FullscreenToggleRequested = false;
        PollKeys(input);
        PollText(input);
        PollPointer(input, box);
    }

    /// <summary>The window lost focus: everything held comes up, and nothing more reaches the game until it is back.</summary>
    public void FocusLost(InputState input)
    {
        input.ReleaseAll();
        _held.Clear();
        _pointerHeld = false;
        _pointerIgnored = true;
    }

    /// <summary>The window is focused again; the click that did it is not a tap.</summary>
    public void FocusGained()
    {
        _focusGrace = 2;
        _pointerIgnored = Raylib.IsMouseButtonDown(MouseButton.Left);
        while (Raylib.GetKeyPressed() != 0) { }
        while (Raylib.GetCharPressed() != 0) { }
    }

    void PollKeys(InputState input)
    {
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(_held[i])) continue;
            input.Enqueue(InputEvent.KeyRelease(KeyMap.ToKeyCode(_held[i])));
            _held.RemoveAt(i);
        }
        _windowKeys.RemoveWhere(k => !Raylib.IsKeyDown(k));

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        int raw;
        while ((raw = Raylib.GetKeyPressed()) != 0)
        {
            var key = (KeyboardKey)raw;
            if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                FullscreenToggleRequested = true;
                if (Raylib.IsKeyDown(key)) _windowKeys.Add(key);
                continue;
            }
            var code = KeyMap.ToKeyCode(key);
            if (code == KeyCode.None) continue;
            if (_held.Contains(key))
            {
                // Released and pressed again between two frames.
                input.Enqueue(InputEvent.KeyRelease(code));
                _held.Remove(key);
            }
            input.Enqueue(InputEvent.KeyPress(code));
            if (Raylib.IsKeyDown(key)) _held.Add(key);
            else input.Enqueue(InputEvent.KeyRelease(code));
        }

        // Held editing keys repeat, as in any text field.
        foreach (var key in RepeatingKeys)
            if (_held.Contains(key) && Raylib.IsKeyPressedRepeat(key))
                input.Enqueue(InputEvent.KeyPress(KeyMap.ToKeyCode(key)));
    }

    static void PollText(InputState input)
    {
        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
            if (ch >= 32 && ch != 127) input.Enqueue(InputEvent.Typed(ch));
    }

    void PollPointer(InputState input, Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        var v = box.ClampToScreen(box.WindowToVirtual(mouse));
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.Enqueue(InputEvent.Move(v));
        }

        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            if (_focusGrace > 0 || !box.Contains(mouse) || _pointerIgnored)
                _pointerIgnored = true;
            else if (!_pointerHeld)
            {
                input.Enqueue(InputEvent.Down(v));
                _pointerHeld = true;
            }
        }
        if (_pointerHeld && !down)
        {
            input.Enqueue(InputEvent.Up(v));
            _pointerHeld = false;
        }
        if (_pointerIgnored && !down && !pressed) _pointerIgnored = false;
        if (_focusGrace > 0) _focusGrace--;
    }
}
