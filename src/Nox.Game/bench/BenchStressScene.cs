/*
 * Registers a scene that loads the engine with a fixed amount of work. Build creates the camera,
 * the moving sprites, the workers and the canvas in one pass and hands each component its
 * settings. From then on the components run themselves: Mover works in Update, while Worker and
 * SecondsLabel start endless tasks in Start. Waits and label strings are made ahead and reused,
 * which keeps this code's own allocations out of the measured frames.
 */
using System.Collections;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using Nox.Game.Content;

namespace Nox.Game.Bench;

/// <summary>
/// A load scene for measuring the engine: 500 sprites that move and turn every frame, 50 running tasks that
/// wait a frame or a few game seconds, and a canvas with a few texts. Game code here caches its waits and
/// strings, so what a frame allocates is the engine's alone.
/// </summary>
public sealed class BenchStressScene : IContentModule
{
    public const string SceneName = "bench-stress";
    public const int SpriteCount = 500;
    public const int TaskCount = 50;

    public void Register(Platform.Core.Game game) =>
        game.Scenes.Register(SceneName, Build, "load scene for the frame benchmark");

    static void Build(Platform.Core.Game game)
    {
        var w = game.World;
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>().backgroundColor = Color.Hex("#101020");

        var sprites = new[]
        {
            Sprite.Box("box", 0.5f, 0.5f, Color.white, 0.1f),
            Sprite.Disc("disc", 0.3f, Color.white),
            new Sprite("tri", Shape.Triangle(new(-0.3f, -0.25f), new(0.3f, -0.25f), new(0, 0.35f), Color.white)),
        };
        var colors = new[] { Color.Hex("#e63946"), Color.Hex("#f4a261"), Color.Hex("#2a9d8f"), Color.Hex("#457b9d"), Color.Hex("#e9c46a") };
        // Positions, depths, velocities and spins are all drawn from this one generator, so adding
        // or reordering draws changes the whole field for a given random state.
        var rng = game.Random;
        var field = w.Create("Field");
        for (int i = 0; i < SpriteCount; i++)
        {
            var o = field.CreateChild("Mover" + i, new Vector3(rng.Range(-8.5f, 8.5f), rng.Range(-4.5f, 4.5f), rng.Range(0f, 5f)));
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = sprites[i % sprites.Length];
            // Shape and sorting order both cycle by three, so each shape keeps one order, while
            // colours cycle by five. Mover 7 is a disc of the third colour on order 1, and the
            // combinations repeat every 15.
            sr.color = colors[i % colors.Length];
            sr.sortingOrder = i % 3;
            var m = o.AddComponent<Mover>();
            m.velocity = new Vector2(rng.Range(-3f, 3f), rng.Range(-3f, 3f));
            m.spin = rng.Range(-180f, 180f);
        }

        var workers = w.Create("Workers");
        for (int i = 0; i < TaskCount; i++)
        {
            var t = workers.CreateChild("Worker" + i).AddComponent<Worker>();
            // Periods run from 0.05 to 0.14 in ten steps, five workers on each; worker 13 gets
            // 0.08.
            t.period = 0.05f + 0.01f * (i % 10);
        }

        var canvas = UiFactory.Canvas(game);
        UiFactory.Label(canvas, "Title", "Prova di carico", 40, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(800, 60));
        UiFactory.Label(canvas, "Info", SpriteCount + " sprite · " + TaskCount + " compiti", 26, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 40));
        var clock = UiFactory.Label(canvas, "Clock", "", 26, new Vector2(0f, 0f), new Vector2(160, 40), new Vector2(300, 40));
        canvas.AddComponent<SecondsLabel>().label = clock;
        UiFactory.Button(canvas, "Pulsante", "Premi", new Vector2(1f, 0f), new Vector2(-140, 50), new Vector2(220, 60));
    }

    /// <summary>Drifts and spins, bouncing off the edges of the view.</summary>
    sealed class Mover : Component
    {
        public Vector2 velocity;
        public float spin;

        public override void Update()
        {
            float dt = Time.deltaTime;
            var p = transform.localPosition;
            var next = new Vector2(p.X, p.Y) + velocity * dt;
            // The step is tested before clamping. From X 8.75 at speed 3 with dt 0.02, next is
            // 8.81, so the speed turns to -3 and the stored X becomes 8.8. Without the clamp, a
            // shorter next frame could leave the sprite still outside and flip it outward again.
            if (next.X < -8.8f || next.X > 8.8f) velocity.X = -velocity.X;
            if (next.Y < -4.8f || next.Y > 4.8f) velocity.Y = -velocity.Y;
            transform.localPosition = new Vector3(Vector2.Clamp(next, new Vector2(-8.8f, -4.8f), new Vector2(8.8f, 4.8f)), p.Z);
            transform.Rotate(spin * dt);
        }
    }

    /// <summary>A task that alternates frame waits and short timed waits, forever.</summary>
    sealed class Worker : Component
    {
        public float period = 0.1f;
        public int rounds;
        WaitForSeconds? _wait;

        public override void Start()
        {
            // Made here once and yielded again each round, so period has to be set before Start;
            // later changes to it have no effect.
            _wait = new WaitForSeconds(period);
            StartTask(Loop());
        }

        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return null;
                yield return _wait;
                rounds++;
            }
        }
    }

    /// <summary>Shows the whole game seconds, from a table of strings made once.</summary>
    sealed class SecondsLabel : Component
    {
        static readonly string[] Texts = Enumerable.Range(0, 3600).Select(s => "Secondi: " + s).ToArray();
        static readonly WaitForSeconds OneSecond = new(1f);
        public Text? label;
        int _seconds;

        public override void Start()
        {
            if (label != null) label.text = Texts[0];
            StartTask(Tick());
        }

        IEnumerator Tick()
        {
            while (true)
            {
                yield return OneSecond;
                // Counts finished waits instead of reading a clock.
                _seconds++;
                // The index wraps at the table's end, so after 3599 the label shows 0 again
                // instead of running past the array.
                if (label != null) label.text = Texts[_seconds % Texts.Length];
            }
        }
    }
}
