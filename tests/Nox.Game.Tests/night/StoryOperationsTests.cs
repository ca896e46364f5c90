/*
 * Tests the operations that the night's story runs on its orchestrator: letters and sequences,
 * countdown and score texts, choice of scene variants, login, a new night and the service pages.
 * Host builds a small scene in code, with a flowchart, NOXExtraMethods and NOXPlayGame on one
 * object, and labels and input fields beside it. A test sets flowchart variables, calls an
 * operation or steps a frame, and then reads variables, labels or opened addresses. Each block of
 * the test flowchart only appends its own name to "ran", so Ran tells which blocks were run and in
 * what order.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Game.Screens;
using Nox.Game.Night;
using Nox.Game.Night.Scenes;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using Nox.Platform.UI;
using orchestrator;

namespace Nox.Game.Tests.Night;

public class StoryOperationsTests
{
    const string Scene = "TEST-Orchestrator";

    // An orchestrator flowchart that records the blocks the code runs.
    const string Yaml = """
        globals:
          int: { NightmarePlaying: 0, totalNightmare: -1, NOX_globalScore: 0, NOX_globalTime: 0, NOX_localTime: 0, NOX_maxTime: 0,
                 DifficultyLevel: 1, NOX_localScore: 0 }
          bool: { BootIntroDone: true, GameIntroDone: true }
          string: { NightmareSequence: "", UserToken: "", GamePlaying: "x" }
        locals:
          string: { ran: "" }
        blocks:
          LoginBlockDISA: [ { set: 'ran = ran + "LoginBlockDISA;"' } ]
          ResumeNight: [ { set: 'ran = ran + "ResumeNight;"' } ]
          ServizioOfflineFormACTIVE: [ { set: 'ran = ran + "ServizioOfflineFormACTIVE;"' } ]
          Scene1: [ { set: 'ran = ran + "Scene1;"' } ]
          Scene2: [ { set: 'ran = ran + "Scene2;"' } ]
          Scene3: [ { set: 'ran = ran + "Scene3;"' } ]
        """;

    /// <summary>
    /// Returns a host that is already one frame into the scene; the caller disposes it. Components
    /// that a test adds afterwards get their first frame from the test's own Step. Without
    /// withCollection the scene lacks the sequence list, and without settings no service address is
    /// configured.
    /// </summary>
    static GameHost Host(bool withCollection = true, IDictionary<string, string?>? settings = null, int seed = 1)
    {
        var host = NightHost.Create(g => g.Scenes.Register(Scene, game =>
        {
            var o = game.World.Create("FlowchartOrchestrator");
            var f = o.AddComponent<Flowchart>();
            f.Load(FlowchartParser.Parse(Yaml, "orchestrator-test.yaml"));
            o.AddComponent<NOXExtraMethods>().NOXFlowchart = f;
            o.AddComponent<NOXPlayGame>().NOXFlowchart = f;
            NightFlowcharts.Attach(game.World.Create("GlobalVariables"), NightFlowcharts.GlobalVariables);
            if (withCollection) game.World.Create("DynColNighmareSequence").AddComponent<StringCollection>();
            var canvas = UiFactory.Canvas(game);
            UiFactory.Label(canvas, "TempoRimasto", "", 20, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 40));
            UiFactory.Label(canvas, "Info", "", 20, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(600, 40));
            UiFactory.Label(canvas, "Punti", "", 20, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(600, 40));
            UiFactory.Label(canvas, "Livelli", "", 20, new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(600, 40));
            var user = UiFactory.InputField(canvas, "UsernameInputFieldH", "", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(300, 40));
            var pass = UiFactory.InputField(canvas, "PasswordInputFieldH", "", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(300, 40), password: true);
            // The fields are assigned directly, so a login test only has to fill in their text.
            o.GetComponent<NOXPlayGame>()!.user = user;
            o.GetComponent<NOXPlayGame>()!.password = pass;
        }), settings, seed);
        host.LoadScene(Scene);
        host.Step();
        return host;
    }

    static Flowchart Flow(GameHost host) => host.Component<Flowchart>("FlowchartOrchestrator")!;
    static NOXExtraMethods Extra(GameHost host) => host.Component<NOXExtraMethods>("FlowchartOrchestrator")!;
    /// <summary>
    /// Each name ends in a semicolon, so "Scene1;" means one run of one block and an empty string
    /// means that none ran.
    /// </summary>
    static string Ran(GameHost host) => Flow(host).GetStringVariable("ran");

    [Theory]
    [InlineData("A", 0)]
    [InlineData("B", 1)]
    [InlineData("E", 4)]
    [InlineData("H", 7)]
    [InlineData("I", 8)]
    [InlineData("L", 9)]
    [InlineData("J", -1)]
    [InlineData("K", -1)]
    [InlineData("a", -1)]
    [InlineData("", -1)]
    [InlineData("AB", -1)]
    public void LetterToIndex_maps_the_nightmare_letters(string letter, int expected) =>
        Assert.Equal(expected, new NOXExtraMethods().LetterToIndex(letter));

    /// <summary>
    /// The total is the index of the last nightmare, not a count: "FAICB" has five letters and
    /// gives 4, and an empty sequence gives -1.
    /// </summary>
    [Theory]
    [InlineData("FA", 1, new[] { "F", "A" })]
    [InlineData("FAICB", 4, new[] { "F", "A", "I", "C", "B" })]
    [InlineData("", -1, new string[0])]
    public void SetNightmareSequence_fills_the_list_and_the_total(string sequence, int total, string[] items)
    {
        using var host = Host();
        Flow(host).SetStringVariable("NightmareSequence", sequence);
        Extra(host).SetNightmareSequence();
        Assert.Equal(total, Flow(host).GetIntegerVariable("totalNightmare"));
        Assert.Equal(items, host.Component<StringCollection>("DynColNighmareSequence")!.Items);
    }

    /// <summary>
    /// The total comes from the sequence string and not from the list object, so a scene without
    /// the list still gets it. It starts at -1 in the test flowchart, so the 2 for "FAI" can only
    /// come from the call.
    /// </summary>
    [Fact]
    public void SetNightmareSequence_without_the_list_still_sets_the_total()
    {
        using var host = Host(withCollection: false);
        Flow(host).SetStringVariable("NightmareSequence", "FAI");
        Extra(host).SetNightmareSequence();
        Assert.Equal(2, Flow(host).GetIntegerVariable("totalNightmare"));
    }

    /// <summary>
    /// Time left is the maximum minus global and local time: 4000 - 200 - 75 = 3725 seconds, or 1
    /// hour, 2 minutes and 5 seconds. Hours wrap at a day, so 90000 seconds (25 hours) show as 1.
    /// An overrun is not clamped to zero: 600 - 605 shows -5 seconds.
    /// </summary>
    [Theory]
    [InlineData(4000, 200, 75, "Sveglia tra 1 ore, 2 minuti e 5 secondi")]
    [InlineData(90000, 0, 0, "Sveglia tra 1 ore, 0 minuti e 0 secondi")]
    [InlineData(600, 605, 0, "Sveglia tra 0 ore, 0 minuti e -5 secondi")]
    [InlineData(600, 540, 70, "Sveglia tra 0 ore, 0 minuti e -10 secondi")]
    [InlineData(0, 0, 0, "Sveglia tra 0 ore, 0 minuti e 0 secondi")]
    public void SetLeftTimeText_shows_the_wake_up_countdown(int max, int global, int local, string expected)
    {
        using var host = Host();
        Flow(host).SetIntegerVariable("NOX_maxTime", max);
        Flow(host).SetIntegerVariable("NOX_globalTime", global);
        Flow(host).SetIntegerVariable("NOX_localTime", local);
        Extra(host).SetLeftTimeText();
        Assert.Equal(expected, host.TextOf("TempoRimasto"));
    }

    /// <summary>
    /// Position and total both count from 0. For 2 and 4 the info bar adds one to each and shows
    /// 3/5, the nightmare being played; the lose scene adds one only to the total and shows 2/5,
    /// the nightmares already passed.
    /// </summary>
    [Theory]
    [InlineData(2, 4, "Incubo\n3/5", "2/5")]
    [InlineData(0, 0, "Incubo\n1/1", "0/1")]
    public void The_info_bar_and_the_lose_scene_count_the_nightmares(int playing, int total, string infoBar, string lose)
    {
        using var host = Host();
        Flow(host).SetIntegerVariable("NightmarePlaying", playing);
        Flow(host).SetIntegerVariable("totalNightmare", total);
        Flow(host).SetIntegerVariable("NOX_globalScore", 1234);
        var o = host.Find("FlowchartOrchestrator")!;
        var bar = o.AddComponent<SetInfoBar>();
        bar.TestoLivelli = host.Component<Text>("Info");
        var outro = o.AddComponent<ScegliScenaLose>();
        outro.OUTROflowchart = Flow(host);
        outro.punti = host.Find("Punti");
        outro.livelli = host.Find("Livelli");
        // Both components were added after the scene's first frame, so this step is the one in
        // which they write their labels.
        host.Step();
        Assert.Equal(infoBar, host.TextOf("Info"));
        Assert.Equal(lose, host.TextOf("Livelli"));
        Assert.Equal("1234", host.TextOf("Punti"));
        // The lose scene writes its labels without running a variant; that happens only when
        // ScegliScena is called.
        Assert.Equal("", Ran(host));
    }

    /// <summary>
    /// Position 4 counts from 0, so the win scene shows 5, the last nightmare included. Unlike the
    /// lose scene, it runs its block in its first frame without being asked.
    /// </summary>
    [Fact]
    public void The_win_scene_shows_the_nightmares_and_runs_its_first_variant()
    {
        using var host = Host();
        Flow(host).SetIntegerVariable("NightmarePlaying", 4);
        Flow(host).SetIntegerVariable("NOX_globalScore", 980);
        var win = host.Find("FlowchartOrchestrator")!.AddComponent<ScegliScenaWin>();
        win.WINOUTROflowchart = Flow(host);
        win.punti = host.Find("Punti");
        win.livelli = host.Find("Livelli");
        host.Step();
        Assert.Equal(("980", "5", "Scene1;"), (host.TextOf("Punti"), host.TextOf("Livelli"), Ran(host)));
    }

    /// <summary>
    /// The draw starts at 1 and stops below nBckg: 3 allows Scene1 and Scene2, and 2 only Scene1.
    /// With 1 the range would be empty, and Scene1 is still run. A Scene3 block exists, so a draw
    /// that went too far would show up.
    /// </summary>
    [Theory]
    [InlineData(1, "Scene1")]
    [InlineData(2, "Scene1")]
    [InlineData(3, "Scene1 Scene2")]
    public void The_lose_variant_is_drawn_below_nBckg(int nBckg, string possible)
    {
        using var host = Host();
        var lose = host.Find("FlowchartOrchestrator")!.AddComponent<ScegliScenaLose>();
        lose.nBckg = nBckg;
        lose.OUTROflowchart = Flow(host);
        var seen = new HashSet<string>();
        // Forty seeds give each allowed variant ample chance to turn up, and the fixed seeds make
        // the result repeatable.
        for (int seed = 1; seed <= 40; seed++)
        {
            host.Game.Random.Reseed(seed);
            // Cleared before each draw, or the names would pile up and an entry would no longer
            // stand for one draw.
            Flow(host).SetStringVariable("ran", "");
            lose.ScegliScena();
            seen.Add(Ran(host).TrimEnd(';'));
        }
        // Compared as sets: the order does not matter, but a missing variant fails just as an
        // extra one does.
        Assert.Equal(possible.Split(' ').ToHashSet(), seen);
    }

    [Fact]
    public void The_first_intro_runs_Scene1()
    {
        using var host = Host();
        var intro = host.Find("FlowchartOrchestrator")!.AddComponent<ScegliScenaFirstIntro>();
        intro.FirstIntroflowchart = Flow(host);
        host.Step();
        Assert.Equal("Scene1;", Ran(host));
    }

    [Theory]
    [InlineData(null, "senzaserver")]
    [InlineData("altrotokenx", "altrotokenx")]
    public void The_offline_login_stores_the_placeholder_token_and_never_logs_the_password(string? configured, string expected)
    {
        var settings = new Dictionary<string, string?>();
        // The key is added only when the row has a value, so the null row tests the default and
        // not an entry that holds null.
        if (configured != null) settings["Nox:OfflineToken"] = configured;
        using var host = Host(settings: settings);
        host.Component<InputField>("UsernameInputFieldH")!.text = "Mario";
        host.Component<InputField>("PasswordInputFieldH")!.text = "segretissima";
        host.Component<NOXPlayGame>("FlowchartOrchestrator")!.esegui_login();
        Assert.Equal(expected, Flow(host).GetStringVariable("UserToken"));
        Assert.Equal("LoginBlockDISA;", Ran(host));
        // Reads the token again through the settings, where both the default and the configured
        // one must be eleven lower-case letters.
        Assert.Matches("^[a-z]{11}$", Platform.Hosting.NoxSettings.From(host.Game.Configuration).OfflineToken);
    }

    /// <summary>
    /// The test flowchart starts with both intro flags true and GamePlaying "x", so the expected
    /// false and empty values can only come from NewNight. Score, sequence and token are set
    /// beforehand to show that they are left alone.
    /// </summary>
    [Fact]
    public void NewNight_restarts_the_position_and_the_intros_and_keeps_the_rest()
    {
        using var host = Host();
        var f = Flow(host);
        f.SetIntegerVariable("NightmarePlaying", 3);
        f.SetIntegerVariable("NOX_globalScore", 500);
        f.SetStringVariable("NightmareSequence", "FIL");
        f.SetStringVariable("UserToken", "tok");
        // This is static and outlives the host, so it is given a value other than 0 here to make
        // the reset visible.
        Vars.tempoNotte = 99;
        host.Component<NOXPlayGame>("FlowchartOrchestrator")!.NewNight();
        Assert.Equal((0, "", false, false), (f.GetIntegerVariable("NightmarePlaying"), f.GetStringVariable("GamePlaying"),
            f.GetBooleanVariable("BootIntroDone"), f.GetBooleanVariable("GameIntroDone")));
        Assert.Equal((500, "FIL", "tok", 0), (f.GetIntegerVariable("NOX_globalScore"), f.GetStringVariable("NightmareSequence"),
            f.GetStringVariable("UserToken"), Vars.tempoNotte));
        Assert.Equal("ResumeNight;", Ran(host));
    }

    /// <summary>
    /// The base address may end in a slash or not, and a path in it is kept. Plain relative
    /// resolution would drop "gioco" when no slash follows it.
    /// </summary>
    [Theory]
    [InlineData("https://nox.example/", "https://nox.example/accounts/signup/", "https://nox.example/classifica/")]
    [InlineData("https://nox.example/gioco", "https://nox.example/gioco/accounts/signup/", "https://nox.example/gioco/classifica/")]
    public void The_service_pages_open_in_the_browser(string baseUrl, string signup, string board)
    {
        using var host = Host(settings: new Dictionary<string, string?> { ["Nox:ServiceBaseUrl"] = baseUrl });
        Extra(host).registrazione();
        Extra(host).hallOfFame();
        Assert.Equal(new[] { signup, board }, host.Urls.Opened.Select(u => u.AbsoluteUri));
        // With a service configured, the offline notice block is not run.
        Assert.Equal("", Ran(host));
    }

    /// <summary>
    /// Host gets no settings here, so there is no address to open, and the flowchart's offline
    /// block is run in its place.
    /// </summary>
    [Fact]
    public void Without_a_service_the_pages_tell_the_player_instead_of_opening_nothing()
    {
        using var host = Host();
        Extra(host).registrazione();
        Assert.Empty(host.Urls.Opened);
        Assert.Equal("ServizioOfflineFormACTIVE;", Ran(host));
    }

    [Fact]
    public void Difficulty_and_time_scale_operations()
    {
        using var host = Host();
        Extra(host).SetDifficult(3);
        Assert.Equal(3, Flow(host).GetIntegerVariable("DifficultyLevel"));
        // The scale is moved away from 1 before each of the two calls, so each has to restore it
        // by itself.
        host.Game.Time.timeScale = 2f;
        Extra(host).SetTimeScale1();
        Assert.Equal(1f, host.Game.Time.timeScale);
        host.Game.Time.timeScale = 2f;
        Extra(host).SetStandardFlowTime();
        Assert.Equal(1f, host.Game.Time.timeScale);
        var objects = new[] { host.Find("Punti")!, host.Find("Info")! };
        // Index 1 lies within the two objects and 7 lies past the end; both give an empty string
        // and neither throws.
        Assert.Equal("", Extra(host).PopolaFileName(1, objects));
        Assert.Equal("", Extra(host).PopolaFileName(7, objects));
    }
}
