/*
 * Drives the arrow with simulated taps and checks its turning, its flight, the running score label
 * and the pause. A test creates a host, calls Play to start a run, then MoveClear to carry the
 * arrow out of reach of the track, so the frames that follow cannot end in a crash. The state is
 * then read from the arrow's components, from the scene's texts and from the static Vars. Create
 * resets those statics, so it has to come before any value is read from them.
 */
using System.Numerics;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

public class ArrowControlTests
{
    /// <summary>
    /// DeltaAngle folds the 0 to 360 reading into a signed angle, so 315 reads as -45 and the two
    /// diagonals compare as plain -45 and 45.
    /// </summary>
    static float Turn(Nox.Platform.Hosting.GameHost host) => Nox.Platform.Core.Mathf.DeltaAngle(0f, MotoHost.Arrow(host).transform.eulerAngles.Z);

    [Theory]
    [InlineData(10f, true)]
    [InlineData(647f, true)]
    [InlineData(648f, false)] // the top tenth of a 720-pixel screen starts here
    [InlineData(719f, false)]
    public void A_tap_turns_the_arrow_unless_it_lands_in_the_top_tenth(float y, bool turns)
    {
        using var host = MotoHost.Create();
        MotoHost.Play(host);
        MotoHost.MoveClear(host, 3f);
        Assert.Equal(-45f, Turn(host), 3);

        host.Tap(new Vector2(200f, y));
        // Twenty frames are more than the 11 a turn needs, so the angle has settled on a diagonal
        // by the time it is compared.
        host.RunFrames(20);

        Assert.Equal(turns ? 45f : -45f, Turn(host), 3);
        Assert.Equal(!turns, MotoHost.Arrow(host).GetComponent<ArrowRotation>()!.rightDirection);
    }

    [Fact]
    public void A_turn_takes_about_0_18_s_and_two_quick_taps_bring_the_first_diagonal_back()
    {
        using var host = MotoHost.Create();
        MotoHost.Play(host);
        MotoHost.MoveClear(host, 3f);

        // The step between press and release already turns the arrow: with the 9 frames below it
        // makes 10, or 83.3°, which takes -45 to about 38.3.
        host.PointerDown(new Vector2(300f, 200f));
        host.Step();
        host.PointerUp(new Vector2(300f, 200f));
        // 90° at 500° a second: 10 frames of 1/60 s leave it short, the 11th lands on the other diagonal.
        host.RunFrames(9);
        Assert.InRange(Turn(host), 30f, 44.9f);
        host.Step();
        Assert.Equal(45f, Turn(host), 3);

        // Two taps flip the direction twice, so the arrow must settle where it was, at 45; the
        // single tap after them must still take it to -45.
        host.Tap(new Vector2(300f, 200f));
        host.Tap(new Vector2(300f, 200f));
        host.RunFrames(20);
        Assert.Equal(45f, Turn(host), 3);
        host.Tap(new Vector2(300f, 200f));
        host.RunFrames(20);
        Assert.Equal(-45f, Turn(host), 3);
    }

    [Theory]
    [InlineData(1, 0, 10, "PUNTI: 70/50")]
    [InlineData(3, 0, 30, "PUNTI: 210/50")]
    [InlineData(4, 6, 40, "PUNTI: 280/110")]
    public void The_label_shows_the_points_of_the_run_in_the_units_of_the_target(int diff, int server, int multiplier, string label)
    {
        using var host = MotoHost.Create(new Night(Diff: diff, Server: server));
        MotoHost.Play(host);
        // The height is cut to whole units: 7.9 counts as 7, and the frame MoveClear runs adds too
        // little to reach 8. With multiplier 40 that gives 7 * 40 = 280.
        MotoHost.MoveClear(host, 7.9f);

        Assert.Equal(label, host.TextOf("ScoreText"));
        Assert.Equal(multiplier, Vars.I_scoreMultipl);
        Assert.Equal(7 * multiplier, Vars.RunPoints);
    }

    [Fact]
    public void The_arrow_flies_along_its_diagonal_and_gains_a_unit_of_speed_every_50_s()
    {
        using var host = MotoHost.Create();
        MotoHost.Play(host);
        var movement = MotoHost.Arrow(host).GetComponent<ArrowMovement>()!;
        // The speed grows from the first frames of the run: the 25 frames of Play add about 0.008
        // to the starting 2, hence a range and not an exact value.
        Assert.InRange(movement.speed, 2f, 2.02f);
        MotoHost.MoveClear(host, 0f);
        // Position and speed are taken after MoveClear, which moves the arrow and runs a frame;
        // taken earlier they would spoil the distance.
        var from = MotoHost.Arrow(host).transform.position;
        float before = movement.speed;

        host.RunSeconds(50f);

        var moved = MotoHost.Arrow(host).transform.position - from;
        Assert.Equal(before + 1f, movement.speed, 3);
        Assert.Equal(moved.X, moved.Y, 2);
        // The speed rising by one over 50 s adds half a unit a second on average.
        Assert.Equal(50f * (before + 0.5f), moved.Length(), 0);
    }

    [Fact]
    public void Pausing_freezes_the_arrow_the_clock_and_the_taps()
    {
        using var host = MotoHost.Create();
        MotoHost.Play(host);
        MotoHost.MoveClear(host, 2f);
        host.Click("PauseButton");
        var at = MotoHost.Arrow(host).transform.position;
        // Both readings are taken after the pause has begun, so they can be compared without any
        // tolerance for a last moving frame.
        float clock = Vars.NOX_localTime;

        host.Tap(new Vector2(300f, 200f));
        host.RunFrames(60);

        Assert.Equal(0f, host.Game.Time.timeScale);
        Assert.NotNull(host.Find("PauseMenu"));
        Assert.Null(host.Find("GameplayMenu"));
        Assert.Equal(at, MotoHost.Arrow(host).transform.position);
        Assert.Equal(clock, Vars.NOX_localTime);
        Assert.Equal(-45f, Turn(host), 3);

        host.Click("ResumeButton");
        host.RunFrames(5);
        Assert.Equal(1f, host.Game.Time.timeScale);
        Assert.NotNull(host.Find("GameplayMenu"));
        Assert.True(MotoHost.Arrow(host).transform.position.Y > at.Y);
        Assert.True(Vars.NOX_localTime > clock);
    }
}
