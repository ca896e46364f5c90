/*
 * Throws the bomb with a queued press, drag and release spread over several frames, since Update
 * does one stage per call. _grabbedAt links the stages: it holds the frame of the press, or -1
 * when nothing is held. Menus and results are handled first, and a bomb in flight is only
 * measured.
 */
using System.Numerics;
using Nox.Platform.Input;
using NOXEPanni;

namespace Nox.Game.Bench;

/// <summary>Drags the bomb back and lets it fly, throw after throw, going on or restarting after each result.</summary>
public sealed class PanniPilot : BenchPilot
{
    int _frame, _grabbedAt = -1, _throws, _flown;

    public override bool Played => _throws >= 2 && _flown > 25;
    public override string Summary => $"{_throws} throws, farthest x {_flown}";

    public override void Update()
    {
        _frame++;
        var menu = Find("GameManager")?.GetComponent<MenuSelect>();
        if (menu == null || menu.menuSwitch) return;
        if (Find("GiocaButton") != null) { menu.play(); return; }
        if (Find("gameOverMenu")?.transform.localScale.X >= 1f)
        {
            if (Find("winGame") != null) menu.restartLanci(); else menu.playnext();
            return;
        }
        var bomb = Find("bomb(Clone)")?.GetComponent<PlayerMovement>();
        var cam = MainCamera;
        if (bomb == null || cam == null) return;
        if (bomb.Thrown) { _flown = Math.Max(_flown, (int)bomb.transform.position.X); return; }
        var s = cam.WorldToScreenPoint(bomb.transform.position);
        var at = new Vector2(s.X, s.Y);
        if (_grabbedAt < 0) { Input.Enqueue(InputEvent.Down(at)); _grabbedAt = _frame; return; }
        int t = _frame - _grabbedAt;
        if (t < 12) return;
        // The pull grows by 15 a throw, from 70 to 130 pixels across, then starts over, so five
        // throws in a row differ.
        var step = new Vector2(70 + (_throws % 5) * 15, 40);
        Input.Enqueue(InputEvent.Move(at + step));
        // The drag is repeated from frame 12 to 17 after the press, then let go.
        if (t >= 17) { Input.Enqueue(InputEvent.Up(at + step)); _grabbedAt = -1; _throws++; }
    }
}
