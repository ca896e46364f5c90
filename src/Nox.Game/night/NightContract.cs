namespace Nox.Game.Night;

/// <summary>
/// The contract between the night and every mini-game. A mini-game's own flowchart hands a nightmare back
/// with one of two blocks, and joins the table of playable nightmares with one line in its content module:
/// <code>NightmareCatalog.For(game).Register('F', "F-MainMenu", "Ruota il livello…");</code>
/// <list type="bullet">
/// <item>Block <see cref="WinBlock"/> ("Set_Win"), or a win panel's go-on button bound to it: the nightmare is
/// passed; the block's job is to load <see cref="PassedScene"/>, whose flowchart adds "NOX_localScore" and
/// "NOX_localTime" to the night, advances "NightmarePlaying" and goes on (next nightmare, win scene, or the
/// main menu after a practice run).</item>
/// <item>Block <see cref="TimeFinishBlock"/> ("Set_NightTimeFinish"), run by the bridge every frame once the
/// night's time is up: the block loads <see cref="TimeOutScene"/>, which adds the nightmare's score and time
/// and shows the lose scene (or returns to the main menu after a practice run).</item>
/// </list>
/// Both scenes read the values the mini-game wrote into the night state just before.
/// </summary>
public static class NightContract
{
    public const string WinBlock = "Set_Win";
    public const string TimeFinishBlock = "Set_NightTimeFinish";

    /// <summary>Scene that takes a passed nightmare into the night.</summary>
    public const string PassedScene = "NOX-NightmarePassed";

    /// <summary>Scene that ends the night when its time runs out during a nightmare.</summary>
    public const string TimeOutScene = "NOX-NightTimeOut";

    /// <summary>Object name of the flowchart through which globals are read in any scene.</summary>
    public const string GlobalVariablesObject = "GlobalVariables";
}
