using Nox.Platform.Input;
using NOXBDeserto;

namespace Nox.Game.Bench;

/// <summary>Starts runs, holds the gate open in bursts so drops fall, and replays every finished run.</summary>
public sealed class DesertoPilot : BenchPilot
{
    int _frame, _runs, _mostInFlight;

    public override bool Played => _runs >= 1 && _mostInFlight >= 5;
    public override string Summary => $"{_runs} runs, up to {_mostInFlight} drops falling";

    public override void Update()
    {
        var menus = Find("GameManager")?.GetComponent<Menus>();
        if (menus == null || menus.menuTransition!.enabled) return;
        if (Find("MenuPage") != null) { menus.StartTheGame(); _runs++; return; }
        if (Find("GameOver") != null || Find("LivelloSuperato") != null) { menus.Replay(); _runs++; return; }
        if (_frame % 30 == 0)
        {
            // Counted now and then, without allocating: the pilot's work is inside the measured frame.
            int falling = 0;
            var balls = Find("Balls")?.transform;
            for (int i = 0; balls != null && i < balls.childCount; i++)
                if (balls.GetChild(i).position.Y < DesertoScene.HingeY) falling++;
            _mostInFlight = Math.Max(_mostInFlight, falling);
        }
        // Bursts of 0.4 s open and 0.4 s shut.
        var p = DesertoScene.FieldPoint;
        if (_frame % 48 == 0) Input.Enqueue(InputEvent.Down(p));
        if (_frame % 48 == 24) Input.Enqueue(InputEvent.Up(p));
        _frame++;
    }
}
