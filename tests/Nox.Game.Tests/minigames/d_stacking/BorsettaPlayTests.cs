/*
 * Plays the handbag stack headless through the fixture and checks its rules, panels and stored
 * results. A tap takes SquareMovement off the swinging handbag and makes its body dynamic; once it
 * settles, Vars.stackHeight rises and the next numbered handbag appears. A fall sets isGameOver
 * first, and the result panel follows after a delay, so tests wait for the flag or the panel as
 * needed. StartGame has to come before any drop. The count and the night's values are static, and
 * the fixture resets them at both ends of a test.
 */
using System.Numerics;
using NOXDBorsetta;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;
using Nox.Platform.UI;

namespace Nox.Game.Tests.MinigameD;

public class BorsettaPlayTests
{
    [Fact]
    public void A_passed_game_from_the_menu_shows_the_result_and_hands_points_and_time_to_the_night()
    {
        // Server difficulty 3 at position 2 asks for 3 handbags. Each counts as 30 cm, which gives
        // the 90 cm shown as the target.
        using var f = new BorsettaFixture(difficulty: 1, server: 3, position: 2, globalScore: 1200, localScore: 0);
        Assert.True(f.Active("MenuPage"));
        Assert.False(f.Active("Piattaforma"));
        Assert.Equal(Nox.Platform.Device.ScreenOrientation.Portrait, f.Host.Game.Screen.orientation);
        Assert.Equal((720, 1280), (f.Host.Game.Screen.width, f.Host.Game.Screen.height));

        f.StartGame();
        Assert.True(Vars.IsPlaying);
        Assert.True(f.Active("Piattaforma"));
        Assert.Equal("Raggiungi 90 cm", f.Host.TextOf("TargetAltezza"));
        Assert.Equal("Square1", f.Current.name);

        f.StackTo(3);
        // The current handbag is the one still swinging, so its number is one ahead of the count
        // at rest.
        Assert.Equal("Square4", f.Current.name);
        Assert.Equal("90 cm", f.Ui.stackMeasurement!.text);
        f.Host.RunSeconds(2.5f);
        // The panel has slid into place and shows its text; the camera aims at the stack's top.
        Assert.Equal(0f, f.Ui.stackMeasurementGameObject!.OffsetMin().Y);
        Assert.True(f.Ui.stackMeasurement.enabled);
        Assert.Equal(1f, f.Host.Find("Main Camera")!.transform.position.Y, 2);

        f.DropBeside();
        f.WaitResult();
        Assert.True(f.Active("GameWinUI"));
        Assert.False(f.Active("GameUI"));
        Assert.False(Vars.IsPlaying);
        // The 1800 points fit 100 × 3 handbags × (difficulty 1 + 1) × (position 2 + 1), and the
        // night's 3000 is the earlier 1200 plus these.
        Assert.Equal("Hai impilato\n3 borsette su 3\n\nHai totalizzato\n1800 punti\n\nPunti della nottata\n3000", f.Host.TextOf("GameWinUI/Risultato"));
        Assert.Equal(1800, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.True(Vars.NOX_localTime > 1f);
        // The sum on the panel is for display: the game's own copy of the night's score stays at
        // 1200.
        Assert.Equal(1200, Vars.NOX_globalScore);
        // Once the game is over no handbag may keep the component that counts it, not even the one
        // that fell, or the height could still change.
        Assert.All(f.Host.Game.World.FindAllWithTag("Square"), s => Assert.Null(s.GetComponent<SquarePositioned>()));

        f.Host.Click("ContinuaButton");
        f.Host.Step();
        Assert.Equal("NOX-NightmarePassed", f.Host.SceneName);
    }

    [Fact]
    public void A_failed_game_writes_only_the_time_and_replay_and_menu_start_over()
    {
        // The 77 stands for a score already stored, to show whether a lost game overwrites it.
        using var f = new BorsettaFixture(difficulty: 1, server: 3, position: 2, localScore: 77);
        f.StartGame();
        f.StackTo(1);
        f.DropBeside();
        f.WaitResult();
        Assert.True(f.Active("GameOverUI"));
        // The panel still tells what the single handbag was worth, 100 × 1 × 2 × 3 = 600, although
        // none of it is stored.
        Assert.Equal("Hai impilato solo\n1 su 3 borsette\n\nAvevi totalizzato\n600 punti", f.Host.TextOf("GameOverUI/Punteggio"));
        Assert.Equal(77, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(0, Vars.NOX_localScore);
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        // The handbag that fell and lies still is not stacked, and no new one comes.
        f.Host.RunSeconds(2f);
        Assert.Equal(1, Vars.stackHeight);
        Assert.Null(f.Host.Game.World.FindIncludingInactive("Square3"));

        f.Host.Click("RiprovaButton");
        f.Host.Step();
        Assert.False(f.Active("GameOverUI"));
        Assert.True(f.Active("GameUI"));
        Assert.Equal(0, Vars.stackHeight);
        // Numbering has to restart with the count, because the fixture finds the top of the stack
        // by the name "Square" plus the height.
        Assert.Equal(("Square1", 1), (f.Current.name, f.Host.Game.World.FindAllWithTag("Square").Length));
        Assert.Equal(PanelOffsets.OutOfSight, f.Ui.stackMeasurementGameObject!.OffsetMin().Y);
        Assert.True(Vars.IsPlaying);
        Assert.False(f.Ui.isGameOver);
        f.StackTo(2);
        Assert.Equal("60 cm", f.Ui.stackMeasurement!.text);

        // Leaves for the menu out of a pause, so the stopped clock has to be set going again on
        // the way.
        f.Host.Click("PauseButton");
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        f.Host.Click("PausaMenuButton");
        f.Host.Step();
        Assert.True(f.Active("MenuPage"));
        Assert.False(f.Active("GameplayUI"));
        Assert.False(f.Active("Piattaforma"));
        Assert.Empty(f.Host.Game.World.FindAllWithTag("Square"));
        // IsPlaying is true here on the menu too, so it cannot be read as "a game is under way".
        Assert.Equal((0, 1f, true), (Vars.stackHeight, f.Host.Game.Time.timeScale, Vars.IsPlaying));

        // Playing again starts a fresh game.
        f.StartGame();
        Assert.Equal("Square1", f.Current.name);
        Assert.Single(f.Host.Game.World.FindAllWithTag("Square"));
    }

    [Fact]
    public void With_no_target_a_first_handbag_falling_past_the_platform_passes_with_no_points()
    {
        // These values need 0 handbags, so an empty stack is already a pass. The 55 must then be
        // replaced by 0, since a passed game writes its score even when it is nothing.
        using var f = new BorsettaFixture(difficulty: 2, server: 1, position: 0, localScore: 55);
        f.StartGame();
        f.WaitSwinging();
        // Tapped without aiming, as the body is moved by hand right after.
        f.Host.Tap(BorsettaFixture.FieldPoint);
        // Carried off the platform's edge, it crosses the area below instead of landing.
        f.Body(f.Current).position = new Vector2(3.3f, 0f);
        f.WaitResult();
        Assert.True(f.Active("GameWinUI"));
        Assert.Equal(0, Vars.stackHeight);
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.StartsWith("Hai impilato\n0 borsette su 0\n\nHai totalizzato\n0 punti", f.Host.TextOf("GameWinUI/Risultato"));
    }

    [Fact]
    public void The_first_handbag_may_touch_the_platform_but_a_later_one_ends_the_game()
    {
        // Debug sets the target to 1, whatever the other values say.
        using var f = new BorsettaFixture(debug: true);
        f.StartGame();
        f.DropAt(0f);
        Assert.True(f.Host.RunUntil(() => f.Current.name == "Square2", 300));
        Assert.False(f.Ui.isGameOver);
        // Square1 sliding along the platform again is no fall either.
        f.Body(f.Host.Game.World.FindIncludingInactive("Square1")!).position = new Vector2(0.3f, -0.6f);
        f.Host.RunSeconds(1f);
        Assert.False(f.Ui.isGameOver);
        f.DropBeside();
        Assert.True(f.Host.RunUntil(() => f.Ui.isGameOver, 200));
        // The wait above stops as soon as the flag is set, which is before the result has been
        // judged, so neither panel may be up yet.
        Assert.False(f.Active("GameOverUI") || f.Active("GameWinUI"));
        f.WaitResult();
        Assert.True(f.Active("GameWinUI")); // debug: one handbag is enough
    }

    [Fact]
    public void Two_falls_within_half_a_second_are_judged_once()
    {
        using var f = new BorsettaFixture(server: 6, position: 1);
        f.StartGame();
        f.StackTo(1);
        // Calling GameOver directly stands in for two handbags falling 0.3 seconds apart, without
        // depending on the physics.
        f.Ui.GameOver();
        f.Host.RunSeconds(0.3f);
        f.Ui.GameOver();
        f.WaitResult();
        // Judging writes the elapsed seconds whether the game is passed or failed, and these are
        // never negative. If -1 is still there a second later, no second judgement took place.
        f.Flow.SetIntegerVariable("NOX_localTime", -1);
        f.Host.RunSeconds(1f);
        Assert.Equal(-1, f.Flow.GetIntegerVariable("NOX_localTime"));
    }

    [Fact]
    public void Leaving_for_the_menu_just_after_a_fall_judges_nothing()
    {
        using var f = new BorsettaFixture(server: 6, position: 1);
        f.StartGame();
        f.StackTo(1);
        // The same marker, set before the fall: the player leaves while the judgement is pending,
        // and 1.5 seconds is long enough for it to have come.
        f.Flow.SetIntegerVariable("NOX_localTime", -1);
        f.Ui.GameOver();
        f.Host.Click("PauseButton");
        f.Host.Click("PausaMenuButton");
        f.Host.RunSeconds(1.5f);
        Assert.Equal(-1, f.Flow.GetIntegerVariable("NOX_localTime"));
        // A new game must not be ended by the fall that was left pending in the old one.
        f.StartGame();
        Assert.True(f.Active("GameUI"));
        Assert.False(f.Active("GameOverUI") || f.Active("GameWinUI"));
    }

    /// <summary>
    /// A seventh of 1280 is 182 in whole pixels, so 1098 is the last height that drops and 1099 the
    /// first that does not. The paused row repeats a height that drops in play, so only the pause
    /// can explain the refusal.
    /// </summary>
    [Theory]
    // pointer height from the bottom, paused → dropped
    [InlineData(600f, false, true)]
    [InlineData(1098f, false, true)]   // the top seventh starts above 1280 − 182
    [InlineData(1099f, false, false)]
    [InlineData(1250f, false, false)]
    [InlineData(600f, true, false)]
    public void A_tap_drops_the_handbag_only_below_the_top_seventh_and_not_while_paused(float y, bool paused, bool dropped)
    {
        using var f = new BorsettaFixture();
        f.StartGame();
        f.WaitSwinging();
        if (paused) f.Host.Click("PauseButton");
        f.Host.Tap(new Vector2(120f, y));
        f.Host.RunFrames(3);
        // Losing SquareMovement is the sign of a drop; the body type must agree with it, since
        // only a dynamic body falls.
        Assert.Equal(dropped, f.Current.GetComponent<SquareMovement>() == null);
        Assert.Equal(dropped ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic, f.Body(f.Current).bodyType);
    }

    [Fact]
    public void On_the_desktop_escape_pauses_and_space_drops()
    {
        using var f = new BorsettaFixture();
        f.StartGame();
        f.WaitSwinging();
        f.Host.Key(Nox.Platform.Input.KeyCode.Escape);
        Assert.True(f.Active("PausePanel"));
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        // The same key is pressed during the pause and after it: first it must do nothing, then it
        // must drop.
        f.Host.Key(Nox.Platform.Input.KeyCode.Space);
        Assert.NotNull(f.Current.GetComponent<SquareMovement>());
        f.Host.Key(Nox.Platform.Input.KeyCode.Escape);
        Assert.False(f.Active("PausePanel"));
        Assert.Equal((1f, true), (f.Host.Game.Time.timeScale, Vars.IsPlaying));
        f.Host.Key(Nox.Platform.Input.KeyCode.Space);
        Assert.Null(f.Current.GetComponent<SquareMovement>());
    }

    /// <summary>
    /// The base speed is the difficulty plus one. Difficulty 1 gives 2, so 2 × 2 = 4 up to 5 × 2 =
    /// 10; difficulty 3 gives 4, so 8 up to 20.
    /// </summary>
    [Theory]
    [InlineData(1, 4f, 10f)]
    [InlineData(3, 8f, 20f)]
    public void Handbags_swing_between_two_and_five_times_the_base_speed(int difficulty, float min, float max)
    {
        using var f = new BorsettaFixture(difficulty: difficulty);
        f.StartGame();
        // Handbags are created without dropping any, so 40 more swing beside the first, 41 in all,
        // enough to judge the spread of speeds.
        for (int i = 0; i < 40; i++) f.Creator.NewSquare();
        f.Host.RunSeconds(0.5f);
        var speeds = f.Host.Game.World.FindAllWithTag("Square").Select(s => s.GetComponent<SquareMovement>()!.speed).ToArray();
        Assert.Equal(41, speeds.Length);
        Assert.All(speeds, s => Assert.InRange(s, min, max));
        Assert.True(speeds.Max() - speeds.Min() > (max - min) / 2, "the speeds are not spread over the range");
        // Every swing stays between the turning points, give or take a frame's travel.
        f.Host.RunSeconds(2f);
        // At 10 units a second the allowance is 10 / 60 ≈ 0.17, and at 20 it is about 0.33.
        Assert.All(f.Host.Game.World.FindAllWithTag("Square"), s => Assert.InRange(s.transform.position.X, -2f - max / 60f, 2f + max / 60f));
    }

    [Theory]
    // server difficulty → handbags needed; with none needed the banner comes with the first at rest
    [InlineData(4, 2)]
    [InlineData(0, 0)]
    public void Reaching_the_target_height_shows_the_banner_and_the_game_goes_on(int server, int needed)
    {
        using var f = new BorsettaFixture(server: server);
        f.StartGame();
        Assert.Equal(needed, Vars.D_minAltezza);
        // The banner needs a handbag at rest, so a target of 0 is met by the first one. For a
        // target of 2, one is stacked, the banner must be absent, and the second brings it.
        int shownAt = Math.Max(1, needed);
        if (shownAt > 1) f.StackTo(shownAt - 1);
        f.Host.Step();
        Assert.Null(f.Host.Find(Nox.Game.Screens.GoalBanner.BannerName));
        f.StackTo(shownAt);
        f.Host.Step();
        Assert.Equal(Nox.Game.Screens.GoalBanner.Caption, f.Host.TextOf("GoalBanner/Text"));
        Assert.False(f.Ui.isGameOver);
    }

    [Theory]
    // how far off the top of the stack each handbag is dropped, in units (a timing slip at a fast swing)
    [InlineData(0.6f)]
    [InlineData(-0.6f)]
    public void A_handbag_dropped_a_little_off_the_top_still_stands_and_the_stack_stays_as_built(float off)
    {
        using var f = new BorsettaFixture(server: 10, position: 0);
        f.StartGame();
        for (int n = 1; n <= 4; n++)
        {
            // The offset is taken from the last handbag at rest, so it adds up: at 0.6 the fourth
            // hangs about 1.8 units from the first, still inside the swing's reach of 2.
            f.DropAt(n == 1 ? 0f : f.TopX() + off, 0.12f);
            Assert.True(f.Host.RunUntil(() => Vars.stackHeight == n || f.Ui.isGameOver, 600), "the handbag never settled");
            Assert.False(f.Ui.isGameOver, $"handbag {n} fell off");
        }
        // Handbags at rest are held where they settled: the stack does not creep.
        var placed = Enumerable.Range(1, 4).Select(i => f.Host.Find("Square" + i)!).ToArray();
        var before = placed.Select(o => o.transform.position).ToArray();
        f.Host.RunSeconds(2f);
        Assert.All(placed, o => Assert.Equal(RigidbodyType2D.Kinematic, f.Body(o).bodyType));
        // Positions are compared exactly, without tolerance, which works because kinematic bodies
        // are not moved by gravity or contacts.
        Assert.Equal(before, placed.Select(o => o.transform.position));
    }

    [Fact]
    public void A_bouncing_handbag_is_counted_once_half_a_second_after_it_first_lands()
    {
        using var f = new BorsettaFixture(server: 6);
        f.StartGame();
        f.DropAt(0f);
        var first = f.Current;
        // Kept in a variable because the component is later removed from the handbag, and its
        // state is still read after that.
        var positioned = first.GetComponent<SquarePositioned>()!;
        // The landing sound's flag serves as the moment of first contact, from which the half
        // second is measured.
        Assert.True(f.Host.RunUntil(() => positioned.isSoundPlayed, 120), "it never landed");
        f.Host.RunSeconds(0.4f);
        Assert.Equal(0, Vars.stackHeight);
        // This flag is still false 0.4 seconds after the contact, so it does not mean that the
        // handbag has touched down.
        Assert.False(positioned.hasHitTheBottom);
        // A second landing (a bounce) schedules again, but the count still rises once.
        f.Body(first).velocity = new Vector2(0f, 2f);
        Assert.True(f.Host.RunUntil(() => Vars.stackHeight > 0, 180));
        // Long enough for the bounce's own schedule to run out. If it counted too, the height
        // would be 2 and a third handbag would exist.
        f.Host.RunSeconds(1.5f);
        Assert.Equal(1, Vars.stackHeight);
        Assert.True(positioned.IsDestroyed);
        Assert.Equal("Square2", f.Current.name);
        Assert.Equal(2, f.Host.Game.World.FindAllWithTag("Square").Length);
    }

    [Fact]
    public void The_sound_switch_silences_every_source_and_brings_them_back()
    {
        using var f = new BorsettaFixture();
        var sources = f.Host.Find("Sound")!.GetComponentsInChildren<Nox.Platform.Audio.AudioSource>();
        Assert.Equal(6, sources.Length); // with the goal chime
        // The switch works through the volume, 0 for off and 1 for on, and the button's label has
        // to follow it.
        f.Host.Click("SuonoButton");
        Assert.All(sources, s => Assert.Equal(0f, s.volume));
        Assert.Equal("Suono: no", f.Host.TextOf("SuonoButton"));
        f.Host.Click("SuonoButton");
        Assert.All(sources, s => Assert.Equal(1f, s.volume));
        Assert.Equal("Suono: sì", f.Host.TextOf("SuonoButton"));
    }

    [Fact]
    public void The_title_swells_and_shrinks_once_a_second()
    {
        using var f = new BorsettaFixture();
        var title = f.Host.Find("MenuPage/Title")!.transform;
        // One second takes the title from its normal size to about 1.05 and the next brings it
        // back, so a full cycle lasts two. The ranges allow for a frame or so of drift.
        f.Host.RunSeconds(1f);
        Assert.InRange(title.localScale.X, 1.045f, 1.051f);
        f.Host.RunSeconds(1f);
        Assert.InRange(title.localScale.X, 0.999f, 1.006f);
    }

    [Fact]
    public void Monkey_input_never_breaks_the_scene()
    {
        using var f = new BorsettaFixture(difficulty: 2, server: 2, position: 3);
        // Fixed seeds let a failing run be repeated. Apart from the check in StartGame, the test
        // passes when both runs come back without an exception.
        MonkeyTest.Run(f.Host, 4000, seed: 17, stayInScene: true);
        // Once more from the play page, where most taps drop handbags.
        f.Host.LoadScene(BorsettaScene.SceneName);
        f.Host.Step();
        f.Host.PointerUp(BorsettaFixture.FieldPoint); // the monkey may have left its finger down
        f.StartGame();
        MonkeyTest.Run(f.Host, 4000, seed: 5, stayInScene: true);
    }
}
