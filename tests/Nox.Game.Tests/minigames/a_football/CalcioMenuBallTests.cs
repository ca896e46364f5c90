/*
 * Guards the ball that bounces behind the menu: one test follows it frame by frame from several
 * random seeds, the other checks how MainMenuBallLaunch.OnPitch corrects a start position.
 */
using System.Numerics;
using NOXACalcio;

namespace Nox.Game.Tests.MinigameA;

/// <summary>The menu's bouncing ball stays on the pitch, clear of the top bar and its "Esci" button.</summary>
public sealed class CalcioMenuBallTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void The_menu_ball_never_leaves_the_pitch(int seed)
    {
        using var f = new CalcioFixture(seed: seed);
        var ball = f.Host.Find("MenuBall")!;
        // The centre must stay a ball's radius inside each edge; the slack allows a slight overlap
        // at a bounce.
        const float r = CalcioArt.BallRadius, slack = 0.05f;
        for (int frame = 0; frame < 1200; frame++)
        {
            f.Host.Step();
            var p = ball.transform.position;
            Assert.InRange(p.X, LevelData.FieldLeft + r - slack, LevelData.FieldRight - r + slack);
            Assert.InRange(p.Y, LevelData.FieldBottom + r - slack, LevelData.FieldTop - r + slack);
        }
    }

    /// <summary>
    /// Coordinates beyond an edge are pulled to the nearest allowed value, 4 becoming 2.3; a point
    /// already inside stays unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 0f, 2.3f)]
    [InlineData(-2f, -4f, -2f, -3.5f)]
    [InlineData(1.5f, 1f, 1.5f, 1f)]
    public void A_start_drawn_off_the_pitch_is_moved_onto_it(float x, float y, float ex, float ey)
    {
        var at = MainMenuBallLaunch.OnPitch(new Vector2(x, y));
        Assert.Equal(ex, at.X, 3);
        Assert.Equal(ey, at.Y, 3);
    }
}
