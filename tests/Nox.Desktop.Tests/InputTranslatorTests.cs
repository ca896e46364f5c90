/*
 * Drives InputTranslator with a fake window and compares the events it emits, written as short
 * text. A test sets fields of _raw and calls Frame, which polls once and so stands for one game
 * frame; the translator remembers held keys and the button between polls, so the steps of a test
 * depend on their order. Input comes from the polled state while Events is null, and from the
 * event stream once Events is set, which Stream does if needed. Focus changes are reported by
 * calling FocusGained and FocusLost directly.
 */
using System.Numerics;
using Nox.Desktop.Backend;
using Nox.Platform.Input;
using Nox.Platform.Rendering;
using Raylib_cs;

namespace Nox.Desktop.Tests;

public class InputTranslatorTests
{
    /// <summary>One frame's worth of window input, set by the test.</summary>
    sealed class FakeInput : IRawInput
    {
        /// <summary>
        /// Down lasts until a test removes the key, whereas Pressed and Typed are queues that empty
        /// as they are read. Repeated is cleared by Frame after one poll.
        /// </summary>
        public readonly HashSet<KeyboardKey> Down = new();
        public readonly HashSet<KeyboardKey> Repeated = new();
        public readonly Queue<int> Pressed = new();
        public readonly Queue<int> Typed = new();
        public Vector2 Mouse;
        /// <summary>
        /// Button is the state and stays as set; ButtonPressed is the moment of pressing and is
        /// reset by Frame.
        /// </summary>
        public bool Button, ButtonPressed;

        public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);
        public bool IsKeyRepeated(KeyboardKey key) => Repeated.Contains(key);
        /// <summary>
        /// Zero means that the queue is empty, as with Raylib's own key and character queues.
        /// </summary>
        public int NextKeyPressed() => Pressed.Count > 0 ? Pressed.Dequeue() : 0;
        public int NextCharTyped() => Typed.Count > 0 ? Typed.Dequeue() : 0;
        public Vector2 MousePosition => Mouse;
        public bool IsLeftButtonDown => Button;
        public bool IsLeftButtonPressed => ButtonPressed;

        /// <summary>The window's event stream; null for a window library whose events cannot be seen.</summary>
        public List<WindowEvent>? Events;

        public bool TakeEvents(List<WindowEvent> into)
        {
            // False says there is no stream, and the translator goes by the polled state. An empty
            // list returns true: there is a stream, but nothing happened.
            if (Events == null) return false;
            into.AddRange(Events);
            Events.Clear();
            return true;
        }

        /// <summary>A key goes down this frame (and stays down unless released).</summary>
        public void Press(KeyboardKey k, bool stillDown = true)
        {
            // With stillDown false the key is in the queue but not held, as when it was pressed
            // and released between two polls.
            Pressed.Enqueue((int)k);
            if (stillDown) Down.Add(k);
        }
    }

    // A 1000 × 1000 window shows the 1280 × 720 picture at 0.78125 with bars of 218.75 above and below.
    static readonly Letterbox Box = Letterbox.Fit(1000, 1000, 1280, 720);

    /// <summary>
    /// The middle of the window falls on the middle of the picture: 500 / 0.78125 = 640 and (500 -
    /// 218.75) / 0.78125 = 360. Hence the (640,360) in the tests below.
    /// </summary>
    readonly FakeInput _raw = new() { Mouse = new Vector2(500, 500) };
    readonly InputTranslator _t;

    public InputTranslatorTests() => _t = new InputTranslator(_raw);

    /// <summary>
    /// Polls once and then clears what lasts a single frame, so that the next call does not see the
    /// same press again. Pointer moves are dropped unless asked for, which keeps the expected texts
    /// to keys, characters and the button.
    /// </summary>
    List<InputEvent> Frame(bool keepMoves = false)
    {
        var events = new List<InputEvent>();
        _t.Poll(events.Add, Box);
        _raw.ButtonPressed = false;
        _raw.Repeated.Clear();
        return keepMoves ? events : events.Where(e => e.Kind != InputEventKind.PointerMove).ToList();
    }

    static string Describe(IEnumerable<InputEvent> events) => string.Join(" ", events.Select(e => e.Kind switch
    {
        InputEventKind.KeyDown => $"+{e.Key}",
        InputEventKind.KeyUp => $"-{e.Key}",
        InputEventKind.Char => $"'{char.ConvertFromUtf32(e.Char)}'",
        InputEventKind.PointerDown => $"down({e.Position.X:0},{e.Position.Y:0})",
        InputEventKind.PointerUp => $"up({e.Position.X:0},{e.Position.Y:0})",
        _ => $"move({e.Position.X:0},{e.Position.Y:0})",
    }));

    [Fact]
    public void Keys_pressed_and_released_between_frames_still_count_and_held_keys_come_up_later()
    {
        _raw.Press(KeyboardKey.Space, stillDown: false);
        _raw.Press(KeyboardKey.A);
        // Space was queued but is not held, so its release follows in the same frame; A is held
        // and comes up only once it leaves Down.
        Assert.Equal("+Space -Space +A", Describe(Frame()));
        Assert.Equal("", Describe(Frame()));
        _raw.Down.Remove(KeyboardKey.A);
        Assert.Equal("-A", Describe(Frame()));
        // Released and pressed again between two frames.
        _raw.Press(KeyboardKey.W);
        Frame();
        _raw.Press(KeyboardKey.W);
        // W never left Down, so only the queue shows the second press. The missing release is put
        // in before it.
        Assert.Equal("-W +W", Describe(Frame()));
    }

    [Fact]
    public void Fullscreen_keys_belong_to_the_window()
    {
        _raw.Press(KeyboardKey.F11, stillDown: false);
        Assert.Equal("", Describe(Frame()));
        Assert.True(_t.FullscreenToggleRequested);

        _raw.Press(KeyboardKey.LeftAlt);
        Assert.Equal("+LeftAlt", Describe(Frame()));
        // The request holds for one poll: this one had no fullscreen key, so it is false again.
        Assert.False(_t.FullscreenToggleRequested);
        // LeftAlt is still held from the step before, which makes this Enter a fullscreen key. The
        // Alt itself did go to the game, so its release must follow.
        _raw.Press(KeyboardKey.Enter);
        Assert.Equal("", Describe(Frame()));
        Assert.True(_t.FullscreenToggleRequested);
        _raw.Down.Clear();
        Assert.Equal("-LeftAlt", Describe(Frame()));   // no release of an Enter the game never saw

        // Without Alt the keypad's Enter is an ordinary Return.
        _raw.Press(KeyboardKey.KpEnter, stillDown: false);
        Assert.Equal("+Return -Return", Describe(Frame()));
    }

    [Fact]
    public void Typed_text_arrives_and_held_backspace_repeats()
    {
        // The backspace character in the middle is dropped from typed text; the key arrives as a
        // KeyDown instead.
        foreach (var c in "è\u0008x") _raw.Typed.Enqueue(c);
        Assert.Equal("'è' 'x'", Describe(Frame()));
        _raw.Press(KeyboardKey.Backspace);
        Assert.Equal("+Backspace", Describe(Frame()));
        // A repeat is a further KeyDown with no KeyUp in between.
        _raw.Repeated.Add(KeyboardKey.Backspace);
        Assert.Equal("+Backspace", Describe(Frame()));
        _raw.Repeated.Add(KeyboardKey.A); // not an editing key
        _raw.Press(KeyboardKey.A);
        Assert.Equal("+A", Describe(Frame()));
    }

    [Fact]
    public void The_pointer_is_mapped_through_the_letterbox_and_bars_take_no_presses()
    {
        // Centre of the window = centre of the picture.
        Assert.Equal("move(640,360)", Describe(Frame(keepMoves: true)));
        _raw.Button = _raw.ButtonPressed = true;
        Assert.Equal("down(640,360)", Describe(Frame()));
        // Dragged off the picture onto the top bar: the release still comes, pulled onto the screen.
        _raw.Mouse = new Vector2(500, 100);
        _raw.Button = false;
        // y grows upwards in the picture, so its top edge is 720. The move comes first, so the
        // pointer is already there when the button comes up.
        Assert.Equal("move(640,720) up(640,720)", Describe(Frame(keepMoves: true)));

        // A press on the bar is nobody's, and so is its release.
        _raw.Button = _raw.ButtonPressed = true;
        Assert.Equal("", Describe(Frame()));
        // Sliding onto the picture with the button held does not turn the press on the bar into a
        // tap.
        _raw.Mouse = new Vector2(500, 500);
        Frame();
        _raw.Button = false;
        Assert.Equal("", Describe(Frame()));
    }

    [Fact]
    public void The_click_that_focuses_the_window_is_not_a_tap()
    {
        _raw.Press(KeyboardKey.Q); // stale, from before the focus came back
        // The button is already down when the focus returns, so this hold is ignored until it is
        // released, even though ButtonPressed is reported afterwards.
        _raw.Button = true;
        _t.FocusGained();
        _raw.ButtonPressed = true;
        Assert.Equal("", Describe(Frame()));
        Frame();
        _raw.Button = false;
        Assert.Equal("", Describe(Frame()));
        // The next click is an ordinary tap.
        _raw.Button = _raw.ButtonPressed = true;
        Assert.Equal("down(640,360)", Describe(Frame()));
        _raw.Button = false;
        Assert.Equal("up(640,360)", Describe(Frame()));
    }

    public static TheoryData<int, bool, bool> GraceCases()
    {
        var cases = new TheoryData<int, bool, bool>();
        foreach (bool stream in new[] { false, true })
        {
            // Presses after 0 to FocusGraceFrames - 1 polls must be swallowed, and the one after
            // exactly FocusGraceFrames must count. With a value of 2 that would be 0 and 1 refused
            // and 2 accepted, for both sources of input.
            for (int k = 0; k < InputTranslator.FocusGraceFrames; k++) cases.Add(k, stream, false);
            cases.Add(InputTranslator.FocusGraceFrames, stream, true);
        }
        return cases;
    }

    /// <summary>
    /// The focusing click may reach the game a frame or two after the focus, with the button already up when the
    /// focus came back: the grace frames keep it from being a tap.
    /// </summary>
    [Theory, MemberData(nameof(GraceCases))]
    public void A_click_in_the_frames_after_the_focus_returns_is_not_a_tap(int framesAfter, bool stream, bool taps)
    {
        // With zero grace frames the loop in GraceCases would add no refused case, and the theory
        // would pass without testing the grace.
        Assert.True(InputTranslator.FocusGraceFrames >= 1, "the focusing click needs at least one frame of grace");
        // Set before the waiting frames, so that they are polled from the stream too; Stream would
        // create the list only at the press.
        if (stream) _raw.Events = new List<WindowEvent>();
        _raw.Button = false;
        _t.FocusGained();
        for (int i = 0; i < framesAfter; i++) Assert.Equal("", Describe(Frame()));

        _raw.Button = true;
        var down = stream ? Stream(Press) : PressFrame();

        Assert.Equal(taps ? "down(640,360)" : "", Describe(down));
    }

    List<InputEvent> PressFrame()
    {
        _raw.ButtonPressed = true;
        return Frame();
    }

    [Fact]
    public void Losing_focus_forgets_what_was_held()
    {
        _raw.Press(KeyboardKey.D);
        _raw.Button = _raw.ButtonPressed = true;
        Assert.Equal("+D down(640,360)", Describe(Frame()));
        // What was held is forgotten without releases: neither -D nor up reaches the game, now or
        // after the focus returns.
        _t.FocusLost();
        _raw.Down.Clear();
        _raw.Button = false;
        _t.FocusGained();
        Assert.Equal("", Describe(Frame()));
    }

    // ---------------- the window's event stream ----------------

    static WindowEvent Down(KeyboardKey k, int mods = 0) => new(WindowEventKind.KeyDown, (int)k, mods);
    static WindowEvent Up(KeyboardKey k) => new(WindowEventKind.KeyUp, (int)k);
    static WindowEvent Repeat(KeyboardKey k) => new(WindowEventKind.KeyRepeat, (int)k);
    static WindowEvent Char(char c) => new(WindowEventKind.Char, c);
    static readonly WindowEvent Press = new(WindowEventKind.ButtonDown, 0), Release = new(WindowEventKind.ButtonUp, 0);

    /// <summary>
    /// Adds the events to those already waiting and polls once. The first call moves the test from
    /// polled state to the stream for good; without arguments it polls what is there.
    /// </summary>
    List<InputEvent> Stream(params WindowEvent[] events)
    {
        _raw.Events ??= new List<WindowEvent>();
        _raw.Events.AddRange(events);
        return Frame();
    }

    [Fact]
    public void Instant_clicks_inside_one_frame_all_count()
    {
        // The button's state never shows these presses: it is up at every frame's start.
        Assert.Equal("down(640,360) up(640,360)", Describe(Stream(Press, Release)));
        Assert.Equal("down(640,360) up(640,360) down(640,360) up(640,360)", Describe(Stream(Press, Release, Press, Release)));
        // A press without its release stays open across polls, so the Release in the next frame
        // completes it although _raw.Button was false throughout.
        Assert.Equal("down(640,360)", Describe(Stream(Press)));
        Assert.Equal("up(640,360)", Describe(Stream(Release)));
    }

    [Fact]
    public void Text_typed_before_return_in_one_frame_arrives_before_the_return()
    {
        var typed = new List<WindowEvent>();
        // Raylib's codes for letters and digits are those of the upper-case characters, so 'p'
        // becomes the key P and '1' stays as it is. The character lies between its key's down and
        // up, and that order must survive.
        foreach (char c in "pw1") typed.AddRange(new[] { Down((KeyboardKey)char.ToUpperInvariant(c)), Char(c), Up((KeyboardKey)char.ToUpperInvariant(c)) });
        typed.Add(Down(KeyboardKey.Enter));
        typed.Add(Up(KeyboardKey.Enter));
        typed.Add(Char('x')); // typed after the Return: stays after it
        Assert.Equal("+P 'p' -P +W 'w' -W +Alpha1 '1' -Alpha1 +Return -Return 'x'", Describe(Stream(typed.ToArray())));
    }

    [Fact]
    public void From_the_stream_fullscreen_keys_stay_with_the_window_and_editing_keys_repeat()
    {
        Assert.Equal("", Describe(Stream(Down(KeyboardKey.F11), Up(KeyboardKey.F11))));
        Assert.True(_t.FullscreenToggleRequested);
        Assert.Equal("+LeftAlt", Describe(Stream(Down(KeyboardKey.LeftAlt, WindowEvent.ModAlt))));
        // Alt is told by the modifiers sent with the event; nothing is set in _raw.Down here.
        Assert.Equal("", Describe(Stream(Down(KeyboardKey.Enter, WindowEvent.ModAlt))));
        Assert.True(_t.FullscreenToggleRequested);
        // The Enter's press was kept from the game, so its release is kept back too.
        Assert.Equal("-LeftAlt", Describe(Stream(Up(KeyboardKey.Enter), Up(KeyboardKey.LeftAlt))));
        Assert.False(_t.FullscreenToggleRequested);

        // Backspace gives one more KeyDown for each of the two repeats, whereas the repeat of A
        // adds nothing.
        Assert.Equal("+Backspace +Backspace +Backspace -Backspace", Describe(Stream(Down(KeyboardKey.Backspace), Repeat(KeyboardKey.Backspace), Repeat(KeyboardKey.Backspace), Up(KeyboardKey.Backspace))));
        Assert.Equal("+A -A", Describe(Stream(Down(KeyboardKey.A), Repeat(KeyboardKey.A), Up(KeyboardKey.A))));
    }

    [Fact]
    public void From_the_stream_the_focusing_click_and_presses_on_the_bars_are_nobodys()
    {
        // Q and the press were waiting before the focus came back and must not reach the game.
        // Button is true because the focusing click is still held; its Release is swallowed below,
        // and the click after that counts.
        _raw.Events = new List<WindowEvent> { Down(KeyboardKey.Q), Press };
        _raw.Button = true;
        _t.FocusGained();
        Assert.Equal("", Describe(Stream()));
        _raw.Button = false;
        Assert.Equal("", Describe(Stream(Release)));
        Assert.Equal("down(640,360) up(640,360)", Describe(Stream(Press, Release)));

        _raw.Mouse = new Vector2(500, 100); // on the bar above the picture
        Assert.Equal("", Describe(Stream(Press, Release)));
        _raw.Mouse = new Vector2(500, 500);
        // The press on the bar and its release leave nothing behind, so the next click on the
        // picture is a whole tap.
        Assert.Equal("down(640,360) up(640,360)", Describe(Stream(Press, Release)));
    }
}
