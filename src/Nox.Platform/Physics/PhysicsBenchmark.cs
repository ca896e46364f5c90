using System.Diagnostics;
using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>
/// A measuring tool, not part of the game: a pile of dynamic bodies (circles and boxes, with contact hooks)
/// dropped into a walled pit, stepped one physics step per frame.
/// </summary>
public static class PhysicsBenchmark
{
    /// <summary>Mean milliseconds per frame holding one physics step, after a warm-up of a quarter of the steps.</summary>
    public static double Run(int bodies = 100, int steps = 1000)
    {
        using var game = new Game(new GameOptions { Seed = 1 });
        var world = game.World;
        Wall(world, "Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        Wall(world, "Left", new Vector2(-10.5f, 10), new Vector2(1, 22));
        Wall(world, "Right", new Vector2(10.5f, 10), new Vector2(1, 22));
        int perRow = 10;
        for (int i = 0; i < bodies; i++)
        {
            var o = world.Create("Body" + i);
            o.transform.position = new Vector3(-8f + (i % perRow) * 1.7f + (i / perRow % 2) * 0.4f, 1f + (i / perRow) * 1.3f, 0f);
            o.AddComponent<Rigidbody2D>();
            if (i % 2 == 0) o.AddComponent<CircleCollider2D>().radius = 0.5f;
            else o.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
            o.AddComponent<Counter>();
        }
        float dt = game.Time.fixedDeltaTime;
        int warm = Math.Max(1, steps / 4);
        for (int i = 0; i < warm; i++) game.Frame(dt);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) game.Frame(dt);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / steps;
    }

    static void Wall(World world, string name, Vector2 pos, Vector2 size)
    {
        var o = world.Create(name);
        o.transform.position = new Vector3(pos, 0f);
        o.AddComponent<BoxCollider2D>().size = size;
    }

    sealed class Counter : Component
    {
        public int Hits;
        public override void OnCollisionEnter2D(Collision2D collision) => Hits++;
    }
}
