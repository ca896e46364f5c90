/*
 * Plays the desert mini-game without a display and checks its rules from the gate up to what a run
 * hands back to the night. Each test builds its own DesertoFixture with chosen night values,
 * usually brings a run up with StartRun, then drives it with pointer, clicks and keys while
 * stepping simulated time. Results are read from the static Vars, the scene's Flowchart, and the
 * objects and texts on screen. Because Vars is static, the fixture resets it on construction and
 * on disposal, so two fixtures must not be alive at once. PlayOut and Signed serve several checks.
 */
using System.Numerics;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.UI;
using NOXBDeserto;

namespace Nox.Game.Tests.MinigameB;

/// <summary>The desert played headless: the gate, the trucks, whole runs and what reaches the night.</summary>
public class DesertoPlayTests
{
    static Vector2 CentreOf(DesertoFixture f, string name)
    {
        // ScreenRect gives a corner and a size, so half the size is added to press the middle of
        // the control, not its edge.
        var r = f.Host.Component<RectTransform>(name)!.ScreenRect;
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    /// <summary>
    /// Both cases press after a run has started; only the place differs. A null name means the open
    /// field, otherwise the press lands on the named button and must leave both gate and hint
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("PauseButton", false)]
    public void The_gate_opens_only_for_a_finger_held_on_the_field(string? onButton, bool opens)
    {
        using var f = new DesertoFixture();
        f.StartRun();
        var gate = f.Host.Component<GateControl>("GameManager")!;
        var at = onButton == null ? DesertoFixture.FieldPoint : CentreOf(f, onButton);
        Assert.NotNull(f.Host.Find("PressHint"));
        f.Host.PointerDown(at);
        f.Host.RunFrames(3);
        Assert.Equal(opens, f.Host.Find("PressHint") == null);
        // The gate turns at 2000 degrees per second and a frame lasts 1/60 s, so three frames give
        // 100 degrees, still short of the stop.
        Assert.Equal(opens ? 2000f * 3 / 60f : 0f, gate.gateRotation, 3);
        // Unclamped, the turn would pass 135 on the fifth frame (about 167 degrees), so ten more
        // frames prove that it stops there, with the two halves turned in opposite directions.
        f.Host.RunFrames(10);
        Assert.Equal(opens ? 135f : 0f, gate.gateRotation);
        Assert.Equal(opens ? -135f : 0f, Signed(f.Host.Find("LeftGate")!.transform.localEulerAngles.Z));
        Assert.Equal(opens ? 135f : 0f, Signed(f.Host.Find("RightGate")!.transform.localEulerAngles.Z));
        f.Host.PointerUp(at);
        // One frame after release the gate must be fully shut; it does not swing back gradually.
        f.Host.Step();
        Assert.Equal(0f, gate.gateRotation);
        Assert.Equal(0f, Signed(f.Host.Find("LeftGate")!.transform.localEulerAngles.Z));
    }

    /// <summary>
    /// Maps an angle above 180 to its negative equal, so a left gate read as 225 compares as -135.
    /// Exactly 180 stays positive.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void The_trucks_drive_left_faster_at_higher_levels_and_wrap_with_a_fresh_label()
    {
        using var f = new DesertoFixture();
        Assert.Equal(new[] { 5f, 10f, 15f, 20f, 25f, 30f }, Enumerable.Range(1, 6).Select(i => f.Host.Find("Glass" + i)!.transform.position.X));
        f.StartRun();
        var t1 = f.Host.Find("Glass1")!.transform;
        float Speed()
        {
            // Two seconds pass before measuring, so a change of level has time to show in the
            // truck's motion. The result is the distance covered in the following second, positive
            // because x falls as the truck drives left. A wrap inside that second would make it
            // negative.
            f.Host.RunSeconds(2f);
            float x = t1.position.X;
            f.Host.RunSeconds(1f);
            return x - t1.position.X;
        }
        float slow = Speed();
        Vars.level = 10;
        float fast = Speed();
        Assert.InRange(slow, 1.5f, 2f);
        Assert.True(fast > slow * 1.2f, $"{fast} vs {slow}");

        var truck = f.Truck(3);
        // A score and label are planted so that the wrap has something to clear.
        truck.score = 12;
        truck.scoreText!.text = "+12";
        var t3 = f.Host.Find("Glass3")!.transform;
        // Puts the truck just short of the left edge, so the next frame carries it over. It comes
        // back about 30 units to the right, which equals six trucks at a spacing of 5.
        t3.localPosition = new Vector3(-9.99f, t3.localPosition.Y, 0);
        f.Host.Step();
        Assert.InRange(t3.localPosition.X, 19.9f, 20f); // the frame's later physics steps drive it on
        Assert.Equal("", truck.scoreText.text);
        Assert.Equal(0, truck.score);
        Assert.InRange(truck.multiplier, 1, 10);
    }

    /// <summary>Holds the gate open until the run is judged.</summary>
    static void PlayOut(DesertoFixture f)
    {
        f.Host.PointerDown(DesertoFixture.FieldPoint);
        // Either end panel stops the wait, so the caller must assert which one it expects. The
        // limit is 5400 frames, 90 seconds of play at 60 frames a second.
        Assert.True(f.Host.RunUntil(() => f.Host.Find("GameOver") != null || f.Host.Find("LivelloSuperato") != null, 60 * 90),
            $"the run did not end: {Vars.numberOfBalls} drops left");
        f.Host.PointerUp(DesertoFixture.FieldPoint);
        f.Host.Step();
    }

    [Fact]
    public void A_run_from_the_menu_that_passes_hands_its_points_to_the_night()
    {
        using var f = new DesertoFixture(debug: true, globalScore: 1200); // target 5, factor 10
        f.StartRun();
        PlayOut(f);
        Assert.NotNull(f.Host.Find("LivelloSuperato"));
        Assert.True(Vars.score >= 5, $"score {Vars.score}");
        // Read before leaving the scene, as the expected value for both the flowchart and the
        // final text.
        int points = Vars.score * 10;
        Assert.Equal(points, f.Flow.GetIntegerVariable("NOX_localScore"));
        // The clock is a float while the flowchart holds whole seconds, so the fraction is cut
        // off, not rounded.
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.True(f.Flow.GetIntegerVariable("NOX_localTime") >= 5);
        Assert.Equal(0, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
        // The fixture seeds saveGameState with 7, so reading 1 shows that passing the level wrote
        // it.
        Assert.Equal(1, f.Flow.GetIntegerVariable("saveGameState"));
        Assert.Equal($"Punti incubo: {points}\n\n Punti nottata: {1200 + points}", f.Host.TextOf("punteggioFinale"));
        Assert.Equal(Vars.score, f.Host.Game.Store.GetInt("BestScore"));

        f.Host.Click("ContinuaButton");
        f.Host.Step();
        Assert.Equal("NOX-NightmarePassed", f.Host.SceneName);
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    [Fact]
    public void A_lost_run_shows_what_it_would_have_earned_and_writes_only_the_time_on_the_way_back()
    {
        using var f = new DesertoFixture(difficulty: 4, position: 9, server: 5, globalScore: 700); // target 2050
        f.StartRun();
        PlayOut(f);
        Assert.NotNull(f.Host.Find("GameOver"));
        int would = Vars.score * Vars.B_scoreMultipl;
        Assert.Equal($"Avresti guadagnato {would} punti\nPunti della nottata: 700", f.Host.TextOf("Punteggi"));
        // Losing must bank nothing: the points appear only in the text, and saveGameState still
        // holds the 7 seeded by the fixture.
        Assert.Equal(0, Vars.NOX_localScore);
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.Equal(7, f.Flow.GetIntegerVariable("saveGameState"));
        // Kept now because going back to the menu sets Vars.score to 0, while the menu still has
        // to show this value.
        int best = Vars.score;

        f.Host.Click("OverMenuButton");
        f.WaitForFade();
        Assert.NotNull(f.Host.Find("MenuPage"));
        // Written under full black; the clock runs on while the fade clears.
        Assert.InRange(f.Flow.GetIntegerVariable("NOX_localTime"), 5, (int)Vars.NOX_localTime);
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Null(f.Host.Find("Balls"));
        Assert.Null(f.Host.Find("NumberOfBalls"));
        Assert.Equal((99, 0, 1, 1), (Vars.numberOfBalls, Vars.score, Vars.level, Vars.comboMultiplier));
        Assert.Equal($"LAST SCORE: {best}", f.Host.TextOf("LastScore"));
        Assert.False(f.Host.Component<GateControl>("GameManager")!.enabled);

        // A second run in the same scene must rebuild the drops and refresh the texts, not only
        // the counters checked above.
        f.StartRun();
        Assert.Equal(("99", "0", "Livello 1"), (f.Host.TextOf("NumberOfBalls"), f.Host.TextOf("TotalScore"), f.Host.TextOf("CurrentLevel")));
        Assert.Equal("1X", f.Host.TextOf("ComboSlider/ComboMultiplier"));
        Assert.Equal(99, f.Drops().Count);
    }

    [Fact]
    public void Replay_after_a_failed_run_restarts_the_nightmare_clock()
    {
        // The clock starts at 40 so that a replay which merely carried on would read above 43 and
        // miss the range checked at the end.
        using var f = new DesertoFixture(localTime: 40);
        f.StartRun();
        f.Host.RunSeconds(3f);
        f.Lose(99);
        // The verdict comes a moment after the last drop is lost, so the test waits for the panel
        // before clicking.
        f.Host.RunSeconds(1.2f);
        Assert.NotNull(f.Host.Find("GameOver"));
        f.Host.Click("RetryButton");
        Assert.True(f.Host.RunUntil(() => !f.Menus.menuTransition!.enabled, 120));
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.Null(f.Host.Find("GameOver"));
        Assert.Null(f.Host.Find("MenuPage"));
        Assert.Equal(99, f.Drops().Count);
        Assert.InRange(Vars.NOX_localTime, 0f, 0.5f);
    }

    [Fact]
    public void Pause_holds_the_clock_and_the_play_and_escape_toggles_it()
    {
        using var f = new DesertoFixture();
        f.StartRun();
        f.Host.RunSeconds(1f);
        f.Host.Click("PauseButton");
        Assert.False(Vars.IsPlaying);
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        // Clock and truck position are taken after the pause, then a second of frames runs with a
        // finger held down. Exact equality is right here because nothing may move while timeScale
        // is 0.
        float time = Vars.NOX_localTime;
        var x = f.Host.Find("Glass1")!.transform.position.X;
        var besideTheButtons = new Vector2(200, 400);
        f.Host.PointerDown(besideTheButtons);
        f.Host.RunSeconds(1f);
        Assert.Equal(0f, f.Host.Component<GateControl>("GameManager")!.gateRotation);
        // The finger is lifted before resuming, so the rest of the test runs without a held press.
        f.Host.PointerUp(besideTheButtons);
        Assert.Equal(time, Vars.NOX_localTime);
        Assert.Equal(x, f.Host.Find("Glass1")!.transform.position.X);
        f.Host.Key(KeyCode.Escape);
        Assert.Null(f.Host.Find("PausePanel"));
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
        f.Host.RunSeconds(0.5f);
        Assert.True(Vars.NOX_localTime > time);
        f.Host.Key(KeyCode.Escape);
        Assert.NotNull(f.Host.Find("PausePanel"));
        f.Host.Click("RiprendiButton");
        Assert.True(Vars.IsPlaying);
    }

    [Fact]
    public void Reaching_the_target_shows_the_banner_while_the_run_goes_on()
    {
        using var f = new DesertoFixture(debug: true); // target 5 drops
        f.StartRun();
        // Four catches stay one below the target, so the banner must be absent; the fifth brings
        // it up.
        for (int i = 0; i < 4; i++) f.CatchIn(1);
        f.Host.Step();
        Assert.Null(f.Host.Find(Nox.Game.Screens.GoalBanner.BannerName));
        f.CatchIn(1);
        f.Host.Step();
        Assert.Equal(Nox.Game.Screens.GoalBanner.Caption, f.Host.TextOf("GoalBanner/Text"));
        Assert.True(f.Host.Find(Nox.Game.Screens.GoalBanner.HostName)!.GetComponent<Nox.Game.Screens.GoalBanner>()!.chime!.isPlaying);
        Assert.NotNull(f.Host.Find("Balls"));
    }

    [Fact]
    public void The_hold_hint_is_not_drawn_under_the_pause_panel()
    {
        using var f = new DesertoFixture();
        f.StartRun();
        // The Text component is fetched once and its enabled flag watched, since the hint object
        // itself may stay in the scene while it is not drawn.
        var hint = f.Host.Find("PressHint")!.GetComponent<Nox.Platform.UI.Text>()!;
        Assert.True(hint.enabled);
        f.Host.Click("PauseButton");
        f.Host.Step();
        Assert.False(hint.enabled);
        f.Host.Click("RiprendiButton");
        f.Host.Step();
        Assert.True(hint.enabled);
    }

    /// <summary>
    /// Full volume goes to 0, while both silence and a half volume go to 1, so the switch is not a
    /// plain inversion of the current value.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    public void The_sound_switch_turns_the_listener_off_only_from_full_volume(float before, float after)
    {
        using var f = new DesertoFixture();
        f.Host.Game.Audio.listenerVolume = before;
        f.Host.Click("SoundButton");
        Assert.Equal(after, f.Host.Game.Audio.listenerVolume);
    }

    [Fact]
    public void When_the_night_runs_out_during_a_run_score_and_time_go_back_and_the_night_ends()
    {
        using var f = new DesertoFixture(maxTime: 600, globalTime: 560, localTime: 38); // 2 s left
        f.StartRun();
        // Points are planted directly in place of playing for them. With the fixture's default
        // night score of 1200 they give the expected total of 1540.
        Vars.NOX_localScore = 340;
        // Waits for any change of scene, and the next line checks which one, so a wrong exit is
        // reported by name.
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName != "B-Deserto", 600));
        Assert.Equal("NOX-NightTimeOut", f.Host.SceneName);
        f.Host.RunFrames(2);
        Assert.Equal("+340 punti", f.Host.TextOf("Punti"));
        Assert.Equal("Punti della nottata: 1540", f.Host.TextOf("Totale"));
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    [Fact]
    public void The_info_bar_counts_down_while_playing()
    {
        // 3725 seconds is 01:02:05. The last digit is left out of the check because time may pass
        // while the fade clears, and the prefix still holds for up to five seconds.
        using var f = new DesertoFixture(maxTime: 4000, globalTime: 200, localTime: 75); // 3725 s left
        f.StartRun();
        Assert.StartsWith("Tempo\n01:02:0", f.Host.TextOf("GamePlayInfoBar/Canvas/Tempo"));
        // Passes both when no object called Tempo is found and when the one found lacks the
        // component.
        Assert.Null(f.Host.Find("Tempo")?.GetComponent<MainMenuUpdate>());
    }

    [Fact]
    public void A_new_visit_starts_with_fresh_counters_but_keeps_the_night_score()
    {
        using var f = new DesertoFixture();
        (Vars.score, Vars.numberOfBalls, Vars.level, Vars.ballsInTheTrucks) = (120, 0, 3, 170);
        // The score goes into the flowchart before the scene is loaded again; the same load that
        // resets the run's counters must bring it into Vars.
        f.Flow.SetIntegerVariable("NOX_localScore", 900);
        f.Host.LoadScene(DesertoScene.SceneName);
        f.Host.Step();
        Assert.Equal((0, 99, 1, 0), (Vars.score, Vars.numberOfBalls, Vars.level, Vars.ballsInTheTrucks));
        Assert.Equal(900, Vars.NOX_localScore);
    }

    [Fact]
    public void Going_back_to_the_menu_before_the_verdict_drops_it()
    {
        using var f = new DesertoFixture();
        f.StartRun();
        f.Lose(99);
        // Lose steps a single frame, so the pause comes before the verdict is due. The two seconds
        // waited in the menu exceed the 1.2 after which the replay test finds its panel.
        f.Host.Key(KeyCode.Escape);
        f.Host.Click("PausaMenuButton");
        f.Host.RunSeconds(2f);
        Assert.NotNull(f.Host.Find("MenuPage"));
        Assert.Null(f.Host.Find("GameOver"));
        Assert.Null(f.Host.Find("LivelloSuperato"));
    }

    [Fact]
    public void Leaving_from_the_menu_keeps_the_time_spent()
    {
        using var f = new DesertoFixture(localTime: 12);
        f.StartRun();
        f.Host.RunSeconds(2f);
        f.Host.Key(KeyCode.Escape);
        f.Host.Click("PausaMenuButton");
        // The fade covers the buttons while it runs, so clicking before it clears would not reach
        // the exit button.
        f.WaitForFade();
        f.Host.Click("EsciButton");
        f.Host.Step();
        Assert.Equal("NOX-NightmareLeft", f.Host.SceneName);
        // The pause on the way out had set timeScale to 0; the next scene must not inherit a
        // stopped clock.
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    /// <summary>
    /// One case starts in the menu, the other inside a run. The seed feeds both the host and the
    /// random input, so a failing case can be repeated.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void Monkey_input_never_breaks_the_scene(int seed, bool inRun)
    {
        using var f = new DesertoFixture(difficulty: 2, server: 1, position: 3, seed: seed);
        if (inRun) f.StartRun();
        MonkeyTest.Run(f.Host, 4000, seed, stayInScene: true);
    }
}
