using System.Numerics;
using Nox.Platform.Input;
using NOXACalcio;

namespace Nox.Game.Bench;

/// <summary>Starts the game and shoots each level's recorded solution again and again.</summary>
public sealed class CalcioPilot : BenchPilot
{
    int _frame;
    int _goals, _shots;

    public override bool Played => _goals >= 1;
    public override string Summary => $"{_shots} shots, {_goals} goals";

    public override void Update()
    {
        var menus = Find("GameManager")?.GetComponent<Menus>();
        if (menus == null) return;
        _goals = Math.Max(_goals, Vars.goals);
        if (menus.transition!.enabled) { _frame = 0; return; }
        if (Find("MenuPage") != null) { menus.PlayAnimation(); return; }
        if (Find("PassedPanel") != null) { menus.RestartLevelAnimation(); return; }
        if (LevelData.For(Vars.CurrentLevelNumber)?.ShotFor(Vars.NOX_ServerDifficultyLevel) is not { } shot) return;
        var s = MainCamera!.WorldToScreenPoint(new Vector3(shot.aim, 0f));
        var p = new Vector2(s.X, s.Y);
        // Each level's shot, timed from the end of its fade as recorded, then again every few seconds.
        int t = _frame % 300;
        if (t == shot.delayFrames) { Input.Enqueue(InputEvent.Move(p)); Input.Enqueue(InputEvent.Down(p)); _shots++; }
        if (t == shot.delayFrames + shot.holdFrames) Input.Enqueue(InputEvent.Up(p));
        _frame++;
    }
}
