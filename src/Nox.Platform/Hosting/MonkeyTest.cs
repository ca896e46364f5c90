/*
 * Sends a GameHost at most one random input per frame, steps it, then checks the positions of the
 * world's objects. The choices come from one seeded generator plus the pointer and key state
 * tracked here, so the same seed repeats the same choices.
 */
using System.Numerics;
using Nox.Platform.Input;

namespace Nox.Platform.Hosting;

/// <summary>
/// Drives a scene with seeded random pointer and key input. Faults surface as exceptions (the host rethrows);
/// a non-finite position anywhere in the world is reported as a failure.
/// </summary>
public static class MonkeyTest
{
    static readonly KeyCode[] Keys =
    {
        KeyCode.Space, KeyCode.Return, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S, KeyCode.P,
    };

    /// <summary>Runs <paramref name="frames"/> frames of random input; returns the scenes visited.</summary>
    public static IReadOnlyCollection<string> Run(GameHost host, int frames, int seed, bool stayInScene = false)
    {
        var rng = new Random(seed);
        var visited = new HashSet<string> { host.SceneName };
        string start = host.SceneName;
        bool down = false;
        var held = new HashSet<KeyCode>();
        for (int f = 0; f < frames; f++)
        {
            var screen = host.Game.Screen;
            var p = new Vector2((float)rng.NextDouble() * screen.width, (float)rng.NextDouble() * screen.height);
            int roll = rng.Next(100);
            // The bands depend on the pointer state. While it is up, 20–31 presses and 32–49 goes
            // to the keys; while it is down, 20–43 releases and 44–49 goes to the keys. From 52 up
            // the frame runs without new input.
            if (roll < 20) host.MoveTo(p);
            else if (roll < 32 && !down) { host.PointerDown(p); down = true; }
            else if (roll < 44 && down) { host.PointerUp(p); down = false; }
            else if (roll < 50)
            {
                var k = Keys[rng.Next(Keys.Length)];
                // Remove is true only for a key already held, so drawing the same key again
                // releases it and presses and releases alternate.
                if (held.Remove(k)) host.KeyUp(k);
                else { host.KeyDown(k); held.Add(k); }
            }
            else if (roll < 52) host.Game.Input.Enqueue(InputEvent.Typed('a' + rng.Next(26)));
            host.Step();
            visited.Add(host.SceneName);
            CheckFinite(host);
            // Runs after the scene is recorded, so a scene that was left for still appears in the
            // result. The pointer and held keys carry over the reload.
            if (stayInScene && host.SceneName != start) host.LoadScene(start);
        }
        return visited;
    }

    static void CheckFinite(GameHost host)
    {
        foreach (var o in host.Game.World.Objects)
        {
            if (o.IsDestroyed) continue;
            var p = o.transform.position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new InvalidOperationException($"non-finite position {p} on {o.Path} at frame {host.Frames}");
        }
    }
}
