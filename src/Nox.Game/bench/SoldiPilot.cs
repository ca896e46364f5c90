using System.Numerics;
using Nox.Platform.Input;
using NOXFSoldi;

namespace Nox.Game.Bench;

/// <summary>
/// Plays a level's recorded solution: each drag presses on a circle round the centre where the last one ended,
/// goes round by its angle over its frames and lets go; each wait lets frames pass. Then it turns the level
/// slowly back and forth, so the balls keep rolling.
/// </summary>
public sealed class SoldiPilot : BenchPilot
{
    const float DragRadius = 220f;
    IReadOnlyList<SolutionStep> _steps = Array.Empty<SolutionStep>();
    int _step, _inStep, _frames;
    float _at = -90f;
    bool _down;

    /// <summary>The level whose solution is played.</summary>
    public int Level { get; set; } = 1;

    public override bool Played => _frames > 120 && _step > 0;
    public override string Summary => $"{_step} of {_steps.Count} solution steps, {_frames} frames";

    public override void Start() =>
        _steps = LevelFile.Levels.FirstOrDefault(l => l.Number == Level)?.Solution ?? Array.Empty<SolutionStep>();

    Vector2 On(float deg) =>
        new Vector2(Screen.width / 2f, Screen.height / 2f) + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * DragRadius;

    public override void Update()
    {
        _frames++;
        var s = _step < _steps.Count ? _steps[_step] : SolutionStep.Drag(_frames / 120 % 2 == 0 ? 30f : -30f, 60);
        if (!s.IsDrag)
        {
            if (++_inStep >= s.Frames) Next();
            return;
        }
        if (!_down) { Input.Enqueue(InputEvent.Down(On(_at))); _down = true; return; }
        _inStep++;
        if (_inStep <= s.Frames) { Input.Enqueue(InputEvent.Move(On(_at + s.Degrees * _inStep / s.Frames))); return; }
        Input.Enqueue(InputEvent.Up(On(_at + s.Degrees)));
        _down = false;
        _at += s.Degrees;
        Next();
    }

    void Next()
    {
        _inStep = 0;
        if (_step < _steps.Count) _step++;
    }
}
