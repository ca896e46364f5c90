using System.Numerics;
using Nox.Platform.Input;
using Nox.Platform.Rendering;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>
/// Turns the window's input into the game's input events once per frame. From the windowing layer's event
/// stream every press and release counts, however short, and keys, typed characters and clicks keep the order
/// they came in (text typed just before Return reaches the field before the Return). Without that stream, keys
/// come from Raylib's key queue and the pointer follows the button's state each frame. F11 and Alt+Enter belong to the
/// window (fullscreen) and never reach the game, nor does the click that brings the window back into focus
/// or a press on the bars beside the picture. Pointer positions are mapped through the letterbox.
/// </summary>
public sealed class InputTranslator
{
    static readonly KeyboardKey[] RepeatingKeys =
    {
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
    };

    /// <summary>Frames after focus returns during which a press is taken as the click that focused the window.</summary>
    public const int FocusGraceFrames = 2;

    readonly IRawInput _raw;
    readonly List<KeyboardKey> _held = new();
    readonly List<WindowEvent> _events = new();
    readonly List<KeyboardKey> _swallowed = new();
    Vector2 _lastMouse = new(float.NaN);
    bool _pointerHeld, _pointerIgnored;
    int _focusGrace;

    public InputTranslator(IRawInput raw) => _raw = raw;

    /// <summary>Set by <see cref="Poll"/> when F11 or Alt+Enter was pressed this frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Emits this frame's input events, in order.</summary>
    public void Poll(Action<InputEvent> emit, Letterbox box)
    {
        FullscreenToggleRequested = false;
        _events.Clear();
        if (_raw.TakeEvents(_events))
        {
            PollEvents(emit, box);
            return;
        }
        PollKeys(emit);
        PollText(emit);
        PollPointer(emit, box);
    }

    /// <summary>The event stream, in order; the pointer's events are placed where it is at the end of the frame.</summary>
    void PollEvents(Action<InputEvent> emit, Letterbox box)
    {
        var mouse = _raw.MousePosition;
        var v = box.ClampToScreen(box.WindowToVirtual(mouse));
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            emit(InputEvent.Move(v));
        }
        foreach (var e in _events)
        {
            var key = (KeyboardKey)e.Code;
            switch (e.Kind)
            {
                case WindowEventKind.KeyDown:
                    if (key == KeyboardKey.F11 || ((e.Mods & WindowEvent.ModAlt) != 0 && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
                    {
                        FullscreenToggleRequested = true;
                        _swallowed.Add(key);
                        break;
                    }
                    var code = KeyMap.ToKeyCode(key);
                    if (code == KeyCode.None) break;
                    if (_held.Contains(key)) emit(InputEvent.KeyRelease(code));
                    else _held.Add(key);
                    emit(InputEvent.KeyPress(code));
                    break;
                case WindowEventKind.KeyRepeat:
                    if (_held.Contains(key) && Array.IndexOf(RepeatingKeys, key) >= 0) emit(InputEvent.KeyPress(KeyMap.ToKeyCode(key)));
                    break;
                case WindowEventKind.KeyUp:
                    if (_swallowed.Remove(key)) break;
                    if (_held.Remove(key)) emit(InputEvent.KeyRelease(KeyMap.ToKeyCode(key)));
                    break;
                case WindowEventKind.Char:
                    if (e.Code >= 32 && e.Code != 127 && e.Code <= 0x10FFFF) emit(InputEvent.Typed(e.Code));
                    break;
                case WindowEventKind.ButtonDown:
                    if (_focusGrace > 0 || _pointerIgnored || !box.Contains(mouse)) _pointerIgnored = true;
                    else if (!_pointerHeld)
                    {
                        emit(InputEvent.Down(v));
                        _pointerHeld = true;
                    }
                    break;
                case WindowEventKind.ButtonUp:
                    if (_pointerHeld) emit(InputEvent.Up(v));
                    _pointerHeld = false;
                    _pointerIgnored = false;
                    break;
            }
        }
        if (_focusGrace > 0) _focusGrace--;
    }

    /// <summary>The window lost focus: forget what was held (the game is told to release it separately).</summary>
    public void FocusLost()
    {
        _held.Clear();
        _swallowed.Clear();
        _pointerHeld = false;
        _pointerIgnored = true;
    }

    /// <summary>The window is focused again; the click that did it is not a tap, and stale queued input is dropped.</summary>
    public void FocusGained()
    {
        _focusGrace = FocusGraceFrames;
        _pointerIgnored = _raw.IsLeftButtonDown;
        while (_raw.NextKeyPressed() != 0) { }
        while (_raw.NextCharTyped() != 0) { }
        // Events from before the focus came back are stale; a focusing click still held is ignored until it comes up.
        _events.Clear();
        _raw.TakeEvents(_events);
        _events.Clear();
    }

    void PollKeys(Action<InputEvent> emit)
    {
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (_raw.IsKeyDown(_held[i])) continue;
            emit(InputEvent.KeyRelease(KeyMap.ToKeyCode(_held[i])));
            _held.RemoveAt(i);
        }

        bool alt = _raw.IsKeyDown(KeyboardKey.LeftAlt) || _raw.IsKeyDown(KeyboardKey.RightAlt);
        int raw;
        while ((raw = _raw.NextKeyPressed()) != 0)
        {
            var key = (KeyboardKey)raw;
            if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                FullscreenToggleRequested = true;
                continue;
            }
            var code = KeyMap.ToKeyCode(key);
            if (code == KeyCode.None) continue;
            if (_held.Contains(key))
            {
                // Released and pressed again between two frames.
                emit(InputEvent.KeyRelease(code));
                _held.Remove(key);
            }
            emit(InputEvent.KeyPress(code));
            if (_raw.IsKeyDown(key)) _held.Add(key);
            else emit(InputEvent.KeyRelease(code));
        }

        // Held editing keys repeat, as in any text field.
        foreach (var key in RepeatingKeys)
            if (_held.Contains(key) && _raw.IsKeyRepeated(key))
                emit(InputEvent.KeyPress(KeyMap.ToKeyCode(key)));
    }

    void PollText(Action<InputEvent> emit)
    {
        int ch;
        while ((ch = _raw.NextCharTyped()) != 0)
            if (ch >= 32 && ch != 127) emit(InputEvent.Typed(ch));
    }

    void PollPointer(Action<InputEvent> emit, Letterbox box)
    {
        var mouse = _raw.MousePosition;
        var v = box.ClampToScreen(box.WindowToVirtual(mouse));
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            emit(InputEvent.Move(v));
        }

        bool down = _raw.IsLeftButtonDown;
        if (_raw.IsLeftButtonPressed)
        {
            if (_focusGrace > 0 || _pointerIgnored || !box.Contains(mouse))
                _pointerIgnored = true;
            else if (!_pointerHeld)
            {
                emit(InputEvent.Down(v));
                _pointerHeld = true;
            }
        }
        else if (_pointerIgnored && !down)
            _pointerIgnored = false;
        if (_pointerHeld && !down)
        {
            emit(InputEvent.Up(v));
            _pointerHeld = false;
        }
        if (_focusGrace > 0) _focusGrace--;
    }
}
