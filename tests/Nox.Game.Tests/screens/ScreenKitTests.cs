/*
 * Tests the screen parts that mini-games share: menu page, pause page, result panels, held
 * controls and star sky. Host builds a scene with the first three and a small flowchart, and the
 * static _running flag tells the pause panel whether a run is going. ControlsHost builds a second
 * scene with held controls, a card page and a pause page under other names. Tests click, press or
 * call Pause, then read which objects are active, the time scale, the log of presses or the screen
 * rectangles.
 */
using System.Numerics;
using Nox.Game.Screens;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace Nox.Game.Tests.Screens;

public class ScreenKitTests
{
    const string Scene = "TEST-Screens";

    /// <summary>
    /// The block adds to a counter instead of setting a flag, so a click that ran it twice would be
    /// noticed.
    /// </summary>
    const string Yaml = """
        locals:
          int: { exits: 0 }
        blocks:
          Esci:
            - add: exits
        """;

    /// <summary>
    /// The pause panel reads this through a delegate at the time of the call, so a test can change
    /// it after the scene is built. Host sets it back to true, so a change made before Host is
    /// lost.
    /// </summary>
    static bool _running = true;

    static GameHost Host()
    {
        _running = true;
        var host = new GameHost(g => g.Scenes.Register(Scene, game =>
        {
            var flow = game.World.Create("Flow").AddComponent<Flowchart>();
            flow.Load(FlowchartParser.Parse(Yaml, "screens-test.yaml"));
            var canvas = UiFactory.Canvas(game);
            var look = ScreenLook.Night;
            MenuPage.Build(canvas, flow, look, "TITOLO", "sottotitolo", "istruzioni");
            var pauseButton = ScreenKit.Button(canvas, "PauseButton", "II", new Vector2(-60, -60), new Vector2(80, 80), anchor: ScreenKit.TopRight);
            var pause = PausePanel.Build(canvas, look, pauseButton.gameObject);
            var lose = ResultPanel.Lose(canvas, look);
            lose.Line("punteggioGameOver", 36);
            lose.Buttons(("RiprovaButton", "Riprova"), ("FallitoMenuButton", "Menu"));
            var win = ResultPanel.Win(canvas, look);
            // The panel refuses to pause while one of these roots is active, so a result panel has
            // to be listed here to block it.
            pause.results.AddRange([lose.Root, win.Root]);
            pause.running = () => _running;
        }));
        host.LoadScene(Scene);
        host.Step();
        return host;
    }

    /// <summary>
    /// Result panels and the pause page are inactive until shown, so the lookup has to include
    /// inactive objects.
    /// </summary>
    static SceneObject Any(GameHost host, string name) => host.Game.World.FindIncludingInactive(name)!;

    /// <summary>
    /// Only the first row may pause. In the two result rows the run is still going, so only the
    /// panel can cause the refusal; in the last row no panel shows, so only the ended run can.
    /// </summary>
    public static TheoryData<string?, bool, bool> PauseCases => new()
    {
        // result panel showing, a run going, pauses
        { null, true, true },
        { ResultPanel.WinName, true, false },
        { ResultPanel.LoseName, true, false },
        { null, false, false },
    };

    [Theory, MemberData(nameof(PauseCases))]
    public void Pause_is_refused_over_a_result_or_after_the_run(string? result, bool running, bool pauses)
    {
        using var host = Host();
        if (result != null) Any(host, result).SetActive(true);
        _running = running;
        var pause = host.Component<PausePanel>("Canvas")!;

        // One flag covers the whole outcome. A pause stops time, shows the page and hides the
        // button; a refusal must leave all three as they were, with time at 1.
        Assert.Equal(pauses, pause.Pause());
        Assert.Equal(pauses ? 0f : 1f, host.Game.Time.timeScale);
        Assert.Equal(pauses, Any(host, PausePanel.PageName).activeSelf);
        Assert.Equal(!pauses, Any(host, "PauseButton").activeSelf);
    }

    [Fact]
    public void Resume_button_brings_the_time_back()
    {
        using var host = Host();
        var pause = host.Component<PausePanel>("Canvas")!;
        Assert.True(pause.Pause());
        Assert.False(pause.Pause());   // a second pause changes nothing

        host.Click("RiprendiButton");
        host.Step();

        Assert.False(pause.IsPaused);
        Assert.Equal(1f, host.Game.Time.timeScale);
        Assert.False(Any(host, PausePanel.PageName).activeSelf);
        Assert.True(Any(host, "PauseButton").activeSelf);
    }

    /// <summary>
    /// The result panels must start hidden. The exit button has no effect of its own to check here,
    /// so the test looks for its trace in the flowchart: one click, one run of "Esci".
    /// </summary>
    [Fact]
    public void Menu_page_carries_the_countdown_and_exits_through_the_flowchart()
    {
        using var host = Host();
        Assert.NotNull(host.Component<Text>(MenuPage.CountdownName));
        Assert.False(Any(host, ResultPanel.WinName).activeSelf);
        Assert.False(Any(host, ResultPanel.LoseName).activeSelf);

        host.Click("EsciButton");
        host.RunFrames(2);

        Assert.Equal(1, host.Component<Flowchart>("Flow")!.GetIntegerVariable("exits"));
    }

    [Fact]
    public void The_same_seed_draws_the_same_sky()
    {
        static List<Platform.Rendering.Shape> Sky(int seed)
        {
            var shapes = new List<Platform.Rendering.Shape>();
            NightSky.Stars(shapes, seed, 40, Vector2.Zero, new Vector2(12, 6), new StarLook(0.01f, 0.03f, Platform.Rendering.Color.white, 0.3f, 0.9f));
            return shapes;
        }
        // Two separate calls with seed 5 must agree on the first point of each shape, in order;
        // seed 6 must differ somewhere. Sizes and colours are not compared.
        Assert.Equal(Sky(5).Select(s => s.Points[0]), Sky(5).Select(s => s.Points[0]));
        Assert.NotEqual(Sky(5).Select(s => s.Points[0]), Sky(6).Select(s => s.Points[0]));
    }

    const string ControlsScene = "TEST-Screens-Hold";

    /// <summary>Two held controls under a card page, and a pause page with "Ricomincia", in the names a mini-game gives.</summary>
    static GameHost ControlsHost(List<string> log) => Start(ControlsScene, g => g.Scenes.Register(ControlsScene, game =>
    {
        var canvas = UiFactory.Canvas(game);
        ScreenKit.HoldControls(canvas, 120, Platform.Rendering.Color.white, Platform.Rendering.Color.white,
            new HoldControl("Left", ScreenKit.BottomLeft, new Vector2(100, 100), () => log.Add("left down"), () => log.Add("left up")) { Caption = "<" },
            new HoldControl("Jump", ScreenKit.BottomRight, new Vector2(-100, 100), () => log.Add("jump down"), () => log.Add("jump up"))
            { Icon = new Platform.Rendering.Sprite("icon") });
        ScreenKit.CardPage(canvas, "Options", "Opzioni", new Vector2(400, 300));
        PausePanel.Build(canvas, ScreenLook.Night, null, "Pause", "Resume", "Continua", "Home", "Again");
    }));

    static GameHost Start(string scene, Action<Platform.Core.Game> register)
    {
        // The scene is registered while the host is created, before it is loaded by name; the step
        // then gives the new objects a frame before a test looks them up.
        var host = new GameHost(register);
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    [Fact]
    public void Held_controls_answer_press_and_release_unless_a_card_page_is_over_them()
    {
        var log = new List<string>();
        using var host = ControlsHost(log);
        // Both centres are taken while the controls are uncovered, so the later tap lands where
        // "Left" is, with the card page now over it.
        var left = host.Find("Left")!.GetComponent<RectTransform>()!.ScreenRect.center;
        var jump = host.Find("Jump")!.GetComponent<RectTransform>()!.ScreenRect.center;
        // Press and release fall in separate frames, as when a control is held, and each must call
        // its own action.
        host.PointerDown(jump);
        host.Step();
        host.PointerUp(jump);
        host.Step();
        host.Game.World.FindIncludingInactive("Options")!.SetActive(true);
        host.Tap(left);

        // The tap would have added "left down" and "left up" had it reached the control, so a log
        // with only the jump pair shows that the card page stopped it.
        Assert.Equal(["jump down", "jump up"], log);
    }

    [Fact]
    public void A_pause_page_with_a_restart_stacks_its_three_buttons_apart_on_its_card()
    {
        using var host = ControlsHost(new List<string>());
        Assert.True(host.Component<PausePanel>("Canvas")!.Pause());
        // Listed from top to bottom, since the loop compares each element with the one before it:
        // title, resume, restart, home. Touching edges are allowed, overlap is not.
        var rects = new[] { "Pause/PausaTitolo", "Resume", "Again", "Home" }.Select(n => host.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        var card = host.Find("Pause/Scheda")!.GetComponent<RectTransform>()!.ScreenRect;
        // Screen rectangles grow upwards: each element lies wholly below the one before it, and all within the card.
        for (int i = 1; i < rects.Length; i++) Assert.True(rects[i].yMax <= rects[i - 1].yMin, $"element {i} overlaps the one above");
        Assert.All(rects, r => Assert.True(r.yMin >= card.yMin && r.yMax <= card.yMax, "outside the card"));
    }
}
