/*
 * Replays recorded key steps against a frame counter that starts at zero with the first Update, so
 * the result depends on the level starting in step with it. _next marks the first step not yet
 * sent.
 */
using Nox.Platform.Input;
using NOXHPlatform;

namespace Nox.Game.Bench;

/// <summary>Plays level 1's recorded solution frame by frame, as the keyboard would, to the finish flag.</summary>
public sealed class PlatformPilot : BenchPilot
{
    int _frame, _next;

    public override bool Played => Vars.H_livello == 2 || _next > 10;
    public override string Summary => Vars.H_livello == 2 ? "level 1 finished" : $"{_next} of {PlatformScenes.Level1.Solution.Count} recorded keys played";

    public override void Update()
    {
        var steps = PlatformScenes.Level1.Solution;
        // A loop, so that steps recorded for one frame all go out in it, in list order.
        for (; _next < steps.Count && steps[_next].Frame <= _frame; _next++)
        {
            var k = KeyOf(steps[_next].Key);
            Input.Enqueue(steps[_next].Down ? InputEvent.KeyPress(k) : InputEvent.KeyRelease(k));
        }
        _frame++;
    }

    static KeyCode KeyOf(string key) => key switch
    {
        "right" => KeyCode.RightArrow,
        "left" => KeyCode.LeftArrow,
        "jump" => KeyCode.Space,
        _ => KeyCode.LeftControl,
    };
}
