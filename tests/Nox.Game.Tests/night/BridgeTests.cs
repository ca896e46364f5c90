/*
 * Tests the bridge between a night and its mini-games: reading the night's values at the load,
 * ticking the clock, showing the countdown and writing the results back. Host() builds a small
 * scene with a flowchart, its routines and the labels the bridge fills in; the tests then call
 * NightBridge, NightmaresRoutinesNOMono or NightmareUpdate and read the flowchart's variables.
 * Each hand-back runs the flowchart block Set_NightTimeFinish, which adds one to handBacks and
 * loads another scene at the third. A test that reads the counter must therefore cause at most
 * two.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Game.Screens;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;

namespace Nox.Game.Tests.Night;

/// <summary>A mini-game's clock in a test scene: ticks every frame with the values it is given.</summary>
internal sealed class BridgeTicker : Component
{
    public float localTime;
    public int maxTime;

    /// <summary>
    /// Keeps the time that Tick returns for the next frame, as a mini-game does. Once localTime is
    /// past maxTime, each Update asks for a hand-back.
    /// </summary>
    public override void Update() =>
        localTime = NightBridge.Tick(this, BridgeProfiles.C, localTime, 0, maxTime, isPlaying: false, 7, "Bridge_Flowchart", 0, out _);
}

public class BridgeTests
{
    const string Scene = "TEST-Bridge";

    // The night state a mini-game's flowchart declares, plus a counter of hand-backs; the third one leaves the scene.
    const string Yaml = """
        globals:
          int: { NOX_globalScore: 0, NOX_localScore: 0, DifficultyLevel: 1, NightmarePlaying: 0, NightmareLevelPlaying: 0,
                 NOX_globalTime: 0, NOX_localTime: 0, NOX_maxTime: 0, ServerDifficultyLevel: 0 }
          bool: { debug: false }
          string: { istruzioniNightmare: "" }
        locals:
          int: { handBacks: 0 }
        blocks:
          Set_NightTimeFinish:
            - add: handBacks
            - if: handBacks >= 3
              then:
                - load: TEST-Elsewhere
        """;

    /// <summary>
    /// Registers the test scene and the empty one that the flowchart leaves for, loads the first
    /// and runs one step, so the components are running before a test uses them. The caller
    /// disposes the host.
    /// </summary>
    static GameHost Host()
    {
        var host = NightHost.Create(g =>
        {
            g.Scenes.Register(Scene, game =>
            {
                var o = game.World.Create("Bridge_Flowchart");
                o.AddComponent<Flowchart>().Load(FlowchartParser.Parse(Yaml, "bridge-test.yaml"));
                o.AddComponent<NightmaresRoutines>();
                var canvas = UiFactory.Canvas(game);
                UiFactory.Label(canvas, "Tempo", "", 20, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
                UiFactory.Label(canvas, "Punti", "", 20, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(400, 40));
                // The bar has a canvas of its own with a second label called Tempo, so the tests
                // tell the two apart by path: /Canvas/Tempo and GamePlayInfoBar/Canvas/Tempo.
                var bar = game.World.Create("GamePlayInfoBar");
                var barCanvas = bar.CreateChild("Canvas");
                barCanvas.AddComponent<Canvas>();
                barCanvas.AddComponent<RectTransform>().Stretch();
                UiFactory.Label(barCanvas, "Tempo", "", 20, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(300, 60));
            });
            g.Scenes.Register("TEST-Elsewhere", _ => { });
        });
        host.LoadScene(Scene);
        host.Step();
        return host;
    }

    static Flowchart Flow(GameHost host) => host.Component<Flowchart>("Bridge_Flowchart")!;
    static NightmaresRoutines Routines(GameHost host) => host.Component<NightmaresRoutines>("Bridge_Flowchart")!;
    /// <summary>
    /// The number of hand-backs since the scene was loaded, as counted by the flowchart's block.
    /// </summary>
    static int ReadLocal(GameHost host) => Flow(host).GetIntegerVariable("handBacks");

    [Theory]
    [InlineData('C', 2, 1, 2, 1, 3)]     // the night's values as they are
    [InlineData('C', 0, 0, 1, 0, 3)]     // the difficulty raised to 1 at the load, for every mini-game
    [InlineData('C', 7, 0, 7, 0, 3)]     // and left as it is above 4
    [InlineData('H', 0, 0, 1, 1, 1)]     // difficulty and position raised to 1, level 1 written back
    [InlineData('E', 0, 2, 1, 3, 3)]     // difficulty 0 is practice: difficulty 1 at position 3
    [InlineData('E', 2, 2, 2, 2, 3)]
    public void Loading_reads_the_night_and_applies_the_mini_game_rules(char letter, int diff, int pos, int expectedDiff, int expectedPos, int expectedLevel)
    {
        using var host = Host();
        var f = Flow(host);
        f.SetIntegerVariable("NOX_maxTime", 600);
        f.SetIntegerVariable("NOX_globalTime", 500);
        f.SetIntegerVariable("NOX_localTime", 40);
        f.SetIntegerVariable("DifficultyLevel", diff);
        f.SetIntegerVariable("NightmarePlaying", pos);
        f.SetIntegerVariable("NightmareLevelPlaying", 3);
        f.SetStringVariable("istruzioniNightmare", "Salta!");
        var text = host.Component<Text>("Punti")!;
        // Attribute arguments cannot hold a profile, so the row gives a letter and reflection
        // fetches the BridgeProfiles field of that name. A letter without a field fails here.
        var profile = (BridgeProfile)typeof(BridgeProfiles).GetField(letter.ToString())!.GetValue(null)!;

        var share = NightBridge.Load(f, text, profile);

        // The time left takes off both the night's time and this nightmare's: 600 - 500 - 40 = 60.
        Assert.Equal(60f, share.tempoRimanente);
        Assert.Equal(40f, share.NOX_localTime);
        Assert.Equal((expectedDiff, expectedPos, expectedLevel), (share.NOX_diff, share.NOX_nightmarePos, share.NOX_NightmareLevelPlaying));
        // The level is also written back: with profile H the 3 set above becomes 1 in the
        // flowchart, not just in the share.
        Assert.Equal(expectedLevel, f.GetIntegerVariable("NightmareLevelPlaying"));
        Assert.Equal("Salta!", text.text);
        Assert.True(text.truncate, "the service's instructions keep to their box");
        Assert.Equal("Bridge_Flowchart", share.flowchartName);
    }

    [Theory]
    // shared info-bar routine (A, B): hands back at 0 and below
    [InlineData(true, 0f, true, true)]
    [InlineData(true, 0.01f, false, true)]
    [InlineData(true, 30f, false, true)]
    [InlineData(true, 30.01f, false, false)]
    // own steps (C to L): hands back only below 0
    [InlineData(false, 0f, false, true)]
    [InlineData(false, -0.01f, true, true)]
    [InlineData(false, 30f, false, true)]
    [InlineData(false, 30.01f, false, false)]
    public void Speed_doubles_from_30_seconds_and_the_hand_back_starts_at_the_form_s_threshold(bool shared, float remaining, bool handsBack, bool doubled)
    {
        using var host = Host();
        host.Game.Time.timeScale = 1f;
        var context = Routines(host);
        const int max = 600;
        // With a global time of 0, the local time alone sets what remains: 30 s left of 600 means
        // 570 s played.
        float local = max - remaining;
        // The shared routine is handed the remaining time, while Tick works it out from the limit
        // and the times. With isPlaying false Tick does not advance the clock, so the row for
        // exactly 0 stays at 0 and does not hand back.
        if (shared)
            new NightmaresRoutinesNOMono(context).NOXUpdateGamePlayInfoBar(0, local, remaining, max, 7, "Bridge_Flowchart", IsPlaying: false);
        else
            NightBridge.Tick(context, BridgeProfiles.L, local, 0, max, isPlaying: false, 7, "Bridge_Flowchart", 0, out _);

        Assert.Equal(doubled ? 2f : 1f, host.Game.Time.timeScale);
        Assert.Equal(handsBack ? 1 : 0, ReadLocal(host));
        // The score of 7 goes back as given and the time as whole seconds: 600.01 is written as
        // 600.
        if (handsBack) Assert.Equal((7, (int)local), (Flow(host).GetIntegerVariable("NOX_localScore"), Flow(host).GetIntegerVariable("NOX_localTime")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paused_game_stays_paused_in_the_last_seconds(bool shared)
    {
        using var host = Host();
        // A scale of 0 is the pause. Ten seconds before the end the speed would double, and
        // writing 2 here would set a paused game going again.
        host.Game.Time.timeScale = 0f;
        var context = Routines(host);
        if (shared)
            new NightmaresRoutinesNOMono(context).NOXUpdateGamePlayInfoBar(0, 590f, 10f, 600, 7, "Bridge_Flowchart", IsPlaying: false);
        else
            NightBridge.Tick(context, BridgeProfiles.F, 590f, 0, 600, isPlaying: false, 7, "Bridge_Flowchart", 0, out _);
        Assert.Equal(0f, host.Game.Time.timeScale);
    }

    [Fact]
    public void A_nightmare_time_of_59_9_seconds_is_handed_back_as_59()
    {
        using var host = Host();
        // 59 - 59.9 leaves -0.9, so the hand-back happens, and the time is cut to 59, not rounded
        // to 60.
        NightBridge.Tick(Routines(host), BridgeProfiles.I, 59.9f, 0, 59, isPlaying: false, 0, "Bridge_Flowchart", 0, out float remaining);
        Assert.True(remaining < 0);
        Assert.Equal(59, Flow(host).GetIntegerVariable("NOX_localTime"));
    }

    [Fact]
    public void Once_the_time_is_up_the_hand_back_is_asked_every_frame_until_the_scene_changes()
    {
        using var host = Host();
        var ticker = host.Find("Bridge_Flowchart")!.AddComponent<BridgeTicker>();
        ticker.maxTime = 100;
        // Already one second over the limit, so the first frame asks for a hand-back.
        ticker.localTime = 101;
        host.Step();
        Assert.Equal(1, ReadLocal(host));
        host.Step();
        Assert.Equal(2, ReadLocal(host));
        // The next hand-back is the third, which makes the flowchart load the other scene; the
        // spare frames let the load finish.
        host.RunFrames(5);
        Assert.Equal("TEST-Elsewhere", host.SceneName);
    }

    /// <summary>
    /// The two ways to write a record back: through the routines component, or by the record itself
    /// into a flowchart it is given.
    /// </summary>
    public enum WriteOp { Routines, StoryUpdate }

    /// <summary>
    /// The two ways differ at the edges. Routines writes a time of 0, while StoryUpdate leaves the
    /// old 777. Routines takes a score or level of -90000 as not given but writes -89999, whereas
    /// StoryUpdate writes -90000 and leaves out NotGiven.
    /// </summary>
    [Theory]
    [InlineData(WriteOp.Routines, 59.9f, 10, 2, 59, 10, 2)]
    [InlineData(WriteOp.StoryUpdate, 59.9f, 10, 2, 59, 10, 2)]
    [InlineData(WriteOp.Routines, 0f, NightmareUpdate.NotGiven, NightmareUpdate.NotGiven, 0, 888, 999)]
    [InlineData(WriteOp.StoryUpdate, 0f, NightmareUpdate.NotGiven, NightmareUpdate.NotGiven, 777, 888, 999)]
    [InlineData(WriteOp.Routines, 5f, -90000, -90000, 5, 888, 999)]
    [InlineData(WriteOp.StoryUpdate, 5f, -90000, -90000, 5, -90000, -90000)]
    [InlineData(WriteOp.Routines, 5f, -89999, 0, 5, -89999, 0)]
    public void Results_are_written_back_by_each_operation_s_rules(WriteOp op, float time, int score, int level, int expectedTime, int expectedScore, int expectedLevel)
    {
        using var host = Host();
        var f = Flow(host);
        // Three distinct markers, so a variable that was not written can be recognised by its old
        // value.
        f.SetIntegerVariable("NOX_localTime", 777);
        f.SetIntegerVariable("NOX_localScore", 888);
        f.SetIntegerVariable("NightmareLevelPlaying", 999);
        // Routines takes the flowchart from the record, while StoryUpdate receives it as an
        // argument, so only the first record needs one.
        var record = op == WriteOp.Routines ? new NightmareUpdate(f) : new NightmareUpdate();
        record.localTime = time;
        // NotGiven is not assigned, so these rows test the value that a new record starts with.
        if (score != NightmareUpdate.NotGiven) record.localScore = score;
        if (level != NightmareUpdate.NotGiven) record.NightmareLevelPlaying = level;

        if (op == WriteOp.Routines) Routines(host).NOXNightmareUpdate(record);
        else record.StoryUpdate(f);

        Assert.Equal((expectedTime, expectedScore, expectedLevel),
            (f.GetIntegerVariable("NOX_localTime"), f.GetIntegerVariable("NOX_localScore"), f.GetIntegerVariable("NightmareLevelPlaying")));
    }

    [Fact]
    public void A_new_record_gives_no_score_and_no_level_and_keeps_its_flowchart()
    {
        using var host = Host();
        var record = new NightmareUpdate(Flow(host));
        // The number is written out instead of using NotGiven, so a change to the constant fails
        // here.
        Assert.Equal((Flow(host), 0f, -999999, -999999), (record.flowchart, record.localTime, record.localScore, record.NightmareLevelPlaying));
        Assert.Null(new NightmareUpdate(null).flowchart);
    }

    [Fact]
    public void A_remaining_time_of_3725_seconds_shows_in_both_countdown_forms()
    {
        using var host = Host();
        var context = Routines(host);
        // 3725 s is 1 * 3600 + 2 * 60 + 5. Profiles A and D show the same words, but D breaks the
        // line after "tra".
        NightBridge.ShowCountdown(context, BridgeProfiles.A, 3725f, 42, 0);
        Assert.Equal("Sveglia tra 1 ore, 2 minuti e 5 secondi", host.TextOf("/Canvas/Tempo"));
        Assert.Equal("42", host.TextOf("Punti"));
        NightBridge.ShowCountdown(context, BridgeProfiles.D, 3725f, 42, 0);
        Assert.Equal("Sveglia tra\n1 ore, 2 minuti e 5 secondi", host.TextOf("/Canvas/Tempo"));

        // The times agree with the remaining value: 3900 - 100 - 75 = 3725. The bar pads each part
        // to two digits, and with so much time left nothing is handed back.
        new NightmaresRoutinesNOMono(context).NOXUpdateGamePlayInfoBar(100, 75f, 3725f, 3900, 0, "Bridge_Flowchart", IsPlaying: false);
        Assert.Equal("Tempo\n01:02:05", host.TextOf("GamePlayInfoBar/Canvas/Tempo"));
        Assert.Equal(0, ReadLocal(host));
    }
}
