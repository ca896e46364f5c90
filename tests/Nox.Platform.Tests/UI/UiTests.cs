/*
 * Drives the UI components through a GameHost with simulated pointer and keyboard input, then
 * checks their state, events and drawing. Tests build their elements on the nested Ui fixture, run
 * a frame with Step, send input and read the result. Elements are placed from the centre of their
 * parent, so offsets of -200 and 200 on the canvas put them under the points AtA and AtB, while
 * Nowhere lies off both. Moving an element means changing these points too.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Platform.Tests.UI;

public class UiTests
{
    // Landscape screen 1280 × 720: A is centred at (440, 360), B at (840, 360), both 200 × 80.
    static readonly Vector2 AtA = new(440, 360), AtB = new(840, 360), Nowhere = new(100, 650);

    sealed class Ui : IDisposable
    {
        public readonly GameHost Host = new();
        public readonly SceneObject Canvas;
        public Ui()
        {
            Canvas = Host.Game.World.Create("Canvas");
            Canvas.AddComponent<Canvas>();
            Canvas.AddComponent<RectTransform>().Stretch();
        }

        /// <summary>
        /// The offset runs from the parent's centre: on the canvas, (-200, 0) gives x = 640 - 200 =
        /// 440, which is AtA. Without a parent the element goes on the canvas.
        /// </summary>
        public SceneObject Element(string name, Vector2 offset, Vector2 size, SceneObject? parent = null)
        {
            var o = (parent ?? Canvas).CreateChild(name);
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, size);
            return o;
        }

        public Button Button(string name, Vector2 offset, SceneObject? parent = null)
        {
            var o = Element(name, offset, new Vector2(200, 80), parent);
            o.AddComponent<Image>();
            return o.AddComponent<Button>();
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<Vector2[], int, int> Presses() => new()
    {
        // pointer path: press at the first point, move through the middle ones, release at the last
        { new[] { AtA, AtA }, 1, 0 },
        { new[] { AtA, AtB }, 0, 0 },
        { new[] { AtB, AtA }, 0, 0 },
        { new[] { AtA, Nowhere }, 0, 0 },
        { new[] { Nowhere, AtA }, 0, 0 },
        { new[] { AtA, AtB, AtA }, 1, 0 }, // wandered off and came back
        { new[] { AtB, AtB }, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_clicks_on_release_over_the_button_it_was_pressed_on(Vector2[] path, int clicksA, int clicksB)
    {
        using var ui = new Ui();
        var a = ui.Button("A", new Vector2(-200, 0));
        var b = ui.Button("B", new Vector2(200, 0));
        int heardA = 0;
        a.onClick.AddListener(() => heardA++);
        var h = ui.Host;
        h.Step();
        h.PointerDown(path[0]);
        h.Step();
        // Only middle points are moved through, so a two-point path skips the loop and the release
        // itself carries the pointer to the last point. For A, B, A the pointer spends a frame
        // over B, and the click still counts.
        for (int i = 1; i < path.Length - 1; i++) { h.MoveTo(path[i]); h.Step(); }
        h.PointerUp(path[^1]);
        h.Step();
        Assert.Equal(clicksA, a.ClickCount);
        Assert.Equal(clicksA, heardA);
        Assert.Equal(clicksB, b.ClickCount);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks_and_a_disabled_button_never_does()
    {
        using var ui = new Ui();
        var a = ui.Button("A", new Vector2(-200, 0));
        var b = ui.Button("B", new Vector2(200, 0));
        b.interactable = false;
        var h = ui.Host;
        h.Step();
        // Press and release both come before one Step, so the click would be lost if only the
        // pointer's state at the frame were looked at.
        h.PointerDown(AtA);
        h.PointerUp(AtA);
        h.Step();
        h.Tap(AtB);
        Assert.Equal(1, a.ClickCount);
        Assert.Equal(0, b.ClickCount);
        // A button that is not interactable still takes the selection when tapped; only its click
        // is held back.
        Assert.Same(b.gameObject, h.Game.EventSystem.currentSelectedGameObject);
    }

    sealed class Target : Component
    {
        public List<string> Heard = new();
        public void Plain() => Heard.Add("plain");
        public void Level(int n) => Heard.Add("level " + n);
        public void Named(string s) => Heard.Add("named " + s);
    }

    [Fact]
    public void A_bound_button_calls_the_named_operation_with_its_argument_and_a_wrong_name_fails_when_bound()
    {
        using var ui = new Ui();
        var target = ui.Host.Game.World.Create("T").AddComponent<Target>();
        // Bind returns the button, so calls chain, and both bindings on A run on one click in the
        // order they were added.
        var a = ui.Button("A", new Vector2(-200, 0)).Bind(target, nameof(Target.Plain)).Bind(target, nameof(Target.Level), 3);
        ui.Button("B", new Vector2(200, 0)).Bind(target, nameof(Target.Named), "x");
        // The failed Bind must leave A's earlier bindings as they were: the click below still
        // yields "plain" and "level 3".
        Assert.Throws<MissingMethodException>(() => a.Bind(target, "Missing"));
        ui.Host.Step();
        ui.Host.Click("A");
        ui.Host.Click("B");
        Assert.Equal(new[] { "plain", "level 3", "named x" }, target.Heard);
    }

    [Fact]
    public void Pointer_over_ui_counts_elements_that_take_hits()
    {
        using var ui = new Ui();
        ui.Button("A", new Vector2(-200, 0));
        // The label sits at AtB but has only a Text, which does not count as a hit, hence false
        // there.
        var label = ui.Element("Label", new Vector2(200, 0), new Vector2(200, 80)).AddComponent<Text>();
        label.text = "solo testo";
        var es = ui.Host.Game.EventSystem;
        var h = ui.Host;
        (Vector2 at, bool over)[] cases = { (AtA, true), (AtB, false), (Nowhere, false) };
        foreach (var (at, over) in cases)
        {
            h.MoveTo(at);
            h.Step();
            Assert.Equal(over, es.IsPointerOverGameObject());
        }
        h.MoveTo(AtA);
        h.Step();
        // The pointer rests on A, where the answer was true. Disabling the event system must turn
        // it to false at once, without another Step.
        es.enabled = false;
        Assert.False(es.IsPointerOverGameObject());
    }

    [Theory]
    // overlay group alpha, blocks raycasts → the button under the overlay clicks, the bare overlay counts as UI
    [InlineData(1f, true, false, true)]
    [InlineData(0f, true, false, true)] // invisible but still catching touches
    [InlineData(1f, false, true, false)]
    [InlineData(0f, false, true, false)]
    public void A_canvas_group_sets_opacity_and_whether_its_page_catches_the_pointer(float alpha, bool blocks, bool underClicks, bool overUi)
    {
        using var ui = new Ui();
        var under = ui.Host.Game.World.Create("Back");
        // Order -1 puts this canvas beneath the fixture's, so the page covers the button.
        under.AddComponent<Canvas>().sortingOrder = -1;
        under.AddComponent<RectTransform>().Stretch();
        var button = ui.Button("Under", new Vector2(-200, 0), under);
        var page = ui.Element("Page", Vector2.Zero, new Vector2(1280, 720));
        var group = page.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        group.blocksRaycasts = blocks;
        // The group sits on Page and the image on its child, so opacity and blocking have to pass
        // down to descendants.
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(1280, 720), page).AddComponent<Image>();
        panel.color = Color.red;
        var h = ui.Host;
        h.Step();
        h.Tap(AtA);
        Assert.Equal(underClicks ? 1 : 0, button.ClickCount);
        // Nowhere lies off the button, so only the full-screen panel can count as UI here.
        h.MoveTo(Nowhere);
        h.Step();
        Assert.Equal(overUi, h.Game.EventSystem.IsPointerOverGameObject());
        bool panelDrawn = false;
        // The panel is found among the draw commands by its source object. With alpha 0 it may
        // have no command, so the colour check inside the loop matters only for the visible rows.
        foreach (var cmd in h.Render().Commands)
            if (cmd.Source.Object == panel.gameObject) { panelDrawn = true; Assert.Equal(alpha, cmd.Color.a, 4); }
        Assert.Equal(alpha > 0f, panelDrawn);
    }

    /// <summary>
    /// Places the field under AtA and shows its text through a child Text. The limit of 8 cuts the
    /// 11 letters of "lunghissimo" to "lunghiss".
    /// </summary>
    static InputField Field(Ui ui, bool password)
    {
        var o = ui.Element("Field", new Vector2(-200, 0), new Vector2(200, 80));
        o.AddComponent<Image>();
        var f = o.AddComponent<InputField>();
        f.contentType = password ? ContentType.Password : ContentType.Standard;
        var t = ui.Element("Text", Vector2.Zero, new Vector2(200, 80), o);
        f.textComponent = t.AddComponent<Text>();
        f.characterLimit = 8;
        return f;
    }

    [Theory]
    // typed text (with \b for backspace), password?, expected text, expected display
    [InlineData("mario", false, "mario", "mario")]
    [InlineData("segreto", true, "segreto", "•••••••")]
    [InlineData("abc\bd", true, "abd", "•••")]
    [InlineData("città€", false, "città€", "città€")]
    [InlineData("lunghissimo", false, "lunghiss", "lunghiss")] // the character limit
    [InlineData("\b\bab", false, "ab", "ab")]
    public void An_input_field_takes_typed_text_when_focused_and_masks_passwords(string typed, bool password, string text, string display)
    {
        using var ui = new Ui();
        var f = Field(ui, password);
        var ended = new List<string>();
        f.onEndEdit.AddListener(ended.Add);
        var h = ui.Host;
        h.Step();
        h.Type("ignored");
        Assert.Equal("", f.text);
        h.Tap(AtA);
        Assert.True(f.isFocused);
        // Backspace is sent as a key press, not as a character. "abc", backspace, "d" gives "abd";
        // on an empty field backspace does nothing.
        foreach (var ch in typed)
        {
            if (ch == '\b') h.Key(KeyCode.Backspace);
            else h.Type(ch.ToString());
        }
        Assert.Equal(text, f.text);
        Assert.Equal(display, f.DisplayText);
        // Only the start is compared, so the label may show more behind the text while the field
        // has focus.
        Assert.StartsWith(display, f.textComponent!.text);
        // For a plain field the search is for "\0", which the label does not hold, so the check
        // has force only for passwords.
        Assert.DoesNotContain(password ? text : "\0", f.textComponent.text);
        h.Key(KeyCode.Return);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { text }, ended);
        h.Type("zz");
        Assert.Equal(text, f.text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        using var ui = new Ui();
        var f = Field(ui, false);
        var ended = new List<string>();
        f.onEndEdit.AddListener(ended.Add);
        ui.Host.Step();
        ui.Host.Tap(AtA);
        ui.Host.Type("ok");
        ui.Host.Tap(Nowhere);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "ok" }, ended);
    }

    [Theory]
    // drag from the left edge to a fraction of the width → value in [0, 10]
    [InlineData(0.75f, false, 7.5f)]
    [InlineData(0.74f, true, 7f)]
    [InlineData(1.5f, false, 10f)] // past the end
    [InlineData(-0.5f, false, 0f)]
    public void A_slider_follows_a_drag(float fraction, bool wholeNumbers, float expected)
    {
        using var ui = new Ui();
        var o = ui.Element("Slider", Vector2.Zero, new Vector2(400, 40)); // x from 440 to 840
        o.AddComponent<Image>();
        var s = o.AddComponent<Slider>();
        s.maxValue = 10f;
        s.wholeNumbers = wholeNumbers;
        var fill = ui.Element("Fill", Vector2.Zero, Vector2.Zero, o).AddComponent<RectTransform>();
        s.fillRect = fill;
        var heard = new List<float>();
        s.onValueChanged.AddListener(heard.Add);
        ui.Host.Step();
        // Fraction 0.74 ends at x = 736, a raw value of 7.4, which whole numbers turn into 7.
        // Fraction 1.5 ends at 1040, past the right edge at 840, and is held at 10.
        ui.Host.Drag(new Vector2(440, 360), new Vector2(440 + 400 * fraction, 360), 8);
        Assert.Equal(expected, s.value, 3);
        // LastOrDefault serves the row that stays at 0: if no change event comes, it gives 0.
        Assert.Equal(expected, heard.LastOrDefault(), 3);
        // The fill is created with no size, so its width is the slider's work: 400 * 7.5 / 10 =
        // 300.
        Assert.Equal(400 * expected / 10f, fill.ScreenRect.width, 2);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark_when_on()
    {
        using var ui = new Ui();
        var o = ui.Element("Toggle", new Vector2(-200, 0), new Vector2(200, 80));
        o.AddComponent<Image>();
        var t = o.AddComponent<Toggle>();
        var mark = ui.Element("Check", Vector2.Zero, new Vector2(40, 40), o).AddComponent<Image>();
        t.graphic = mark;
        var heard = new List<bool>();
        t.onValueChanged.AddListener(heard.Add);
        ui.Host.Step();
        // Being off, the toggle has to hide its mark by the first frame.
        Assert.False(mark.enabled);
        ui.Host.Tap(AtA);
        Assert.True(t.isOn);
        Assert.True(mark.enabled);
        ui.Host.Tap(AtA);
        ui.Host.Drag(AtA, AtB, 3); // released off the toggle: no flip
        Assert.False(t.isOn);
        Assert.Equal(new[] { true, false }, heard);
        // Changes the state and the mark at once but raises no event, so the count stays at 2.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal(2, heard.Count);
        Assert.True(mark.enabled);
    }
}
