using Nox.Game.Tests.MinigameA;
using NOXACalcio;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Nightmare A: from the menu the night opens, plays the recorded shot of every level of the nightmare in a row,
/// each level coming up after the last one's goal, then goes on from the win panel. Passed when the night moved on.
/// </summary>
public sealed class CalcioPilot : INightmarePilot
{
    public char Letter => 'A';
    public int Seeds => 1;
    public float Seconds { get; private set; } = float.NaN;

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        using var f = new CalcioFixture(difficulty: nightDifficulty, server: nightmareDifficulty, position: position, maxTime: 36000);
        using var clock = new PilotClock(f.Host, s => Seconds = s);
        f.Play();
        for (int n = Vars.A_startLevel; n < Vars.A_endLevel; n++)
        {
            if (Vars.currentLevel != n.ToString(System.Globalization.CultureInfo.InvariantCulture) || !f.ReplaySolution(n)) return false;
            if (n + 1 < Vars.A_endLevel)
            {
                if (!f.Host.RunUntil(() => Vars.CurrentLevelNumber == n + 1, 300)) return false;
                f.WaitForFade();
            }
        }
        if (f.Host.Find("PassedPanel") == null) return false;
        f.Host.Click("ContinuaButton");
        return f.Host.RunUntil(() => f.Host.SceneName == "NOX-NightmarePassed", 120);
    }
}
