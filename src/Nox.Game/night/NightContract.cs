namespace Nox.Game.Night;

/// <summary>
/// The contract between the night and every mini-game.
/// <para><b>Joining the night.</b> A mini-game adds itself to the playable nightmares with one line in its content
/// module; offline nights and the practice menu choose from there, and the night loads <c>scene</c> to start it:
/// <code>NightmareCatalog.For(game).Register('F', "F-MainMenu", "");   // "" takes the night's own instructions</code></para>
/// <para><b>Reading the night.</b> The mini-game's <c>Vars</c> loads its share of the night state through its own
/// flowchart when its scene starts (<see cref="NOX.NightBridge.Load"/>). The night has written it before the scene
/// loads: "NightmarePlaying", "DifficultyLevel", "ServerDifficultyLevel", "istruzioniNightmare", "NOX_maxTime",
/// "NOX_globalTime", "NOX_globalScore", and "NOX_localScore", "NOX_localTime" and "NightmareLevelPlaying" (0 at the
/// start of a nightmare, the saved values when a night is resumed from the game service).</para>
/// <para><b>Handing back.</b> Results go into "NOX_localScore" and "NOX_localTime" (whole seconds, truncated) of the
/// mini-game's flowchart (<see cref="NOX.NightmareUpdate"/>, <see cref="NOX.NightmaresRoutines.NOXNightmareUpdate"/>);
/// then one of two blocks of that flowchart ends the nightmare:</para>
/// <list type="bullet">
/// <item>"Set_Win" (<see cref="WinBlock"/>), run by the mini-game or bound to its win panel's go-on button: the
/// nightmare is passed. The block loads <see cref="PassedScene"/>, which adds "NOX_localScore" to
/// "NOX_globalScore" and "NOX_localTime" to "NOX_globalTime", zeroes the nightmare's values, advances
/// "NightmarePlaying" and goes on to the next nightmare, the win scene after the last one, or the main menu
/// after a practice run.</item>
/// <item>"Set_NightTimeFinish" (<see cref="TimeFinishBlock"/>), run by the bridge every frame once the night's time
/// is up: the block loads <see cref="TimeOutScene"/>, which adds the nightmare's score and time and shows the lose
/// scene (or returns to the main menu after a practice run).</item>
/// </list>
/// <para>A mini-game whose menu lets the player give up the nightmare has its exit block load
/// <see cref="LeftScene"/> ("NOX-NightmareLeft"): the time written into "NOX_localTime" still counts against the
/// night, the nightmare's score is dropped, and the player may try the nightmare again or go to the main menu
/// (a practice run goes straight back to the main menu).</para>
/// <para>A score of -90000 or less is no score and adds nothing. Both blocks set the time scale back to 1 (the
/// bridge leaves it at 2 in the night's last seconds).</para>
/// <para><b>The flowchart.</b> A flowchart file declares every variable it uses (globals included, with the types
/// below), so the mini-game's flowchart must declare at least the night state the bridge reads. The file
/// "night/NightmareHandBack.yaml" (<see cref="HandBackFlowchart"/>) is the minimal one; load it as it is on the
/// hand-back object, or copy it into the mini-game's own file and add its blocks:</para>
/// <code>
/// globals:
///   int:
///     NOX_globalScore: 0
///     NOX_localScore: 0
///     DifficultyLevel: 1
///     NightmarePlaying: 0
///     NightmareLevelPlaying: 0
///     NOX_globalTime: 0
///     NOX_localTime: 0
///     NOX_maxTime: 0
///     ServerDifficultyLevel: 0
///     totalNightmare: -1
///     saveGameState: 1
///   bool:
///     debug: false
///     Music: true
///     EFX: true
///   string:
///     istruzioniNightmare: ""
///     UserToken: ""
///
/// blocks:
///   Set_Win:
///     - timescale: 1
///     - load: NOX-NightmarePassed
///
///   Set_NightTimeFinish:
///     - timescale: 1
///     - load: NOX-NightTimeOut
///
///   Esci:
///     - timescale: 1
///     - load: NOX-NightmareLeft
/// </code>
/// <para>Loading it in a scene builder:
/// <code>var f = obj.AddComponent&lt;Flowchart&gt;();
/// f.Load(FlowchartParser.ParseEmbedded(typeof(NightContract).Assembly, NightContract.HandBackFlowchart));</code>
/// Other globals of the night (all declared in "night/GlobalVariables.yaml", the flowchart of the object
/// "GlobalVariables" in every night scene) may be added with the same types.</para>
/// </summary>
public static class NightContract
{
    public const string WinBlock = "Set_Win";
    public const string TimeFinishBlock = "Set_NightTimeFinish";

    /// <summary>The mini-game's exit block: the player leaves the nightmare from its menu.</summary>
    public const string ExitBlock = "Esci";

    /// <summary>Scene that takes a passed nightmare into the night.</summary>
    public const string PassedScene = "NOX-NightmarePassed";

    /// <summary>Scene that ends the night when its time runs out during a nightmare.</summary>
    public const string TimeOutScene = "NOX-NightTimeOut";

    /// <summary>Scene for a nightmare the player leaves from its menu without passing it (an exit button's block).</summary>
    public const string LeftScene = "NOX-NightmareLeft";

    /// <summary>The minimal hand-back flowchart a mini-game can load as it is or copy.</summary>
    public const string HandBackFlowchart = "night/NightmareHandBack.yaml";

    /// <summary>Every night-state global with its type: the flowchart of "GlobalVariables" in the night's scenes.</summary>
    public const string GlobalVariablesFlowchart = "night/GlobalVariables.yaml";

    /// <summary>Object name of the flowchart through which globals are read in any scene.</summary>
    public const string GlobalVariablesObject = "GlobalVariables";
}
