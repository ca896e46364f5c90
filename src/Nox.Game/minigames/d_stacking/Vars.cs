using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXDBorsetta;

/// <summary>The handbag stack's share of the night and its tuning, loaded when the scene starts.</summary>
public sealed class Vars : NightVars<Vars>
{
    /// <summary>Handbags at rest in the running game; also the height at which the next one swings.</summary>
    public static int stackHeight;
    /// <summary>Handbags needed to pass.</summary>
    public static int D_minAltezza;
    /// <summary>Base swing speed of the handbags.</summary>
    public static float D_speed;
    /// <summary>Points per handbag before the difficulty factors.</summary>
    public static int D_scoreMult;

    protected override BridgeProfile Profile => BridgeProfiles.D;

    protected override void Tune() => ApplyTuning();

    /// <summary>
    /// The difficulty the formulas use: the loaded one, however high; below 0 it would make the swing speed zero
    /// or negative and stop the handbags, so it is held at 0 there.
    /// </summary>
    public static int Difficulty => Math.Max(0, NOX_diff);

    /// <summary>The nightmare's position and the service's difficulty as the formulas use them (never below 0).</summary>
    public static int Position => Math.Max(0, NOX_nightmarePos);
    public static int ServerDifficulty => Math.Max(0, NOX_ServerDifficultyLevel);

    public static void ApplyTuning()
    {
        D_minAltezza = debug == 1 ? 1 : Position + ServerDifficulty / 2;
        D_scoreMult = 100;
        D_speed = Difficulty + 1;
    }

    /// <summary>Points of a game that stacked <paramref name="handbags"/>.</summary>
    public static int Points(int handbags) => (Difficulty + 1) * handbags * (Position + 1) * D_scoreMult;

    public static void ResetStatics()
    {
        ResetNight();
        stackHeight = D_minAltezza = D_scoreMult = 0;
        D_speed = 0f;
    }
}
