using NOX;
using Nox.Platform.Core;

namespace NOXACalcio;

/// <summary>The football shots' share of the night, its tuning and the nightmare's counters.</summary>
public sealed class Vars : NightVars<Vars>
{
    public const int LevelCap = 49;

    public static int A_startLevel = 1;
    public static int A_endLevel = 1;
    public static int A_ballSpeed = 500;
    public static int A_scoreMult = 100;
    public static string currentLevel = "1";
    public static int goals;
    public static int misses;

    /// <summary>The furthest level reached in this nightmare: the levels before it are already scored.</summary>
    public static int A_levelReached = 1;

    static Vars() => IsPlaying = true;

    protected override BridgeProfile Profile => BridgeProfiles.A;

    protected override void Tune()
    {
        ApplyTuning();
        if (debug == 1)
            Debug.Log($"calcio: livello iniziale {A_startLevel}, livello corrente {currentLevel}, livello finale {A_endLevel}, livelli {NOX_nightmarePos + 5}");
    }

    /// <summary>First and last level, the resumed level and the shot force from the loaded night.</summary>
    public static void ApplyTuning()
    {
        int diff = NOX_diff;
        int pos = Math.Max(0, NOX_nightmarePos);
        A_startLevel = Math.Min(diff * 10 - 9, LevelCap - 1);
        A_endLevel = Math.Min(A_startLevel + pos + 5, LevelCap);
        int resumed = Math.Max(NOX_NightmareLevelPlaying, A_startLevel);
        currentLevel = Math.Min(resumed, A_endLevel - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        A_levelReached = CurrentLevelNumber;
        A_ballSpeed = NOX_ServerDifficultyLevel * 20 + 400;
        A_scoreMult = 100;
    }

    /// <summary>Points won for a level and lost for a miss.</summary>
    public static int LevelPoints => A_scoreMult * (NOX_nightmarePos + 1) * NOX_diff;

    /// <summary>Whether a goal in level <paramref name="n"/> earns points: only the first time in this nightmare.</summary>
    public static bool ScoresPoints(int n) => n >= A_levelReached;

    public static int CurrentLevelNumber =>
        int.TryParse(currentLevel, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : A_startLevel;

    public static void ResetStatics()
    {
        ResetNight(diff: 1, isPlaying: true, name: "A_Flowchart");
        A_startLevel = A_endLevel = 1;
        A_ballSpeed = 500;
        A_scoreMult = 100;
        currentLevel = "1";
        A_levelReached = 1;
        goals = misses = 0;
    }
}
