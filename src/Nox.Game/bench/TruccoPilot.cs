using System.Numerics;
using Nox.Platform.Input;
using NOXLTrucco;

namespace Nox.Game.Bench;

/// <summary>Taps to start, then holds and sweeps the piece across the field so gems and walls keep coming.</summary>
public sealed class TruccoPilot : BenchPilot
{
    int _frame, _playing;
    bool _down;

    public override bool Played => _playing > 120;
    public override string Summary => $"{_playing} frames of play";

    public override void Update()
    {
        var ui = Find("UIManager")?.GetComponent<UIManager>();
        if (ui == null) return;
        _frame++;
        var start = new Vector2(Screen.width / 2f, Screen.height * 0.3f);
        if (ui.gameState == GameState.MENU)
        {
            if (_frame % 20 == 0) Input.Enqueue(InputEvent.Down(start));
            if (_frame % 20 == 5) Input.Enqueue(InputEvent.Up(start));
            return;
        }
        if (ui.gameState != GameState.PLAYING) return;
        _playing++;
        // A slow figure of eight over the lower half of the field.
        float t = _playing / 60f;
        var p = new Vector2(Screen.width * (0.5f + 0.3f * MathF.Sin(t * 1.3f)), Screen.height * (0.3f + 0.12f * MathF.Sin(t * 2.6f)));
        if (!_down && _playing > 20) { Input.Enqueue(InputEvent.Down(p)); _down = true; }
        else if (_down) Input.Enqueue(InputEvent.Move(p));
    }
}
