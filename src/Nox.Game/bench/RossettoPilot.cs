/*
 * Keeps a run going by comparing the runner's lane with the other one and tapping to switch when
 * only its own is blocked. Start looks up the menu, spawner and runner once, and Update does
 * nothing if any is missing. When play has stopped, Update retries, unless the pause panel is
 * showing.
 */
using Nox.Platform.Physics;
using Nox.Platform.Input;
using NOXCRossetto;

namespace Nox.Game.Bench;

/// <summary>Runs the track, switching lane when the way ahead is blocked, and retries every lost run.</summary>
public sealed class RossettoPilot : BenchPilot
{
    static readonly System.Numerics.Vector2 TrackPoint = new(640, 300);
    float _farthest;
    int _runs;
    MenuSelect? _menu;
    SpawnObstacles? _spawner;
    PlayerMovement? _runner;

    public override bool Played => _farthest > ObstacleSegments.Length;
    public override string Summary => $"{_runs} runs, farthest x {_farthest:0}";

    public override void Start()
    {
        _menu = Find("Canvas")?.GetComponent<MenuSelect>();
        _spawner = Find("Canvas")?.GetComponent<SpawnObstacles>();
        _runner = Find("square")?.GetComponent<PlayerMovement>();
    }

    public override void Update()
    {
        if (_menu == null || _runner == null || _spawner == null) return;
        if (!Vars.IsPlaying)
        {
            if (_menu.pauseUI is { activeSelf: true }) return;
            _runs++;
            _menu.retry();
            return;
        }
        _farthest = MathF.Max(_farthest, _runner.positionX);
        // The other lane is checked over a shorter stretch, 0.9 against 1.6, so a switch is still
        // made when its next obstacle is a little further on.
        if (Blocked(_runner.up, 1.6f) && !Blocked(!_runner.up, 0.9f))
        {
            Input.Enqueue(InputEvent.Down(TrackPoint));
            Input.Enqueue(InputEvent.Up(TrackPoint));
        }
    }

    bool Blocked(bool upper, float ahead)
    {
        float x = _runner!.positionX;
        var segments = _spawner!.obstacles;
        // Looks at no more than the last three segments, so the cost stays level as the list
        // grows; it relies on the ones near the runner being at the end.
        for (int i = Math.Max(0, segments.Count - 3); i < segments.Count; i++)
            for (int c = 0; c < segments[i].transform.childCount; c++)
            {
                var o = segments[i].transform.GetChild(c).gameObject;
                if (o.IsDestroyed) continue;
                var box = o.GetComponent<BoxCollider2D>();
                if (box == null || (o.transform.position.Y > 0) != upper) continue;
                // From the box's own numbers: a collider's bounds build its world shape anew on every call.
                float half = box.size.X * MathF.Abs(o.transform.lossyScale.X) / 2f;
                float centre = o.transform.position.X + box.offset.X * o.transform.lossyScale.X;
                // True when the box overlaps the stretch from 0.6 behind the runner to 0.6 plus
                // ahead in front: at x 10 with ahead 1.6, from 9.4 to 12.2.
                if (centre + half > x - 0.6f && centre - half < x + 0.6f + ahead) return true;
            }
        return false;
    }
}
