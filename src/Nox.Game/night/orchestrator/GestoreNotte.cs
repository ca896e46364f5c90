using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Story;
using NOX;

namespace orchestrator;

/// <summary>
/// The orchestrator's operations for nights played without the game service: whether the service is
/// configured, setting up an offline night or a practice run, the data of the nightmare about to be played,
/// and the scene and title of a nightmare from its index.
/// </summary>
public sealed class GestoreNotte : Component
{
    /// <summary>Block run after a practice night has been set up.</summary>
    public const string PracticeBlock = "AvviaAllenamento";

    public Flowchart? NOXFlowchart;

    /// <summary>True when a game service base URL is configured and the version check did not find it unreachable.</summary>
    public bool ServizioOnline() => NOX.GameServiceAddress.For(Game).Online;

    /// <summary>Fills the night state with a new night made of the nightmares playable in this build.</summary>
    public void PreparaNottataOffline()
    {
        var f = NOXFlowchart;
        if (f == null) return;
        int d = NightPlan.ClampDifficulty(f.GetIntegerVariable(NightState.Difficulty));
        string sequence = NightPlan.Sequence(NightmareCatalog.For(Game), d, Random);
        WriteNight(f, d, sequence, NightPlan.MaxTime(d, sequence.Length), practice: false);
        if (Vars.debug == 1) Debug.Log($"offline night {sequence}, {NightPlan.MaxTime(d, sequence.Length)} s");
        // Kept from its first nightmare on, so a restart before the first one ends can still resume it.
        if (sequence.Length > 0) OfflineNight.Save(Game);
    }

    /// <summary>Keeps the night of the night state on this device (after a nightmare, when no service keeps it).</summary>
    public void SalvaNottataOffline() => OfflineNight.Save(Game);

    /// <summary>
    /// When the main menu opens: the difficulty chosen last time, and, played without the service, the player's
    /// name and the night kept on this device, unless a night is already in progress in this run.
    /// </summary>
    public void RipristinaDalDispositivo()
    {
        var f = NOXFlowchart;
        if (f == null || f.GetBooleanVariable(NightState.NightInProgress)) return;
        var store = Game.Store;
        if (store.HasKey(OfflineNight.DifficultyKey))
            f.SetIntegerVariable(NightState.Difficulty, NightPlan.ClampDifficulty(store.GetInt(OfflineNight.DifficultyKey, 1)));
        if (ServizioOnline()) return;
        string name = store.GetString(OfflineNight.NameKey);
        if (name.Length > 0 && f.GetStringVariable(NightState.UserToken).Length == 0)
        {
            f.SetStringVariable(NightState.PlayerName, name);
            f.SetStringVariable(NightState.UserToken, Nox.Platform.Hosting.NoxSettings.From(Game.Configuration).OfflineToken);
        }
        if (!OfflineNight.TryLoad(Game, out var night)) return;
        WriteNight(f, night.Difficulty, night.Sequence, night.MaxTime, practice: false);
        f.SetStringVariable(NightState.GamePlaying, "");
        f.SetIntegerVariable(NightState.TotalNightmares, night.Sequence.Length - 1);
        f.SetIntegerVariable(NightState.NightmarePosition, night.Position);
        f.SetIntegerVariable(NightState.NightmareLevel, night.Level);
        f.SetIntegerVariable(NightState.GlobalScore, night.GlobalScore);
        f.SetIntegerVariable(NightState.LocalScore, night.LocalScore);
        f.SetIntegerVariable(NightState.GlobalTime, night.GlobalTime);
        f.SetIntegerVariable(NightState.LocalTime, night.LocalTime);
        // The intro was seen when the night began: resuming goes straight to the next nightmare.
        f.SetBooleanVariable(NightState.BootIntroDone, true);
        f.SetBooleanVariable(NightState.GameIntroDone, true);
        f.SetBooleanVariable(NightState.NightInProgress, true);
        Debug.Log($"offline night resumed from this device: nightmare {night.Position + 1} of {night.Sequence.Length}");
    }

    /// <summary>The player chose to play without the game service for the rest of this run.</summary>
    public void GiocaSenzaServizio()
    {
        NOX.GameServiceAddress.For(Game).Reachable = false;
        Debug.Log("playing without the game service for this run");
    }

    /// <summary>Sets up a night of one nightmare to practise it, then runs "AvviaAllenamento".</summary>
    public void PreparaAllenamento(string lettera)
    {
        var f = NOXFlowchart;
        if (f == null || lettera is not { Length: 1 } || !NightmareCatalog.For(Game).IsPlayable(lettera[0])) return;
        int d = NightPlan.ClampDifficulty(f.GetIntegerVariable(NightState.Difficulty));
        WriteNight(f, d, lettera, NightPlan.MaxTime(d, 1), practice: true);
        f.ExecuteBlock(PracticeBlock);
    }

    static void WriteNight(Flowchart f, int difficulty, string sequence, int maxTime, bool practice)
    {
        f.SetIntegerVariable(NightState.Difficulty, difficulty);
        f.SetIntegerVariable(NightState.OrchestratorStatus, 0);
        f.SetStringVariable(NightState.NightmareSequence, sequence);
        f.SetIntegerVariable(NightState.NightmarePosition, 0);
        f.SetIntegerVariable(NightState.NightmareLevel, 0);
        f.SetIntegerVariable(NightState.MaxTime, maxTime);
        f.SetIntegerVariable(NightState.GlobalScore, 0);
        f.SetIntegerVariable(NightState.LocalScore, 0);
        f.SetIntegerVariable(NightState.GlobalTime, 0);
        f.SetIntegerVariable(NightState.LocalTime, 0);
        f.SetIntegerVariable(NightState.ServerDifficulty, 0);
        f.SetIntegerVariable(NightState.SaveState, 1);
        f.SetStringVariable(NightState.Instructions, "");
        f.SetBooleanVariable(NightState.Practice, practice);
        Vars.training = practice ? 1 : 0;
    }

    /// <summary>Marks the night that starts as a practice run or a real night ("Allenamento"), for the code that saves.</summary>
    public void SegnaTipoNottata()
    {
        if (NOXFlowchart != null) Vars.training = NOXFlowchart.GetBooleanVariable(NightState.Practice) ? 1 : 0;
    }

    /// <summary>
    /// The offline counterpart of the service's current-nightmare info: writes the instructions and the
    /// nightmare's difficulty, then runs "GameCycleExecutorPART2".
    /// </summary>
    public void InfoIncuboOffline()
    {
        var f = NOXFlowchart;
        if (f == null) return;
        int position = f.GetIntegerVariable(NightState.NightmarePosition);
        string sequence = f.GetStringVariable(NightState.NightmareSequence) ?? "";
        char letter = position >= 0 && position < sequence.Length ? sequence[position] : '?';
        Vars.NightmarePlaying = position;
        f.SetStringVariable(NightState.Instructions, Entry(letter)?.Instructions ?? NightTexts.Shipped.Instructions(letter));
        f.SetIntegerVariable(NightState.ServerDifficulty, NightPlan.NightmareDifficulty(f.GetIntegerVariable(NightState.Difficulty), position));
        f.ExecuteBlock("GameCycleExecutorPART2");
    }

    /// <summary>The scene that starts the nightmare of this index (<see cref="NOXExtraMethods.LetterToIndex"/>), "" when it is not in this build.</summary>
    public string ScenaIncubo(int indice)
    {
        string scene = Entry(LetterOf(indice))?.Scene ?? "";
        return scene.Length > 0 && SceneManager.Exists(scene) ? scene : "";
    }

    /// <summary>The nightmare's title, "" for an index outside "ABCDEFGHIL".</summary>
    public string TitoloIncubo(int indice)
    {
        char letter = LetterOf(indice);
        return Entry(letter)?.Title ?? NightTexts.Shipped.Title(letter);
    }

    static char LetterOf(int index) => index >= 0 && index < NOXExtraMethods.Letters.Length ? NOXExtraMethods.Letters[index] : '?';

    NightmareEntry? Entry(char letter) => NightmareCatalog.For(Game).Get(letter);
}
