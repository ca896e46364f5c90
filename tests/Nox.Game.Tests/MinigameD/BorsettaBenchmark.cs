/*
 * Measures the frame cost of the stacking mini-game while bags are being dropped. The Pilot on the
 * GameManager leaves the menu, waits for the moving bag to come over its target, taps, and replays
 * after a win or a loss. Its aim comes from the position of the top square, with a deliberate miss
 * at set heights. After the run the highest stack is checked, so the cost cannot come from a game
 * that was never played.
 */
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using NOXDBorsetta;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameD;

/// <summary>The cost of a game in progress: a steady pilot stacks, and starts again after each result.</summary>
public class BorsettaBenchmark(ITestOutputHelper output)
{
    const string BenchScene = "D-Borsetta-benchmark";

    sealed class Pilot : Component
    {
        public int Highest;
        public int Games;

        public override void Update()
        {
            var ui = GetComponent<UserInterface>()!;
            var creator = GetComponent<CreateNewSquare>()!;
            // Vars.stackHeight belongs to the current game, so the maximum is kept here across
            // replays.
            Highest = Math.Max(Highest, Vars.stackHeight);
            if (Find("MainMenuUI") != null) { ui.Play(); return; }
            if (Find("GameOverUI") != null || Find("GameWinUI") != null) { Games++; ui.Replay(); return; }
            var bag = creator.current;
            // Without a current bag, or with its DropTheSquare switched off, there is nothing to
            // drop, and a tap now would be wasted.
            if (bag == null || bag.GetComponent<DropTheSquare>() is not { enabled: true }) return;
            int n = Vars.stackHeight;
            // The top square is found by its number, inactive ones included. An empty stack, or a
            // square that is not found, gives the centre, x = 0.
            float top = n == 0 ? 0f : World.FindIncludingInactive("Square" + n)?.transform.position.X ?? 0f;
            // Mostly careful, now and then careless, so games also end.
            float aim = n % 7 == 6 ? top + 1.6f : top;
            // With the aim at 1.9 the tap comes while the bag is between 1.78 and 2.02. A bag that
            // moves more than 0.24 in a frame could jump over this window.
            if (MathF.Abs(bag.transform.position.X - aim) < 0.12f)
            {
                Input.Enqueue(InputEvent.Down(new System.Numerics.Vector2(360f, 600f)));
                Input.Enqueue(InputEvent.Up(new System.Numerics.Vector2(360f, 600f)));
            }
        }
    }

    [Fact]
    public void A_game_costs_this_much_per_frame()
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
                    BorsettaScene.Build(game);
                    // The flowchart exists only once the scene is built, so the time limit is
                    // raised here, before the first frame is played.
                    game.World.Find(BorsettaScene.FlowchartObject)!.GetComponent<Nox.Platform.Story.Flowchart>()!
                        .SetIntegerVariable("NOX_maxTime", 100000);
                    pilot = game.World.Find("GameManager")!.AddComponent<Pilot>();
                });
            }, seed: 5);
        }

        var result = Benchmark.Run(Make, BenchScene, warmupFrames: 300, frames: 6000);
        output.WriteLine(result.ToString());
        output.WriteLine($"highest stack: {pilot!.Highest}, games: {pilot.Games}");
        Assert.True(pilot.Highest >= 5, "the benchmark did not stack a real game");
    }
}
