using NOX;
using Nox.Shared;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXCRossetto;

/// <summary>The runner's share of the night and its tuning, loaded when the scene starts.</summary>
public sealed class Vars : NightVars<Vars>
{
    /// <summary>Points per second on top of a base of 10.</summary>
    public static int ScoreMult = 10;

    /// <summary>Target points by difficulty 1 to 4.</summary>
    public static int[] C_winBaseScore = { 1400, 2500, 3800, 5000 };

    protected override BridgeProfile Profile => BridgeProfiles.C;

    protected override void Tune()
    {
        ApplyTuning();
        if (debug == 1) Debug.Log($"runner: difficulty {NOX_diff}, server {NOX_ServerDifficultyLevel}, position {NOX_nightmarePos}, target {Target}");
    }

    /// <summary>Computes the target table and the score rate from the loaded difficulties.</summary>
    public static void ApplyTuning()
    {
        int k = NOX_ServerDifficultyLevel * NOX_diff * 10;
        C_winBaseScore = debug == 1
            ? new[] { k + 15, k + 25, k + 38, k + 50 }
            : new[] { k + 1400, k + 2500, k + 3800, k + 5000 };
        ScoreMult = ScoreMultFor(Target, NightRules.SecondsPerNightmare(TableDifficulty));
    }

    /// <summary>
    /// Seconds of its share of the night a run keeps in hand after reaching the target: for the menu, the crash
    /// that ends the run, and the awards coming a frame later than each whole second.
    /// </summary>
    public const int ReserveSeconds = 10;

    /// <summary>
    /// Points per second on top of the base of 10: 10, raised only as far as a run needs to reach
    /// <paramref name="target"/> within the nightmare's share of the night less <see cref="ReserveSeconds"/>.
    /// At 20 points a second the hardest nights' targets (5000 and more) would take longer than the 180 s the
    /// night grants each of their nightmares, and no run could pass in time.
    /// </summary>
    public static int ScoreMultFor(int target, int shareSeconds)
    {
        int seconds = Math.Max(1, shareSeconds - ReserveSeconds);
        int perSecond = (Math.Max(0, target) + seconds - 1) / seconds;
        return Math.Max(10, perSecond - 10);
    }

    /// <summary>The difficulty used by the table: the loaded one, held to the four entries it has.</summary>
    public static int TableDifficulty => Math.Clamp(NOX_diff, 1, C_winBaseScore.Length);

    /// <summary>Points that pass the nightmare.</summary>
    public static int Target => C_winBaseScore[TableDifficulty - 1];

    public static void ResetStatics()
    {
        ResetNight();
        ScoreMult = 10;
        C_winBaseScore = new[] { 1400, 2500, 3800, 5000 };
    }
}
