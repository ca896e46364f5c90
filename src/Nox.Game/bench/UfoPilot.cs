/*
 * Turns a recording with one string of held letters per frame into key events. Start loads the
 * recording for Level, so Level must be set before then, and Update passes each frame's string to
 * Hold, which queues only the changes.
 */
using Nox.Platform.Input;
using NOXGMongolfiera;

namespace Nox.Game.Bench;

/// <summary>Flies a level's recorded landing, holding the keys each frame as the recording says.</summary>
public sealed class UfoPilot : BenchPilot
{
    static readonly (char Letter, KeyCode Key)[] Keys = { ('W', KeyCode.W), ('A', KeyCode.A), ('D', KeyCode.D) };
    string[] _frames = Array.Empty<string>();
    string _held = "";
    int _frame;
    bool _landed;

    /// <summary>The level whose landing is flown.</summary>
    public int Level { get; set; } = 1;

    public override bool Played => _frame > 120 && _frames.Length > 0;
    public override string Summary => _landed ? $"level {Level} landed" : $"{Math.Min(_frame, _frames.Length)} of {_frames.Length} recorded frames flown";

    public override void Start() => _frames = Levels.Get(Level)?.SolutionFrames().ToArray() ?? Array.Empty<string>();

    public override void Update()
    {
        _landed |= Find("ufo")?.GetComponent<Ufo>() is { finished: true };
        // Past the end, or once landed, the empty string makes Hold release whatever is still
        // down.
        Hold(_frame < _frames.Length && !_landed ? _frames[_frame] : "");
        _frame++;
    }

    void Hold(string keys)
    {
        foreach (var (c, k) in Keys)
        {
            // Going from "W" to "WA" presses A alone; from "WA" to "A" releases W alone.
            bool want = keys.Contains(c), had = _held.Contains(c);
            if (want && !had) Input.Enqueue(InputEvent.KeyPress(k));
            if (!want && had) Input.Enqueue(InputEvent.KeyRelease(k));
        }
        _held = keys;
    }
}
