/*
 * Runs the desert's pages: it decides which are visible, starts and clears runs, and passes time
 * and score to the night's flowchart. The methods ending in Animation only click and begin a fade;
 * at full black MenuTransitionAnimation calls back StartTheGame, BackToTheMainMenu or Replay,
 * which do the real page change. The run's counters live in the static Vars, which
 * GlassScoreCalculator fills during play, so they must be reset between runs. GateControl,
 * GlassMovement and NightmaresRoutines are looked up on this same object, and the first two are
 * enabled only for the play page.
 */
using System.Globalization;
using Nox.Platform.Device;
using Nox.Platform.Input;

namespace NOXBDeserto;

/// <summary>The desert's scene controller: the menu page, runs, pause, the result panels and the hand-back.</summary>
public sealed class Menus : Component
{
    public const string BallsTemplate = "Balls";
    public const int Trucks = 6;
    public const float TruckSpacing = 5f;

    public MenuTransitionAnimation? menuTransition;
    public SceneObject? mainMenuUI, gameplayUI, gameOverUI, LivelloSuperatoUI, pauseMenuUI;
    /// <summary>The pause page and its rule; a pause stops and restarts the time through it.</summary>
    public PausePanel? pausePanel;
    public Text? lastScore, bestScore;
    public Slider? comboSlider;
    public Text? multiplierText;
    public SceneObject? numberOfBalls, totalScore, currentLevel;
    public Flowchart? B_Flowchart;
    /// <summary>
    /// The running run's set of drops, created by StartTheGame and destroyed by BackToTheMainMenu,
    /// which also sets it to null.
    /// </summary>
    public SceneObject? balls;
    /// <summary>The hint shown at the start of each run until the gate first opens.</summary>
    public SceneObject? pressHint;
    public AudioSource? buttonSound;

    /// <summary>The sound switches' icons, and their pictures for sound on and off.</summary>
    public Image[] soundIcons = Array.Empty<Image>();
    public Sprite? soundOnSprite, soundOffSprite;

    /// <summary>
    /// The counters are static and outlive the scene. They are reset before Start, whose
    /// ResetGlasses draws multipliers up to Vars.level.
    /// </summary>
    public override void Awake() => Vars.ResetRunCounters();

    public override void Start()
    {
        Screen.orientation = ScreenOrientation.Landscape;
        ShowStoredScores();
        ShowTarget();
        buttonSound = Find("ButtonSound")?.GetComponent<AudioSource>();
        mainMenuUI?.SetActive(true);
        gameplayUI?.SetActive(false);
        pauseMenuUI?.SetActive(false);
        gameOverUI?.SetActive(false);
        LivelloSuperatoUI?.SetActive(false);
        SetGameplay(false);
        ShowRunCounters(false);
        ResetGlasses();
        ShowSoundState();
    }

    public override void Update()
    {
        // Escape pauses and resumes a run in progress; nothing else listens to it here.
        if (!Input.GetKeyDown(KeyCode.Escape) || Fading) return;
        // The pause page is tested first because RunInProgress ignores it and can still be true
        // during a pause.
        if (pauseMenuUI != null && pauseMenuUI.activeSelf) ClosePauseMenu();
        else if (RunInProgress) ShowPauseMenu();
    }

    /// <summary>
    /// The fade component counts as running while it is enabled. The transition methods and Escape
    /// do nothing meanwhile, so a second press cannot start another page change.
    /// </summary>
    bool Fading => menuTransition != null && menuTransition.enabled;

    /// <summary>The play page is up and no result panel covers it.</summary>
    public bool RunInProgress =>
        gameplayUI is { activeSelf: true } && gameOverUI is not { activeSelf: true } && LivelloSuperatoUI is not { activeSelf: true };

    /// <summary>
    /// Without a menuTransition this only plays the click, since the page change itself comes from
    /// the fade.
    /// </summary>
    public void StartTheGameTransitionAnimation()
    {
        if (Fading) return;
        Click();
        menuTransition?.Begin(MenuTransitionAnimation.StartRun);
    }

    /// <summary>The drops the nightmare asks for, shown in the play area (also behind the menu page).</summary>
    void ShowTarget() => NightBridge.SetText(Find("TargetPoints"), Show(Vars.B_punteggioMin) + " gocce");

    public void StartTheGame()
    {
        ShowTarget();
        Vars.IsPlaying = true;
        mainMenuUI?.SetActive(false);
        gameplayUI?.SetActive(true);
        SetGameplay(true);
        pressHint?.SetActive(true);
        // Drops left from an earlier run are removed first, otherwise two sets would fall
        // together.
        if (balls != null && !balls.IsDestroyed) Destroy(balls);
        var template = Resources.LoadTemplate(BallsTemplate);
        if (template != null)
        {
            // If the template is missing, the run still opens, but without drops and with only a
            // warning in the log.
            balls = Instantiate(template);
            balls.name = "Balls";
        }
        else Debug.LogWarning("deserto: the drops' template is missing");
        ShowRunCounters(true);
    }

    public void BackToTheMainMenuTransitionAnimation()
    {
        if (Fading) return;
        Click();
        // Time goes back to normal speed before the fade begins, since this can be called while a
        // pause has stopped it.
        Time.timeScale = 1f;
        menuTransition?.Begin(MenuTransitionAnimation.ToMenu);
    }

    /// <summary>
    /// Clears the run in a fixed order: pages and drops first, then the time is handed to the
    /// night, then the counters are reset and the texts and trucks redrawn from them.
    /// </summary>
    public void BackToTheMainMenu()
    {
        pausePanel?.Release();
        gameOverUI?.SetActive(false);
        gameplayUI?.SetActive(false);
        LivelloSuperatoUI?.SetActive(false);
        mainMenuUI?.SetActive(true);
        SetGameplay(false);
        if (balls != null) Destroy(balls);
        balls = null;
        // An evaluation still pending from the run just left must not open a panel over the menu.
        Find("BottomBoundary")?.GetComponent<BottomBoundaryCollider>()?.CancelInvoke();

        var update = new NightmareUpdate(B_Flowchart) { localTime = Vars.NOX_localTime };
        GetComponent<NightmaresRoutines>()?.NOXNightmareUpdate(update);
        Debug.Log("deserto: tempo locale " + Vars.NOX_localTime.ToString(CultureInfo.InvariantCulture));

        // Must come before ResetGlasses: with the level back at 1, each truck draws multiplier 1,
        // whereas a leftover level 4 could give up to 4.
        Vars.ResetVariables();
        ShowRunCounters(false);
        NightBridge.SetText(numberOfBalls, Show(Vars.StartingBalls));
        NightBridge.SetText(totalScore, "0");
        NightBridge.SetText(currentLevel, "Livello 1");
        if (comboSlider != null) comboSlider.value = 0f;
        if (multiplierText != null) multiplierText.text = "1X";
        ResetGlasses();
        // Catch stores the last and best score during play, so the menu's texts are read again
        // here.
        ShowStoredScores();
    }

    public void ReplayTrasitionAnimation()
    {
        if (Fading) return;
        Vars.NOX_localScore = 0;
        Click();
        Time.timeScale = 1f;
        menuTransition?.Begin(MenuTransitionAnimation.ReplayRun);
    }

    /// <summary>
    /// Passes through the full return to the menu so that old drops, counters and trucks are
    /// cleared, then opens the new run in the same call, before the menu page is left on show.
    /// </summary>
    public void Replay()
    {
        Vars.NOX_localTime = 0f;
        Vars.NOX_localScore = 0;
        BackToTheMainMenu();
        StartTheGame();
    }

    public void ShowPauseMenu()
    {
        // A missing panel gives null and a refused pause gives false; in both cases the run keeps
        // playing and no click sounds.
        if (pausePanel?.Pause() != true) return;
        Vars.IsPlaying = false;
        Click();
    }

    public void ClosePauseMenu()
    {
        pausePanel?.Unpause();
        Vars.IsPlaying = true;
        Click();
    }

    public void SoundOnOff()
    {
        Click();
        // Only a volume of exactly 1 is muted; any other value, such as 0 or 0.5, goes to 1.
        Audio.listenerVolume = Audio.listenerVolume == 1f ? 0f : 1f;
        ShowSoundState();
    }

    /// <summary>
    /// The text must be built before the local score is zeroed, because it tells the player what
    /// the failed run would have earned.
    /// </summary>
    public void ShowGameOverMenu()
    {
        gameOverUI?.SetActive(true);
        NightBridge.SetText(Find("Punteggi"),
            "Avresti guadagnato " + Show(Vars.NOX_localScore) + " punti\nPunti della nottata: " + Show(Vars.NOX_globalScore));
        Vars.NOX_localScore = 0;
    }

    /// <summary>
    /// Unlike the game-over panel, this keeps the local score and writes it to the flowchart.
    /// Without a flowchart the panel and sound still appear, but nothing is handed over.
    /// </summary>
    public void ShowLevelCompleteMenu()
    {
        LivelloSuperatoUI?.SetActive(true);
        Find("LevelPassedSound")?.GetComponent<AudioSource>()?.Play();
        if (B_Flowchart == null)
        {
            Debug.LogWarning("deserto: no flowchart for the hand-back");
            return;
        }
        B_Flowchart.SetIntegerVariable(NightState.LocalScore, Vars.NOX_localScore);
        // The cast drops the fraction, so 42.9 is stored as 42.
        B_Flowchart.SetIntegerVariable(NightState.LocalTime, (int)Vars.NOX_localTime);
        B_Flowchart.SetIntegerVariable(NightState.NightmareLevel, 0);
        B_Flowchart.SetIntegerVariable(NightState.SaveState, 1);
    }

    public void Quit()
    {
        Click();
        Application.Quit();
    }

    /// <summary>The six trucks back in a row at x 5, 10, … 30, lights on, with fresh multipliers.</summary>
    public void ResetGlasses()
    {
        for (int i = 1; i <= Trucks; i++)
        {
            var truck = Find("Glass" + i);
            if (truck == null) continue;
            var p = truck.transform.position;
            // Only x is set from the index; the truck keeps its own height, and z becomes 0.
            truck.transform.position = new System.Numerics.Vector3(TruckSpacing * i, p.Y, 0f);
            var body = truck.Find("Glass");
            // The third child is switched on, and the count check keeps GetChild(2) within range.
            if (body != null && body.transform.childCount > 2) body.transform.GetChild(2).gameObject.SetActive(true);
            var calc = GlassScoreCalculator.Of(truck);
            if (calc == null) continue;
            calc.ClearScoreText();
            calc.score = 0;
            calc.ScoreMultiplier();
        }
    }

    /// <summary>
    /// Disabling the gate also shuts its flaps through GateControl.OnDisable, and disabling the
    /// movement leaves the trucks standing where they are.
    /// </summary>
    void SetGameplay(bool on)
    {
        var gate = GetComponent<GateControl>();
        if (gate != null) gate.enabled = on;
        var movement = GetComponent<GlassMovement>();
        if (movement != null) movement.enabled = on;
    }

    void ShowRunCounters(bool on)
    {
        numberOfBalls?.SetActive(on);
        totalScore?.SetActive(on);
        currentLevel?.SetActive(on);
    }

    void ShowStoredScores()
    {
        if (lastScore != null) lastScore.text = "LAST SCORE: " + Show(PlayerPrefs.GetInt("LastScore"));
        if (bestScore != null) bestScore.text = "BEST SCORE: " + Show(PlayerPrefs.GetInt("BestScore"));
    }

    void ShowSoundState()
    {
        // Any volume above 0 shows the "on" picture; if the chosen picture is missing, the icons
        // stay as they are.
        var sprite = Audio.listenerVolume == 0f ? soundOffSprite : soundOnSprite;
        if (sprite == null) return;
        foreach (var icon in soundIcons) icon.sprite = sprite;
    }

    void Click() => buttonSound?.Play();

    static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);
}
