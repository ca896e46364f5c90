using NOXACalcio;

namespace Nox.Game.Tests.MinigameA;

/// <summary>The tuning read from the night and the small formulas of the pages.</summary>
public class CalcioRulesTests
{
    [Theory]
    // difficulty, position, saved level, server  ->  start, end, current, force, points
    [InlineData(1, 0, 0, 0, 1, 6, "1", 400, 100)]
    [InlineData(2, 0, 0, 3, 11, 16, "11", 460, 200)]
    [InlineData(2, 0, 13, 0, 11, 16, "13", 400, 200)]
    [InlineData(5, 4, 0, 5, 41, 49, "41", 500, 2500)]
    [InlineData(3, 2, 0, 1, 21, 28, "21", 420, 900)]
    // Past the last level of the table: the first level is held to the last one there is.
    [InlineData(7, 0, 0, 0, 48, 49, "48", 400, 700)]
    // A difficulty of 0 is held to 1 by the load, points included.
    [InlineData(0, 0, 0, 0, 1, 6, "1", 400, 100)]
    public void Tuning_follows_difficulty_and_position(int diff, int pos, int saved, int server,
        int start, int end, string current, int force, int points)
    {
        using var f = new CalcioFixture(difficulty: diff, position: pos, levelPlaying: saved, server: server);
        Assert.Equal((start, end, current, force), (Vars.A_startLevel, Vars.A_endLevel, Vars.currentLevel, Vars.A_ballSpeed));
        Assert.Equal(points, Vars.LevelPoints);
        Assert.True(Vars.IsPlaying);
        Assert.Equal("A_Flowchart", Vars.flowchartName);
    }

    [Theory]
    [InlineData(1080, 1920, 5.15f)]
    [InlineData(2400, 1080, 4f)]
    [InlineData(1280, 720, 4f)]
    public void Camera_half_height_fits_the_screen(int w, int h, float expected) =>
        Assert.Equal(expected, CameraSize.HalfHeight(w, h), 2);

    [Theory]
    [InlineData(0f, "00h:00m:00s")]
    [InlineData(3725f, "01h:02m:05s")]
    [InlineData(90061f, "01h:01m:01s")]
    [InlineData(-5f, "00h:00m:00s")]
    public void Playtime_shows_hours_of_the_day(float seconds, string expected) => Assert.Equal(expected, Stats.Playtime(seconds));

    [Fact]
    public void Statistics_page_reads_the_store()
    {
        using var f = new CalcioFixture();
        f.Host.Game.Store.SetInt("LevelUnlock", 7);
        f.Host.Game.Store.SetInt("NumberOfGoals", 12);
        f.Host.Click("StatsButton");
        f.Host.Step();
        Assert.Equal("LEVELS COMPLETED: 7/51", f.Host.TextOf("LevelCompleted"));
        Assert.Equal("NUMBER OF GOALS: 12", f.Host.TextOf("NumberOfGoals"));
        Assert.Equal("NUMBER OF MISSES: 0", f.Host.TextOf("NumberOfMisses"));
        Assert.Equal("PLAYTIME: 00h:00m:00s", f.Host.TextOf("Playtime"));
    }

    [Theory]
    // level, stored unlock -> open (nightmare of levels 11..15, now at 13)
    [InlineData(11, 0, true)]
    [InlineData(12, 0, false)]
    [InlineData(12, 12, true)]
    [InlineData(13, 0, true)]
    [InlineData(14, 20, false)]
    [InlineData(10, 20, false)]
    public void Level_buttons_open_up_to_the_current_level(int level, int unlocked, bool open)
    {
        using var f = new CalcioFixture(difficulty: 2, levelPlaying: 13);
        Assert.Equal(open, UnlockLevel.IsOpen(level, unlocked));
    }
}
