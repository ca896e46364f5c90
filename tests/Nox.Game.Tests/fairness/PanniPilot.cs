using System.Numerics;
using Nox.Game.Tests.MinigameE;
using NOXEPanni;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Throws the bombs like a player: it grabs the bomb, holds it still a moment and flicks it up to the right at an
/// even pace, letting go in the middle of the flick off by the seeded timing
/// error. A failed throw is thrown again; the series ends when the last throw needed beats the minimum.
/// </summary>
public sealed class PanniPilot : INightmarePilot
{
    public char Letter => 'E';
    public int Seeds => 10;
    public float Seconds { get; private set; } = float.NaN;

    static readonly Vector2 FlickPerFrame = new(45, 23);
    const int FlickFrames = 13, ReleaseFrame = 9;

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        using var f = new PanniFixture(difficulty: nightDifficulty, server: nightmareDifficulty, position: position,
            maxTime: PilotNight.MaxTime(nightDifficulty), seed: seed);
        using var clock = new PilotClock(f.Host, s => Seconds = s);
        var random = new Random(seed);
        f.Play();
        for (int attempt = 0; attempt < Vars.E_minProve + 5; attempt++)
        {
            Throw(f, random);
            if (!f.Host.RunUntil(() => f.Bomb == null, 3000)) return false;
            if (!f.Host.RunUntil(() => f.Host.Find("gameOverMenu")?.transform.localScale.X >= 1f, 600)) return false;
            if (f.Host.Find("winGame") != null) return true;
            f.Host.Click("next");
            if (!f.Host.RunUntil(() => !f.Menu.menuSwitch && f.Bomb != null, 300)) return false;
            f.Host.RunFrames(12);
        }
        return false;
    }

    static void Throw(PanniFixture f, Random random)
    {
        var on = f.BombOnScreen();
        f.Host.PointerDown(on);
        f.Host.Step();
        f.Host.RunFrames(15);
        int release = ReleaseFrame + (int)MathF.Round(HumanLimits.TimingError(random) / f.Host.FrameTime);
        var p = on;
        for (int i = 1; i <= FlickFrames; i++)
        {
            p += FlickPerFrame;
            f.Host.MoveTo(p);
            if (i == release) f.Host.PointerUp(p);
            f.Host.Step();
        }
        f.Host.RunFrames(2);
    }
}
