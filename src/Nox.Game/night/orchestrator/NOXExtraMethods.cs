using System.Globalization;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Story;
using NOX;

namespace orchestrator;

/// <summary>Story operations of the orchestrator: sequence list, difficulty, countdown text, pages, time scale.</summary>
public sealed class NOXExtraMethods : Component
{
    public const string Letters = "ABCDEFGHIL";

    /// <summary>Block run when a service page is asked for with no service configured.</summary>
    public const string OfflinePagesBlock = "ServizioOfflineFormACTIVE";

    /// <summary>Block run when no browser could open a service page; the variable below holds its address.</summary>
    public const string PageNotOpenedBlock = "PaginaNonApertaFormACTIVE";
    public const string PageAddressVariable = "indirizzoPagina";

    public Flowchart? NOXFlowchart;

    /// <summary>Position of a nightmare letter in "ABCDEFGHIL"; -1 for anything else (J, K, "", "AB", "f").</summary>
    public int LetterToIndex(string lettera) =>
        lettera is { Length: 1 } ? Letters.IndexOf(lettera[0], StringComparison.Ordinal) : -1;

    /// <summary>Writes element <paramref name="indice"/> of the collection to the debug log.</summary>
    public string PopolaFileName(int indice, SceneObject[] collection)
    {
        if (collection != null && indice >= 0 && indice < collection.Length)
            Debug.Log(collection[indice]?.name ?? "null");
        return "";
    }

    /// <summary>Opens the game service's sign-up page in the browser.</summary>
    public void registrazione() => OpenServicePage("accounts/signup/");

    /// <summary>Opens the game service's leaderboard page in the browser.</summary>
    public void hallOfFame() => OpenServicePage("classifica/");

    void OpenServicePage(string page)
    {
        string? baseUrl = ServiceBase(Game);
        if (baseUrl == null)
        {
            // Nothing to open: the flowchart tells the player the pages need the online service.
            NOXFlowchart?.ExecuteBlock(OfflinePagesBlock);
            return;
        }
        string url = baseUrl + page;
        if (Device.OpenUrl(url)) return;
        // No browser to open it in: the flowchart shows the address so the player can open it by hand.
        if (NOXFlowchart == null || !NOXFlowchart.HasBlock(PageNotOpenedBlock)) return;
        if (NOXFlowchart.HasVariable(PageAddressVariable)) NOXFlowchart.SetStringVariable(PageAddressVariable, url);
        NOXFlowchart.ExecuteBlock(PageNotOpenedBlock);
    }

    /// <summary>The configured service base URL ending in "/" (checked: https, or http to this machine), or null when the game plays offline.</summary>
    internal static string? ServiceBase(Game game)
    {
        string url = GameServiceAddress.For(game).BaseUrl;
        return url.Length == 0 ? null : url;
    }

    public void ScreenSet() => Screen.orientation = ScreenOrientation.Landscape;

    public void SetDifficult(int diffic)
    {
        NOXFlowchart?.SetIntegerVariable(NightState.Difficulty, diffic);
        // Remembered for the next run.
        Game.Store.SetInt(OfflineNight.DifficultyKey, diffic);
        if (Vars.debug == 1) Debug.Log("difficulty " + diffic.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the wake-up countdown of the night in "TempoRimasto".</summary>
    public void SetLeftTimeText()
    {
        if (NOXFlowchart == null) return;
        long global = NOXFlowchart.GetIntegerVariable(NightState.GlobalTime);
        long local = NOXFlowchart.GetIntegerVariable(NightState.LocalTime);
        long max = NOXFlowchart.GetIntegerVariable(NightState.MaxTime);
        var target = Find("TempoRimasto");
        if (target == null) return;
        NightBridge.SetText(target, CountdownFormat.WakeUp(TimeSpan.FromSeconds(max - global - local)));
    }

    /// <summary>Fills "DynColNighmareSequence" with the letters of "NightmareSequence" and sets "totalNightmare".</summary>
    public void SetNightmareSequence()
    {
        var orchestratorFlowchart = Flowchart.Find(World, "FlowchartOrchestrator");
        if (orchestratorFlowchart == null) return;
        string sequence = orchestratorFlowchart.GetStringVariable(NightState.NightmareSequence) ?? "";
        orchestratorFlowchart.SetIntegerVariable(NightState.TotalNightmares, sequence.Length - 1);
        var collection = Find("DynColNighmareSequence")?.GetComponent<StringCollection>();
        if (collection == null) return;
        for (int i = 0; i < sequence.Length; i++)
        {
            string letter = sequence.Substring(i, 1);
            if (Vars.debug == 1) Debug.Log(letter);
            collection.Set(i, letter);
        }
    }

    public void SetStandardFlowTime() => Time.timeScale = 1f;

    public void SetTimeScale1() => Time.timeScale = 1f;
}
