/*
 * Plays the climb by casting a short ray from the arrow along its own up direction and queuing a
 * tap when something other than the arrow is hit. Menus come first in Update, so no ray is cast on
 * a frame that starts or replays a game.
 */
using System.Numerics;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using NOXIMoto;

namespace Nox.Game.Bench;

/// <summary>Starts the climb and taps whenever the arrow's way ahead runs into a wall; replays after each loss.</summary>
public sealed class MotoPilot : BenchPilot
{
    int _cooldown, _segments;

    public override bool Played => _segments >= 2;
    public override string Summary => $"{_segments} segments reached";

    public override void Update()
    {
        var menus = Find("GameManager")?.GetComponent<Menus>();
        if (menus == null) return;
        _segments = Math.Max(_segments, Vars.gameAreaObjectsCount);
        if (Find("MainMenu") != null && Find("PlayButton") != null && EventSystem.enabled) { menus.StartTheGame(); return; }
        if (Find("GameOverMenu") != null && !menus.IsInvoking()) { menus.ReplayTheGameTransitionAnimation(); return; }
        var arrow = Find("Arrow");
        // After a tap sets this to 12, eleven frames with an arrow return here and the twelfth
        // looks again, giving the turn time to clear the same wall.
        if (arrow == null || --_cooldown > 0) return;
        var p = new Vector2(arrow.transform.position.X, arrow.transform.position.Y);
        var up = new Vector2(arrow.transform.up.X, arrow.transform.up.Y);
        var hit = Physics2D.Raycast(p, up, 1.4f, includeTriggers: false);
        if (hit && hit.collider!.gameObject != arrow)
        {
            Input.Enqueue(InputEvent.Down(new Vector2(640f, 200f)));
            Input.Enqueue(InputEvent.Up(new Vector2(640f, 200f)));
            _cooldown = 12;
        }
    }
}
