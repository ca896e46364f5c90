using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXHPlatform;

/// <summary>
/// The platformer's share of the night and its tuning. Loaded once per nightmare: while the level is being
/// played (<see cref="H_livello"/> not 0) reloads of the scenes keep the values they have.
/// </summary>
public sealed class Vars : NightVars<Vars>
{
    public static int H_damageMult;
    public static float H_playerHVelox;
    public static int H_scoreMultipl;
    public static int H_lifeBasePoints;
    public static int H_livello;
    public static int H_minLevel;


    protected override BridgeProfile Profile => BridgeProfiles.H;

    protected override bool KeepsRunningNightmare => H_livello != 0;

    protected override void Tune() => ApplyTuning();

    /// <summary>The level's tuning from the loaded difficulty, position and server difficulty.</summary>
    public static void ApplyTuning()
    {
        int d = NOX_diff, p = NOX_nightmarePos;
        H_lifeBasePoints = 5;
        H_livello = 1;
        H_damageMult = d;
        H_minLevel = 1;
        H_scoreMultipl = 10 * d * (p + 1);
        H_playerHVelox = RunFactor(NOX_ServerDifficultyLevel);
    }

    /// <summary>
    /// The run factor (5 × s + 22) / 9 in integers, for every server difficulty. Below 0 the formula would stop the
    /// dreamer (0 from −4) or turn it round, so a negative difficulty counts as 0.
    /// </summary>
    public static float RunFactor(int serverDifficulty) => (5 * Math.Max(0, serverDifficulty) + 22) / 9;

    /// <summary>Points for the coins collected and the health left (truncated), as the level's end counts them.</summary>
    public static int EndScore(int coins, float health) =>
        H_scoreMultipl * (coins + H_lifeBasePoints * ((int)health + 1));

    /// <summary>
    /// The nightmare is over (passed, timed out or given up): the next time the platformer is entered it
    /// loads the night afresh instead of continuing this one.
    /// </summary>
    public static void EndNightmare() => H_livello = 0;

    public static void ResetStatics()
    {
        ResetNight();
        H_damageMult = H_scoreMultipl = H_lifeBasePoints = H_livello = H_minLevel = 0;
        H_playerHVelox = 0f;
    }
}
