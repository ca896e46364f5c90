/*
 * Measures the frame cost of one full level run and checks that the run was really played. The
 * benchmark scene is the normal level plus a `Pilot` object, which turns the recorded solution
 * into key events as frames pass. The test hands `Make` to the benchmark, then reads the level
 * number left in the static `Vars`.
 */
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using NOXHPlatform;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameH;

/// <summary>The cost of the level: the recorded solution played from start to finish flag, then the win panel.</summary>
public class PlatformBenchmark(ITestOutputHelper output)
{
    const string BenchScene = "H-Level1-benchmark";

    /// <summary>Feeds the recorded solution frame by frame, as the keyboard would.</summary>
    sealed class Pilot : Component
    {
        int _frame, _next;

        public override void Update()
        {
            var steps = PlatformScenes.Level1.Solution;
            // Steps must be in frame order, since the loop stops at the first one not yet due.
            // With steps at frames 0, 0 and 12, the first update sends two and the third waits
            // until `_frame` is 12.
            for (; _next < steps.Count && steps[_next].Frame <= _frame; _next++)
            {
                var k = PlatformFixture.KeyOf(steps[_next].Key);
                Input.Enqueue(steps[_next].Down ? Nox.Platform.Input.InputEvent.KeyPress(k) : Nox.Platform.Input.InputEvent.KeyRelease(k));
            }
            _frame++;
        }
    }

    [Fact]
    public void A_level_run_costs_this_much_per_frame()
    {
        GameHost Make()
        {
            PlatformFixture.ResetAll();
            return new GameHost(g =>
            {
                NoxContent.Register(g);
                g.Scenes.Register(BenchScene, game =>
                {
                    PlatformScenes.BuildLevel(game);
                    game.World.Create("Pilot").AddComponent<Pilot>();
                });
            }, seed: 5);
        }

        var result = Benchmark.Run(Make, BenchScene, warmupFrames: 0, frames: 1300);
        output.WriteLine(result.ToString());
        output.WriteLine($"level finished: {Vars.H_livello == 2}");
        // A run that strayed from the solution would give the cost of some other play, so the
        // level must have moved on to 2.
        Assert.Equal(2, Vars.H_livello);
        PlatformFixture.ResetAll();
    }
}
