/*
 * Pins down the platformer's rules with tables of numbers: tuning taken from the night, end score,
 * hearts, entry into a finished level, and the errors of the level parser. Most tests use
 * PlatformFixture, which sets the night before the first frame because the game reads it there,
 * and only once per nightmare. Tests that set Vars by hand do without the fixture and reset the
 * statics before and after, or their values would leak into the next test.
 */
using Nox.Game.Night;
using Nox.Platform.UI;
using NOXHPlatform;

namespace Nox.Game.Tests.MinigameH;

public class PlatformRulesTests
{
    /// <summary>
    /// In these rows the damage factor is the difficulty and a coin pays 10 × difficulty ×
    /// (position + 1), with both values raised to at least 1. Difficulty 1 at position 4 gives 10 ×
    /// 1 × 5 = 50; 0 and 0 give 10 × 1 × 2 = 20. The run factor follows the server value alone.
    /// </summary>
    [Theory]
    // difficulty, position, server → damage factor, points per coin, run factor
    [InlineData(0, 0, 0, 1, 20, 2f)]
    [InlineData(2, 1, 3, 2, 40, 4f)]
    [InlineData(2, 0, 3, 2, 40, 4f)]
    [InlineData(1, 4, 1, 1, 50, 3f)]
    [InlineData(3, 2, 2, 3, 90, 3f)]
    [InlineData(1, 1, 4, 1, 20, 4f)]
    [InlineData(1, 1, 10, 1, 20, 8f)]
    [InlineData(1, 1, 9, 1, 20, 7f)]
    [InlineData(1, 1, 25, 1, 20, 16f)]  // the formula holds past the service's largest difficulty
    [InlineData(1, 1, -4, 1, 20, 2f)]   // below 0 the formula would stop the dreamer: counted as 0
    public void Loading_sets_the_tuning_from_the_night(int diff, int pos, int server, int damage, int multiplier, float run)
    {
        using var f = new PlatformFixture(night: new HNight(Diff: diff, Position: pos, Server: server));
        Assert.Equal((damage, multiplier, run, 5, 1, 1), (Vars.H_damageMult, Vars.H_scoreMultipl, Vars.H_playerHVelox,
            Vars.H_lifeBasePoints, Vars.H_livello, Vars.H_minLevel));
        Assert.Equal(Math.Max(1, diff), Vars.NOX_diff);
        Assert.Equal(Math.Max(1, pos), Vars.NOX_nightmarePos);
        Assert.Equal(1, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
        Assert.Equal(1, Vars.NOX_NightmareLevelPlaying);
        Assert.Equal(PlatformScenes.FlowchartObject, Vars.flowchartName);
    }

    [Fact]
    public void The_night_is_loaded_once_and_a_reload_of_the_scene_keeps_the_running_nightmare()
    {
        // 600 - 500 - 40 leaves 60 seconds: the time already spent in this nightmare counts as
        // well as the night's.
        using var f = new PlatformFixture(night: new HNight(Diff: 2, MaxTime: 600, GlobalTime: 500, LocalTime: 40));
        // 60 s left at the load, less the first frame just played.
        Assert.InRange(Vars.tempoRimanente, 60f - 1f / 30f, 60f);
        f.Host.RunSeconds(2f);
        float played = Vars.NOX_localTime;
        // Writes a different night while the nightmare runs. Were it loaded again on restart, the
        // damage factor would become 5, the limit 9000, and the clock would fall back to 0.
        PlatformFixture.SetNight(f.Flow, new HNight(Diff: 5, MaxTime: 9000));
        f.Host.Click("PauseButton");
        f.Host.Click("RestartButton");
        f.Host.Step();
        Assert.Equal(PlatformContent.LevelScene, f.Host.Game.Scenes.ActiveScenePath);
        Assert.Equal(2, Vars.H_damageMult);
        Assert.Equal(600, Vars.NOX_maxTime);
        Assert.True(Vars.NOX_localTime >= played, "the nightmare's clock goes on across the reload");
    }

    [Theory]
    // coins, health, multiplier → end score
    [InlineData(12, 3.5f, 40, 1280)]
    [InlineData(0, 0.5f, 20, 100)]
    [InlineData(0, -0.5f, 20, 100)]
    [InlineData(3, -1f, 20, 60)]
    [InlineData(5, 5f, 10, 350)]
    public void The_end_score_counts_coins_and_whole_life_points(int coins, float health, int multiplier, int expected)
    {
        Vars.ResetStatics();
        Vars.H_scoreMultipl = multiplier;
        Vars.H_lifeBasePoints = 5;
        // Health is cut toward zero and one is added. 3.5 gives 4 units, so 40 × (12 + 5 × 4) =
        // 1280; -0.5 cuts to 0 and still gives one unit, 100 points; -1 gives none, leaving 20 × 3
        // = 60.
        Assert.Equal(expected, Vars.EndScore(coins, health));
        Vars.ResetStatics();
    }

    [Theory]
    [InlineData(5, 2.5f, "FFHEE")]
    [InlineData(2, 5f, "FF")]
    [InlineData(5, 5f, "FFFFF")]
    [InlineData(5, 0f, "EEEEE")]
    [InlineData(5, 0.5f, "HEEEE")]
    [InlineData(5, -1f, "EEEEE")]
    [InlineData(3, 1f, "FEE")]
    public void Hearts_are_drawn_full_half_or_empty(int images, float health, string expected)
    {
        using var f = new PlatformFixture();
        var gm = f.Gm;
        // A shorter row of images checks that health beyond the last heart is ignored: 5 points on
        // two images draw "FF" and must not run past the array.
        gm.healthImages = gm.healthImages.Take(images).ToArray();
        gm.UpdateHealth(health);
        string drawn = new(gm.healthImages.Select(i => i.sprite!.name switch
        {
            "h-heart-full" => 'F',
            "h-heart-half" => 'H',
            _ => 'E',
        }).ToArray());
        Assert.Equal(expected, drawn);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Entering_the_level_after_it_was_finished_passes_the_nightmare(int levelInFlowchart, bool passes)
    {
        PlatformFixture.ResetAll();
        // The host is built by hand because the fixture plays a frame in its constructor, and here
        // Vars must be set between loading the scene and that first frame.
        using var host = new Nox.Platform.Hosting.GameHost(Nox.Game.Content.NoxContent.Register, seed: 3);
        host.LoadScene(PlatformContent.LevelScene);
        var flow = PlatformFixture.Story(host);
        PlatformFixture.SetNight(flow, new HNight(Level: levelInFlowchart));
        // The nightmare is under way: the scene continues it without loading the night again.
        Vars.H_livello = 2;
        // The night load would normally set these values; this start skips it, so the test
        // supplies them.
        Vars.H_minLevel = 1;
        Vars.NOX_maxTime = 3600;
        host.Step();
        Assert.Equal(passes ? 0 : levelInFlowchart, flow.GetIntegerVariable("NightmareLevelPlaying"));
        // The level begins in either case; the win takes the night on at the end of that first frame.
        Assert.Equal(passes ? NightContract.PassedScene : "H-Level1", host.SceneName);
        if (!passes) Assert.Equal("Livello 2", host.TextOf("Announcement"));
        PlatformFixture.ResetAll();
    }

    [Theory]
    [InlineData("name: x\nmap:\n#P#\n", "no 'end'")]
    [InlineData("map:\n#.F\nend\n", "exactly one start")]
    [InlineData("map:\nP..\nend\n", "finish flag")]
    [InlineData("map:\nPzF\nend\n", "no enemy line names")]
    [InlineData("map:\nP!F\nend\n", "unknown tile")]
    [InlineData("enemy o: blob\n", "other than 'o'")]
    [InlineData("enemy a: dragon\n", "unknown enemy word")]
    [InlineData("enemy a: blob speed=fast\n", "bad number")]
    [InlineData("solution:\n10 +right\n5 -right\n", "go forward")]
    [InlineData("solution:\n10 +dance\n", "a solution line")]
    [InlineData("banana\n", "unknown line")]
    public void A_bad_level_file_is_refused_with_its_line(string text, string message)
    {
        // Some rows have more than one thing wrong, so they also fix which error comes first: the
        // map without 'end' has no flag either, yet the missing 'end' is reported.
        var ex = Assert.Throws<FormatException>(() => LevelData.Parse(text, "test.level"));
        Assert.Contains(message, ex.Message);
        Assert.StartsWith("test.level", ex.Message);
    }

    [Fact]
    public void The_platformer_joins_the_night_with_its_menu()
    {
        using var f = new PlatformFixture();
        var entry = NightmareCatalog.For(f.Host.Game).Get('H');
        Assert.NotNull(entry);
        Assert.Equal(PlatformContent.MenuSceneName, entry.Scene);
        Assert.Equal(PlatformContent.Instructions, entry.Instructions);
    }
}
