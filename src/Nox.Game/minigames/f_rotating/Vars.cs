using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXFSoldi;

/// <summary>
/// The nightmare's share of the night state and its tuning, kept in statics that outlive the scenes. It loads
/// only while no level of the running nightmare has been completed, so going back and forth between the menu and
/// the levels keeps the count.
/// </summary>
public sealed class Vars : Component
{
    public Flowchart? NOXFlowchart;
    public Text? testoIstruzioni;

    /// <summary>Shown when the night gives no instructions (a practice run started on its own).</summary>
    public const string DefaultInstructions =
        "Trascina attorno al centro per ruotare il livello: fai rotolare la ragazza e la moneta l'una verso l'altra. Attento alle punte!";

    public static int NOX_globalScore;
    public static int NOX_localScore;
    public static int NOX_diff = 1;
    public static int NOX_nightmarePos;
    public static int NOX_NightmareLevelPlaying;
    public static int NOX_globalTime;
    public static float NOX_localTime;
    public static int NOX_maxTime;
    public static int NOX_ServerDifficultyLevel;
    public static float tempoRimanente;
    public static int debug;
    public static bool IsPlaying;
    public static string flowchartName = "F-level_TimeOUT";

    public static int F_puntiPerLivello;
    public static int F_penalityPerLivello;
    public static int F_minLevels2Win = 9;
    public static int F_firstLevel = 1;
    public static int F_completedLevels;

    public static void ResetStatics()
    {
        NOX_globalScore = 0; NOX_localScore = 0; NOX_diff = 1; NOX_nightmarePos = 0; NOX_NightmareLevelPlaying = 0;
        NOX_globalTime = 0; NOX_localTime = 0f; NOX_maxTime = 0; NOX_ServerDifficultyLevel = 0; tempoRimanente = 0f;
        debug = 0; IsPlaying = false; flowchartName = "F-level_TimeOUT"; Loaded = false;
        F_puntiPerLivello = 0; F_penalityPerLivello = 0; F_minLevels2Win = 9; F_firstLevel = 1; F_completedLevels = 0;
    }

    /// <summary>Whether the night state has been loaded in this run of the game.</summary>
    public static bool Loaded;

    public override void Start()
    {
        if (F_completedLevels != 0) return;
        if (NOXFlowchart == null)
        {
            Debug.LogWarning("nightmare F: no flowchart to load the night from");
            return;
        }
        Load(NOXFlowchart, testoIstruzioni);
    }

    /// <summary>Copies the night state from the flowchart and computes the tuning.</summary>
    public static void Load(Flowchart flowchart, Text? instructions)
    {
        var s = NightBridge.Load(flowchart, instructions, BridgeProfiles.F);
        NOX_globalScore = s.NOX_globalScore;
        NOX_localScore = s.NOX_localScore;
        NOX_diff = s.NOX_diff;
        NOX_nightmarePos = s.NOX_nightmarePos;
        NOX_NightmareLevelPlaying = s.NOX_NightmareLevelPlaying;
        NOX_globalTime = s.NOX_globalTime;
        NOX_localTime = s.NOX_localTime;
        NOX_maxTime = s.NOX_maxTime;
        NOX_ServerDifficultyLevel = s.NOX_ServerDifficultyLevel;
        tempoRimanente = s.tempoRimanente;
        debug = s.debug;
        flowchartName = s.flowchartName;
        if (instructions != null && string.IsNullOrWhiteSpace(instructions.text)) instructions.text = DefaultInstructions;
        Loaded = true;
        Tune();
    }

    /// <summary>Points, penalty and levels to pass from the night's difficulty, the position and the server's difficulty.</summary>
    public static void Tune()
    {
        int d = NOX_diff, p = NOX_nightmarePos, s = NOX_ServerDifficultyLevel;
        int f = d * (p + 1);
        F_puntiPerLivello = 100 * f;
        F_penalityPerLivello = 100 * f * d * s / 10;
        F_minLevels2Win = debug != 0 ? 2 : f + 9;
        F_firstLevel = 1;
        F_completedLevels = 0;
    }
}
