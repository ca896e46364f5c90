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
