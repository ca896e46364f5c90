/*
 * Plays nights on a GameHost over one temporary data folder, then closes that host and opens a
 * second one to see what the folder kept. Run creates each host; StartNight, PassNightmare and
 * ClickWhenShown drive it from scene to scene by clicking objects by name. The restart tests
 * dispose the first host before creating the second, then read its menu texts, buttons, variables
 * and store. The last two tests need no restart: one tables what OfflineNight.Resume makes of a
 * stored record, the other saves through the mini-game components and parses what reached the
 * store.
 */
using Nox.Game.Night.Scenes;
using Nox.Platform.Hosting;
using Nox.Platform.UI;
using orchestrator;

namespace Nox.Game.Tests.Night;

/// <summary>A night played without the game service outlives the app: two runs of the game on one data folder.</summary>
public sealed class OfflineRestartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so a test has its own folder while both of its
    /// runs share it.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "nox-restart-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        // The folder may not exist, since the Resume table creates no host. Only that case is
        // ignored; another I/O error, such as a file still held open, fails the test.
        try { Directory.Delete(_data, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    GameHost Run(CapturingLoggerProvider? log = null)
    {
        StandInNightmare.ResetStatics();
        // Three letters make a night of three nightmares; the "di 3" texts and the loop over three
        // passes depend on that.
        return NightHost.Create(g => StandInNightmare.Register(g, "BCD"), log: log, dataDir: _data);
    }

    /// <summary>
    /// The message is built after the wait has ended, so it names the scene where the game got
    /// stuck. The limit counts frames, not seconds.
    /// </summary>
    static void Until(GameHost host, Func<bool> condition, string what, int frames = 3000) =>
        Assert.True(host.RunUntil(condition, frames), $"{what} (scene {host.SceneName})");

    static void ClickWhenShown(GameHost host, string name)
    {
        // Runs a frame before searching, so a scene that was only just reached gets to update
        // before its button is looked up and clicked.
        host.Step();
        Until(host, () => host.Find(name) != null, name + " shown");
        host.Click(name);
    }

    static void ToMenu(GameHost host)
    {
        host.LoadScene(NightScenes.Boot);
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu");
        // The scene name can match before the menu has had a frame of its own; this step gives it
        // one before callers read texts or click.
        host.Step();
    }

    /// <summary>A new night at difficulty 3 for "Lucia", up to the screen before its first nightmare.</summary>
    static void StartNight(GameHost host)
    {
        ToMenu(host);
        host.Click("Difficolta3");
        host.Click("NuovaNottataButton");
        // Type takes no target, so the click on each field decides where the text goes.
        host.Click("UsernameInputFieldH");
        host.Type("Lucia");
        host.Click("PasswordInputFieldH");
        host.Type("x");
        host.Click("AccediConfermaButton");
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "first intro");
        ClickWhenShown(host, "EntraButton");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "first nightmare's screen");
    }

    static void PassNightmare(GameHost host)
    {
        ClickWhenShown(host, "IniziaButton");
        Until(host, () => host.SceneName == NightScenes.Passed, "passed scene");
        host.Step();
    }

    [Fact]
    public void A_passed_nightmare_resumes_after_a_restart_at_the_next_one_with_its_points_time_name_and_difficulty()
    {
        var log = new CapturingLoggerProvider();
        using (var first = Run(log))
        {
            StartNight(first);
            PassNightmare(first);
            // The position counts from 0 and has already moved to 1 on the passed scene, before
            // "ContinuaButton" is clicked. The first run ends right here, so the restart relies on
            // what was saved by this moment.
            Assert.Equal(1, NightHost.Int(first, "NightmarePlaying"));
        }

        using var second = Run(log);
        ToMenu(second);
        Assert.Equal("Bentornato, Lucia!", second.TextOf("StatoAccesso"));
        Assert.Equal("Difficoltà: Difficile", second.TextOf("DifficoltaTesto"));
        Assert.Equal("Nottata in corso: incubo 2 di 3", second.TextOf("NottataInfo"));
        Assert.True(second.Component<Button>("RiprendiButton")!.interactable);

        second.Click("RiprendiButton");
        Until(second, () => second.SceneName == NightScenes.NextNightmare, "the second nightmare's screen");
        second.Step();
        Assert.Equal("Incubo\n2/3", second.TextOf("InfoIncubo"));
        Assert.Equal((1, 120, 42, 0, 0, 3), (NightHost.Int(second, "NightmarePlaying"), NightHost.Int(second, "NOX_globalScore"),
            NightHost.Int(second, "NOX_globalTime"), NightHost.Int(second, "NOX_localScore"), NightHost.Int(second, "NOX_localTime"),
            NightHost.Int(second, "DifficultyLevel")));
        // The time limit covers the whole night: three nightmares at the seconds allowed for
        // difficulty 3.
        Assert.Equal(3 * Nox.Shared.NightRules.SecondsPerNightmare(3), NightHost.Int(second, "NOX_maxTime"));

        // Played without a service, nothing is sent anywhere and nothing is logged as an error.
        Assert.DoesNotContain(log.Lines, l => l.Contains("ConnectionError", StringComparison.Ordinal) || l.Contains("no service address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_night_started_and_not_yet_played_resumes_at_its_first_nightmare()
    {
        // The host is disposed as soon as StartNight returns, on the screen before the first
        // nightmare, so no nightmare has begun when the game restarts.
        using (var first = Run()) StartNight(first);
        using var second = Run();
        ToMenu(second);
        Assert.Equal("Nottata in corso: incubo 1 di 3", second.TextOf("NottataInfo"));
        second.Click("RiprendiButton");
        Until(second, () => second.SceneName == NightScenes.NextNightmare, "the first nightmare's screen");
    }

    [Fact]
    public void A_lost_night_is_closed_and_cannot_be_resumed_after_a_restart()
    {
        using (var first = Run())
        {
            // Position 1 is the second nightmare, so the first still passes. It is set after Run,
            // which resets it, and before that nightmare's Start reads it.
            StandInNightmare.TimeOutAt = new() { 1 };
            StartNight(first);
            PassNightmare(first);
            ClickWhenShown(first, "ContinuaButton");
            Until(first, () => first.SceneName == NightScenes.NextNightmare, "second nightmare's screen");
            // Longer frames let the night's time run out within the frames Until allows: 3000
            // frames of 0.25 cover 750 seconds.
            first.FrameTime = 0.25f;
            ClickWhenShown(first, "IniziaButton");
            Until(first, () => first.SceneName == NightScenes.TimeOut, "time-out scene");
            first.Step();
        }
        using var second = Run();
        ToMenu(second);
        Assert.Equal("", second.TextOf("NottataInfo"));
        Assert.False(second.Component<Button>("RiprendiButton")!.interactable);
        Assert.False(second.Game.Store.HasKey(OfflineNight.NightKey));
    }

    [Fact]
    public void A_won_night_is_closed_and_cannot_be_resumed_after_a_restart()
    {
        using (var first = Run())
        {
            StartNight(first);
            for (int i = 0; i < 3; i++)
            {
                PassNightmare(first);
                // After the third pass there is no next nightmare to continue to. The run ends on
                // the passed scene, so the night has to be closed by then.
                if (i < 2)
                {
                    ClickWhenShown(first, "ContinuaButton");
                    Until(first, () => first.SceneName == NightScenes.NextNightmare, "next nightmare's screen");
                }
            }
        }
        using var second = Run();
        ToMenu(second);
        Assert.Equal("", second.TextOf("NottataInfo"));
        Assert.False(second.Game.Store.HasKey(OfflineNight.NightKey));
    }

    [Theory]
    // state, index, score, time → position, global score, global time, local score, local time (null: closed)
    [InlineData(1, 1, 50, 20, 1, 100, 300, 50, 20)]
    [InlineData(0, 1, 50, 20, 1, 100, 300, 50, 20)]      // 0 or less counts as 1
    [InlineData(2, 1, 50, 20, 2, 150, 320, 0, 0)]        // passed: its points join the night, the next one follows
    [InlineData(2, 2, 50, 20, null, 0, 0, 0, 0)]         // the last one passed: won, closed
    [InlineData(3, 1, 50, 20, null, 0, 0, 0, 0)]         // lost: closed
    [InlineData(2, 1, -999999, 20, 2, 100, 320, 0, 0)]   // no score adds nothing
    [InlineData(1, 3, 0, 0, null, 0, 0, 0, 0)]           // outside the night
    [InlineData(1, 0, 0, -4, null, 0, 0, 0, 0)]          // a negative time
    public void A_kept_night_resumes_by_its_save_state(int state, int index, int score, int time, int? position, int globalScore, int globalTime,
        int localScore, int localTime)
    {
        // Each row starts from a night that already holds 100 points and 300 seconds. Passing
        // index 1 with 50 points in 20 seconds gives position 2, 100 + 50 = 150 and 300 + 20 =
        // 320; with the score -999999 the points stay 100 but the time still becomes 320.
        var resumed = OfflineNight.Resume(new OfflineNight.Record("BCD", index, 0, score, time, 100, 300, 900, 2, state));
        // A closed or invalid night comes back as null. The zeros in those rows only fill the
        // parameters and are not compared.
        if (position == null)
        {
            Assert.Null(resumed);
            return;
        }
        Assert.Equal((position.Value, globalScore, globalTime, localScore, localTime),
            (resumed!.Value.Position, resumed.Value.GlobalScore, resumed.Value.GlobalTime, resumed.Value.LocalScore, resumed.Value.LocalTime));
    }

    [Fact]
    public void Offline_a_mini_game_save_keeps_the_night_here_and_sends_nothing()
    {
        var log = new CapturingLoggerProvider();
        using var host = Run(log);
        ToMenu(host);
        var v = Nox.Platform.Story.StoryVariables.Of(host.Game);
        v.Set("NightmareSequence", Nox.Platform.Story.StoryValue.Of("BCD"));
        v.Set("NightmarePlaying", Nox.Platform.Story.StoryValue.Of(1));
        v.Set("NOX_localScore", Nox.Platform.Story.StoryValue.Of(30));
        v.Set("NOX_localTime", Nox.Platform.Story.StoryValue.Of(12));
        v.Set("NOX_maxTime", Nox.Platform.Story.StoryValue.Of(600));
        var o = host.Game.World.Create("Prova");
        var f = o.AddComponent<Nox.Platform.Story.Flowchart>();
        f.Load(Nox.Platform.Story.FlowchartParser.ParseEmbedded(typeof(Nox.Game.Night.NightContract).Assembly, Nox.Game.Night.NightContract.HandBackFlowchart));
        var routines = o.AddComponent<NOX.NightmaresRoutines>();
        var connect = o.AddComponent<NOX.ServerConnect>();
        connect.NOXFlowchart = f;
        host.Step();

        // The nightmare is saved from the flowchart before the game save is asked for; the frames
        // that follow let both play out before the log and the store are read.
        routines.NOXSaveNightmare(f);
        connect.NOXSaveGame();
        host.RunFrames(5);

        Assert.DoesNotContain(log.Lines, l => l.Contains("errore", StringComparison.Ordinal) || l.Contains("ConnectionError", StringComparison.Ordinal));
        var kept = OfflineNight.Parse(host.Game.Store.GetString(OfflineNight.NightKey));
        // Index, score and time are the values set on the story variables above. State 1 is the
        // one Resume continues at the same position with its local score and time kept.
        Assert.Equal((1, 30, 12, 1), (kept!.Value.Index, kept.Value.Score, kept.Value.Time, kept.Value.State));
    }
}
