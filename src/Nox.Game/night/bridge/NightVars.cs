using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOX;

/// <summary>
/// The common part of a mini-game's <c>Vars</c>: the two fields its scene sets and the night's share as static
/// fields. Each mini-game derives its own <c>Vars</c> from this with itself as <typeparamref name="TSelf"/>, so
/// every mini-game keeps statics of its own (<c>NOXFSoldi.Vars.NOX_localScore</c> is not
/// <c>NOXLTrucco.Vars.NOX_localScore</c>) while the copying is written once.
/// <para>The start is the same for all: unless <see cref="KeepsRunningNightmare"/>, the night is loaded through
/// <see cref="NOXFlowchart"/> with the mini-game's <see cref="Profile"/>, then <see cref="Tune"/> computes the
/// mini-game's own values. A mini-game's reset is <see cref="ResetNight"/> followed by its own fields.</para>
/// </summary>
public abstract class NightVars<TSelf> : Component where TSelf : NightVars<TSelf>
{
    public Flowchart? NOXFlowchart;
    public Text? testoIstruzioni;

    public static int NOX_globalScore;
    public static int NOX_localScore;
    public static int NOX_diff;
    public static int NOX_nightmarePos;
    public static int NOX_NightmareLevelPlaying;
    public static int NOX_globalTime;
    public static float NOX_localTime;
    public static int NOX_maxTime;
    public static int NOX_ServerDifficultyLevel;
    public static float tempoRimanente;
    public static int debug;
    public static bool IsPlaying;
    public static string flowchartName = "";

    /// <summary>How this mini-game meets the night (its row of <see cref="BridgeProfiles"/>).</summary>
    protected abstract BridgeProfile Profile { get; }

    /// <summary>True while a nightmare in progress keeps the values it has (a reload between its scenes).</summary>
    protected virtual bool KeepsRunningNightmare => false;

    /// <summary>
    /// Played outside a night (no instructions in the night state), the scene's own instructions stay on screen;
    /// false leaves the label empty for the mini-game to fill.
    /// </summary>
    protected virtual bool KeepsBuiltInInstructions => true;

    /// <summary>The mini-game's own tuning, computed from the share just loaded.</summary>
    protected abstract void Tune();

    public sealed override void Start()
    {
        if (KeepsRunningNightmare) return;
        if (NOXFlowchart == null)
        {
            Debug.LogWarning($"nightmare {Profile.Letter}: no flowchart to load the night from");
            return;
        }
        LoadNight(NOXFlowchart, Profile);
        Tune();
    }

    /// <summary>
    /// Loads the night through <paramref name="flowchart"/> with the mini-game's rules and stores it. Played outside
    /// a night (no instructions in the night state), the scene's own instructions stay on screen.
    /// </summary>
    protected NightShare LoadNight(Flowchart flowchart, BridgeProfile profile)
    {
        string builtIn = testoIstruzioni?.text ?? "";
        var share = NightBridge.Load(flowchart, testoIstruzioni, profile);
        if (KeepsBuiltInInstructions && share.istruzioniNightmare.Length == 0 && testoIstruzioni != null) testoIstruzioni.text = builtIn;
        Store(share);
        return share;
    }

    /// <summary>Copies a loaded share of the night into the statics.</summary>
    public static void Store(in NightShare share)
    {
        NOX_globalScore = share.NOX_globalScore;
        NOX_localScore = share.NOX_localScore;
        NOX_diff = share.NOX_diff;
        NOX_nightmarePos = share.NOX_nightmarePos;
        NOX_NightmareLevelPlaying = share.NOX_NightmareLevelPlaying;
        NOX_globalTime = share.NOX_globalTime;
        NOX_localTime = share.NOX_localTime;
        NOX_maxTime = share.NOX_maxTime;
        NOX_ServerDifficultyLevel = share.NOX_ServerDifficultyLevel;
        tempoRimanente = share.tempoRimanente;
        debug = share.debug;
        flowchartName = share.flowchartName;
    }

    /// <summary>
    /// The common statics back to their first values (tests, and a fresh nightmare). The difficulty starts at 1,
    /// the lowest a load can give.
    /// </summary>
    protected static void ResetNight(int diff = 1, bool isPlaying = false, string name = "")
    {
        NOX_globalScore = NOX_localScore = NOX_nightmarePos = NOX_NightmareLevelPlaying = 0;
        NOX_globalTime = NOX_maxTime = NOX_ServerDifficultyLevel = debug = 0;
        NOX_diff = diff;
        NOX_localTime = tempoRimanente = 0f;
        IsPlaying = isPlaying;
        flowchartName = name;
    }
}
