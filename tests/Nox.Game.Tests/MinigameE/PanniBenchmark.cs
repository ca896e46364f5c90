/*
 * Measures the frame cost of the bomb-throwing mini-game over a session of repeated throws. The
 * Thrower is a component on an object of its own; in each Update it handles the first thing that
 * applies: a fade, the menu, the result panel, a bomb in flight, or a bomb to be thrown. A throw
 * is spread over many frames, with _grabbedAt remembering when it began. The test then checks the
 * number of throws and the farthest flight.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using NOXEPanni;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameE;

/// <summary>The cost of the running game: a player who throws, watches the flight and goes on, again and again.</summary>
public class PanniBenchmark(ITestOutputHelper output)
{
    const string BenchScene = "E-Panni-benchmark";

    sealed class Thrower : Component
    {
        /// <summary>
        /// A _grabbedAt of -1 means that no throw is under way; otherwise it holds the frame in
        /// which the finger went down.
        /// </summary>
        int _frame, _grabbedAt = -1;
        public int Throws, Flown;

        public override void Update()
        {
            _frame++;
            var menu = Find("GameManager")?.GetComponent<MenuSelect>();
            if (menu == null || menu.menuSwitch) return;
            if (Find("playButton") != null) { menu.play(); return; }
            // Waits until the panel has grown to full size. A missing panel gives null, and
            // comparing null with 1 is false, so play goes on.
            if (Find("gameOverMenu")?.transform.localScale.X >= 1f)
            {
                if (Find("winGame") != null) menu.restartLanci(); else menu.playnext();
                return;
            }
            var bomb = Find("bomb(Clone)")?.GetComponent<PlayerMovement>();
            var cam = MainCamera;
            if (bomb == null || cam == null) return;
            // The position is cut to a whole number, so a flight to 25.9 counts as 25 and does not
            // pass the check for more than 25.
            if (bomb.Thrown) { Flown = Math.Max(Flown, (int)bomb.transform.position.X); return; }
            var s = cam.WorldToScreenPoint(bomb.transform.position);
            var at = new Vector2(s.X, s.Y);
            if (_grabbedAt < 0) { Input.Enqueue(InputEvent.Down(at)); _grabbedAt = _frame; return; }
            int t = _frame - _grabbedAt;
            // The finger rests on the bomb for twelve frames first, so the movement that follows
            // stands apart from the grab.
            if (t < 12) return;
            // The pull to the right goes through 70, 85, 100, 115 and 130 pixels and then starts
            // over, which varies the flights while keeping the run repeatable.
            var step = new Vector2(70 + (Throws % 5) * 15, 40);
            Input.Enqueue(InputEvent.Move(at + step));
            // The finger is moved from t = 12 on and let go at t = 17, after that frame's move;
            // clearing _grabbedAt makes the next bomb start with a new grab.
            if (t >= 17) { Input.Enqueue(InputEvent.Up(at + step)); _grabbedAt = -1; Throws++; }
        }
    }

    [Fact]
    public void A_session_of_throws_costs_this_much_per_frame()
    {
        Thrower? thrower = null;
        GameHost Make()
        {
            PanniFixture.ResetAll();
            return new GameHost(g =>
            {
                NoxContent.Register(g);
                g.Scenes.Register(BenchScene, game =>
                {
                    PanniScene.Build(game);
                    thrower = game.World.Create("Thrower").AddComponent<Thrower>();
                });
            }, seed: 5);
        }

        var result = Benchmark.Run(Make, BenchScene, warmupFrames: 300, frames: 6000);
        output.WriteLine(result.ToString());
        output.WriteLine($"throws: {thrower!.Throws}, farthest x: {thrower.Flown}, points: {Vars.NOX_localScore}");
        // Throws counts releases of the finger, so the distance check below is what shows that a
        // bomb really flew.
        Assert.True(thrower.Throws >= 5, "the benchmark did not throw");
        Assert.True(thrower.Flown > 25, "no throw flew past the minimum");
    }
}
