/*
 * Checks how a finished run is judged and what it hands back to the night. A test sets the night's
 * values through MotoHost.Create, moves the arrow to a chosen height, crashes it there and reads
 * the end page. Results held by the scene are read from its flowchart; once a button or the clock
 * has led to another scene, Global reads them from the game's story variables instead.
 */
using Nox.Game.Night;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

public class RunVerdictTests
{
    /// <summary>
    /// Points are height times multiplier, and reaching the target exactly is a pass. With Diff 2
    /// the multiplier is 20, so height 14 gives 280 and passes a target of 280, while 13 gives 260
    /// and fails.
    /// </summary>
    public static TheoryData<Night, int, bool, string, string> Runs => new()
    {
        // night, height reached, passed, first line, second line
        { new Night(Diff: 1, Server: 0, Position: 0), 5, true, "Punti dell'incubo: 50", "Punti nottata: 1050" },
        { new Night(Diff: 1, Server: 0, Position: 0), 4, false, "Punti dell'incubo: 40", "L'incubo finisce a 50 punti" },
        { new Night(Diff: 3, Server: 0, Position: 0), 5, true, "Punti dell'incubo: 150", "Punti nottata: 1150" },
        { new Night(Diff: 2, Server: 3, Position: 1), 14, true, "Punti dell'incubo: 280", "Punti nottata: 1280" },
        { new Night(Diff: 2, Server: 3, Position: 1), 13, false, "Punti dell'incubo: 260", "L'incubo finisce a 280 punti" },
        // A night longer than the pass table uses its last entry.
        { new Night(Diff: 1, Server: 0, Position: 12), 184, false, "Punti dell'incubo: 1840", "L'incubo finisce a 1850 punti" },
        { new Night(Diff: 1, Server: 0, Position: 12), 185, true, "Punti dell'incubo: 1850", "Punti nottata: 2850" },
        // Debug nights: ten times the points and the easy table.
        { new Night(Diff: 1, Server: 5, Position: 2, Debug: true), 1, true, "Punti dell'incubo: 100", "Punti nottata: 1100" },
        { new Night(Diff: 1, Server: 5, Position: 9, Debug: true), 1, false, "Punti dell'incubo: 100", "L'incubo finisce a 190 punti" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_is_judged_by_its_height_times_the_multiplier_and_handed_back(Night night, int height, bool passed,
        string yourScore, string bestScore)
    {
        // These values are recognisable marks: 1000 is the base of the expected night totals, and
        // 40, 7 and 3 show afterwards which variables the run wrote to.
        using var host = MotoHost.Create(night with { GlobalScore = 1000, LocalTime = 40, LocalScore = 7, Level = 3 });
        MotoHost.Play(host);
        // The extra half unit keeps the height from reaching the next whole number while the arrow
        // still climbs in the frames before the crash.
        MotoHost.MoveClear(host, height + 0.5f);
        Assert.Equal(height, Vars.NOX_localScore);
        // The label read during the run shows the points the end page judges.
        string points = yourScore["Punti dell'incubo: ".Length..];
        Assert.Equal($"PUNTI: {points}/{Vars.PassTarget}", host.TextOf("ScoreText"));
        MotoHost.CrashHere(host);
        MotoHost.WaitForEndPage(host);

        Assert.Equal(passed ? "INCUBO SUPERATO" : "INSUCCESSO", host.TextOf("GameOverTitle"));
        Assert.Equal(yourScore, host.TextOf("YourScoreText"));
        Assert.Equal(bestScore, host.TextOf("BestScoreText"));
        Assert.Equal(passed, host.Find("WinButton") != null);
        Assert.Equal(!passed, host.Find("ReplayButton") != null);
        Assert.Null(host.Find("GameplayMenu"));

        var story = MotoHost.Story(host);
        Assert.Equal(40, story.GetIntegerVariable("NOX_localTime"));
        // Only a pass writes its points (not the height) and level 0; a failed run leaves both as they were.
        Assert.Equal(passed ? height * Vars.I_scoreMultipl : 7, story.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(passed ? 0 : 3, story.GetIntegerVariable("NightmareLevelPlaying"));
        // The night total on the end page is only a preview: the stored global score is still 1000
        // until the player goes on.
        Assert.Equal(1000, story.GetIntegerVariable("NOX_globalScore"));
    }

    [Fact]
    public void The_go_on_button_of_a_passed_run_leads_the_night_on()
    {
        using var host = MotoHost.Create(new Night(GlobalScore: 500));
        MotoHost.Play(host);
        MotoHost.MoveClear(host, 6.5f);
        MotoHost.CrashHere(host);
        MotoHost.WaitForEndPage(host);

        host.Click("WinButton");
        host.RunFrames(3);

        // The night's own scene takes the run's points into the night.
        Assert.Equal(NightContract.PassedScene, host.SceneName);
        // Height 6 at 10 points a unit is 60, added to the 500 the night began with.
        Assert.Equal(560, Global(host, "NOX_globalScore"));
    }

    [Fact]
    public void Leaving_from_the_main_menu_gives_the_nightmare_up_but_its_time_counts()
    {
        using var host = MotoHost.Create(new Night(GlobalScore: 300, GlobalTime: 100, LocalTime: 40));
        MotoHost.Play(host);
        // Height 12 is worth 120 points, well over the target of 50. The score still stays at 300
        // below, so leaving through the menu gives up even a passed run.
        MotoHost.MoveClear(host, 12.5f);
        MotoHost.CrashHere(host);
        MotoHost.WaitForEndPage(host);
        host.Click("MenuButton");
        host.RunFrames(60);
        // The time is read before the exit click, while the game's statics still belong to this
        // run; only its whole seconds are added to the 100.
        float spent = Vars.NOX_localTime;

        host.Click("EsciButton");
        host.RunFrames(3);

        Assert.Equal(NightContract.LeftScene, host.SceneName);
        Assert.Equal(300, Global(host, "NOX_globalScore"));
        Assert.Equal(100 + (int)spent, Global(host, "NOX_globalTime"));
        Assert.Equal(1f, host.Game.Time.timeScale);
    }

    /// <summary>
    /// A variable that does not exist gives int.MinValue, which no test expects, so it fails the
    /// comparison instead of passing as 0.
    /// </summary>
    static int Global(Nox.Platform.Hosting.GameHost host, string name) =>
        Nox.Platform.Story.StoryVariables.Of(host.Game).TryGet(name, out var v) ? v.AsInt : int.MinValue;

    [Fact]
    public void When_the_night_runs_out_during_a_run_the_height_goes_back_and_the_night_ends()
    {
        // Two seconds left: the speed doubles at once and the run is cut short.
        using var host = MotoHost.Create(new Night(MaxTime: 100, GlobalTime: 98, GlobalScore: 1000));
        // The time left is the night's maximum less what is already used: 100 - 98 = 2.
        Assert.Equal(2f, Vars.tempoRimanente);
        MotoHost.Play(host);
        Assert.Equal(2f, host.Game.Time.timeScale);

        Assert.True(host.RunUntil(() => host.SceneName == NightContract.TimeOutScene, 600));
        host.RunFrames(3);
        // The height, not its points, joins the night with the nightmare's time.
        Assert.True(Vars.NOX_localScore is > 0 and < 10, $"height {Vars.NOX_localScore}");
        // A run cut short at height 3 would bring the score to 1003, not to the 1030 its points
        // would give.
        Assert.Equal(1000 + Vars.NOX_localScore, Global(host, "NOX_globalScore"));
        Assert.Equal(98 + (int)Vars.NOX_localTime, Global(host, "NOX_globalTime"));
    }
}
