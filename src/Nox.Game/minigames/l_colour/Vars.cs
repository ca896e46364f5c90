using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXLTrucco;

/// <summary>The colour catch's share of the night and its tuning, loaded when the scene starts.</summary>
public sealed class Vars : NightVars<Vars>
{
    public static float L_maxPlayerSize;
    public static float L_maxObstSpeed;
    public static float[] L_delayObstacle = { 0.6f, 0.45f, 0.3f, 0.15f };
    public static int L_scoreMultipl;
    public static int[] L_winBaseScore = DefaultWinBase();

    static int[] DefaultWinBase()
    {
        var a = new int[10];
        for (int i = 0; i < a.Length; i++) a[i] = 100 + 200 * i;
        return a;
    }

    protected override BridgeProfile Profile => BridgeProfiles.L;

    protected override void Tune() => ApplyTuning();

    /// <summary>The difficulty used by the tables: the loaded one, held to the four entries they have.</summary>
    public static int TableDifficulty => Math.Clamp(NOX_diff, 1, L_delayObstacle.Length);

    /// <summary>Computes the tuning from the loaded difficulty and hands the play field its three values.</summary>
    public static void ApplyTuning()
    {
        int d = TableDifficulty;
        int s = NOX_ServerDifficultyLevel;
        L_maxPlayerSize = d;
        L_maxObstSpeed = 2 * d;
        L_delayObstacle = new[] { 0.6f, 0.45f, 0.3f, 0.15f };
        L_scoreMultipl = 10 * d;
        L_winBaseScore = new int[10];
        for (int i = 0; i < 10; i++) L_winBaseScore[i] = 10 * d * s + 50 + 200 * i;
        if (debug == 1)
        {
            L_delayObstacle = new[] { 0.6f, 0.6f, 0.6f, 0.6f };
            L_winBaseScore = new int[11];
            for (int i = 0; i < 11; i++) L_winBaseScore[i] = 10 + i;
        }
        GameManager.maxPlayerSize = TruccoTuning.PieceSize(L_maxPlayerSize);
        GameManager.delayBetweenObstacles = TruccoTuning.ObstacleDelay(L_delayObstacle[d - 1]);
        GameManager.maxObstacleSpeed = L_maxObstSpeed;
    }

    /// <summary>Points that pass the nightmare; a position past the table uses its last entry.</summary>
    public static int PassTarget => L_winBaseScore[Math.Clamp(NOX_nightmarePos, 0, L_winBaseScore.Length - 1)] * TableDifficulty;

    public static void ResetStatics()
    {
        ResetNight();
        L_maxPlayerSize = L_maxObstSpeed = 0f;
        L_delayObstacle = new[] { 0.6f, 0.45f, 0.3f, 0.15f };
        L_scoreMultipl = 0;
        L_winBaseScore = DefaultWinBase();
    }
}
