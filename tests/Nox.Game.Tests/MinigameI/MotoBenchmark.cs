/*
 * Measures the frame cost of the arrow game over a long run that keeps itself going. `Pilot` sits
 * on the scene's GameManager beside `Menus`, starts a game from the main menu, taps when a ray
 * meets a wall and asks for a replay at the game-over menu. The test keeps a reference to it, so
 * that after the run it can check how far the play got.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using NOXIMoto;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameI;

/// <summary>The cost of a run: the scene with a cheap pilot that starts, steers, and replays after a crash.</summary>
public class MotoBenchmark(ITestOutputHelper output)
{
    const string BenchScene = "I-Moto-benchmark";

    sealed class Pilot : Component
    {
        int _cooldown;
        public int Segments;

        public override void Update()
        {
            var menus = Find("GameManager")?.GetComponent<Menus>();
            if (menus == null) return;
            // Keeps the highest count seen, so a lower one after a replay doesn't hide how far an
            // earlier game came.
            Segments = Math.Max(Segments, Vars.gameAreaObjectsCount);
            if (Find("MainMenu") != null && Find("PlayButton") != null && EventSystem.enabled) { menus.StartTheGame(); return; }
            // The menu can stay up for several frames; while a delayed call is pending on `Menus`,
            // no second replay is asked for.
            if (Find("GameOverMenu") != null && !GetComponent<Menus>()!.IsInvoking()) { menus.ReplayTheGameTransitionAnimation(); return; }
            var arrow = Find("Arrow");
            // The countdown runs only while an arrow exists. After a tap sets it to 12, the next
            // 11 updates return here and the twelfth looks ahead again.
            if (arrow == null || --_cooldown > 0) return;
            // Tap when the way ahead runs into a wall.
            var p = new Vector2(arrow.transform.position.X, arrow.transform.position.Y);
            var up = new Vector2(arrow.transform.up.X, arrow.transform.up.Y);
            var hit = Physics2D.Raycast(p, up, 1.4f, includeTriggers: false);
            // The ray starts inside the arrow, so a hit on the arrow itself doesn't count as a
            // wall.
            if (hit && hit.collider!.gameObject != arrow)
            {
                Input.Enqueue(InputEvent.Down(new Vector2(640f, 200f)));
                Input.Enqueue(InputEvent.Up(new Vector2(640f, 200f)));
                _cooldown = 12;
            }
        }
    }

    [Fact]
    public void A_run_costs_this_much_per_frame()
    {
        // Stays null until the scene is built, so it can be read only after the benchmark has run.
        Pilot? pilot = null;
        GameHost Make()
        {
            Vars.ResetStatics();
            return new GameHost(g =>
            {
                NoxContent.Register(g);
                g.Scenes.Register(BenchScene, game =>
                {
                    MotoScene.Build(game);
                    pilot = game.World.Find("GameManager")!.AddComponent<Pilot>();
                });
            }, seed: 5);
        }

        var result = Benchmark.Run(Make, BenchScene, warmupFrames: 300, frames: 6000);
        output.WriteLine(result.ToString());
        output.WriteLine($"segments reached: {pilot!.Segments}, games: {Vars.gameAreaObjectsCount}");
        Assert.True(pilot.Segments >= 4, "the benchmark did not fly a real run");
    }
}
