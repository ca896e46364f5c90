using Nox.Game.Night;
using Nox.Game.Tests.MinigameI;
using Nox.Platform.Rendering;
using NOXIMoto;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Nightmare I: a player who taps to switch the arrow's diagonal. It plans its way through the walls it has seen
/// for at least the reaction time (nothing above the top of the view of that moment), from where the arrow will
/// be when its tap lands, keeping the widest berth from the walls it finds a way with, so that a tap landing off
/// its moment by the seeded timing error still clears them. Once the points reach the target it stops tapping
/// and lets the arrow crash. Passed when the end page's button hands the win to the night.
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

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        var random = new Random(seed);
        using var host = MotoHost.Create(new MinigameI.Night(Diff: nightDifficulty, Server: nightmareDifficulty, Position: position), seed: seed);
        using var clock = new PilotClock(host, s => Seconds = s);
        MotoHost.Play(host);
        var camera = host.Find("Main Camera")!.GetComponent<Camera>()!;
        var viewTops = new Queue<float>();
        int tapAt = -1;
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            var arrow = host.Find("Arrow");
            if (arrow == null) break;
            viewTops.Enqueue(camera.transform.position.Y + camera.orthographicSize);
            if (viewTops.Count > Delay + 1) viewTops.Dequeue();
            bool done = Vars.RunPoints >= Vars.PassTarget;
            if (!done && tapAt < frame && frame % ArrowPlanner.FramesPerChoice == 0)
            {
                float seenTop = viewTops.Peek();
                var walls = WallRect.Under(host.Find("GameArenaObjects")!).Where(w => w.MinY <= seenTop).ToList();
                var s = Autopilot.Read(arrow);
                for (int i = 0; i < TapLag; i++) s.Step(ArrowPlanner.Dt, false);
                // The widest berth it can find a way with (room for a tap landing off its moment), the farthest
                // goal first and nearer ones when the far one is out of reach.
                float goal = MathF.Min(s.Pos.Y + 7f, seenTop);
                bool tap = false, found = false;
                foreach (float margin in Margins)
                {
                    var planner = new ArrowPlanner(walls, margin);
                    for (float g = goal; !found && g > s.Pos.Y + 0.5f; g -= 1.5f) found = planner.FindWay(s, g, out tap);
                    if (found) break;
                }
                if (found && tap)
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
}
