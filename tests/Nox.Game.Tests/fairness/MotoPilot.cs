using Nox.Game.Night;
using Nox.Game.Tests.MinigameI;
using Nox.Platform.Rendering;
using NOXIMoto;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Nightmare I: a player who taps to switch the arrow's diagonal. It plans its way through the walls it has seen
/// for at least the reaction time (nothing above the top of the view of that moment), from where the arrow will
/// be when its tap lands. It looks for the farthest height it can reach, then weighs tapping now against waiting:
/// a tap counts only as far as it clears the walls wherever within its timing error it lands, and it taps when
/// that berth is at least as wide as waiting's. A new tap waits until the last one has been let go. Once the
/// points reach the target it stops tapping and lets the arrow crash. Passed when the end page's button hands
/// the win to the night.
/// </summary>
public sealed class MotoPilot : INightmarePilot
{
    public char Letter => 'I';
    public int Seeds => 10;
    public float Seconds { get; private set; } = float.NaN;

    const float Fps = 60f;
    const int Delay = (int)(HumanLimits.ReactionSeconds * Fps);
    /// <summary>Frames between the decision to tap and the tap, before the timing error.</summary>
    const int TapLag = 2;
    static readonly System.Numerics.Vector2 TapPoint = new(640f, 200f);
    static readonly float[] Margins = { 0.9f, 0.7f, 0.55f, 0.4f, 0.3f, 0.2f, 0.12f, 0.08f };
    /// <summary>Where within the timing error (whole frames) a tap meant for the lag may land.</summary>
    static readonly int[] Landings = Offsets();

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        var random = new Random(seed);
        using var host = MotoHost.Create(new MinigameI.Night(Diff: nightDifficulty, Server: nightmareDifficulty, Position: position), seed: seed);
        using var clock = new PilotClock(host, s => Seconds = s);
        MotoHost.Play(host);
        var camera = host.Find("Main Camera")!.GetComponent<Camera>()!;
        var viewTops = new Queue<float>();
        int tapAt = -2;
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            var arrow = host.Find("Arrow");
            if (arrow == null) break;
            viewTops.Enqueue(camera.transform.position.Y + camera.orthographicSize);
            if (viewTops.Count > Delay + 1) viewTops.Dequeue();
            bool done = Vars.RunPoints >= Vars.PassTarget;
            if (!done && tapAt + 1 < frame && frame % ArrowPlanner.FramesPerChoice == 0)
            {
                float seenTop = viewTops.Peek();
                var walls = WallRect.Under(host.Find("GameArenaObjects")!).Where(w => w.MinY <= seenTop).ToList();
                if (ShouldTap(walls, Autopilot.Read(arrow), seenTop))
                    tapAt = frame + TapLag + (int)MathF.Round(HumanLimits.TimingError(random) * Fps);
            }
            if (frame == tapAt) host.PointerDown(TapPoint);
            if (frame == tapAt + 1) host.PointerUp(TapPoint);
            host.Step();
        }
        if (host.Find("Arrow") != null) return false;
        MotoHost.WaitForEndPage(host);
        if (host.Find("WinButton") == null) return false;
        host.Click("WinButton");
        host.RunFrames(3);
        return host.SceneName == NightContract.PassedScene;
    }

    /// <summary>
    /// The farthest goal first; at it, the widest berth of waiting (the next choice stays open) against the widest
    /// berth a tap keeps at every frame it may land on.
    /// </summary>
    static bool ShouldTap(List<WallRect> walls, ArrowState now, float seenTop)
    {
        var atLag = Advance(now, TapLag);
        float goal = MathF.Min(atLag.Pos.Y + 7f, seenTop);
        for (float g = goal; g > atLag.Pos.Y + 0.5f; g -= 1.5f)
        {
            float y = g;
            float wait = Berth(walls, p => p.Way(atLag, y, tapFirst: false));
            float tap = Berth(walls, p => Landings.All(e => p.Way(Advance(now, TapLag + e), y, tapFirst: true)));
            if (wait >= 0f || tap >= 0f) return tap >= wait;
        }
        // No way with room for the timing error: the closest shave there is, taken as planned.
        foreach (float margin in new[] { 0.08f, 0.04f, 0f })
        {
            var planner = new ArrowPlanner(walls, margin);
            for (float g = goal; g > atLag.Pos.Y + 0.5f; g -= 1.5f)
                if (planner.FindWay(atLag, g, out bool tapFirst)) return tapFirst;
        }
        return false;
    }

    static float Berth(List<WallRect> walls, Func<ArrowPlanner, bool> way)
    {
        foreach (float margin in Margins)
            if (way(new ArrowPlanner(walls, margin))) return margin;
        return -1f;
    }

    static ArrowState Advance(ArrowState s, int frames)
    {
        for (int i = 0; i < frames; i++) s.Step(ArrowPlanner.Dt, false);
        return s;
    }

    static int[] Offsets()
    {
        int most = (int)MathF.Round(HumanLimits.TimingErrorSeconds * Fps);
        return Enumerable.Range(-most, 2 * most + 1).Where(e => TapLag + e >= 0).ToArray();
    }
}
