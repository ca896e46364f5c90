using System.Globalization;
using System.Text;
using NOXHPlatform;

namespace Nox.Game.Tests.MinigameH;

/// <summary>
/// Writes a level's recorded solution: a pilot holds "right" and, as the dreamer passes the planned x positions,
/// jumps (holding the key for a number of frames, with an optional second jump) or fires. The keys it pressed,
/// frame by frame, are the timeline stored in the level file; a test checks the stored one is still its recording.
/// </summary>
public static class SolutionRecorder
{
    /// <summary>At <paramref name="X"/>: fire <paramref name="Shots"/> times, or jump holding <paramref name="Hold"/> frames,
    /// then again after <paramref name="SecondAfter"/> frames holding <paramref name="SecondHold"/>.</summary>
    public sealed record Move(float X, int Hold = 0, int SecondAfter = 0, int SecondHold = 0, int Shots = 0);

    public static (List<SolutionStep> steps, bool finished, string trace) Record(PlatformFixture f, IReadOnlyList<Move> plan, int maxFrames = 6000)
    {
        var steps = new List<SolutionStep>();
        var keys = new PlanKeys();
        keys.At(0, "right", true);
        var trace = new StringBuilder();
        int next = 0;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var p = f.Player;
            if (p.isAlive && next < plan.Count && p.transform.position.X >= plan[next].X) keys.Make(plan[next++], frame);
            steps.AddRange(keys.Send(f, frame));
            f.Host.Step();
            if (frame % 15 == 0)
                trace.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"{frame}: x {p.transform.position.X:F1} y {p.transform.position.Y:F1} hp {p.health} coins {p.coins}"));
            if (!p.isAlive) return (steps, Vars.H_livello == 2, trace.ToString());
        }
        return (steps, false, trace.ToString());
    }

    public static string Format(IEnumerable<SolutionStep> steps) =>
        string.Join("\n", steps.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Frame} {(s.Down ? "+" : "-")}{s.Key}")));
}
