/*
 * Plays whole stretches of the football scene through CalcioFixture: starting from the menu,
 * aiming, scoring or missing, pausing, leaving, and handing back to the next scene. Shots come
 * either from Shoot, which aims at a chosen point, or from ReplaySolution, which repeats a level's
 * recorded shot and depends on timing from the level's start. Results are read from the static
 * Vars, the Flow variables, the Store and the objects in the scene. Because much happens over
 * several frames, the tests advance the host before they look.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using NOXACalcio;

namespace Nox.Game.Tests.MinigameA;

/// <summary>The play of the football nightmare, headless, from the menu to the hand-back.</summary>
public class CalcioPlayTests
{
    [Fact]
    public void A_night_of_five_levels_from_the_menu_to_the_hand_back()
    {
        // Difficulty 2 at position 0 gives levels 11 to 15 at 200 points each.
        using var f = new CalcioFixture(difficulty: 2, position: 0);
        f.Play();
        for (int k = 1; k <= 5; k++)
        {
            Assert.Equal((10 + k).ToString(), Vars.currentLevel);
            // The label counts within the night, not through the whole file: level 13 shows as
            // 3/5.
            Assert.Equal($"Livello {k}/5", f.Host.Find("Level")!.transform.Find("LevelNumber")!.gameObject.GetComponent<Nox.Platform.Rendering.TextMesh>()!.text);
            // At the start of level k, the k - 1 goals before it have been paid, so the third
            // level opens at 400.
            Assert.Equal("Punti: " + 200 * (k - 1), f.Host.TextOf("punteggioCorrente"));
            Assert.True(f.ReplaySolution(10 + k), $"level {10 + k} not scored");
            // After the fifth goal there is no next level to wait for; the passed panel comes up
            // instead.
            if (k < 5)
            {
                Assert.True(f.Host.RunUntil(() => Vars.currentLevel == (11 + k).ToString(), 300));
                f.WaitForFade();
                Assert.Equal(200 * k, f.Flow.GetIntegerVariable("NOX_localScore"));
                Assert.Equal(11 + k, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
            }
        }
        Assert.NotNull(f.Host.Find("PassedPanel"));
        Assert.False(Vars.IsPlaying);
        // The panel's 800 is 4 * 200, the points of the levels before the last; the fifth goal
        // shows in NumberOfGoals below. The night total of 2000 is these 800 on top of 1200.
        Assert.Equal("Punti incubo: 800\n\n Punti totali nottata: 2000", f.Host.TextOf("punteggioFinale"));
        // The unlock is stored as the level after the one completed, so finishing 15 gives 16.
        Assert.Equal(16, f.Host.Game.Store.GetInt("LevelUnlock"));
        Assert.Equal(5, f.Host.Game.Store.GetInt("NumberOfGoals"));
        f.Host.Click("ContinuaButton");
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName != CalcioScene.SceneName, 120));
        Assert.Equal("NOX-NightmarePassed", f.Host.SceneName);
    }

    [Fact]
    public void A_miss_at_zero_goes_negative_and_the_night_total_never_shows_below_zero()
    {
        // Points are 100 * difficulty * (position + 1), here 100 * 5 * 5 = 2500. Level 48 is the
        // last of this night, so one goal on it brings up the final panel.
        using var f = new CalcioFixture(difficulty: 5, server: 10, position: 4, levelPlaying: 48, globalScore: 1200);
        f.Play();
        var start = LevelData.For(48)!.ball;
        f.Shoot(start + new Vector2(-1.5f, 0f), 4); // straight back over the left line
        Assert.True(f.Host.RunUntil(() => Vars.misses == 1, 600));
        Assert.Equal(-2500, Vars.NOX_localScore);
        Assert.Equal(-2500, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal("Punti: -2500", f.Host.TextOf("punteggioCorrente"));
        // A fresh ball waits on the start point.
        Assert.NotNull(f.Ball);
        // The shot ball has left the pitch, so a ball exactly at the start point must be a new
        // one.
        Assert.Equal(start, new Vector2(f.Ball!.transform.position.X, f.Ball.transform.position.Y));
        // The recorded shot is timed from the level's start: back to the menu and in again, the score kept.
        f.Host.Click("PauseButton");
        f.Host.Click("PausaMenuButton");
        f.WaitForFade();
        f.Play();
        Assert.Equal("Punti: -2500", f.Host.TextOf("punteggioCorrente"));
        Assert.True(f.ReplaySolution(48));
        // 1200 - 2500 would be -1300, so the night total is shown as 0, while the nightmare's own
        // score keeps its minus sign.
        Assert.Equal("Punti incubo: -2500\n\n Punti totali nottata: 0", f.Host.TextOf("punteggioFinale"));
    }

    [Fact]
    public void A_touch_in_the_top_bar_neither_spawns_nor_aims()
    {
        using var f = new CalcioFixture();
        f.Play();
        // At 720 pixels high, the menu bar takes the top seventh, from about 617 up, so 700 lies
        // inside it.
        f.Host.PointerDown(640, 700);
        f.Host.RunFrames(3);
        f.Host.PointerUp(640, 700);
        f.Host.Step();
        // No ball to shoot was made, and the one that belongs to the level still stands in its
        // place.
        Assert.Null(f.Ball);
        Assert.NotNull(f.Host.Find("Level")!.transform.Find("Ball"));
    }

    [Fact]
    public void Lifting_the_finger_over_the_ball_calls_the_shot_off_and_the_next_touch_brings_a_new_one()
    {
        using var f = new CalcioFixture();
        f.Play();
        var start = LevelData.For(1)!.ball;
        // Releasing on the ball itself gives no direction, so the ball is removed instead of shot.
        f.Shoot(start, 4);
        f.Host.RunFrames(2);
        Assert.Null(f.Ball);
        // The second shot, aimed 3 units to the right, shows that the cancelled one did not block
        // aiming.
        f.Shoot(start + new Vector2(3f, 0f), 4);
        f.Host.RunFrames(10);
        Assert.NotNull(f.Ball);
        Assert.True(f.Ball!.GetComponent<Rigidbody2D>()!.velocity.X > 1f);
    }

    [Fact]
    public void A_second_release_does_not_push_the_ball_again()
    {
        using var f = new CalcioFixture();
        f.Play();
        var start = LevelData.For(1)!.ball;
        // The first shot goes straight up and the second is aimed to the right, so a second push
        // would show up as sideways speed.
        f.Shoot(start + new Vector2(0f, 2f), 4);
        f.Host.RunFrames(5);
        var ball = f.Ball!;
        var rb = ball.GetComponent<Rigidbody2D>()!;
        var v = rb.velocity;
        Assert.True(v.Y > 1f);
        f.Menus.instantiateBall!.enabled = false; // no new ball, so the same one hears the second release
        f.Shoot(start + new Vector2(3f, 0f), 4);
        f.Host.RunFrames(2);
        Assert.Same(ball, f.Ball);
        // Still rising with almost no sideways speed means the ball kept the course of its first
        // shot.
        Assert.True(rb.velocity.Y > 0f && MathF.Abs(rb.velocity.X) < 0.5f, $"pushed again: {rb.velocity}");
    }

    /// <summary>
    /// The finger is released to the left of the ball in both rows: normally the ball follows it,
    /// giving -1, and with inverted controls it goes right, giving 1.
    /// </summary>
    [Theory]
    [InlineData(0, -1f)]
    [InlineData(1, 1f)]
    public void Inverted_controls_shoot_away_from_the_finger(int inverted, float expectedSign)
    {
        using var f = new CalcioFixture();
        f.Host.Game.Store.SetInt("InvertControls", inverted);
        f.Play();
        f.Shoot(LevelData.For(1)!.ball + new Vector2(-1.2f, 0f), 4);
        f.Host.RunFrames(4);
        Assert.Equal(expectedSign, MathF.Sign(f.Ball!.GetComponent<Rigidbody2D>()!.velocity.X));
    }

    [Fact]
    public void Restarting_within_the_second_after_a_goal_stays_on_the_first_level()
    {
        using var f = new CalcioFixture(position: 0);
        f.Play();
        Assert.True(f.ReplaySolution(1));
        // The goal has already set the move to level 2 going. Running 3 seconds afterwards gives a
        // move that was not called off time to happen and fail the test.
        f.Menus.RestartLevelAnimation();
        f.Host.RunSeconds(3f);
        Assert.Equal("1", Vars.currentLevel);
        // A restart clears the goal just scored as well as the points, and aiming must work again.
        Assert.Equal((0, 0, 0), (Vars.goals, Vars.misses, Vars.NOX_localScore));
        Assert.NotNull(f.Host.Find("Level"));
        Assert.True(f.Menus.instantiateBall!.enabled);
    }

    /// <summary>
    /// Completing level 12 offers 13 as the new unlock. It replaces a stored 0, but a stored 20 is
    /// higher and stays.
    /// </summary>
    [Theory]
    [InlineData(0, 13)]
    [InlineData(20, 20)]
    public void Completing_a_level_raises_the_unlock_only_upwards(int stored, int expected)
    {
        using var f = new CalcioFixture(difficulty: 2, levelPlaying: 12);
        f.Host.Game.Store.SetInt("LevelUnlock", stored);
        f.Play();
        Assert.True(f.ReplaySolution(12));
        Assert.Equal(expected, f.Host.Game.Store.GetInt("LevelUnlock"));
    }

    [Fact]
    public void Pause_stops_time_and_the_clock_and_resume_gives_aiming_back()
    {
        using var f = new CalcioFixture();
        f.Play();
        // The Escape key must open the same pause panel as the button.
        f.Host.Key(KeyCode.Escape);
        f.Host.Step();
        Assert.NotNull(f.Host.Find("PausePanel"));
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        Assert.False(Vars.IsPlaying);
        float t = Vars.NOX_localTime;
        f.Host.RunFrames(30);
        // Frames still run while paused, but the night's clock must not move at all.
        Assert.Equal(t, Vars.NOX_localTime);
        f.Host.Click("RiprendiButton");
        // Aiming is checked a little over a second after resuming, not at once, as it need not
        // return in the same frame.
        f.Host.RunSeconds(1.2f);
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
        Assert.True(f.Menus.instantiateBall!.enabled);
        Assert.True(Vars.NOX_localTime > t);
    }

    [Fact]
    public void Leaving_to_the_menu_writes_the_time_back()
    {
        using var f = new CalcioFixture();
        f.Play();
        f.Host.RunSeconds(3f);
        f.Host.Click("PauseButton");
        f.Host.Click("PausaMenuButton");
        f.WaitForFade();
        Assert.NotNull(f.Host.Find("MenuPage"));
        Assert.Null(f.Host.Find("Level"));
        // The Flow variable holds whole seconds, so 3 seconds of play must give at least 3.
        Assert.True(f.Flow.GetIntegerVariable("NOX_localTime") >= 3);
        Assert.False(Vars.IsPlaying);
    }

    [Fact]
    public void The_night_running_out_hands_back()
    {
        // With only 2 seconds for the night, time runs out during play without a shot, and the
        // scene must change by itself.
        using var f = new CalcioFixture(maxTime: 2);
        f.Play();
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName != CalcioScene.SceneName, 600));
        Assert.Equal("NOX-NightTimeOut", f.Host.SceneName);
    }

    [Fact]
    public void The_level_select_plays_an_open_level_and_keeps_locked_ones_shut()
    {
        using var f = new CalcioFixture(difficulty: 2, levelPlaying: 13);
        f.Host.Click("LevelsButton");
        f.WaitForFade();
        Assert.Null(f.Host.Find("MenuPage"));
        // The nightmare covers 11 to 15 and stands at 13: button 14 is there but locked, while 16
        // lies outside the range and has no button.
        Assert.False(f.Host.Component<Nox.Platform.UI.Button>("14")!.interactable);
        Assert.Null(f.Host.Find("16"));
        f.Host.Click("11");
        f.WaitForFade();
        Assert.Equal("11", Vars.currentLevel);
        Assert.NotNull(f.Host.Find("Level"));
        Assert.Null(f.Host.Find("LevelSelectUI"));
    }

    [Fact]
    public void Settings_switches_are_stored()
    {
        using var f = new CalcioFixture();
        f.Host.Click("SettingsButton");
        f.Host.Step();
        f.Host.Click("InvertControlsToggle/Casella");
        f.Host.Click("VibrationToggle/Casella");
        // Both switches start off and are stored as 1 when turned on; the second click below must
        // write 0 again.
        Assert.Equal((1, 1), (f.Host.Game.Store.GetInt("InvertControls"), f.Host.Game.Store.GetInt("Vibration")));
        f.Host.Click("InvertControlsToggle/Casella");
        Assert.Equal(0, f.Host.Game.Store.GetInt("InvertControls"));
    }

    /// <summary>
    /// The two rows start the random input from different places, one on the menu and one in play.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(5, true)]
    public void Random_input_never_breaks_the_scene(int seed, bool inPlay)
    {
        using var f = new CalcioFixture(position: 3);
        if (inPlay) f.Play();
        MonkeyTest.Run(f.Host, 4000, seed, stayInScene: true);
        Assert.Equal(CalcioScene.SceneName, f.Host.SceneName);
        Assert.True(float.IsFinite(Vars.NOX_localTime));
        // Whatever the input did, a level is either absent or has its goal; one left half built
        // would fail here.
        Assert.True(f.Host.Find("Level") == null || f.Host.Find("Level/Goal") != null);
    }
}
