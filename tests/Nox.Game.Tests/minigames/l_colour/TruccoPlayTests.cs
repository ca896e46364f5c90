/*
 * Plays colour-catch games from menu to result and checks the game state, the score and what is
 * written back to the night's flowchart. Each test owns a TruccoFixture, whose difficulty, server
 * and position values decide the target and the score rate. Obstacles are put on the piece by
 * DropOnPiece instead of being waited for, and at least one frame must run before the contact
 * counts. A catch enters ScoreManager's currentScore at once but reaches Vars.NOX_localScore only
 * at a later counting step, so tests must pick the right one of the two.
 */
using NOX;
using System.Numerics;
using Nox.Platform.Hosting;
using Nox.Platform.UI;
using NOXLTrucco;

namespace Nox.Game.Tests.MinigameL;

public class TruccoPlayTests
{
    [Fact]
    public void A_tap_on_a_menu_button_never_starts_play_but_a_tap_on_the_field_does()
    {
        using var f = new TruccoFixture();
        Assert.Equal(GameState.MENU, f.Ui.gameState);
        // A press on a button must not count as a tap on the field too, since that tap is what
        // leaves the menu.
        f.Host.Click("MusicButton");
        Assert.Equal(GameState.MENU, f.Ui.gameState);
        f.Host.Tap(TruccoFixture.FieldPoint);
        Assert.Equal(GameState.PLAYING, f.Ui.gameState);
        Assert.True(Vars.IsPlaying);
        Assert.False(f.Gm.spawning); // play waits for the first touch on the field
    }

    [Fact]
    public void The_play_button_starts_a_game_that_waits_for_the_first_touch()
    {
        using var f = new TruccoFixture();
        f.Host.Click("GiocaButton");
        Assert.Equal(GameState.PLAYING, f.Ui.gameState);
        Assert.True(f.Host.Find("Gameplay")!.activeSelf);
        Assert.Null(f.Host.Find("MainMenu"));
        // Half a minute's worth of waiting is not needed: thirty frames without a touch show that
        // neither spawning nor an obstacle starts by itself.
        f.Host.RunFrames(30);
        Assert.False(f.Gm.spawning);
        Assert.Empty(f.Host.Game.World.FindAllWithTag("Obstacle"));
    }

    [Fact]
    public void Five_seconds_of_survival_reach_the_target_and_the_first_fault_shows_the_win()
    {
        using var f = new TruccoFixture(difficulty: 1, server: 0, position: 0);
        f.StartGameWithoutObstacles();
        // Ten points a second for 5.1 s gives about 51, just past the target of 50.
        f.Host.RunSeconds(5.1f);
        Assert.True(Vars.NOX_localScore >= 50, $"score {Vars.NOX_localScore}");
        Assert.Equal(GameState.PLAYING, f.Ui.gameState); // reaching the target does not end the game
        int score = Vars.NOX_localScore;

        f.DropOnPiece(sameColour: false);
        f.Host.RunFrames(3);
        Assert.Equal(GameState.GAMEOVER, f.Ui.gameState);
        Assert.True(f.Host.Find("GameWin")!.activeSelf);
        Assert.Equal(score, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(0, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
        // The fixture starts the night at 1200 points. A win adds the game's score once, and the
        // contact below must not add it again.
        Assert.Equal(1200 + score, Vars.NOX_globalScore);
        Assert.StartsWith("Punti incubo: " + score, f.Host.TextOf("WinScore"));

        // A second contact in the same game changes nothing.
        f.DropOnPiece(sameColour: false);
        f.Host.RunFrames(3);
        Assert.Equal(1200 + score, Vars.NOX_globalScore);
    }

    [Fact]
    public void A_game_through_a_catch_to_a_loss_writes_only_the_time()
    {
        using var f = new TruccoFixture(difficulty: 2, server: 3, position: 1); // target 620
        // A marker value: a loss must leave it in the flowchart, so a score written by mistake
        // would show.
        f.Flow.SetIntegerVariable("NOX_localScore", 77);
        f.StartGameWithoutObstacles();
        f.Host.RunSeconds(1.5f);
        f.DropOnPiece(sameColour: true);
        f.Host.RunSeconds(1.5f);
        Assert.Equal(GameState.PLAYING, f.Ui.gameState);
        // The catch is worth five rates of 20, or 100. The two runs of 1.5 s bring about 60 more,
        // of which 50 are asked for to leave a margin.
        Assert.True(f.Score.currentScore >= 100 + 50, $"score {f.Score.currentScore}");
        f.DropOnPiece(sameColour: false);
        f.Host.RunFrames(3);
        Assert.True(f.Host.Find("GameOver")!.activeSelf);
        Assert.Equal(77, f.Flow.GetIntegerVariable("NOX_localScore"));
        // The flowchart holds whole seconds, so the cast drops the fraction as the write does.
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.Equal($"Avresti guadagnato {ScoreManager.Show(f.Score.currentScore)} punti\nPunti nottata: 1200", f.Host.TextOf("OverScore"));
        // The game's points become the device's record at once.
        Assert.Equal(f.Score.currentScore, f.Host.Game.Store.GetFloat(ScoreManager.HighScoreKey));
    }

    [Fact]
    public void A_catch_scores_five_rates_opens_the_walls_and_counts_at_the_next_step()
    {
        using var f = new TruccoFixture(difficulty: 2, server: 0, position: 0);
        f.StartGameWithoutObstacles();
        f.Host.RunFrames(30);
        float before = f.Score.currentScore;
        int localBefore = Vars.NOX_localScore;
        f.DropOnPiece(sameColour: true);
        f.Host.Step();
        // The rate at difficulty 2 is 20, so the catch adds 100 in the very step that meets the
        // contact. Comparing to three decimals also means that no points for time fall into this
        // step.
        Assert.Equal(before + 5 * 20, f.Score.currentScore, 3);
        Assert.Empty(f.Host.Game.World.FindAllWithTag("Obstacle"));
        Assert.Equal(f.Gm.sidesOpeningSpeed, f.Gm.sidesSpeed);
        Assert.True(Vars.NOX_localScore < localBefore + 100, "the catch reaches the night only at a counting step");
        // Long enough for a counting step to come round, which carries the catch over to
        // Vars.NOX_localScore.
        f.Host.RunSeconds(0.12f);
        Assert.True(Vars.NOX_localScore >= localBefore + 100);
    }

    [Fact]
    public void Pause_holds_both_clocks()
    {
        using var f = new TruccoFixture();
        f.StartGameWithoutObstacles();
        f.Host.RunSeconds(1f);
        // The start leaves the finger on the field, so it is lifted before the button is clicked.
        f.Host.PointerUp(TruccoFixture.FieldPoint);
        f.Host.Step();
        f.Host.Click("PauseButton");
        Assert.Equal(GameState.PAUSED, f.Ui.gameState);
        float score = f.Score.currentScore, time = Vars.NOX_localTime;
        f.Host.RunSeconds(2f);
        // Compared exactly, without a tolerance: while paused, not even a fraction of a point or
        // of a second may be added.
        Assert.Equal(score, f.Score.currentScore);
        Assert.Equal(time, Vars.NOX_localTime);
        f.Host.Click("ResumeButton");
        f.Host.RunSeconds(1f);
        Assert.True(f.Score.currentScore > score);
        Assert.True(Vars.NOX_localTime > time);
    }

    [Fact]
    public void The_effects_switch_writes_EFX_only_and_twice_restores_it()
    {
        using var f = new TruccoFixture();
        // Read instead of assumed, because only its staying the same matters here, while EFX has
        // to start switched on.
        bool music = f.Flow.GetBooleanVariable("Music");
        Assert.True(f.Flow.GetBooleanVariable("EFX"));
        f.Host.Click("EfxButton");
        Assert.False(f.Flow.GetBooleanVariable("EFX"));
        // The manager's mute is the opposite of the flowchart's EFX, and both must follow one
        // click.
        Assert.True(AudioManager.Instance!.IsEfxMute());
        f.Host.Click("EfxButton");
        Assert.True(f.Flow.GetBooleanVariable("EFX"));
        Assert.Equal(music, f.Flow.GetBooleanVariable("Music"));
        Assert.Equal(GameState.MENU, f.Ui.gameState);
    }

    [Fact]
    public void Falling_speeds_at_difficulty_one_lie_between_two_and_three()
    {
        using var f = new TruccoFixture(difficulty: 1);
        for (int i = 0; i < 200; i++)
        {
            // The top speed at difficulty 1 is 2, below the minimum it is paired with, so the two
            // ends come in reverse order and the draw must still stay between them. Two hundred
            // draws are made because each is random.
            float v = f.Gm.RangeEitherWay(f.Gm.minObstacleSpeed, GameManager.maxObstacleSpeed);
            Assert.InRange(v, 2f, 3f);
        }
    }

    [Fact]
    public void Closed_walls_end_the_game()
    {
        using var f = new TruccoFixture(difficulty: 4, server: 0, position: 9);
        f.StartGameWithoutObstacles();
        // Set before CloseSides starts the closing, and fast enough for the walls to meet within
        // the limit below. With no obstacles coming, only the walls can end the game.
        f.Gm.sidesClosingSpeed = 0.2f;
        f.Gm.CloseSides();
        Assert.True(f.Host.RunUntil(() => f.Ui.gameState == GameState.GAMEOVER, 600));
        // The target at difficulty 4 and position 9 is 7400, far out of reach here, so the result
        // is a loss.
        Assert.True(f.Host.Find("GameOver")!.activeSelf);
    }

    [Fact]
    public void Leaving_removes_the_managers_and_a_new_visit_starts_fresh()
    {
        using var f = new TruccoFixture();
        f.Host.Find("L_Flowchart")!.GetComponent<DestroyOnExit>()!.destroyOnQuit();
        // Gives the removal a frame to take effect before the managers are looked for.
        f.Host.Step();
        Assert.Null(f.Host.Find("GameManager"));
        Assert.Null(f.Host.Find("ScoreManager"));
        Assert.Null(f.Host.Find("AudioManager"));
        f.Host.LoadScene(TruccoScene.SceneName);
        f.Host.Step();
        Assert.NotNull(GameManager.Instance);
        Assert.Equal(GameState.MENU, GameManager.Instance!.uIManager!.gameState);
    }

    [Fact]
    public void Leaving_from_the_menu_keeps_the_time_spent_and_goes_to_the_night()
    {
        using var f = new TruccoFixture();
        f.StartGameWithoutObstacles();
        f.Host.RunSeconds(2.5f);
        f.Host.PointerUp(TruccoFixture.FieldPoint);
        f.Host.Step();
        f.Host.Click("PauseButton");
        // The way out has two stages: pause to menu, then menu to the night's scene.
        f.Host.Click("PauseMenuButton");
        Assert.Equal(GameState.MENU, f.Ui.gameState);
        f.Host.Click("EsciButton");
        f.Host.Step();
        Assert.Equal("NOX-NightmareLeft", f.Host.SceneName);
        Assert.Null(GameManager.Instance);
        // The pause had stopped the time. Unless leaving sets the scale back to 1, the next scene
        // would start frozen.
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    [Fact]
    public void Monkey_input_never_breaks_the_scene()
    {
        using var f = new TruccoFixture(difficulty: 3, server: 2, position: 4);
        // The fixed seed repeats the same input on each run, so a failure can be reproduced.
        MonkeyTest.Run(f.Host, 3000, seed: 11, stayInScene: true);
    }
}
