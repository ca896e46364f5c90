/*
 * Measures the frame cost of the Deserto mini-game under continuous play. A Pilot added to the
 * scene's GameManager starts a run from the menu, presses and releases the pointer in a fixed
 * rhythm, and replays when a run has ended. It also records how many runs it started and how many
 * drops were below the hinge at one time. The test checks both numbers after the benchmark, so a
 * scene that stood still cannot pass as a measurement.
 */
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using NOXBDeserto;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameB;

/// <summary>The cost of runs: a pilot that starts, holds the gate open in bursts and replays every finished run.</summary>
public class DesertoBenchmark(ITestOutputHelper output)
{
    const string BenchScene = "B-Deserto-benchmark";

    sealed class Pilot : Component
    {
        int _frame;
        public int Runs, MostDropsInFlight;

        public override void Update()
        {
            var menus = GetComponent<Menus>();
            // Nothing is pressed or counted during a fade, and the rhythm below stands still as
            // well.
            if (menus == null || menus.menuTransition!.enabled) return;
            if (Find("MainMenuUI") != null) { menus.StartTheGame(); Runs++; return; }
            if (Find("GameOver") != null || Find("LivelloSuperato") != null) { menus.Replay(); Runs++; return; }
            int falling = 0;
            // A missing Balls object counts as no drops. Drops still above the hinge height are
            // left out, since they have not passed the gate yet.
            foreach (var d in Find("Balls")?.GetComponentsInChildren<BallFallingSpeed>() ?? Array.Empty<BallFallingSpeed>())
                if (d.transform.position.Y < DesertoScene.HingeY) falling++;
            MostDropsInFlight = Math.Max(MostDropsInFlight, falling);
            // Bursts of 0.4 s open and 0.4 s shut.
            var p = DesertoScene.FieldPoint;
            // The pointer goes down at frames 0, 48, 96 and up at 24, 72, 120. The counter moves
            // only in frames that get this far, so menus and fades do not use up part of a burst.
            if (_frame % 48 == 0) Input.Enqueue(InputEvent.Down(p));
            if (_frame % 48 == 24) Input.Enqueue(InputEvent.Up(p));
            _frame++;
        }
    }

    [Fact]
    public void Runs_cost_this_much_per_frame()
    {
        Pilot? pilot = null;
        GameHost Make()
        {
            // The statics outlive a host, so they are cleared before a new one is made.
            Vars.ResetStatics();
            return new GameHost(g =>
            {
                NoxContent.Register(g);
                g.Scenes.Register(BenchScene, game =>
                {
                    DesertoScene.Build(game);
                    pilot = game.World.Find("GameManager")!.AddComponent<Pilot>();
                });
            }, seed: 5);
        }

        var result = Benchmark.Run(Make, BenchScene, warmupFrames: 300, frames: 6000);
        output.WriteLine(result.ToString());
        output.WriteLine($"runs started: {pilot!.Runs}, most drops in flight: {pilot.MostDropsInFlight}");
        Assert.True(pilot.Runs >= 2 && pilot.MostDropsInFlight >= 5, "the benchmark did not play real runs");
    }
}
