using System.Globalization;
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Game.Night;

namespace NOXFSoldi;

/// <summary>
/// The controller of the menu scene and of every level scene: the play button, the level results and their
/// write-back to the night, the result screens, pause, the menu pages and the stored counters.
/// </summary>
public sealed class Menus : Component
{
    public const string MenuScene = "F-MainMenu";
    public const string LevelPath = "NOX-F Soldi/Scenes/Levels/";

    /// <summary>Keys of the store that belong to this mini-game.</summary>
    public static readonly string[] StoreKeys = { "levelUnlock", "NumberOfFails", "PlayedGames", "playtime" };

    /// <summary>The highest level whose completion has been counted.</summary>
    public static int superato;

    public static void ResetStatics() => superato = 0;

    public SceneObject? pauseUI;
    /// <summary>The pause page and its rule in a level scene; a pause stops and restarts the time through it.</summary>
    public PausePanel? pausePanel;
    public SceneObject? levelSelectUI, mainMenuUI, statsMenuUI, optionsMenuUI, resetDataConfirmationDialog, soundOnOffText;
    public Text? punteggioMMTXT, livRimMMTXT;
    public Text? punteggioTXT, livRimTXT;
    public Text? punteggioWinTXT, livRimWinTXT;
    public Flowchart? F_Flowchart;
    public AudioSource? buttonSound;
    public bool imMainMenu = true;

    /// <summary>Asks before the nightmare is given up.</summary>
    public SceneObject? leaveConfirmationDialog;
    /// <summary>The play button's caption, which says when the nightmare can be left.</summary>
    public Text? playButtonText;
    /// <summary>The pause button of a level, hidden once a result screen shows.</summary>
    public SceneObject? pauseButton;
    /// <summary>The next-level button, absent on the last level.</summary>
    public SceneObject? nextLevelButton;
    /// <summary>The level's counter of levels passed and needed.</summary>
    public Text? progressText;

    float _unsavedPlaytime;

    static CultureInfo CI => CultureInfo.InvariantCulture;

    public override void Start()
    {
        Screen.orientation = ScreenOrientation.Landscape;
        Application.targetFrameRate = 300;
        buttonSound = Find("ButtonSound")?.GetComponent<AudioSource>();
        if (punteggioMMTXT != null)
        {
            punteggioMMTXT.text = Vars.NOX_localScore.ToString(CI);
            if (livRimMMTXT != null) livRimMMTXT.text = LevelsCounter();
        }
        if (SceneManager.ActiveSceneName.Contains("MainMenu", StringComparison.Ordinal))
        {
            Vars.IsPlaying = false;
            RefreshPlayButton();
            return;
        }

        imMainMenu = false;
        // A level opened on its own (not from the menu) still needs the night's values and its clock running.
        if (!Vars.Loaded && Find("GlobalVariables")?.GetComponent<Flowchart>() is { } globals) Vars.Load(globals, null);
        Vars.IsPlaying = true;
        ShowProgress();
        ChooseBackground();
        punteggioTXT = TextAt("/Canvas/GameOverUI/punteggio");
        livRimTXT = TextAt("/Canvas/GameOverUI/livelliRim");
        punteggioWinTXT = TextAt("/Canvas/LevelEndUI/punteggioLevEND");
        livRimWinTXT = TextAt("/Canvas/LevelEndUI/livelliRimLevEND");
        PlayerPrefs.SetInt("PlayedGames", PlayerPrefs.GetInt("PlayedGames", 0) + 1);
    }

    public override void Update()
    {
        if (imMainMenu)
        {
            if (Input.GetKeyDown(KeyCode.Escape) && mainMenuUI is { activeSelf: false }) MainMenuUI();
            return;
        }
        if (Vars.IsPlaying && Time.timeScale > 0f) _unsavedPlaytime += Time.unscaledDeltaTime;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P))
        {
            if (pauseUI is { activeSelf: true }) Continue();
            else if (!ResultShown) Pause();
        }
    }

    public override void OnDestroy() => FlushPlaytime();

    void ShowProgress()
    {
        if (progressText != null) progressText.text = "Livelli superati " + LevelsCounter();
    }

    string LevelsCounter() => Vars.F_completedLevels.ToString(CI) + "/" + Vars.F_minLevels2Win.ToString(CI);

    Text? TextAt(string path) => Find(path)?.GetComponent<Text>();

    bool ResultShown =>
        (Find("LevelEndUI")?.transform.localScale.X ?? 0f) >= 1f || (Find("GameOverUI")?.transform.localScale.X ?? 0f) >= 1f;

    void Click() => buttonSound?.Play();

    /// <summary>One of the pictures of "backgrounds", drawn at random, behind the level.</summary>
    void ChooseBackground()
    {
        var target = Find("/Main Camera/Background")?.GetComponent<SpriteRenderer>();
        int pictures = Resources.LoadAll<Sprite>("backgrounds").Length;
        if (target == null || pictures == 0) return;
        int r = Random.IntInclusive(1, pictures);
        target.sprite = Resources.Load<Sprite>("backgrounds/bck" + r.ToString(CI));
    }

    bool TryLevelNumber(out int n)
    {
        if (int.TryParse(SceneManager.ActiveSceneName, NumberStyles.None, CI, out n)) return true;
        Debug.LogWarning($"nightmare F: scene '{SceneManager.ActiveSceneName}' is not a numbered level");
        return false;
    }

    // ---------------- play ----------------

    public void StartFirstLevel()
    {
        Vars.IsPlaying = true;
        Click();
        if (Vars.F_completedLevels < Vars.F_minLevels2Win)
        {
            SceneManager.LoadScene(LevelPath + (Vars.F_completedLevels + Vars.F_firstLevel).ToString(CI));
            return;
        }
        if (F_Flowchart != null) Find("GameManager")?.GetComponent<NightmaresRoutines>()?.NOXSaveNightmare(F_Flowchart);
        F_Flowchart?.ExecuteBlock(NightContract.WinBlock);
    }

    void RefreshPlayButton()
    {
        if (playButtonText != null)
            playButtonText.text = Vars.F_completedLevels >= Vars.F_minLevels2Win ? "ESCI DALL'INCUBO" : "GIOCA";
    }

    public void LevelComplete()
    {
        if (!TryLevelNumber(out int n)) return;
        if (superato < n)
        {
            Vars.F_completedLevels += 1;
            superato = n;
            Vars.NOX_localScore += Vars.F_puntiPerLivello;
            var f = Find("GlobalVariables")?.GetComponent<Flowchart>();
            var routines = Find("Canvas")?.GetComponent<NightmaresRoutines>();
            if (f != null)
            {
                routines?.NOXNightmareUpdate(new NightmareUpdate(f) { localTime = Vars.NOX_localTime });
                f.SetIntegerVariable(NightState.LocalScore, Vars.NOX_localScore);
                f.SetIntegerVariable(NightState.LocalTime, (int)Vars.NOX_localTime);
                f.SetIntegerVariable(NightState.NightmareLevel, Vars.F_firstLevel + Vars.F_completedLevels);
                routines?.NOXSaveNightmare(f);
            }
            ShowProgress();
        }
        // Completing a level opens the next one on the level-select page and counts it in the statistics.
        if (PlayerPrefs.GetInt("levelUnlock", 0) < n + 1) PlayerPrefs.SetInt("levelUnlock", n + 1);
        AggiornaRisultati(punteggioWinTXT, livRimWinTXT);
        Invoke(nameof(ShowLevelCompleteUI), 1f);
        Find("LevelEndSound")?.GetComponent<AudioSource>()?.Play();
    }

    public void ShowLevelCompleteUI()
    {
        Vars.IsPlaying = false;
        FlushPlaytime();
        var ui = Find("LevelEndUI");
        if (ui != null) ui.transform.localScale = new Vector3(1f, 1f, 0f);
        pauseButton?.SetActive(false);
    }

    public void GameOver()
    {
        Vars.NOX_localScore -= Vars.F_penalityPerLivello;
        if (Vars.NOX_localScore < 0) Vars.NOX_localScore = 0;
        Invoke(nameof(ShowGameOverUI), 1f);
    }

    public void ShowGameOverUI()
    {
        Vars.IsPlaying = false;
        FlushPlaytime();
        var ui = Find("GameOverUI");
        if (ui != null && ui.transform.localScale.X < 1f)
        {
            PlayerPrefs.SetInt("NumberOfFails", PlayerPrefs.GetInt("NumberOfFails", 0) + 1);
            ui.transform.localScale = new Vector3(1f, 1f, 0f);
            Find("GameOverSound")?.GetComponent<AudioSource>()?.Play();
        }
        pauseButton?.SetActive(false);
        AggiornaRisultati(punteggioTXT, livRimTXT);
    }

    /// <summary>The nightmare's and the night's points, and how many levels are still needed (or how many more were done).</summary>
    public void AggiornaRisultati(Text? score, Text? levels)
    {
        int l = Vars.NOX_localScore, g = Vars.NOX_globalScore;
        int m = Vars.F_minLevels2Win - Vars.F_completedLevels;
        if (score != null) score.text = "Punti incubo: " + l.ToString(CI) + "\nPunti nottata: " + (g + l).ToString(CI);
        if (levels != null)
            levels.text = m <= 0
                ? "Puoi uscire dall'incubo!\n Sei sopra di " + (-m).ToString(CI) + " livelli "
                : "Per uscire dall'incubo\ndevi superare ancora " + m.ToString(CI) + " livelli ";
    }

    void FlushPlaytime()
    {
        if (_unsavedPlaytime <= 0f) return;
        PlayerPrefs.SetFloat("playtime", PlayerPrefs.GetFloat("playtime", 0f) + _unsavedPlaytime);
        _unsavedPlaytime = 0f;
    }

    // ---------------- level-scene buttons ----------------

    public void Restart()
    {
        Click();
        Time.timeScale = 1f;
        Invoke(nameof(ReloadLevel), 0.3f);
        Vars.IsPlaying = true;
    }

    public void ReloadLevel() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    public void NextLevel()
    {
        Click();
        Time.timeScale = 1f;
        Invoke(nameof(LoadNextLevel), 0.3f);
    }

    public void LoadNextLevel()
    {
        if (!TryLevelNumber(out int n)) return;
        Vars.IsPlaying = true;
        SceneManager.LoadScene((n + 1).ToString(CI));
    }

    public void MainMenu()
    {
        if (!imMainMenu)
        {
            var f = Find("F-level_Flowchart")?.GetComponent<Flowchart>();
            if (f != null)
            {
                Find("Canvas")?.GetComponent<NightmaresRoutines>()?.NOXNightmareUpdate(new NightmareUpdate(f) { localTime = Vars.NOX_localTime });
                f.SetIntegerVariable(NightState.LocalScore, Vars.NOX_localScore);
                f.SetIntegerVariable(NightState.NightmareLevel, Vars.F_firstLevel + Vars.F_completedLevels);
                if (Vars.debug != 0)
                    Debug.Log($"nightmare F to menu: {f.gameObject.name} NOX_localScore {f.GetIntegerVariable(NightState.LocalScore)}, " +
                              $"NOX_localTime {f.GetIntegerVariable(NightState.LocalTime)}, NightmareLevelPlaying {f.GetIntegerVariable(NightState.NightmareLevel)}, " +
                              $"completed {Vars.F_completedLevels}, needed {Vars.F_minLevels2Win}");
            }
        }
        Click();
        Time.timeScale = 1f;
        Invoke(nameof(LoadMenu), 0.2f);
    }

    public void LoadMenu() => SceneManager.LoadScene(MenuScene);

    public void Pause()
    {
        if (pausePanel?.Pause() != true) return;
        Vars.IsPlaying = false;
        Click();
    }

    public void Continue()
    {
        pausePanel?.Unpause();
        Vars.IsPlaying = true;
        Click();
    }

    public void LevelSelect()
    {
        Click();
        var selected = EventSystem.currentSelectedGameObject;
        if (selected == null || !int.TryParse(selected.name, NumberStyles.None, CI, out _)) return;
        SceneManager.LoadScene(selected.name);
        Vars.IsPlaying = true;
    }

    /// <summary>Inside a night it leaves the nightmare, as the other mini-games' exit does; on its own it quits.</summary>
    public void ExitTheGame()
    {
        if (F_Flowchart != null)
        {
            LeaveNightmare();
            return;
        }
        Click();
        Device.Quit();
    }

    // ---------------- menu pages ----------------

    public void ShowMainMenu()
    {
        int l = Vars.NOX_localScore, g = Vars.NOX_globalScore;
        if (punteggioMMTXT != null) punteggioMMTXT.text = "Incubo: " + l.ToString(CI) + " punti\nNottata: " + (g + l).ToString(CI) + " punti";
        if (livRimMMTXT != null) livRimMMTXT.text = LevelsCounter();
        RefreshPlayButton();
        mainMenuUI?.SetActive(true);
        levelSelectUI?.SetActive(false);
        statsMenuUI?.SetActive(false);
        optionsMenuUI?.SetActive(false);
    }

    public void ShowLevelSelectMenu()
    {
        levelSelectUI?.SetActive(true);
        mainMenuUI?.SetActive(false);
    }

    public void ShowStatsMenu()
    {
        statsMenuUI?.SetActive(true);
        mainMenuUI?.SetActive(false);
    }

    public void ShowOptionsMenu()
    {
        optionsMenuUI?.SetActive(true);
        mainMenuUI?.SetActive(false);
        RefreshSoundText();
    }

    public void MainMenuUI() => Transition(0);
    public void LevelSelectMenuUI() => Transition(1);
    public void StatsMenuUI() => Transition(2);
    public void OptionsMenuUI() => Transition(3);

    void Transition(int page)
    {
        Click();
        var t = GetComponent<MenuTransitionAnimation>();
        if (t == null) return;
        t.menu = page;
        t.enabled = true;
    }

    AudioSource[] SoundSources() =>
        Find("Sound")?.GetComponentsInChildren<AudioSource>(includeInactive: true) ?? Array.Empty<AudioSource>();

    public void SoundOn()
    {
        foreach (var s in SoundSources()) s.volume = 1f;
        Click();
        RefreshSoundText();
    }

    public void SoundOff()
    {
        var sources = SoundSources();
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i].volume = 0f;
            Debug.Log("SoundOff: source " + i.ToString(CI) + " muted");
        }
        RefreshSoundText();
    }

    /// <summary>
    /// "AUDIO NO" when the game is silent as a whole or this mini-game's sounds are off; a master volume turned
    /// down on the settings screen is still sound.
    /// </summary>
    void RefreshSoundText()
    {
        var t = soundOnOffText?.GetComponent<Text>();
        if (t == null) return;
        var sources = SoundSources();
        bool off = Audio.listenerVolume <= 0f || (sources.Length > 0 && sources.All(s => s.volume <= 0f));
        t.text = off ? "AUDIO NO" : "AUDIO SI";
    }

    public void ShowResetDataConfirmationDialog()
    {
        Click();
        resetDataConfirmationDialog?.SetActive(true);
    }

    public void HideResetDataConfirmationDialog()
    {
        Click();
        resetDataConfirmationDialog?.SetActive(false);
    }

    /// <summary>Clears this mini-game's stored counters (the other mini-games keep theirs), the counted levels and the nightmare's score.</summary>
    public void ResetAllData()
    {
        Click();
        foreach (var key in StoreKeys) PlayerPrefs.DeleteKey(key);
        superato = 0;
        Vars.NOX_localScore = 0;
        resetDataConfirmationDialog?.SetActive(false);
    }

    public void ShowLeaveConfirmationDialog()
    {
        Click();
        leaveConfirmationDialog?.SetActive(true);
    }

    public void HideLeaveConfirmationDialog()
    {
        Click();
        leaveConfirmationDialog?.SetActive(false);
    }

    /// <summary>
    /// Gives the nightmare up and goes back to the night: the time spent still counts against the night, the
    /// night's own scene drops the score.
    /// </summary>
    public void LeaveNightmare()
    {
        Click();
        leaveConfirmationDialog?.SetActive(false);
        if (F_Flowchart == null) return;
        Find("GameManager")?.GetComponent<NightmaresRoutines>()?.NOXNightmareUpdate(
            new NightmareUpdate(F_Flowchart) { localTime = Vars.NOX_localTime, localScore = Vars.NOX_localScore });
        F_Flowchart.ExecuteBlock(NightContract.ExitBlock);
    }

    /// <summary>
    /// Called by the flowcharts when the nightmare ends (passed, or the night is over): a later nightmare F of
    /// the same night starts afresh from level 1.
    /// </summary>
    public void EndNightmare()
    {
        Vars.F_completedLevels = 0;
        Vars.IsPlaying = false;
        superato = 0;
    }
}
