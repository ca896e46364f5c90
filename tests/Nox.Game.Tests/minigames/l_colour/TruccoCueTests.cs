/*
 * Plays the colour catch headlessly to check its cues and pacing: walls and piece moving alike at
 * every tested frame rate, the pause keys and button in each game state, and the banner and chime
 * at the target score. The tests that need a game build a TruccoFixture, which resets the static
 * managers and Vars on creation and on disposal, so nothing carries over.
 * StartGameWithoutObstacles leaves the finger down on the field, so a test that taps or presses a
 * key afterwards lifts it first. A game is ended by dropping a piece of another colour and running
 * a few frames.
 */
using Nox.Game.Screens;
using Nox.Platform.Input;
using NOXLTrucco;

namespace Nox.Game.Tests.MinigameL;

public class TruccoCueTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(300)]
    public void The_walls_and_the_piece_move_as_far_in_a_second_at_every_frame_rate(int fps)
    {
        using var f = new TruccoFixture(difficulty: 2);
        f.StartGameWithoutObstacles();
        // With a frame of 1/fps seconds, running fps frames covers one second at any rate.
        f.Host.FrameTime = 1f / fps;
        var wall = f.Gm.leftSide!.transform;
        var piece = f.Gm.player!.transform;
        float x0 = wall.position.X, s0 = piece.localScale.X;
        float tx = f.Gm.leftSideTargetPosition.X, ts = f.Gm.playerTargetSize.X;
        f.Host.RunFrames(fps);
        // Each moves the fraction of the remaining way per 60th of a second it was tuned for.
        float wallAt60 = tx + (x0 - tx) * MathF.Pow(1f - f.Gm.sidesClosingSpeed, 60f);
        // Sixty steps that each leave (1 - speed) of the gap leave that factor to the power 60: at
        // a speed of 0.05, 0.95^60 or about 0.046 of the way remains.
        float pieceAt60 = ts + (s0 - ts) * MathF.Pow(1f - f.Gm.playerGrowingSpeed, 60f);
        Assert.InRange(wall.position.X, wallAt60 - 0.01f, wallAt60 + 0.01f);
        Assert.InRange(piece.localScale.X, pieceAt60 - 0.01f, pieceAt60 + 0.01f);
    }

    /// <summary>
    /// A frame of 1/30 s is two 60ths, so 0.05 gives 1 - 0.95 * 0.95 = 0.0975. A frame of no length
    /// gives 0, and fractions outside 0 to 1 are held to the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f / 60f, 0.05f)]
    [InlineData(0.05f, 1f / 30f, 0.0975f)]
    [InlineData(0.002f, 0f, 0f)]
    [InlineData(1.5f, 1f / 144f, 1f)]
    [InlineData(-1f, 1f / 60f, 0f)]
    public void A_per_frame_fraction_is_turned_into_the_fraction_of_any_frame(float perFrame, float dt, float expected) =>
        Assert.Equal(expected, FrameFraction.For(perFrame, dt), 4);

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.P)]
    public void Esc_and_P_pause_and_resume_a_running_game_only(KeyCode key)
    {
        using var f = new TruccoFixture();
        f.Host.Key(key);
        Assert.Equal(GameState.MENU, f.Ui.gameState);
        f.StartGameWithoutObstacles();
        f.Host.PointerUp(TruccoFixture.FieldPoint);
        f.Host.Key(key);
        Assert.Equal(GameState.PAUSED, f.Ui.gameState);
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        Assert.True(f.Host.Find("PauseMenu")!.activeSelf);
        f.Host.Key(key);
        Assert.Equal(GameState.PLAYING, f.Ui.gameState);
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
        f.DropOnPiece(sameColour: false);
        f.Host.RunFrames(3);
        Assert.Equal(GameState.GAMEOVER, f.Ui.gameState);
        // After a result the key must neither go back to play nor stop the time.
        f.Host.Key(key);
        Assert.Equal(GameState.GAMEOVER, f.Ui.gameState);
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    [Theory]
    [InlineData(false, "GameOver")]
    [InlineData(true, "GameWin")]
    public void The_pause_button_under_a_result_does_not_pause(bool reachTarget, string result)
    {
        using var f = new TruccoFixture(difficulty: 1, server: 0, position: 0);
        f.StartGameWithoutObstacles();
        // At ten points a second, 5.1 s passes the target of 50, so the same fault shows the win
        // instead of the loss.
        if (reachTarget) f.Host.RunSeconds(5.1f);
        f.DropOnPiece(sameColour: false);
        f.Host.RunFrames(3);
        f.Host.PointerUp(TruccoFixture.FieldPoint);
        f.Host.Step();
        Assert.True(f.Host.Find(result)!.activeSelf);
        // The play screen stays under the result, its pause button where it was.
        var at = f.Host.Find("PauseButton")!.GetComponent<Nox.Platform.UI.RectTransform>()!.ScreenRect.center;
        // Taps the screen position instead of naming the button, so whatever lies on top there
        // gets the tap, as with a real finger.
        f.Host.Tap(at);
        Assert.Equal(GameState.GAMEOVER, f.Ui.gameState);
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
        Assert.Null(f.Host.Find("PauseMenu"));
    }

    [Fact]
    public void The_moment_the_target_is_reached_a_banner_and_a_chime_say_so_and_the_game_goes_on()
    {
        // Difficulty 1, server 0, first nightmare: the target is 50, ten points a second.
        using var f = new TruccoFixture(difficulty: 1, server: 0, position: 0);
        f.StartGameWithoutObstacles();
        var banner = f.Host.Game.World.FindIncludingInactive(GoalBanner.BannerName)!;
        // Stops at 40, a second short of the target, to show that the banner is not up early.
        f.Host.RunUntil(() => Vars.NOX_localScore >= 40, 600);
        Assert.False(banner.activeSelf);
        Assert.True(f.Host.RunUntil(() => banner.activeSelf, 120));
        Assert.Equal(50, Vars.NOX_localScore);
        Assert.Equal(GoalBanner.Caption, f.Host.TextOf(GoalBanner.BannerName + "/Text"));
        Assert.Contains(f.Host.Game.Audio.Pending, r => r.Clip?.name == "screens/goalChime");
        Assert.Equal(GameState.PLAYING, f.Ui.gameState);
        f.Host.RunSeconds(GoalBanner.ShowSeconds + 0.2f);
        Assert.False(banner.activeSelf);

        // A new game may show it again.
        f.Gm.RestartGame();
        // The banner is already hidden here, so its activity proves nothing; Shown is the mark
        // that has to be cleared for the next game.
        Assert.False(f.Score.goalBanner!.Shown);
    }
}
