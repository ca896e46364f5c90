using NOX;
using Nox.Platform.Core;

namespace NOXGMongolfiera;

/// <summary>The ufo flight's share of the night and its tuning. Kept across the level scenes of one nightmare.</summary>
public sealed class Vars : NightVars<Vars>
{
    public static float G_startingFuel = 500f;
    public static int[] G_decrFuel = { 1, 2, 4, 5 };
    public static int G_starLevel = 1;
    public static int G_minLevelWin;
    public static int G_levelsCompleted;
    public static int G_scoreMultipl;

    protected override BridgeProfile Profile => BridgeProfiles.G;

    /// <summary>A reload inside the running nightmare keeps its count and tuning.</summary>
    protected override bool KeepsRunningNightmare => G_levelsCompleted != 0;

    protected override void Tune()
    {
        ApplyTuning();
        Debug.Log("G tuning set for the first opening");
    }

    /// <summary>The difficulty that indexes the burn table: the loaded one held to its four entries.</summary>
    public static int TableDifficulty => Math.Clamp(NOX_diff, 1, G_decrFuel.Length);

    /// <summary>Fuel burnt per physics step of thrust.</summary>
    public static int Burn => G_decrFuel[TableDifficulty - 1];

    public static void ApplyTuning()
    {
        int d = NOX_diff, p = NOX_nightmarePos, s = NOX_ServerDifficultyLevel;
        // The tank follows the same four difficulties as the burn table: past them it would start empty.
        G_startingFuel = 620 - 10 * s - 100 * TableDifficulty;
        G_decrFuel = new[] { 1, 2, 4, 5 };
        G_starLevel = 1;
        G_minLevelWin = p + 1;
        G_levelsCompleted = NOX_NightmareLevelPlaying;
        G_scoreMultipl = p * d;
    }

    /// <summary>Points a landing with this fuel earns.</summary>
    public static int PointsFor(float fuel) => G_scoreMultipl * (int)MathF.Truncate(fuel) * NOX_diff;

    /// <summary>The nightmare is over (passed, left or timed out): the next one starts from a fresh load.</summary>
    public static void EndNightmare()
    {
        G_levelsCompleted = 0;
        IsPlaying = false;
    }

    public static void ResetStatics()
    {
        ResetNight();
        G_startingFuel = 500f;
        G_decrFuel = new[] { 1, 2, 4, 5 };
        G_starLevel = 1;
        G_minLevelWin = 0;
        G_levelsCompleted = 0;
        G_scoreMultipl = 0;
        Ufo.fuel = 0f;
    }
}
