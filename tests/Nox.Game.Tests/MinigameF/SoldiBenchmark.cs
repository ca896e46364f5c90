using Nox.Platform.Hosting;
using NOXFSoldi;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameF;

/// <summary>Frame cost of the mini-game's scenes, measured on demand (NOX_BENCH=1); never a timed assertion.</summary>
public class SoldiBenchmark(ITestOutputHelper output)
{
    [OptInFact("NOX_BENCH")]
    public void Frame_cost_of_the_menu_and_of_a_large_level()
    {
        int largest = LevelFile.Levels.OrderByDescending(l => l.Width * l.Height).First().Number;
        foreach (var scene in new[] { Menus.MenuScene, SoldiKit.Level(1), SoldiKit.Level(largest) })
        {
            var r = Benchmark.Run(() => SoldiKit.Host(), scene, warmupFrames: 120, frames: 1200);
            output.WriteLine(r.ToString());
        }
    }
}
