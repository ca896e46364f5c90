/*
 * Follows the runner through the whole night flow, from the practice list through its menu page to
 * the scene that comes after it. Most tests build a host with NightGame, reach the runner with
 * PracticeRunner or a RossettoFixture on that host, end the run, and then compare the runner's
 * flowchart with the night's global variables. Two static classes carry state between scenes, the
 * night's orchestrator.Vars and the runner's Vars, and both are reset before a host is built here
 * and after each test. The last test feeds random input to the runner alone.
 */
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Game.Night.Scenes;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using NOXCRossetto;

namespace Nox.Game.Tests.MinigameC;

/// <summary>The runner inside the night: reached from the practice menu, handed back through its flowchart.</summary>
public class RossettoNightTests : IDisposable
{
    // A practice run marks the night's statics as practice; later tests must not inherit that.
    public void Dispose()
    {
        orchestrator.Vars.ResetStatics();
        // The fixtures from PracticeRunner are not disposed by their tests, so the runner's
        // statics are cleared here.
        Vars.ResetStatics();
    }

    /// <summary>
    /// Resets both sets of statics before the host exists, so its first scene can't read values
    /// from an earlier test.
    /// </summary>
    static GameHost NightGame(int seed = 3)
    {
        orchestrator.Vars.ResetStatics();
        Vars.ResetStatics();
        return new GameHost(NoxContent.Register, seed: seed);
    }

    /// <summary>
    /// Throws when the variable is missing, so a wrong name fails the test instead of passing as
    /// zero.
    /// </summary>
    static int Global(GameHost host, string name) =>
        StoryVariables.Of(host.Game).TryGet(name, out var v) ? v.AsInt : throw new KeyNotFoundException(name);

    /// <summary>
    /// Steps at most the given number of frames; on failure the message names the scene in which
    /// the flow got stuck.
    /// </summary>
    static void Until(GameHost host, Func<bool> condition, string what, int frames = 3000) =>
        Assert.True(host.RunUntil(condition, frames), $"{what} (scene {host.SceneName})");

    static void ClickWhenShown(GameHost host, string name)
    {
        Until(host, () => host.Find(name) != null, name + " shown");
        host.Click(name);
    }

    /// <summary>From the main menu's practice list into the runner's menu page.</summary>
    static RossettoFixture PracticeRunner(GameHost host)
    {
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        ClickWhenShown(host, "AllenamentoButton");
        ClickWhenShown(host, "AllenamentoC");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "screen before the nightmare");
        host.Step();
        ClickWhenShown(host, "IniziaButton");
        Until(host, () => host.SceneName == RossettoScene.SceneName, "the runner");
        host.Step();
        // Attach sets no variables and resets no statics, so the run keeps the values the night
        // flow handed over.
        return RossettoFixture.Attach(host);
    }

    [Fact]
    public void The_runner_is_in_the_catalog_under_its_letter()
    {
        using var host = NightGame();
        var entry = NightmareCatalog.For(host.Game).Get('C');
        Assert.NotNull(entry);
        Assert.Equal((RossettoScene.SceneName, "Rossetto", RossettoScene.Instructions), (entry!.Scene, entry.Title, entry.Instructions));
    }

    [Fact]
    public void A_practice_run_driven_past_the_target_passes_into_the_night()
    {
        using var host = NightGame();
        var f = PracticeRunner(host);
        Assert.Equal(RossettoScene.Instructions, host.TextOf("Istruzioni"));
        // Read from Vars because the night, not the test, chose the difficulty.
        int target = Vars.Target;
        f.Play();
        // Steer through the real track until the target is reached, then run into the next obstacle.
        Assert.True(f.Drive(() => f.Runner.score >= target, 60 * 120), $"crashed at {f.Runner.score} of {target}");
        Until(host, () => f.Shown("PassedPanel"), "the passed panel", 60 * 30);
        // Read only once the panel is up: points earned between reaching the target and the crash
        // count too.
        int score = f.Runner.score;
        int time = (int)Vars.NOX_localTime;
        Assert.True(score >= target);
        Assert.Equal(score, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(time, f.Flow.GetIntegerVariable("NOX_localTime"));
        // At 20 points a second a target of 1400 takes 70 s, so 69 to 100 passes; the 30 s leave
        // room for the drive to the next obstacle.
        Assert.InRange(time, target / 20 - 1, target / 20 + 30);

        host.Click("ContinuaButton");
        Until(host, () => host.SceneName == NightScenes.Passed, "the passed scene");
        host.Step();
        // The night began at zero, so its totals equal this one run, and the local score is
        // emptied so it can't be added twice.
        Assert.Equal(score, Global(host, "NOX_globalScore"));
        Assert.Equal(time, Global(host, "NOX_globalTime"));
        Assert.Equal(0, Global(host, "NOX_localScore"));
        Assert.Equal(1f, host.Game.Time.timeScale);
        Assert.Equal("+" + score + " punti", host.TextOf("Punti"));
    }

    [Fact]
    public void A_failed_run_hands_back_only_its_time_and_leaving_gives_the_nightmare_up()
    {
        using var host = NightGame();
        var f = PracticeRunner(host);
        f.PlayWithoutObstacles();
        // Two whole seconds earn 2 × 20 = 40 points. The crash follows within 10 frames, before a
        // third second is up.
        host.RunSeconds(2.2f);
        f.CrashAhead();
        Until(host, () => f.Shown("FailedPanel"), "the failed panel", 10);
        // A failed run earns nothing but still costs its time; the 40 points appear only in the
        // panel's text.
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(2, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.Equal("Avresti guadagnato\n 40 punti", host.TextOf("punteggioGameOver"));

        host.Click("FallitoMenuButton");
        Assert.True(f.Shown("MenuPage"));
        host.Click("EsciButton");
        // A practice run goes straight back to the main menu.
        Until(host, () => host.SceneName == NightScenes.MainMenu, "the main menu");
        Assert.Equal(1f, host.Game.Time.timeScale);
    }

    [Fact]
    public void When_the_night_runs_out_during_a_run_score_and_time_go_back_and_the_night_ends()
    {
        using var host = NightGame();
        // 100 − 96 leaves four seconds of night. The fixture is disposed first and disposes the
        // shared host, so the host's Dispose runs twice.
        using var f = new RossettoFixture(maxTime: 100, globalTime: 96, host: host);
        f.PlayWithoutObstacles();
        Assert.True(host.RunUntil(() => Vars.tempoRimanente < 0f, 600));
        int score = Vars.NOX_localScore;
        // At least one scoring tick must have happened, or the range below could pass on a score
        // of zero.
        Assert.True(score >= 20, $"score {score}");
        // The hand-back happened in the frame the time went below zero (before that frame's point, if any);
        // the scene leaves at its end.
        Assert.InRange(Global(host, "NOX_localScore"), score - 20, score);
        Assert.Equal((int)Vars.NOX_localTime, Global(host, "NOX_localTime"));
        Until(host, () => host.SceneName == NightScenes.TimeOut, "the time-out scene", 5);
        host.Step();
        Assert.Equal(1f, host.Game.Time.timeScale);
    }

    [Fact]
    public void Monkey_input_never_breaks_the_runner()
    {
        // The huge maxTime keeps the night from ending during the 4000 frames, which would leave
        // the scene.
        using var f = new RossettoFixture(difficulty: 3, server: 2, position: 4, maxTime: 100000);
        // A fixed seed repeats the same input, so a failure can be reproduced.
        MonkeyTest.Run(f.Host, 4000, seed: 17, stayInScene: true);
    }
}
