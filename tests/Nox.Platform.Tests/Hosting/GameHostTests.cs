/*
 * Exercises the headless host, the benchmark and the monkey test on one synthetic scene. Register
 * puts a "load" scene into a game: moving sprites, waiting tasks and a small canvas with a label
 * and a button. Each test passes Register to GameHost, so the scene is built afresh for that host,
 * and then checks frame costs, task timing, stored data or survival under random input.
 */
using System.Collections;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Platform.Tests.Hosting;

public class GameHostTests
{
    sealed class Drifter : Component
    {
        public Vector2 velocity = new(1, 0.5f);
        public override void Update()
        {
            var p = transform.localPosition + new Vector3(velocity * Time.deltaTime, 0);
            // The turn is decided on the position after the move, which is still stored, so an
            // object can pass the limit by one step before it heads back.
            if (MathF.Abs(p.X) > 8) velocity.X = -velocity.X;
            if (MathF.Abs(p.Y) > 4) velocity.Y = -velocity.Y;
            transform.localPosition = p;
            transform.Rotate(45f * Time.deltaTime);
        }
    }

    sealed class Waiter : Component
    {
        /// <summary>
        /// One wait object serves every round: creating one inside the loop would count against the
        /// zero bytes per frame the benchmark test demands.
        /// </summary>
        readonly WaitForSeconds _wait = new(0.05f);
        public int Rounds;
        public override void Start() => StartTask(Loop());
        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return _wait;
                Rounds++;
            }
        }
    }

    static void Register(Game game) => game.Scenes.Register("load", g =>
    {
        var cam = g.World.Create("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        var box = Sprite.Box("box", 0.4f, 0.4f, Color.white, 0.1f);
        for (int i = 0; i < 100; i++)
        {
            // Integer arithmetic lays out a ten by ten grid in three depths: i = 37 gives x = 2, y
            // = -2, z = 1.
            var o = g.World.Create("S" + i, new Vector3(i % 10 - 5, i / 10 - 5, i % 3));
            o.AddComponent<SpriteRenderer>().sprite = box;
            o.AddComponent<Drifter>();
        }
        for (int i = 0; i < 10; i++) g.World.Create("W" + i).AddComponent<Waiter>();
        var canvas = g.World.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var label = canvas.CreateChild("Label");
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(600, 50));
        label.AddComponent<Text>().text = "Prova";
        var button = canvas.CreateChild("Button");
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(200, 60));
        button.AddComponent<Image>().cornerRadius = 10;
        button.AddComponent<Button>();
    });

    [Fact]
    public void The_benchmark_measures_a_scene_whose_steady_frames_allocate_nothing()
    {
        var r = Benchmark.Run(() => new GameHost(Register), "load", 200, 300);
        Assert.Equal("load", r.Scene);
        Assert.Equal(300, r.Frames);
        Assert.True(r.MsPerFrame > 0 && double.IsFinite(r.MsPerFrame));
        // The slowest frame can't be below the mean, whatever the machine's speed, so this holds
        // without a time limit.
        Assert.True(r.RenderMsPerFrame > 0 && r.WorstMsPerFrame >= r.MsPerFrame);
        Assert.Equal(0, r.BytesPerFrame);
        Assert.Equal(0, r.RenderBytesPerFrame);
    }

    [Fact]
    public void The_host_steps_real_scenes_and_removes_its_temporary_data_directory()
    {
        string dir;
        using (var host = new GameHost(Register))
        {
            dir = host.DataDirectory;
            host.LoadScene("load");
            var w = host.Component<Waiter>("W0")!;
            Assert.True(host.RunUntil(() => w.Rounds >= 3, 200));
            // Each round yields a frame and then waits 0.05 s. Were the wait skipped, three rounds
            // would need about six frames, below the lower bound; the upper one catches waits that
            // drag on.
            Assert.InRange(host.Frames, 10, 30);
            Assert.Equal("Prova", host.TextOf("Label"));
            Assert.Contains("Prova", host.Render().Texts());
            host.Game.Store.SetInt("k", 1);
            host.Step();
            // Has to be checked before the host is disposed, since that deletes the directory.
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
        }
        Assert.False(Directory.Exists(dir));
        using var other = new GameHost(Register);
        Assert.Throws<ArgumentException>(() => other.LoadScene("missing"));
    }

    [Fact]
    public void The_monkey_test_drives_a_scene_with_random_input()
    {
        using var host = new GameHost(Register);
        host.LoadScene("load");
        // A fixed seed lets a failing run be repeated.
        var visited = MonkeyTest.Run(host, 500, seed: 3);
        Assert.Equal(new[] { "load" }, visited);
        Assert.Equal(0, host.Game.FaultCount);
    }
}
