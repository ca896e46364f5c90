/*
 * Flies the arrow through the real scene to show that the climb can be survived for more than ten
 * segments. For each choice the autopilot copies the live arrow into an ArrowState, has
 * ArrowPlanner search the walls present now, and plays just the first choice of the way found.
 * Planning afresh each time takes in newly built segments and any drift between the model and the
 * game.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

/// <summary>Flies the arrow through the real scene with taps chosen by the planner.</summary>
public static class Autopilot
{
    static readonly Vector2 TapPoint = new(640f, 200f);

    /// <summary>
    /// DeltaAngle turns the engine's angle into a signed one, 315 becoming -45, because the planner
    /// turns towards -45 or 45.
    /// </summary>
    public static ArrowState Read(SceneObject arrow) => new()
    {
        Pos = new(arrow.transform.position.X, arrow.transform.position.Y),
        Angle = Mathf.DeltaAngle(0f, arrow.transform.eulerAngles.Z),
        Right = arrow.GetComponent<ArrowRotation>()!.rightDirection,
        Speed = arrow.GetComponent<ArrowMovement>()!.speed,
    };

    /// <summary>One choice: plans from the arrow's state and flies the next few frames, tapping when the way needs it.</summary>
    public static bool Fly(GameHost host, float lookAhead = 7f)
    {
        var arrow = host.Find("Arrow");
        if (arrow == null) return false;
        var walls = WallRect.Under(host.Find("GameArenaObjects")!);
        var s = Read(arrow);
        // False here means no way was found within the planner's search limit, while the false
        // above means the arrow is gone.
        if (!new ArrowPlanner(walls).FindWay(s, s.Pos.Y + lookAhead, out bool tap)) return false;
        // The press spans just the first frame, as in the planner, which taps only on frame 0 of a
        // choice. The loop below starts at 1 so that three frames are flown in all.
        if (tap) host.PointerDown(TapPoint);
        host.Step();
        if (tap) host.PointerUp(TapPoint);
        for (int f = 1; f < ArrowPlanner.FramesPerChoice; f++) host.Step();
        return true;
    }
}

public class ScriptedRunTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 4)] // the hardest night starts at four times the speed
    public void A_careful_player_climbs_through_more_than_ten_segments(int seed, int diff)
    {
        using var host = MotoHost.Create(new Night(Diff: diff), seed: seed);
        MotoHost.Play(host);
        var arena = host.Find("GameArenaObjects")!;
        int pickedUp = 0;
        for (int choice = 0; Vars.gameAreaObjectsCount < 13; choice++)
        {
            // At three frames a choice this allows 12,000 frames, or 200 seconds of flight at 60
            // frames a second.
            Assert.True(choice < 4000, "the climb took too long");
            int before = host.Game.Store.GetInt("TotalNumberOfDiamonds");
            Assert.True(Autopilot.Fly(host), $"no safe way at height {Vars.NOX_localScore}, segment {Vars.gameAreaObjectsCount}");
            // Sums the rise of the lifetime total over each choice; it must equal the balance at
            // the end, as nothing is spent during the run.
            pickedUp += host.Game.Store.GetInt("TotalNumberOfDiamonds") - before;

            // Two or three consecutive segments are built at any time.
            var live = Enumerable.Range(0, arena.transform.childCount).Select(i => arena.transform.GetChild(i).gameObject)
                .Where(o => !o.IsDestroyed).Select(o => int.Parse(o.name["AreaMoto".Length..])).OrderBy(n => n).ToArray();
            Assert.InRange(live.Length, 1, 3);
            Assert.Equal(Vars.gameAreaObjectsCount, live[^1]);
            // Segment numbers must have no gaps: with 4, 5 and 6 live, the range starts at 4 and
            // has length 3.
            Assert.Equal(Enumerable.Range(live[0], live.Length), live);
        }
        Assert.NotNull(host.Find("Arrow"));
        Assert.True(Vars.IsPlaying);
        Assert.True(Vars.NOX_localScore > 16 * 10, $"height {Vars.NOX_localScore}");
        Assert.Equal(pickedUp, host.Game.Store.GetInt("NumberOfDiamonds"));
    }
}
