/*
 * Measures the frame cost of the football mini-game while it is really being played. The scene is
 * built under a separate benchmark name so that a Pilot component can be added to its GameManager;
 * from then on the pilot's Update drives the menus and queues pointer input frame by frame. Its
 * counters are read after the run to prove that goals were scored and the figures do not describe
 * an idle menu. The game keeps its state in statics, so these are reset before a host is made and
 * again at the end.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using NOXACalcio;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameA;

/// <summary>The cost of play: a pilot that starts the nightmare and shoots each level's recorded shot.</summary>
public class CalcioBenchmark(ITestOutputHelper output)
{
    const string BenchScene = "A-Calcio-benchmark";

    sealed class Pilot : Component
    {
        int _frame;
        public int Starts, Goals, Shots;

        public override void Update()
        {
            var menus = GetComponent<Menus>()!;
            // Keeps the highest value seen, so a later reset of the game's own counter cannot
            // lower the result.
            Goals = Math.Max(Goals, Vars.goals);
            // Holding the counter at 0 during a fade makes the first frame after it frame 0, which
            // the recorded delays count from.
            if (menus.transition!.enabled) { _frame = 0; return; }
            if (Find("MenuPage") != null) { menus.PlayAnimation(); Starts++; return; }
            if (Find("PassedPanel") != null) { menus.RestartLevelAnimation(); return; }
            if (LevelData.For(Vars.CurrentLevelNumber)!.ShotFor(Vars.NOX_ServerDifficultyLevel) is not { } shot) return;
            var s = MainCamera!.WorldToScreenPoint(new Vector3(shot.aim, 0f));
            var p = new Vector2(s.X, s.Y);
            // Each level's shot, timed from the end of its fade as recorded, then again every few seconds.
            int t = _frame % 300;
            // With a delay of 10 and a hold of 6, the finger goes down at t = 10 and up at t = 16,
            // then again at frames 310 and 316 if the level is still up.
            if (t == shot.delayFrames) { Input.Enqueue(InputEvent.Move(p)); Input.Enqueue(InputEvent.Down(p)); Shots++; }
            if (t == shot.delayFrames + shot.holdFrames) Input.Enqueue(InputEvent.Up(p));
            _frame++;
        }
    }

    [Fact]
    public void Play_costs_this_much_per_frame()
    {
        Pilot? pilot = null;
        GameHost Make()
        {
            CalcioFixture.ResetAll();
            return new GameHost(g =>
            {
                NoxContent.Register(g);
                g.Scenes.Register(BenchScene, game =>
                {
                    CalcioScene.Build(game);
                    // Runs when the scene is built, so the pilot can be read only after the
                    // benchmark has loaded it.
                    pilot = game.World.Find("GameManager")!.AddComponent<Pilot>();
                });
            }, seed: 5);
        }

        var result = Benchmark.Run(Make, BenchScene, warmupFrames: 300, frames: 6000);
        output.WriteLine(result.ToString());
        output.WriteLine($"starts: {pilot!.Starts}, shots: {pilot.Shots}, goals: {pilot.Goals}");
        Assert.True(pilot.Goals >= 3, "the benchmark did not play real levels");
        CalcioFixture.ResetAll();
    }
}
