/*
 * Buttons and Escape enter here, and most page changes run in two halves: an ...Animation method
 * starts the fade, and at full black MenuTransitionAnimation calls RunTransitionAction, which
 * swaps the page or level unseen. LoadLevel spawns the playfield named by Vars.currentLevel and
 * gives its start point to InstantiateBall. LevelComplete then either schedules the next level or
 * opens the win panel. Progress and score live in the static Vars and are copied to the flowchart
 * for saving. Level and ball are found by name, so old ones are renamed before a replacement
 * appears.
 */
using System.Globalization;
using Nox.Platform.Input;

namespace NOXACalcio;

/// <summary>The football shots' scene controller: menus, the run of levels, pause, the win panel and the saves.</summary>
public sealed class Menus : Component
{
    public SceneObject? mainMenuUI, mainMenuScreen, settingsMenu, statsMenu, levelSelectUI;
    public SceneObject? gameplayUI, pauseMenuUI, pauseButton, GameWinUI;
    public InstantiateBall? instantiateBall;
    public Toggle? invertControls, vibration;
    public Slider? audioSlider;
    public Text? volumeText;
    public PausePanel? pausePanel;
    public AudioSource? buttonSound;
    public Text? punteggioCorrente, punteggioFinale;
    public Flowchart? A_Flowchart;
    public MenuTransitionAnimation? transition;
    public NightmaresRoutines? routines;
    public ServerConnect? serverConnect;

    public override void Start()
    {
        buttonSound = Find("ButtonSound")?.GetComponent<AudioSource>();
        // A reference that was already assigned is kept, and only an empty one is looked up on
        // this object.
        transition ??= GetComponent<MenuTransitionAnimation>();
        routines ??= GetComponent<NightmaresRoutines>();
        serverConnect ??= GetComponent<ServerConnect>();
        if (audioSlider != null) audioSlider.SetValueWithoutNotify(Audio.listenerVolume);
        mainMenuUI?.SetActive(true);
        mainMenuScreen?.SetActive(true);
        foreach (var o in new[] { settingsMenu, statsMenu, levelSelectUI, gameplayUI, pauseMenuUI, GameWinUI }) o?.SetActive(false);
        pauseButton?.SetActive(true);
        // Left enabled, the spawner would put a ball on the pitch for touches made on the menus.
        if (instantiateBall != null) instantiateBall.enabled = false;
    }

    public override void Update()
    {
        // Escape pauses and resumes a level in play.
        if (!Input.GetKeyDown(KeyCode.Escape) || Fading) return;
        if (pausePanel is { IsPaused: true }) HidePauseMenu();
        else if (InPlay) ShowPauseMenu();
    }

    /// <summary>
    /// The fade counts as running for as long as its component is enabled.
    /// </summary>
    bool Fading => transition != null && transition.enabled;
    /// <summary>A level is on screen and not yet won.</summary>
    public bool InPlay => gameplayUI is { activeSelf: true } && GameWinUI is not { activeSelf: true } && !Fading;

    void Click()
    {
        if (A_Flowchart == null || A_Flowchart.HasVariable(NightState.Effects)) buttonSound?.Play();
    }

    // ---------------- settings and statistics ----------------

    public void ShowSettingsMenu()
    {
        Click();
        settingsMenu?.SetActive(true);
        // The panel stands alone: the menu's labels would show through and overlap it.
        mainMenuUI?.SetActive(false);
        // The stored choices are shown without raising the toggles' change events, so opening the
        // panel is not taken for the player changing a setting.
        invertControls?.SetIsOnWithoutNotify(PlayerPrefs.GetInt("InvertControls", 0) != 0);
        vibration?.SetIsOnWithoutNotify(PlayerPrefs.GetInt("Vibration", 0) != 0);
        audioSlider?.SetValueWithoutNotify(Audio.listenerVolume);
        ShowVolume();
    }

    public void Volume()
    {
        if (audioSlider == null) return;
        Audio.listenerVolume = audioSlider.value;
        ShowVolume();
    }

    /// <summary>
    /// Rounding comes before the cast, which would otherwise cut the fraction off: 0.456 shows as
    /// 46%, not 45%.
    /// </summary>
    void ShowVolume() { if (volumeText != null && audioSlider != null) volumeText.text = (int)MathF.Round(audioSlider.value * 100f) + "%"; }
    public void InvertControls() => PlayerPrefs.SetInt("InvertControls", invertControls is { isOn: true } ? 1 : 0);
    public void Vibration() => PlayerPrefs.SetInt("Vibration", vibration is { isOn: true } ? 1 : 0);
    public void HideSettingsMenu() { Click(); settingsMenu?.SetActive(false); mainMenuUI?.SetActive(true); }
    public void ShowStatsMenu() { Click(); statsMenu?.SetActive(true); mainMenuUI?.SetActive(false); }
    public void HideStatsMenu() { Click(); statsMenu?.SetActive(false); mainMenuUI?.SetActive(true); }

    // ---------------- level select and the transitions ----------------

    public void ShowLevelSelectMenuAnimation() { Click(); transition?.Begin(MenuTransitionAnimation.ShowLevelSelect); }
    public void HideLevelSelectMenuAnimation() { Click(); transition?.Begin(MenuTransitionAnimation.HideLevelSelect); }

    public void ShowLevelSelectMenu()
    {
        mainMenuUI?.SetActive(false);
        mainMenuScreen?.SetActive(false);
        levelSelectUI?.SetActive(true);
    }

    public void HideLevelSelectMenu()
    {
        mainMenuUI?.SetActive(true);
        mainMenuScreen?.SetActive(true);
        levelSelectUI?.SetActive(false);
    }

    /// <summary>The play button and the level buttons: the named level comes up behind a fade.</summary>
    public void LevelLoadAnimation(string level)
    {
        // A second press during a fade would otherwise swap the level name waiting to be loaded.
        if (Fading) return;
        Click();
        currentLevelOnFade = level;
        transition?.Begin(MenuTransitionAnimation.LoadLevel);
    }

    /// <summary>The play button: goes on with the furthest level reached in this nightmare.</summary>
    public void PlayAnimation() => LevelLoadAnimation(Vars.A_levelReached.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The level asked for, held until full black so that Vars.currentLevel still names the old
    /// level while it is on screen.
    /// </summary>
    string? currentLevelOnFade;

    /// <summary>
    /// Called by MenuTransitionAnimation.AtDark with the fade's menu value. A value without a case
    /// changes nothing.
    /// </summary>
    public void RunTransitionAction(int action)
    {
        switch (action)
        {
            case MenuTransitionAnimation.ShowLevelSelect: ShowLevelSelectMenu(); break;
            case MenuTransitionAnimation.HideLevelSelect: HideLevelSelectMenu(); break;
            case MenuTransitionAnimation.LoadLevel:
                // With no name waiting, Vars.currentLevel stays as it is and that level is loaded.
                if (currentLevelOnFade != null) Vars.currentLevel = currentLevelOnFade;
                currentLevelOnFade = null;
                LoadLevel();
                break;
            case MenuTransitionAnimation.RestartLevel: RestartLevel(); break;
            case MenuTransitionAnimation.ExitToMainMenu: ExitToMainMenu(); break;
            case MenuTransitionAnimation.NextLevel: NextLevel(); break;
        }
    }

    // ---------------- levels ----------------

    SceneObject? SpawnLevel()
    {
        // The template is chosen by Vars.CurrentLevelNumber, so Vars.currentLevel must be set
        // before this runs. Without a template the result is null, which PlaceSpawner accepts.
        var t = Game.Resources.LoadTemplate(CalcioScene.LevelTemplate(Vars.CurrentLevelNumber));
        if (t == null) return null;
        var level = Instantiate(t, Vector3.Zero, 0f);
        level.name = "Level";
        return level;
    }

    /// <summary>
    /// Turns touches back on and takes the start point from the level's child named "Ball". Without
    /// a level or such a child, the earlier ballPosition stays in force.
    /// </summary>
    void PlaceSpawner(SceneObject? level)
    {
        if (instantiateBall == null) return;
        instantiateBall.enabled = true;
        var start = level?.transform.Find("Ball");
        if (start != null) instantiateBall.ballPosition = new Vector2(start.position.X, start.position.Y);
    }

    public void LoadLevel()
    {
        // The old level goes before the new one is spawned, because both carry the name "Level"
        // and a later lookup could pick either.
        Find("Level")?.Let(DestroyNamed);
        var level = SpawnLevel();
        PlaceSpawner(level);
        mainMenuUI?.SetActive(false);
        mainMenuScreen?.SetActive(false);
        levelSelectUI?.SetActive(false);
        SetScore();
        gameplayUI?.SetActive(true);
        pauseButton?.SetActive(true);
        Vars.IsPlaying = true;
        Find("MusicMenu")?.GetComponent<AudioSource>()?.Stop();
        if (A_Flowchart == null || A_Flowchart.GetBooleanVariable(NightState.Music)) Find("MusicGame")?.GetComponent<AudioSource>()?.Play();
    }

    void SetScore() { if (punteggioCorrente != null) punteggioCorrente.text = "Punti: " + Vars.NOX_localScore; }

    /// <summary>Objects are renamed as they go, so a name lookup in the same frame finds only the live one.</summary>
    void DestroyNamed(SceneObject o)
    {
        o.name += "(destroyed)";
        Destroy(o);
    }

    /// <summary>
    /// Only a "Ball" that carries BallCollision is removed, so another object of that name is left
    /// alone.
    /// </summary>
    void DestroyBall() { if (Find("Ball") is { } b && b.GetComponent<BallCollision>() != null) DestroyNamed(b); }

    public void LevelComplete()
    {
        int n = Vars.CurrentLevelNumber;
        // The unlock mark only rises: winning level 4 with 3 stored makes it 5, while replaying
        // level 2 with 6 stored leaves 6.
        if (PlayerPrefs.GetInt("LevelUnlock", 0) < n + 1) PlayerPrefs.SetInt("LevelUnlock", n + 1);
        Find("SuccessSound")?.GetComponent<AudioSource>()?.Play();
        // Stops touches from placing another ball while the result shows. PlaceSpawner enables it
        // again with the next level.
        if (instantiateBall != null) instantiateBall.enabled = false;
        // A_endLevel is one past the last level: with a start of 1 and an end of 5 the levels are
        // 1 to 4, so winning 3 goes on and winning 4 opens the win panel.
        if (n < Vars.A_endLevel - 1)
        {
            Cue()?.Goal(Vars.ScoresPoints(n) ? "+" + Vars.LevelPoints + " punti" : "Livello già segnato: nessun punto");
            Invoke(nameof(NextLevelAnimation), 1f);
            return;
        }
        Cue()?.Goal("");
        Vars.IsPlaying = false;
        // Misses can push the local score below zero, so the stored global score and the total
        // shown are each floored at 0: 10 with -15 shows 0.
        Vars.NOX_globalScore = Math.Max(Vars.NOX_globalScore, 0);
        if (punteggioFinale != null)
            punteggioFinale.text = "Punti incubo: " + Vars.NOX_localScore + "\n\n Punti totali nottata: " + Math.Max(Vars.NOX_globalScore + Vars.NOX_localScore, 0);
        pauseButton?.SetActive(false);
        GameWinUI?.SetActive(true);
    }

    public void NextLevelAnimation()
    {
        // When Begin answers false the call is tried again 0.1 seconds later, so the level change
        // is postponed rather than lost. A missing transition gives null, which counts as a
        // refusal too.
        if (!transition?.Begin(MenuTransitionAnimation.NextLevel) ?? true) Invoke(nameof(NextLevelAnimation), 0.1f);
    }

    public void NextLevel()
    {
        DestroyBall();
        Vars.currentLevel = (Vars.CurrentLevelNumber + 1).ToString(CultureInfo.InvariantCulture);
        Find("Level")?.Let(DestroyNamed);
        var level = SpawnLevel();
        PlaceSpawner(level);
        pauseButton?.SetActive(true);
        // Vars.currentLevel has already moved on, so the level just won is one lower: going from 3
        // to 4, this is 3.
        int completed = Vars.CurrentLevelNumber - 1;
        // A level scored before in this nightmare earns nothing again, and the progress never goes back.
        int p = Vars.ScoresPoints(completed) ? Vars.LevelPoints : 0;
        Vars.A_levelReached = Math.Max(Vars.A_levelReached, Vars.CurrentLevelNumber);
        Vars.NOX_localScore += p;
        SetScore();
        if (A_Flowchart != null)
        {
            // The flowchart is what NOXSaveNightmare is handed, so the new values are written to
            // it before that call. The cast drops the fraction of the time: 12.9 is stored as 12.
            A_Flowchart.SetIntegerVariable(NightState.GlobalScore, Vars.NOX_globalScore);
            A_Flowchart.SetIntegerVariable(NightState.LocalScore, Vars.NOX_localScore);
            A_Flowchart.SetIntegerVariable(NightState.NightmareLevel, Vars.A_levelReached);
            A_Flowchart.SetIntegerVariable(NightState.LocalTime, (int)Vars.NOX_localTime);
            A_Flowchart.SetIntegerVariable(NightState.SaveState, 1);
            routines?.NOXSaveNightmare(A_Flowchart);
        }
        if (Vars.debug == 1)
            Debug.Log($"calcio: gol {Vars.goals}, errori {Vars.misses}, punti {Vars.NOX_localScore}, p {p}, posizione {Vars.NOX_nightmarePos}, " +
                      $"difficoltà {Vars.NOX_diff}, tempo locale {Vars.NOX_localTime}, tempo globale {Vars.NOX_globalTime}");
    }

    /// <summary>A ball lost over a border.</summary>
    public static void Miss(World world)
    {
        // A miss costs a level's points at once and has no floor, so 0 with 5 points a level
        // becomes -5. Vars.misses goes back to 0 on a restart, while the stored NumberOfMisses
        // keeps adding up.
        Vars.misses++;
        Vars.NOX_localScore -= Vars.LevelPoints;
        world.Find("A_Flowchart")?.GetComponent<Flowchart>()?.SetIntegerVariable(NightState.LocalScore, Vars.NOX_localScore);
        world.Game.Store.SetInt("NumberOfMisses", world.Game.Store.GetInt("NumberOfMisses", 0) + 1);
        world.Find("MissSound")?.GetComponent<AudioSource>()?.Play();
        world.Find("GameManager")?.GetComponent<Menus>()?.Cue()?.Miss(Vars.LevelPoints);
    }

    /// <summary>
    /// Null when the gameplay page or its "ShotCue" child is absent, so callers use it with "?.".
    /// </summary>
    public ShotCue? Cue() => gameplayUI?.transform.Find("ShotCue")?.gameObject.GetComponent<ShotCue>();

    // ---------------- pause ----------------

    /// <summary>The pause button and Escape: the pause panel stops the clock, unless a result is showing.</summary>
    public void ShowPauseMenu()
    {
        if (pausePanel == null || !pausePanel.CanPause) return;
        Click();
        pausePanel.Pause();
    }

    /// <summary>Escape while paused; "Riprendi" resumes through the panel itself.</summary>
    public void HidePauseMenu() => pausePanel?.Resume();

    /// <summary>Run by the pause panel once the clock has stopped.</summary>
    public void OnPaused()
    {
        Vars.IsPlaying = false;
        SetAiming(false);
    }

    /// <summary>Run by the pause panel once the clock runs again: aiming comes back a second later.</summary>
    public void OnResumed()
    {
        Click();
        Vars.IsPlaying = true;
        // Scheduled by name so that restarting or leaving within that second can cancel it.
        Invoke(nameof(EnableBallRotationAndShootingScript), 1f);
    }

    public void EnableBallRotationAndShootingScript()
    {
        // Still paused, or already left: the aiming stays off.
        if (pauseMenuUI is { activeSelf: true } || gameplayUI is not { activeSelf: true } || GameWinUI is { activeSelf: true }) return;
        SetAiming(true);
    }

    /// <summary>
    /// The spawner is switched along with the ball's aiming, since a touch during the pause would
    /// otherwise replace the ball.
    /// </summary>
    void SetAiming(bool on)
    {
        if (Find("Ball")?.GetComponent<BallRotationAndShooting>() is { } aim) aim.enabled = on;
        if (instantiateBall != null) instantiateBall.enabled = on;
    }

    // ---------------- restart and leaving ----------------

    public void RestartLevelAnimation()
    {
        Click();
        pausePanel?.Release();
        Vars.IsPlaying = true;
        // A win may have scheduled the next level up to a second ahead. Left pending, it would
        // start its own fade and undo the restart.
        CancelInvoke(nameof(NextLevelAnimation));
        CancelInvoke(nameof(EnableBallRotationAndShootingScript));
        // A fade towards the next level is redirected instead of starting another: its menu value
        // is read at full black, so changing it before then makes the same fade restart the run.
        if (transition != null && transition.enabled && transition.menu == MenuTransitionAnimation.NextLevel) transition.menu = MenuTransitionAnimation.RestartLevel;
        else transition?.Begin(MenuTransitionAnimation.RestartLevel);
        DestroyBall();
    }

    public void RestartLevel()
    {
        // A restart goes back to the nightmare's first level, not the one being played, and clears
        // the local score while the global score stays.
        Vars.currentLevel = Vars.A_startLevel.ToString(CultureInfo.InvariantCulture);
        Vars.A_levelReached = Vars.A_startLevel;
        Vars.NOX_localScore = 0;
        Vars.NOX_NightmareLevelPlaying = 0;
        Vars.goals = 0;
        Vars.misses = 0;
        if (A_Flowchart != null)
        {
            A_Flowchart.SetIntegerVariable(NightState.LocalScore, 0);
            A_Flowchart.SetIntegerVariable(NightState.GlobalScore, Vars.NOX_globalScore);
            A_Flowchart.SetIntegerVariable(NightState.NightmareLevel, 0);
        }
        // A practice run is a night of its own on this device: it must not overwrite the night kept at the service.
        if (orchestrator.Vars.training != 1) serverConnect?.NOXSaveGame();
        pausePanel?.Release();
        Vars.IsPlaying = true;
        pauseButton?.SetActive(true);
        GameWinUI?.SetActive(false);
        Find("Level")?.Let(DestroyNamed);
        LoadLevel();
        // The ball comes last because LoadLevel is what moves ballPosition to the first level's
        // start point.
        DestroyBall();
        instantiateBall?.InstantiateNewBall();
    }

    public void ExitToMainMenuAnimation()
    {
        // Ignoring presses during a fade also keeps the time played from being reported twice.
        if (Fading) return;
        // The time is handed over before the fade starts, through the routines component when
        // there is one and otherwise straight to the flowchart.
        if (routines != null) routines.NOXNightmareUpdate(new NightmareUpdate(A_Flowchart) { localTime = Vars.NOX_localTime });
        else new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(A_Flowchart);
        Click();
        pausePanel?.Release();
        Vars.IsPlaying = false;
        transition?.Begin(MenuTransitionAnimation.ExitToMainMenu);
        // Otherwise a pending call could start the next level or turn aiming back on after the
        // player has left.
        CancelInvoke(nameof(NextLevelAnimation));
        CancelInvoke(nameof(EnableBallRotationAndShootingScript));
        DestroyBall();
        if (A_Flowchart != null && A_Flowchart.HasBlock("PlayMusicMenu")) A_Flowchart.ExecuteBlock("PlayMusicMenu");
    }

    public void ExitToMainMenu()
    {
        HideLevelSelectMenu();
        pausePanel?.Release();
        gameplayUI?.SetActive(false);
        pauseButton?.SetActive(true);
        // Removed again at full black, because the spawner stays enabled during the fade and a
        // touch may have placed a new ball.
        DestroyBall();
        Find("Level")?.Let(DestroyNamed);
        if (instantiateBall != null) instantiateBall.enabled = false;
    }

    public void ExitTheGame()
    {
        Click();
        Application.Quit();
    }
}
