using System.Numerics;
using System.Text;
using Nox.Platform.Core;
using Nox.Platform.Device;

namespace Nox.Platform.Input;

/// <summary>
/// Input of the current frame: the primary pointer (left mouse button or touch) and keys. Backends and tests
/// queue raw events; they are applied at the start of the next frame, so a press and a release that arrive
/// within one frame still count as both.
/// </summary>
public sealed class InputState
{
    readonly List<InputEvent> _queue = new();
    readonly List<InputEvent> _frameEvents = new();
    readonly bool[] _held = new bool[Enum.GetValues<KeyCode>().Length];
    readonly bool[] _down = new bool[Enum.GetValues<KeyCode>().Length];
    readonly bool[] _up = new bool[Enum.GetValues<KeyCode>().Length];
    readonly StringBuilder _typed = new();
    bool _pointerHeld, _pointerDown, _pointerUp;
    Vector2 _pointer;
    string _inputString = "";

    /// <summary>When false the game reads no input (a paused or unfocused window).</summary>
    public bool enabled = true;

    /// <summary>Pointer position in virtual-screen pixels from the bottom-left, y up (z is 0).</summary>
    public Vector3 mousePosition => new(_pointer, 0f);

    public Vector2 PointerPosition => _pointer;

    /// <summary>Text typed during this frame.</summary>
    public string inputString => _inputString;

    /// <summary>Events applied this frame, in arrival order (for widgets that need the sequence).</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frameEvents;

    public bool anyKeyDown { get; private set; }
    public bool anyKey { get; private set; }
    public int touchCount => _pointerHeld || _pointerDown ? 1 : 0;

    /// <summary>Queues a raw event for the next frame.</summary>
    public void Enqueue(InputEvent e) => _queue.Add(e);

    public bool GetMouseButtonDown(int button) => button == 0 && _pointerDown;
    public bool GetMouseButton(int button) => button == 0 && (_pointerHeld || _pointerDown);
    public bool GetMouseButtonUp(int button) => button == 0 && _pointerUp;

    public bool GetKey(KeyCode k) => Known(k) && (_held[(int)k] || _down[(int)k]);
    public bool GetKeyDown(KeyCode k) => Known(k) && _down[(int)k];
    public bool GetKeyUp(KeyCode k) => Known(k) && _up[(int)k];

    bool Known(KeyCode k) => (uint)k < (uint)_held.Length;

    /// <summary>Named virtual buttons: "Jump" (space, up, W), "Fire1" (left control, pointer), "Cancel" (escape), "Submit" (return).</summary>
    public bool GetButton(string name) => CheckButton(name, Phase.Held);
    public bool GetButtonDown(string name) => CheckButton(name, Phase.Down);
    public bool GetButtonUp(string name) => CheckButton(name, Phase.Up);

    enum Phase { Held, Down, Up }

    bool Test(KeyCode k, Phase p) => p switch { Phase.Held => GetKey(k), Phase.Down => GetKeyDown(k), _ => GetKeyUp(k) };

    bool CheckButton(string name, Phase p) => name switch
    {
        "Jump" => Test(KeyCode.Space, p) || Test(KeyCode.UpArrow, p) || Test(KeyCode.W, p),
        "Fire1" => Test(KeyCode.LeftControl, p)
                   || (p == Phase.Held ? GetMouseButton(0) : p == Phase.Down ? GetMouseButtonDown(0) : GetMouseButtonUp(0)),
        "Cancel" => Test(KeyCode.Escape, p),
        "Submit" => Test(KeyCode.Return, p),
        _ => false,
    };

    /// <summary>-1, 0 or 1 from the arrow keys and A/D ("Horizontal") or W/S ("Vertical").</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => (GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1f : 0f),
        "Vertical" => (GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1f : 0f),
        _ => 0f,
    };

    public float GetAxisRaw(string axis) => GetAxis(axis);

    internal void BeginFrame(ScreenState screen)
    {
        _pointerDown = _pointerUp = false;
        Array.Clear(_down);
        Array.Clear(_up);
        _typed.Clear();
        _frameEvents.Clear();
        anyKeyDown = false;
        if (!enabled) { _queue.Clear(); _inputString = ""; return; }

        foreach (var e in _queue)
        {
            if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp && (!Known(e.Key) || e.Key == KeyCode.None)) continue;
            if (e.Kind == InputEventKind.Char && !Rune.IsValid(e.Char)) continue;
            _frameEvents.Add(e);
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    _pointer = Clamp(e.Position, screen);
                    break;
                case InputEventKind.PointerDown:
                    _pointer = Clamp(e.Position, screen);
                    if (!_pointerHeld) { _pointerDown = true; anyKeyDown = true; }
                    _pointerHeld = true;
                    break;
                case InputEventKind.PointerUp:
                    _pointer = Clamp(e.Position, screen);
                    if (_pointerHeld || _pointerDown) _pointerUp = true;
                    _pointerHeld = false;
                    break;
                case InputEventKind.KeyDown:
                    if (!_held[(int)e.Key]) { _down[(int)e.Key] = true; anyKeyDown = true; }
                    _held[(int)e.Key] = true;
                    break;
                case InputEventKind.KeyUp:
                    if (_held[(int)e.Key]) _up[(int)e.Key] = true;
                    _held[(int)e.Key] = false;
                    break;
                case InputEventKind.Char:
                    if (e.Char > 0) AppendRune(_typed, e.Char);
                    break;
            }
        }
        _queue.Clear();
        _inputString = _typed.Length == 0 ? "" : _typed.ToString();
        anyKey = _pointerHeld || Array.IndexOf(_held, true) >= 0;
    }

    /// <summary>Releases everything held (focus lost): held keys and the pointer come up this frame.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _held.Length; i++)
            if (_held[i]) _queue.Add(InputEvent.KeyRelease((KeyCode)i));
        if (_pointerHeld) _queue.Add(InputEvent.Up(_pointer));
    }

    /// <summary>A pointer position the game can use: a non-finite one (a broken backend value) keeps the last position.</summary>
    Vector2 Clamp(Vector2 p, ScreenState s)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return _pointer;
        return p;
    }

    internal static void AppendRune(StringBuilder sb, int codepoint)
    {
        var r = new Rune(codepoint);
        if (r.IsBmp) sb.Append((char)r.Value);
        else { Span<char> two = stackalloc char[2]; r.EncodeToUtf16(two); sb.Append(two); }
    }
}
