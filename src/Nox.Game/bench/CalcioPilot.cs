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
        if (menus.transition!.enabled) return;
        if (Find("MainMenuUI") != null) { menus.PlayAnimation(); return; }
        if (Find("GameWinUI") != null) { menus.RestartLevelAnimation(); return; }
        var shot = LevelData.For(Vars.CurrentLevelNumber).solution;
        var s = MainCamera!.WorldToScreenPoint(new Vector3(shot.aim, 0f));
        var p = new Vector2(s.X, s.Y);
        if (_frame % 150 == 0) { Input.Enqueue(InputEvent.Move(p)); Input.Enqueue(InputEvent.Down(p)); _shots++; }
        if (_frame % 150 == shot.holdFrames) Input.Enqueue(InputEvent.Up(p));
        _frame++;
    }
}
