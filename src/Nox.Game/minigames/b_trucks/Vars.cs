using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXBDeserto;

/// <summary>The desert's share of the night, its tuning and the counters of the running run.</summary>
public sealed class Vars : NightVars<Vars>
{
    public const int StartingBalls = 99;

    public static int numberOfBalls = StartingBalls;
    public static int ballsInTheTrucks;
    public static int combo;
    public static int comboMultiplier = 1;
    public static int score;
    public static int level = 1;
    public static int B_punteggioMin;
    public static int B_scoreMultipl;

    protected override BridgeProfile Profile => BridgeProfiles.B;

    protected override void Tune()
    {
        ApplyTuning();
        if (debug == 1)
            Debug.Log($"deserto: obiettivo {B_punteggioMin}, moltiplicatore {B_scoreMultipl}, diff {NOX_diff}, " +
                      $"tempo locale {NOX_localTime}, tempo globale {NOX_globalTime}");
    }

    /// <summary>The target and the points factor from the night's difficulty, position and the service's difficulty.</summary>
    public static void ApplyTuning()
    {
        int s = NOX_ServerDifficultyLevel, p = NOX_nightmarePos, d = NOX_diff;
        B_punteggioMin = s * (p + 1) * d * 10 + 50;
        B_scoreMultipl = d * (p - s + 10);
        if (debug == 1) B_punteggioMin /= 10;
    }

    /// <summary>The run's counters back to a fresh run.</summary>
    public static void ResetVariables()
    {
        NOX_localScore = 0;
        ResetRunCounters();
    }

    /// <summary>
    /// The counters alone, at scene start: a run left by a time-out or a passed nightmare must not
    /// carry its points and its empty reservoir into the next visit.
    /// </summary>
    public static void ResetRunCounters()
    {
        numberOfBalls = StartingBalls;
        ballsInTheTrucks = 0;
        combo = 0;
        comboMultiplier = 1;
        score = 0;
        level = 1;
    }

    public static void ResetStatics()
    {
        ResetNight(name: "B_Flowchart");
        B_punteggioMin = B_scoreMultipl = 0;
        ResetVariables();
    }
}
