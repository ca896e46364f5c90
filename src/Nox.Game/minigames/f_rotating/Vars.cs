using NOX;
using Nox.Shared;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXFSoldi;

/// <summary>
/// The nightmare's share of the night state and its tuning, kept in statics that outlive the scenes. It loads
/// only while no level of the running nightmare has been completed, so going back and forth between the menu and
/// the levels keeps the count.
/// </summary>
public sealed class Vars : NightVars<Vars>
{
    /// <summary>Shown when the night gives no instructions (a practice run started on its own).</summary>
    public const string DefaultInstructions =
        "Trascina attorno al centro per ruotare il livello: fai rotolare la ragazza e la moneta l'una verso l'altra. Attento alle punte!";

    /// <summary>The objects that outlive the scenes and go when the mini-game is left.</summary>
    public static readonly string[] OutlivingObjects = [.. DestroyOnExit.Managers, "Sound", "PlaytimeCalc"];

    public static int F_puntiPerLivello;
    public static int F_penalityPerLivello;
    public static int F_minLevels2Win = 9;
    public static int F_firstLevel = 1;
    public static int F_completedLevels;

    public static void ResetStatics()
    {
        ResetNight(name: "F-level_TimeOUT");
        Loaded = false;
        F_puntiPerLivello = 0; F_penalityPerLivello = 0; F_minLevels2Win = 9; F_firstLevel = 1; F_completedLevels = 0;
    }

    /// <summary>Whether the night state has been loaded in this run of the game.</summary>
    public static bool Loaded;

    protected override BridgeProfile Profile => BridgeProfiles.F;

    /// <summary>Back and forth between the menu and the levels keeps the count of the running nightmare.</summary>
    protected override bool KeepsRunningNightmare => F_completedLevels != 0;

    protected override bool KeepsBuiltInInstructions => false;

    protected override void Tune() => AfterLoad(testoIstruzioni);

    /// <summary>Copies the night state from the flowchart and computes the tuning.</summary>
    public static void Load(Flowchart flowchart, Text? instructions)
    {
        Store(NightBridge.Load(flowchart, instructions, BridgeProfiles.F));
        AfterLoad(instructions);
    }

    static void AfterLoad(Text? instructions)
    {
        if (instructions != null && string.IsNullOrWhiteSpace(instructions.text)) instructions.text = DefaultInstructions;
        Loaded = true;
        ApplyTuning();
    }

    /// <summary>Points, penalty and levels to pass from the night's difficulty, the position and the server's difficulty.</summary>
    public static void ApplyTuning()
    {
        int d = NOX_diff, p = NOX_nightmarePos, s = NOX_ServerDifficultyLevel;
        int f = d * (p + 1);
        F_puntiPerLivello = 100 * f;
        F_penalityPerLivello = 100 * f * d * s / 10;
        F_minLevels2Win = debug != 0 ? 2 : LevelsToPass(f, NightRules.SecondsPerNightmare(d));
        F_firstLevel = 1;
        F_completedLevels = 0;
    }

    /// <summary>Game seconds a level takes played at once by its quickest solution, the result screen and the next load included.</summary>
    public const int QuickestSecondsPerLevel = 6;

    /// <summary>
    /// Levels to pass: f + 9, but never more than the quickest play completes within the nightmare's share of the
    /// night; late in the hardest nights f + 9 (33 levels) would take longer than the 180 s granted.
    /// </summary>
    public static int LevelsToPass(int f, int shareSeconds) => Math.Min(f + 9, shareSeconds / QuickestSecondsPerLevel);
}
