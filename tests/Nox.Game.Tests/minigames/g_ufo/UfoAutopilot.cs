using System.Globalization;
using System.Numerics;
using System.Text;
using NOXGMongolfiera;

namespace Nox.Game.Tests.MinigameG;

/// <summary>
/// Writes a level's recorded landing: a pilot follows the level's waypoints with the leanest fuel the night can
/// give (difficulty 4, the service's highest difficulty), never holding thrust with an empty tank, so that the
/// keys it held replay the same flight at every difficulty. The keys, frame by frame, are the flight stored in
/// the level file; a test checks the stored one is still its recording.
/// </summary>
public static class UfoAutopilot
{
    /// <summary>A point to pass: x and height, and how close in x counts as passed (0: the pad, land there).</summary>
    public sealed record Waypoint(float X, float Y, float Reach = 0.6f);

    /// <summary>A level's route: frames to wait on the start platform (for a laser to go out), then the points.</summary>
    public sealed record Route(int Wait, params Waypoint[] Points);

    public const int LeanDifficulty = 4, LeanServer = 10;

    public static (string flight, bool landed, string trace) Record(UfoFixture f, Route plan, int maxFrames = 3000)
    {
        var frames = new List<string>();
        var trace = new StringBuilder();
        var route = plan.Points;
        for (int i = 0; i < plan.Wait; i++)
        {
            frames.Add("");
            f.Host.Step();
        }
        int next = 0;
        for (int frame = plan.Wait; frame < maxFrames; frame++)
        {
            var ufo = f.Ufo;
            if (ufo == null || ufo.finished) break;
            var p = ufo.transform.position;
            var v = ufo.rb!.velocity;
            var w = route[Math.Min(next, route.Length - 1)];
            bool last = next >= route.Length - 1;
            if (!last && MathF.Abs(p.X - w.X) < w.Reach) { next++; w = route[next]; last = next >= route.Length - 1; }

            // Sideways: head for the point, braking in time (the push is free).
            float dx = w.X - p.X;
            float wantVx = Math.Clamp(dx * (last ? 1.6f : 2.5f), last ? -4f : -9f, last ? 4f : 9f);
            string keys = "";
            if (v.X < wantVx - 0.15f) keys += "D";
            else if (v.X > wantVx + 0.15f) keys += "A";

            // Up: keep to the point's height; over the pad, sink gently.
            float wantVy = last && MathF.Abs(dx) < 0.25f && MathF.Abs(v.X) < 0.6f ? -0.5f : Math.Clamp((w.Y - p.Y) * 1.2f, -1f, 1.2f);
            if (v.Y < wantVy - 0.05f && Ufo.fuel > 1f) keys = "W" + keys;

            frames.Add(keys);
            f.Hold(keys);
            f.Host.Step();
            if (frame % 20 == 0)
                trace.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{frame}: x {p.X:F2} y {p.Y:F2} vx {v.X:F2} vy {v.Y:F2} fuel {Ufo.fuel:F0} wp {next}"));
        }
        f.Hold("");
        bool landed = f.Host.RunUntil(() => f.Ufo == null || f.Ufo.finished, 240) && f.Ufo is { endLevelMenu.activeSelf: true };
        return (Format(frames), landed, trace.ToString());
    }

    /// <summary>Runs of equal frames as "n:keys", '-' for none.</summary>
    public static string Format(IReadOnlyList<string> frames)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < frames.Count;)
        {
            int j = i;
            while (j < frames.Count && frames[j] == frames[i]) j++;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(j - i).Append(':').Append(frames[i].Length == 0 ? "-" : frames[i]);
            i = j;
        }
        return sb.ToString();
    }
}
