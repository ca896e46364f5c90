/*
 * Checks the rules of the drop-catching game by playing it headlessly. A DesertoFixture loads the
 * game with chosen night values, then a test catches or loses drops through the fixture or a truck
 * and compares the static Vars, the labels and the saved scores. Vars is shared state, so the
 * tests change it only after building the fixture and before the catch or loss that reads it.
 * Timed rules are checked just before and just after their moment.
 */
using Nox.Platform.Audio;
using NOXBDeserto;

namespace Nox.Game.Tests.MinigameB;

/// <summary>The target, the points, the combo, the levels and the end of a run.</summary>
public class DesertoRulesTests
{
    /// <summary>
    /// In these rows the factor equals d × (10 + p − s): 2 × (10 + 2 − 1) = 22, and 1 × (10 + 0 −
    /// 12) = −2. Debug divides the target by ten, 50 to 5, and leaves the factor alone.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, 50, 10)]
    [InlineData(2, 2, 1, false, 110, 22)]
    [InlineData(1, 0, 0, true, 5, 10)]
    [InlineData(1, 0, 10, false, 150, 0)]   // S = p + 10: a passed run is worth nothing
    [InlineData(1, 0, 12, false, 170, -2)]  // beyond it the factor turns negative
    [InlineData(3, 4, 2, true, 35, 36)]     // 350 / 10
    public void The_target_and_the_factor_follow_the_night(int d, int p, int s, bool debug, int target, int factor)
    {
        using var f = new DesertoFixture(difficulty: d, position: p, server: s, debug: debug);
        Assert.Equal(target, Vars.B_punteggioMin);
        Assert.Equal(factor, Vars.B_scoreMultipl);
        f.StartRun();
        Assert.Equal(target + " gocce", f.Host.TextOf("TargetPoints"));
    }

    [Fact]
    public void A_fresh_install_shows_zero_scores_on_the_menu()
    {
        using var f = new DesertoFixture();
        Assert.Equal("LAST SCORE: 0", f.Host.TextOf("LastScore"));
        Assert.Equal("BEST SCORE: 0", f.Host.TextOf("BestScore"));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 2, 6)]
    [InlineData(5, 1, 5)]
    public void A_catch_adds_the_truck_multiplier_times_the_combo_multiplier(int truckMultiplier, int comboMultiplier, int points)
    {
        using var f = new DesertoFixture(difficulty: 2, position: 1); // factor 2 × 11
        f.StartRun();
        // A saved best of 4 lets the rows cover both outcomes: two points leave it standing,
        // twelve and ten replace it.
        f.Host.Game.Store.SetInt("BestScore", 4);
        Vars.comboMultiplier = comboMultiplier;
        // Keeps the streak in step with the multiplier, which rises every 25 catches: 2X begins at
        // a combo of 25.
        Vars.combo = 25 * (comboMultiplier - 1);
        var truck = f.Truck(2);
        truck.multiplier = truckMultiplier;
        f.CatchIn(2);
        f.CatchIn(2);
        Assert.Equal(2 * points, truck.score);
        Assert.Equal("+" + 2 * points, truck.scoreText!.text);
        Assert.Equal(2 * points, Vars.score);
        Assert.Equal((2 * points).ToString(), f.Host.TextOf("TotalScore"));
        // The night gets the points times the factor, while the saved scores hold the bare points:
        // 3 × 2 twice is 12, and 12 × 22 is 264.
        Assert.Equal(2 * points * 22, Vars.NOX_localScore);
        Assert.Equal(2 * points, f.Host.Game.Store.GetInt("LastScore"));
        Assert.Equal(Math.Max(4, 2 * points), f.Host.Game.Store.GetInt("BestScore"));
    }

    [Fact]
    public void A_caught_drop_waits_a_second_at_the_top_then_falls_again()
    {
        using var f = new DesertoFixture();
        f.StartRun();
        var drop = f.Drops()[0];
        // Calls the trigger handler directly, so the catch doesn't depend on where the drop has
        // fallen to.
        f.Truck(1).OnTriggerEnter2D(drop.GetComponent<Nox.Platform.Physics.Collider2D>()!);
        Assert.False(drop.activeSelf);
        Assert.Equal(6f, drop.transform.position.Y);
        Assert.InRange(drop.transform.position.X, -2f, 2f);
        // 0.9 s and then 1.1 s in total lie on either side of the one-second wait.
        f.Host.RunSeconds(0.9f);
        Assert.False(drop.activeSelf);
        f.Host.RunSeconds(0.2f);
        Assert.True(drop.activeSelf);
    }

    [Fact]
    public void Catches_in_a_row_raise_the_combo_every_twenty_five_and_the_level_every_eighty()
    {
        using var f = new DesertoFixture();
        f.StartRun();
        var slider = f.Menus.comboSlider!;
        var seen = new List<(int catches, int combo, float slider, int level)>();
        bool levelUpSounded = false;
        for (int i = 1; i <= 160; i++)
        {
            // Trucks can draw higher multipliers as the level rises; setting 1 each time keeps
            // every catch alike.
            f.Truck(1).multiplier = 1;
            f.CatchIn(1);
            if (i is 24 or 25 or 49 or 50 or 79 or 80 or 160) seen.Add((i, Vars.comboMultiplier, slider.value, Vars.level));
            // Read right at the catch that brings level 3, before the steps below let the sound
            // run out.
            if (i == 160) levelUpSounded = f.Host.Component<AudioSource>("LevelUpSound")!.isPlaying;
            f.Host.Step(); // drops come back in time for the next catches
            // A caught drop is away for a second, so this pause brings them all back before the 99
            // drops can run short.
            if (i % 40 == 0) f.Host.RunSeconds(1.1f);
        }
        // 79 catches are 3 × 25 + 4, so multiplier 4 and slider 4; 160 are 6 × 25 + 10, so 7 and
        // 10, and two full eighties make level 3.
        Assert.Equal(new[]
        {
            (24, 1, 24f, 1), (25, 2, 0f, 1), (49, 2, 24f, 1), (50, 3, 0f, 1), (79, 4, 4f, 1), (80, 4, 5f, 2), (160, 7, 10f, 3),
        }, seen);
        Assert.Equal("LIVELLO 3", f.Host.TextOf("CurrentLevel"));
        Assert.Equal("7X", f.Host.TextOf("ComboSlider/ComboMultiplier"));
        Assert.True(levelUpSounded);
    }

    /// <summary>
    /// A streak of 7 still at 1X ends silently; one of 57 at 3X has a multiplier to lose and
    /// sounds.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_lost_drop_resets_the_combo_and_sounds_only_a_broken_streak(int comboMultiplier, bool failSound)
    {
        using var f = new DesertoFixture();
        f.StartRun();
        Vars.comboMultiplier = comboMultiplier;
        Vars.combo = 25 * (comboMultiplier - 1) + 7;
        f.Lose(1);
        Assert.Equal(0, Vars.combo);
        Assert.Equal(1, Vars.comboMultiplier);
        Assert.Equal(0f, f.Menus.comboSlider!.value);
        Assert.Equal("1X", f.Host.TextOf("ComboSlider/ComboMultiplier"));
        // A run starts with 99 drops. A lost one is gone for good, unlike a caught one, so both
        // the counter and the live drops fall to 98.
        Assert.Equal(98, Vars.numberOfBalls);
        Assert.Equal("98", f.Host.TextOf("NumberOfBalls"));
        Assert.Equal(98, f.Drops().Count);
        Assert.Equal(failSound, f.Host.Component<AudioSource>("ComboFailSound")!.isPlaying);
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    public void A_truck_draws_its_multiplier_from_one_to_the_level(int level, int[] expected)
    {
        using var f = new DesertoFixture();
        Vars.level = level;
        var truck = f.Truck(1);
        // One slot per multiplier, indexed by its value; a draw above the level would throw here.
        var counts = new int[level + 1];
        for (int i = 0; i < 3000; i++)
        {
            truck.ScoreMultiplier();
            counts[truck.multiplier]++;
            Assert.Equal(truck.multiplier + "X", truck.multiplierText!.text);
            Assert.Equal(GlassScoreCalculator.TrailerColour(truck.multiplier), truck.trailer!.color);
        }
        Assert.Equal(expected, Enumerable.Range(1, level).Where(m => counts[m] > 0));
        // At level 3 each multiplier is expected 1000 times in 3000 draws; 150 either way is
        // nearly six standard deviations, wide enough for an even draw.
        foreach (int m in expected) Assert.InRange(counts[m], 3000 / level - 150, 3000 / level + 150);
    }

    /// <summary>
    /// 40 gives the same colour as 15, so high multipliers are held to one last colour.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3366411f, 0.7778950f, 0.8018868f)]
    [InlineData(8, 0.8196079f, 0.8014193f, 0.6038016f)]
    [InlineData(15, 0.8396226f, 0.1069331f, 0.2458087f)]
    [InlineData(40, 0.8396226f, 0.1069331f, 0.2458087f)]
    public void Trailer_colours_follow_the_multiplier(int multiplier, float r, float g, float b)
    {
        var c = GlassScoreCalculator.TrailerColour(multiplier);
        Assert.Equal((r, g, b, 1f), (c.r, c.g, c.b, c.a));
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_run_is_judged_a_second_after_the_last_drop_and_a_catch_in_that_second_counts(int scoreBeforeLastCatch, bool passes)
    {
        using var f = new DesertoFixture(); // target 50, factor 10
        f.StartRun();
        f.Lose(99);
        Assert.Equal(0, Vars.numberOfBalls);
        // Set one below the row's value because the last catch adds 1 × 1: 48 + 1 = 49 fails, 49 +
        // 1 = 50 meets the target.
        Vars.score = scoreBeforeLastCatch - 1;
        f.Truck(1).multiplier = 1;
        // All 99 drops are lost by now, so a new object stands in for the one caught during the
        // final second.
        f.Truck(1).Catch(f.Host.Game.World.Create("UltimaGoccia"));
        f.Host.RunSeconds(0.9f);
        Assert.Null(f.Host.Find("GameOver"));
        Assert.Null(f.Host.Find("LivelloSuperato"));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(passes, f.Host.Find("LivelloSuperato") != null);
        Assert.Equal(!passes, f.Host.Find("GameOver") != null);
    }
}
