/*
 * Plays the stacking game by itself: each Update first gets past the menu or an end panel through
 * UserInterface, and otherwise waits for the moving bag to line up before it queues one tap. The
 * stack height in Vars supplies both the aim and the best result, and finished games are counted
 * as they are replayed.
 */
using System.Numerics;
using Nox.Platform.Input;
using NOXDBorsetta;

namespace Nox.Game.Bench;

/// <summary>Drops each handbag over the stack (now and then carelessly, so games also end) and replays.</summary>
public sealed class BorsettaPilot : BenchPilot
{
    int _highest, _games;

    public override bool Played => _highest >= 2;
    public override string Summary => $"{_games} games, highest stack {_highest}";

    public override void Update()
    {
        var manager = Find("GameManager");
        var ui = manager?.GetComponent<UserInterface>();
        var creator = manager?.GetComponent<CreateNewSquare>();
        if (ui == null || creator == null) return;
        _highest = Math.Max(_highest, Vars.stackHeight);
        if (Find("MenuPage") != null) { ui.Play(); return; }
        if (Find("GameOverUI") != null || Find("GameWinUI") != null) { _games++; ui.Replay(); return; }
        var bag = creator.current;
        if (bag == null || bag.GetComponent<DropTheSquare>() is not { enabled: true }) return;
        int n = Vars.stackHeight;
        float top = n == 0 ? 0f : World.FindIncludingInactive(SquareName(n))?.transform.position.X ?? 0f;
        // With 6, 13 or 20 squares stacked the aim moves 1.6 to the right of the top one; with 5
        // or 7 it stays on it.
        float aim = n % 7 == 6 ? top + 1.6f : top;
        if (MathF.Abs(bag.transform.position.X - aim) < 0.12f)
        {
            Input.Enqueue(InputEvent.Down(new Vector2(360f, 600f)));
            Input.Enqueue(InputEvent.Up(new Vector2(360f, 600f)));
        }
    }

    static readonly string[] s_names = Enumerable.Range(0, 256).Select(i => "Square" + i).ToArray();

    static string SquareName(int n) => n < s_names.Length ? s_names[n] : "Square" + n;
}
