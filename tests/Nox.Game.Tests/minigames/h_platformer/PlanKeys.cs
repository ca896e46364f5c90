using NOXHPlatform;
using static Nox.Game.Tests.MinigameH.SolutionRecorder;

namespace Nox.Game.Tests.MinigameH;

/// <summary>
/// The keys a plan of moves presses along the level, frame by frame: a move fires its shots six frames apart, or
/// jumps holding the key, with an optional second jump. A player who cannot press on the frame meant (the fairness
/// pilot's timing error) gives <paramref name="shift"/>, which moves each press or release to the frame it lands on.
/// </summary>
public sealed class PlanKeys(Func<int, string, int>? shift = null)
{
    readonly SortedDictionary<int, List<(string key, bool down)>> _pending = new();

    /// <summary>The keys of a recorded timeline, each at the frame it names.</summary>
    public static PlanKeys Of(IEnumerable<SolutionStep> steps)
    {
        var keys = new PlanKeys();
        foreach (var s in steps) keys.At(s.Frame, s.Key, s.Down);
        return keys;
    }

    /// <summary>Presses (or releases) <paramref name="key"/> at <paramref name="frame"/>, moved by the shift.</summary>
    public void At(int frame, string key, bool down)
    {
        frame = shift?.Invoke(frame, key) ?? frame;
        if (!_pending.TryGetValue(frame, out var l)) _pending[frame] = l = new();
        l.Add((key, down));
    }

    /// <summary>The presses and releases of <paramref name="m"/>, made from <paramref name="frame"/> on.</summary>
    public void Make(Move m, int frame)
    {
        if (m.Shots > 0)
            for (int s = 0; s < m.Shots; s++) { At(frame + s * 6, "fire", true); At(frame + s * 6 + 1, "fire", false); }
        else
        {
            At(frame, "jump", true);
            At(frame + m.Hold, "jump", false);
            if (m.SecondAfter > 0)
            {
                At(frame + m.SecondAfter, "jump", true);
                At(frame + m.SecondAfter + m.SecondHold, "jump", false);
            }
        }
    }

    /// <summary>Sends the keys due at <paramref name="frame"/> to the level before its step; returns them as steps.</summary>
    public IReadOnlyList<SolutionStep> Send(PlatformFixture f, int frame)
    {
        if (!_pending.Remove(frame, out var now)) return [];
        var sent = new List<SolutionStep>(now.Count);
        foreach (var (key, down) in now)
        {
            var k = PlatformFixture.KeyOf(key);
            if (down) f.Host.KeyDown(k); else f.Host.KeyUp(k);
            sent.Add(new SolutionStep(frame, key, down));
        }
        return sent;
    }
}
