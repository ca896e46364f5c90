using Nox.Game.Tests.MinigameD;
using Nox.Platform.Core;
using Nox.Platform.Input;
using NOXDBorsetta;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Stacks handbags like a careful player: it watches each handbag swing for 200 ms before it judges its pace, then
/// taps so that it falls over the top of the stack, off by the seeded timing error. Once the stack is high enough
/// it drops the next handbag beside the stack, which ends the game with the height reached.
/// </summary>
public sealed class BorsettaPilot : INightmarePilot
{
    public char Letter => 'D';
    public int Seeds => 10;
    public float Seconds { get; private set; } = float.NaN;

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        using var f = new BorsettaFixture(difficulty: nightDifficulty, server: nightmareDifficulty, position: position,
            maxTime: PilotNight.MaxTime(nightDifficulty), seed: seed);
        using var clock = new PilotClock(f.Host, s => Seconds = s);
        var random = new Random(seed);
        f.StartGame();
        var ui = f.Ui;
        int frames = 0, limit = (int)(600f / f.Host.FrameTime);
        while (frames++ < limit)
        {
            if (ui.gameWinUI is { activeInHierarchy: true }) return true;
            if (ui.gameOverUI is { activeInHierarchy: true }) return false;
            if (ui.isGameOver) { f.Host.Step(); continue; }
            var bag = f.Current;
            var swing = bag.GetComponent<SquareMovement>();
            if (bag.GetComponent<DropTheSquare>() is not { enabled: true } || swing == null) { f.Host.Step(); continue; }
            // Watch the swing before judging it.
            for (int i = 0; i < (int)MathF.Ceiling(HumanLimits.ReactionSeconds / f.Host.FrameTime); i++) f.Host.Step();
            frames += (int)MathF.Ceiling(HumanLimits.ReactionSeconds / f.Host.FrameTime);
            float aim = Vars.stackHeight >= Vars.D_minAltezza ? Beside(f.TopX()) : f.TopX();
            float error = HumanLimits.TimingError(random);
            // The pass over the aim it means to tap on: the first one still far enough ahead for its error.
            bool committed = false;
            float tapAt = 0f, lastTau = float.MaxValue, now = 0f;
            while (frames++ < limit && !ui.isGameOver && bag.GetComponent<SquareMovement>() is { } m)
            {
                float scale = f.Host.Game.Time.timeScale, dt = f.Host.FrameTime;
                float tau = TimeTo(bag.transform.localPosition.X, m.right, m.speed, aim) / scale;
                if (!committed && tau + error >= dt) committed = true;
                // While the pass comes nearer its moment is known better; once it is behind, the tap is still due.
                if (committed && tau <= lastTau) tapAt = now + tau + error;
                lastTau = tau;
                // The drop takes the position after the next frame's swing: tap on the frame nearest the moment.
                if (committed && now + dt >= tapAt - dt / 2f)
                {
                    f.Host.Tap(BorsettaFixture.FieldPoint);
                    break;
                }
                f.Host.Step();
                now += dt;
            }
            // Wait for the handbag to settle or the game to end.
            int before = Vars.stackHeight;
            while (frames++ < limit && !ui.isGameOver && Vars.stackHeight == before) f.Host.Step();
        }
        return ui.gameWinUI is { activeInHierarchy: true };
    }

    /// <summary>Where a handbag falls clear of the stack: the far end of the swing.</summary>
    static float Beside(float top) => top >= 0 ? -SquareMovement.Edge : SquareMovement.Edge;

    /// <summary>Seconds until a handbag swinging from <paramref name="x"/> passes <paramref name="aim"/>.</summary>
    public static float TimeTo(float x, bool right, float speed, float aim)
    {
        const float e = SquareMovement.Edge;
        aim = Math.Clamp(aim, -e, e);
        float path = right
            ? (aim >= x ? aim - x : (e - x) + (e - aim))
            : (aim <= x ? x - aim : (x + e) + (aim + e));
        return path / speed;
    }
}
