/*
 * Checks how the night's values turn into the flight's settings when the menu first opens, and how
 * a level number becomes a scene. UfoFixture writes the values into the Flowchart and steps once,
 * after which the tuned numbers are read from Vars. Once levels have been landed, a later opening
 * must keep the tuning and the count already running.
 */
using NOXGMongolfiera;

namespace Nox.Game.Tests.MinigameG;

public sealed class UfoTuningTests
{
    [Theory]
    // d, s, p, L → fuel, burn, levels to pass, multiplier
    [InlineData(1, 0, 0, 0, 520f, 1, 1, 0)]
    [InlineData(2, 3, 1, 0, 390f, 2, 2, 2)]
    [InlineData(3, 1, 2, 0, 310f, 4, 3, 6)]
    [InlineData(4, 10, 3, 0, 120f, 5, 4, 12)]
    [InlineData(2, 0, 4, 3, 420f, 2, 5, 8)]
    public void The_first_opening_tunes_from_the_night(int d, int s, int p, int l, float fuel, int burn, int minWin, int mult)
    {
        // The rows follow fuel = 620 - 100d - 10s, levels to pass = p + 1 and multiplier = d * p.
        // For d = 2, s = 3, p = 1 that is 620 - 200 - 30 = 390, 2 and 2. The burn is entry d - 1
        // of the table.
        using var f = new UfoFixture(Levels.MenuScene, difficulty: d, server: s, position: p, levelPlaying: l);
        Assert.Equal(fuel, Vars.G_startingFuel);
        Assert.Equal(burn, Vars.Burn);
        Assert.Equal(new[] { 1, 2, 4, 5 }, Vars.G_decrFuel);
        Assert.Equal(minWin, Vars.G_minLevelWin);
        Assert.Equal(mult, Vars.G_scoreMultipl);
        Assert.Equal(l, Vars.G_levelsCompleted);
        Assert.Equal(UfoScenes.HandBackObject, Vars.flowchartName);
    }

    [Theory]
    [InlineData(0, 1, 520f)]
    [InlineData(7, 5, 220f)]
    public void A_difficulty_outside_the_table_tunes_by_its_nearest_entry(int d, int burn, float fuel)
    {
        // 0 is tuned as 1 and 7 as 4, for the fuel as well as for the burn: 620 - 400 = 220.
        using var f = new UfoFixture(Levels.MenuScene, difficulty: d);
        Assert.Equal(burn, Vars.Burn);
        Assert.Equal(fuel, Vars.G_startingFuel);
    }

    [Fact]
    public void With_levels_already_landed_a_new_opening_keeps_the_running_count()
    {
        using var f = new UfoFixture(Levels.MenuScene, difficulty: 2, position: 1);
        Vars.G_levelsCompleted = 2;
        Vars.NOX_localScore = 77;
        var flow = f.Flow(UfoScenes.HandBackObject);
        // A new difficulty that must be ignored: with a count of 2 the night is not tuned again,
        // so the fuel stays 420, not 220.
        flow.SetIntegerVariable("DifficultyLevel", 4);
        f.Host.LoadScene(Levels.MenuScene);
        f.Host.Step();
        Assert.Equal(2, Vars.NOX_diff);
        Assert.Equal(2, Vars.G_levelsCompleted);
        Assert.Equal(420f, Vars.G_startingFuel);
        // The menu writes its time and score back at every start.
        Assert.Equal(77, f.Flow(UfoScenes.HandBackObject).GetIntegerVariable("NOX_localScore"));
    }

    /// <summary>
    /// The row has 15 levels: 16 and 31 are one and two whole rows past 1 and so give level 1. 0
    /// also gives level 1, not the last one.
    /// </summary>
    [Theory]
    [InlineData(0, "level1")]
    [InlineData(1, "level1")]
    [InlineData(15, "level15")]
    [InlineData(16, "level1")]
    [InlineData(31, "level1")]
    public void Level_numbers_past_the_row_start_it_again(int n, string scene) => Assert.Equal(scene, Levels.SceneFor(n));
}
