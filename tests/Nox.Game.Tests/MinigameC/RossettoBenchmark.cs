/*
 * Measures the frame cost of the runner mini-game on a track that is really being run. The Pilot
 * sits on the Canvas object beside the menu and the obstacle spawner, looks up the runner once in
 * Start, and in Update either starts a new run or taps to avoid what lies ahead. Blocked gives it
 * its view of the track by testing the obstacles' collider bounds. The farthest position reached
 * is checked at the end, so a pilot stuck at the start fails the test.
 */
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using NOXCRossetto;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameC;

/// <summary>The cost of a running game: the scene with a pilot that starts, steers round obstacles and starts again after a crash.</summary>
public class RossettoBenchmark(ITestOutputHelper output)
{
    const string BenchScene = "C-Rossetto-benchmark";

    sealed class Pilot : Component
    {
        public float Farthest;
        public int Runs;
        MenuSelect? _menu;
        PlayerMovement? _runner;

        public override void Start()
        {
            _menu = GetComponent<MenuSelect>();
            _runner = Find("square")?.GetComponent<PlayerMovement>();
        }

        public override void Update()
        {
            if (_menu == null || _runner == null) return;
            if (!Vars.IsPlaying)
            {
                // While the pause panel is up the game is not playing either, but that is no
                // crash, so no new run is started.
                if (_menu.pauseUI is { activeSelf: true }) return;
                Runs++;
                _menu.retry();
                return;
            }
            Farthest = MathF.Max(Farthest, _runner.positionX);
            // Taps only if the runner's own side is blocked within 1.6 units and the other side is
            // free for 0.9. If both are blocked it stays where it is and looks again next frame.
            if (Blocked(_runner.up, 1.6f) && !Blocked(!_runner.up, 0.9f))
            {
                Input.Enqueue(InputEvent.Down(RossettoFixture.TrackPoint));
                Input.Enqueue(InputEvent.Up(RossettoFixture.TrackPoint));
            }
        }

        bool Blocked(bool upper, float ahead)
        {
            float x = _runner!.positionX;
            var segments = GetComponent<SpawnObstacles>()!.obstacles;
            // Looks at the last three segments in the list at most; Math.Max keeps the start at 0
            // while there are fewer.
            for (int i = Math.Max(0, segments.Count - 3); i < segments.Count; i++)
            for (int c = 0; c < segments[i].transform.childCount; c++)
            {
                var o = segments[i].transform.GetChild(c).gameObject;
                if (o.IsDestroyed) continue;
                var box = o.GetComponent<BoxCollider2D>();
                // The sign of the obstacle's y tells its side: above 0 is the upper one, and
                // exactly 0 counts as lower.
                if (box == null || (o.transform.position.Y > 0) != upper) continue;
                var b = box.bounds;
                // The window reaches 0.6 behind the runner and 0.6 plus the look-ahead in front.
                // At x = 10 with 1.6 ahead, a box counts if it ends beyond 9.4 and begins before
                // 12.2.
                if (b.max.X > x - 0.6f && b.min.X < x + 0.6f + ahead) return true;
            }
            return false;
        }
    }

    [Fact]
    public void A_running_game_costs_this_much_per_frame()
    {
        Pilot? pilot = null;
        GameHost Make()
        {
            Vars.ResetStatics();
            return new GameHost(g =>
            {
                NoxContent.Register(g);
                g.Scenes.Register(BenchScene, game =>
                {
                    RossettoScene.Build(game);
                    pilot = game.World.Find("Canvas")!.AddComponent<Pilot>();
                });
            }, seed: 5);
        }

        var result = Benchmark.Run(Make, BenchScene, warmupFrames: 300, frames: 6000);
        output.WriteLine(result.ToString());
        output.WriteLine($"farthest x: {pilot!.Farthest:0.0}, runs started: {pilot.Runs}");
        // The runner must get farther than five segment lengths in a single run, since Farthest is
        // a maximum and not a sum.
        Assert.True(pilot.Farthest > 5 * ObstacleSegments.Length, "the benchmark did not run a real track");
    }
}
