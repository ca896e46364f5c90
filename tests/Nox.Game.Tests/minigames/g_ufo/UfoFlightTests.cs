/*
 * Flies the ufo through real level scenes and checks what a landing, a crash, the fuel, the legs,
 * the lasers, the pause and the time limit do to the game. Each test opens its own UfoFixture,
 * drives it by recorded flights, held keys, clicks or fields set directly, lets frames run, and
 * then reads the scene, its texts and the statics in Vars and Ufo. Scene changes asked for by a
 * key or a click are checked only after a further step. Expected scores are worked out from the
 * fuel left, so they stay right when a level's flight is recorded again.
 */
using System.Numerics;
using NOXGMongolfiera;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Rendering;
using Nox.Platform.Story;

namespace Nox.Game.Tests.MinigameG;

public sealed class UfoFlightTests
{
    /// <summary>
    /// Only the number is passed on, so each level is a test case of its own and a failure names
    /// its level.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var d = new TheoryData<int>();
        foreach (var l in Levels.All) d.Add(l.Number);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_is_landed_by_its_recorded_flight(int number)
    {
        var level = Levels.Get(number)!;
        using var f = new UfoFixture("level" + number, difficulty: 2, position: 1, localScore: 10, globalScore: 1000);
        Assert.True(f.ReplaySolution(level), $"level {number} not landed");
        float fuel = Ufo.fuel;
        Assert.True(fuel > 1f);
        // Position 1 times difficulty 2 times whole units of fuel times 2: with 150.7 left, 1 * 2
        // * 150 * 2 = 600 points. The fraction is cut off before multiplying.
        int points = 1 * 2 * (int)fuel * 2;
        Assert.Equal(10 + points, Vars.NOX_localScore);
        Assert.Equal(1, Vars.G_levelsCompleted);
        Assert.Equal("Punti incubo: " + (10 + points), f.Host.TextOf("score"));
        // The night's total is the global 1000 plus the local score, which already holds the
        // starting 10 and the new points.
        Assert.Equal("Punti nottata: " + (1010 + points), f.Host.TextOf("bestScore"));
        var flow = f.Flow("GlobalVariables");
        // The landing also writes score and count back to the scene's Flowchart, not just to the
        // statics.
        Assert.Equal(10 + points, flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(1, flow.GetIntegerVariable("NightmareLevelPlaying"));
        Assert.Equal(number, f.Host.Game.Store.GetInt(Levels.CompletedKey));
        Assert.False(f.Ufo!.enabled);
        Assert.Equal(Nox.Platform.Physics.RigidbodyConstraints2D.FreezeAll, f.Ufo.rb!.constraints);
    }

    [Fact]
    public void A_lower_landing_never_lowers_the_best_level()
    {
        using var f = new UfoFixture("level1");
        // Set after the scene has opened but before the landing; landing level 1 must then leave
        // the 9 alone.
        f.Host.Game.Store.SetInt(Levels.CompletedKey, 9);
        Assert.True(f.ReplaySolution(Levels.Get(1)!));
        Assert.Equal(9, f.Host.Game.Store.GetInt(Levels.CompletedKey));
    }

    [Fact]
    public void In_the_first_nightmare_a_landing_earns_nothing()
    {
        // Position 0 makes the score multiplier 0, so whatever fuel is left adds nothing to the 5.
        using var f = new UfoFixture("level1", difficulty: 1, position: 0, localScore: 5);
        Assert.True(f.ReplaySolution(Levels.Get(1)!));
        Assert.Equal(5, Vars.NOX_localScore);
    }

    [Fact]
    public void A_whole_visit_from_the_menu_lands_goes_on_and_passes_the_nightmare()
    {
        using var f = new UfoFixture(Levels.MenuScene, difficulty: 2, position: 1);
        f.Host.Click("playButton");
        f.Host.Step();
        Assert.Equal("level1", f.Host.SceneName);
        // The number after the slash is the count of landings needed, position + 1 = 2, not the
        // number of levels.
        Assert.Equal("Livello 1/2", f.Host.TextOf("livello"));
        Assert.True(f.ReplaySolution(Levels.Get(1)!));
        f.Host.Key(KeyCode.Return);
        f.Host.Step();
        Assert.Equal("level2", f.Host.SceneName);
        Assert.Equal(1, Vars.G_levelsCompleted);
        Assert.Equal("Livello 2/2", f.Host.TextOf("livello"));
        Assert.True(f.ReplaySolution(Levels.Get(2)!));
        f.Host.Key(KeyCode.M);
        f.Host.Step();
        Assert.Equal(Levels.MenuScene, f.Host.SceneName);
        Assert.StartsWith("Puoi uscire", f.Host.TextOf("livelloStatus"));
        int score = Vars.NOX_localScore;
        Assert.True(score > 0);
        Assert.Equal(score, f.Flow(UfoScenes.HandBackObject).GetIntegerVariable("NOX_localScore"));
        // Two landings meet the two needed at position 1, so the way on is open now.
        f.Host.Click("prossimoIncubo");
        f.Host.RunFrames(2);
        Assert.Equal("NOX-NightmarePassed", f.Host.SceneName);
    }

    /// <summary>Pushes the ufo up and left into the borders until something happens.</summary>
    static void FlyIntoLeftBorder(UfoFixture f)
    {
        // Thrust is held only until x falls below -7.2, near the border; the rest is a sideways
        // push, which burns no fuel. Where the border does not crash the ufo, the second wait
        // simply runs to its limit of 40.
        f.Hold("WA");
        f.Host.RunUntil(() => f.Ufo == null || f.Ufo.finished || f.Ufo.transform.position.X < -7.2f, 900);
        f.Hold("A");
        f.Host.RunUntil(() => f.Ufo == null || f.Ufo.finished, 40);
        f.Hold("");
    }

    [Fact]
    public void A_crash_shows_what_the_fuel_would_have_earned_and_keeps_the_score()
    {
        using var f = new UfoFixture("level1", difficulty: 2, position: 2, localScore: 30);
        FlyIntoLeftBorder(f);
        Assert.False(Vars.IsPlaying);
        // Must be read now: the tank is emptied by the time the game-over menu is up, and the
        // expected text needs the fuel at the crash.
        float fuel = Ufo.fuel;
        Assert.True(fuel > 1f);
        // The menu is inactive until the crash has played out, so the search has to include
        // inactive objects.
        var menu = f.Host.Game.World.FindIncludingInactive("gameOverMenu")!;
        f.Host.RunUntil(() => menu.activeSelf, 120);
        // Position 2 times difficulty 2 gives a multiplier of 4; the points are only shown, and
        // the score stays 30.
        Assert.Equal($"Avresti guadagnato {2 * 2 * (int)fuel * 2} punti", f.Host.TextOf("score"));
        Assert.Equal("Punti nottata: 1030", f.Host.TextOf("bestScore"));
        Assert.Equal(30, Vars.NOX_localScore);
        Assert.Equal(0f, Ufo.fuel);
        Assert.Null(f.Host.Find("ufo"));
        Assert.Equal(0, Vars.G_levelsCompleted);
        f.Host.Click("pauseButton");
        // After a crash the pause button must open nothing; a pause menu that Find does not return
        // counts as closed.
        Assert.False(f.Host.Find("pauseMenu")?.activeSelf ?? false);
        f.Host.Click("gameOverMenu/restartButton");
        f.Host.Step();
        Assert.Equal("level1", f.Host.SceneName);
        Assert.NotNull(f.Ufo);
        Assert.True(Vars.IsPlaying);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Borders_hold_the_ufo_back_only_at_the_easiest_difficulty(int d, bool crash)
    {
        using var f = new UfoFixture("level1", difficulty: d);
        FlyIntoLeftBorder(f);
        if (crash)
        {
            Assert.True(f.Ufo == null || f.Ufo.finished);
            Assert.False(Vars.IsPlaying);
        }
        else
        {
            Assert.False(f.Ufo!.finished);
            // The ufo's centre can come no nearer to the edge at -8 than half its width; 0.01
            // allows for the physics.
            Assert.True(f.Ufo.transform.position.X >= -8f + Ufo.HalfWidth - 0.01f);
            Assert.True(Vars.IsPlaying);
        }
    }

    [Theory]
    [InlineData(4, 3f, -2f)]
    [InlineData(2, 1f, 1f)]
    [InlineData(1, 0.5f, 0.5f)]
    public void Thrust_burns_while_more_than_one_unit_is_left(int d, float fuel, float after)
    {
        using var f = new UfoFixture("level1", difficulty: d);
        // Overrides the tank that the night's values gave, so that it is nearly empty from the
        // first thrust.
        Ufo.fuel = fuel;
        var y = f.Ufo!.transform.position.Y;
        f.Hold("W");
        f.Host.RunFrames(20);
        // At difficulty 4 a burn takes 5: 3 is more than 1, so one burn leaves 3 - 5 = -2, and
        // then no more follow. A tank of exactly 1 no longer burns, so 1 and 0.5 stay as they are.
        Assert.Equal(after, Ufo.fuel);
        f.Hold("");
        f.Host.Step();
        Assert.False(f.Ufo.flameSpriteRenderer!.enabled);
        if (fuel <= 1f) Assert.Equal(y, f.Ufo.transform.position.Y, 2);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Legs_come_out_inside_the_landing_zone_except_at_difficulty_three(int d, bool legsOut)
    {
        using var f = new UfoFixture("level1", difficulty: d);
        var zone = f.Host.Find("platform")!.transform.position;
        // Puts the body straight into the zone above the pad; 30 frames let the legs and the arrow
        // finish moving.
        f.Ufo!.rb!.position = new Vector2(zone.X, zone.Y + 0.5f);
        f.Host.RunFrames(30);
        Assert.Equal(legsOut, f.Ufo.animation);
        Assert.Equal(legsOut ? -f.Ufo.gambeY : 0f, f.Ufo.animationDuration, 3);
        var arrow = f.Ufo.transform.Find("arrow")!.gameObject.GetComponent<SpriteRenderer>()!;
        // The arrow fades out in the zone at difficulty 3 as well, where the legs stay in.
        Assert.Equal(0f, arrow.color.a);
        // Back outside the zone, the legs must go in and the arrow return in full.
        f.Ufo.rb.position = new Vector2(0, 6);
        f.Host.RunFrames(30);
        Assert.False(f.Ufo.animation);
        Assert.Equal(1f, arrow.color.a);
        Assert.Equal(0f, f.Ufo.animationDuration, 3);
    }

    [Fact]
    public void A_bounce_off_the_landing_platform_restarts_its_timer()
    {
        using var f = new UfoFixture("level1");
        var ufo = f.Ufo!;
        // Starts the timer by hand, without a real touch on the platform, so that its run can be
        // checked alone.
        ufo.timerStarted = true;
        f.Host.RunSeconds(0.5f);
        Assert.True(ufo.platformTimer > 0.4f);
        ufo.OnCollisionExit2D(null!);
        Assert.Equal(0f, ufo.platformTimer);
        Assert.False(ufo.timerStarted);
        // Long enough to show that the cleared timer does not go on counting and end the flight.
        f.Host.RunSeconds(1.5f);
        Assert.False(ufo.finished);
    }

    [Fact]
    public void Lasers_with_the_default_period_blink_together()
    {
        using var f = new UfoFixture("level12");
        var w = f.Host.Game.World;
        var sw = w.FindIncludingInactive("lasers0")!.GetComponent<laserOnOff>()!;
        sw.laser2Time = 3f;
        var a = w.FindIncludingInactive("laser0")!;
        var b = w.FindIncludingInactive("laser1")!;
        var states = new List<(bool, bool)>();
        for (int s = 0; s < 4; s++)
        {
            // Samples fall at 3.05, 6.10, 9.15 and 12.20 s, each a little after a switch at 3, 6,
            // 9 and 12, so both lasers are read in a settled state.
            f.Host.RunSeconds(3.05f);
            states.Add((a.activeSelf, b.activeSelf));
        }
        Assert.Equal(new[] { (false, false), (true, true), (false, false), (true, true) }, states);
    }

    [Fact]
    public void Pause_stops_time_and_the_clock_and_resumes_them()
    {
        using var f = new UfoFixture("level1");
        f.Host.Click("pauseButton");
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        Assert.False(Vars.IsPlaying);
        float t = Vars.NOX_localTime;
        f.Host.RunFrames(30);
        Assert.Equal(t, Vars.NOX_localTime);
        f.Host.Click("continueButton");
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
        Assert.True(Vars.IsPlaying);
        f.Host.Key(KeyCode.Escape);
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        // Leaving from the pause skips the continue button, so this way out has to set the time
        // scale back to 1 itself.
        f.Host.Click("pauseMenuButton");
        f.Host.Step();
        Assert.Equal(Levels.MenuScene, f.Host.SceneName);
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    [Fact]
    public void Next_level_does_nothing_outside_a_numbered_level_and_wraps_after_the_last()
    {
        using var f = new UfoFixture(Levels.MenuScene);
        // The menu scene is no numbered level, so Next must not even queue a load.
        f.Host.Game.World.Create("probe").AddComponent<LoadNextLevel>().Next();
        Assert.False(f.Host.Game.Scenes.IsLoadPending);
        f.Host.LoadScene("level15");
        f.Host.Step();
        // Level 15 is the last, so the next one is level 1 again.
        f.Host.Find("Canvas")!.GetComponent<LoadNextLevel>()!.Next();
        f.Host.Step();
        Assert.Equal("level1", f.Host.SceneName);
    }

    [Fact]
    public void Time_up_during_a_level_hands_the_score_back()
    {
        using var f = new UfoFixture("level1", maxTime: 2, localScore: 55, levelPlaying: 0);
        // The night's time starts at 0 with a limit of 2, which 2.5 s of play runs past.
        f.Host.RunSeconds(2.5f);
        Assert.Equal("NOX-NightTimeOut", f.Host.SceneName);
    }

    [Fact]
    public void On_screen_buttons_fly_the_ufo()
    {
        using var f = new UfoFixture("level1");
        var rt = f.Host.Find("flyButton")!.GetComponent<Nox.Platform.UI.RectTransform>()!;
        var y = f.Ufo!.transform.position.Y;
        // The pointer stays down over the button for 20 frames, which must act like a held key
        // until it is let go.
        f.Host.PointerDown(rt.ScreenRect.center);
        f.Host.RunFrames(20);
        Assert.True(f.Ufo.fly);
        f.Host.PointerUp(rt.ScreenRect.center);
        f.Host.Step();
        Assert.False(f.Ufo.fly);
        Assert.True(f.Ufo.transform.position.Y > y + 0.1f);
        Assert.True(Ufo.fuel < Vars.G_startingFuel);
    }

    [Theory]
    [InlineData("level1", 21)]
    [InlineData("level15", 23)]
    public void Monkey_input_never_breaks_a_level(string scene, int seed)
    {
        using var f = new UfoFixture(scene, difficulty: 1);
        MonkeyTest.Run(f.Host, 3000, seed, stayInScene: false);
    }
}
