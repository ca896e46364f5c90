using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>
/// The arrow climb's share of the night state and its tuning, kept in statics that outlive the scene.
/// Loaded from the story flowchart when the component starts.
/// </summary>
public sealed class Vars : NightVars<Vars>
{
    /// <summary>Serial number of the last track segment built.</summary>
    public static int gameAreaObjectsCount = 1;
    public static float I_speed;
    public static int I_scoreMultipl;
    public static int[] I_winBaseScore = DefaultWinTable();

    protected override BridgeProfile Profile => BridgeProfiles.I;

    /// <summary>The label shows the night's instructions only.</summary>
    protected override bool KeepsBuiltInInstructions => false;

    protected override void Tune()
    {
        ApplyTuning();
        Debug.Log("--->" + flowchartName);
    }

    /// <summary>Speed, points per unit of height and the pass table from the loaded difficulty values.</summary>
    public static void ApplyTuning()
    {
        int d = NOX_diff, s = NOX_ServerDifficultyLevel;
        I_speed = 2 * d;
        I_scoreMultipl = 10 * d;
        I_winBaseScore = new int[10];
        for (int i = 0; i < 10; i++) I_winBaseScore[i] = 10 * s + 50 + 200 * i;
        if (debug == 1)
        {
            I_scoreMultipl = 10 * I_scoreMultipl;
            for (int i = 0; i < 10; i++) I_winBaseScore[i] = 10 + 20 * i;
        }
    }

    /// <summary>
    /// Points a run must reach. A position beyond the table (a night longer than ten nightmares) uses its
    /// last entry, and a negative one its first, rather than failing the run.
    /// </summary>
    public static int PassTarget
    {
        get
        {
            var table = I_winBaseScore;
            if (table.Length == 0) return 0;
            return table[Math.Clamp(NOX_nightmarePos, 0, table.Length - 1)];
        }
    }

    /// <summary>Points of the running climb: its height times the multiplier.</summary>
    public static int RunPoints => NOX_localScore * I_scoreMultipl;

    static int[] DefaultWinTable()
    {
        var t = new int[10];
        for (int i = 0; i < 10; i++) t[i] = 100 + 200 * i;
        return t;
    }

    /// <summary>Back to the values before the first scene start (tests).</summary>
    public static void ResetStatics()
    {
        ResetNight();
        gameAreaObjectsCount = 1;
        I_speed = 0f;
        I_scoreMultipl = 0;
        I_winBaseScore = DefaultWinTable();
    }
}
