using System.Globalization;
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXCRossetto;

/// <summary>The runner's pages and the moves between them, and what each move hands to the night.</summary>
public sealed class MenuSelect : Component
{
    /// <summary>Device setting: 1 when the runner's sounds are on.</summary>
    public const string SoundKey = "C_Suono";

    public SceneObject? mainUI;
    public SceneObject? gameplayUI;
    public SceneObject? pauseUI;
    /// <summary>The pause page and its rule; the time scale of a pause goes through it.</summary>
    public PausePanel? pausePanel;
    public SceneObject? gameOverUI;
    public SceneObject? gameWinUI;
    public SceneObject? pauseButton;
    public Flowchart? CFlowchart;
    public AudioSource? buttonClick;
    public PlayerMovement? playerMovement;
    public SpawnObstacles? spawnObstacles;

    /// <summary>The game music, stopped when a run ends.</summary>
    public AudioSource? gameMusic;

    /// <summary>Shown on the menu page while a passed run waits to be taken into the night.</summary>
    public SceneObject? passedNote;

    /// <summary>The menu's exit button, replaced by <see cref="passedNote"/> after a pass.</summary>
    public SceneObject? exitButton;

    /// <summary>A run has passed and its points are in the night state; play again starts from zero.</summary>
    public bool passHeld;

    public override void Start()
    {
        if (pausePanel != null)
        {
            pausePanel.onPause = Paused;
            pausePanel.onResume = Resumed;
        }
        Screen.orientation = ScreenOrientation.Landscape;
        buttonClick = Find("buttonClick")?.GetComponent<AudioSource>();
        playerMovement = Find("square")?.GetComponent<PlayerMovement>();
        spawnObstacles = Find("Canvas")?.GetComponent<SpawnObstacles>();
        if (PlayerPrefs.GetInt(SoundKey, 1) == 0) SetSound(false);
        ShowMenuPage();
    }

    public override void Update()
    {
        // On a keyboard: Return starts a run from the menu page, Escape pauses a run and resumes it.
        if (Input.GetKeyDown(KeyCode.Return) && mainUI is { activeSelf: true })
        {
            play();
            return;
        }
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (Vars.IsPlaying && pauseButton is { activeSelf: true }) pause();
        else if (pauseUI is { activeSelf: true }) resume();
    }

    // ---------------- operations bound to the pages ----------------

    public void play()
    {
        if (CFlowchart != null && CFlowchart.GetBooleanVariable(NightState.Music)) CFlowchart.ExecuteBlock("PlayMusicGame");
        CFlowchart?.SetIntegerVariable(NightState.LocalScore, 0);
        // The clock's hand-back reads this one: a time-out before the first point must not bring back an old score.
        Vars.NOX_localScore = 0;
        passHeld = false;
        Vars.IsPlaying = true;
        SetRunning(true);
        playerMovement?.ShowScore();
        mainUI?.SetActive(false);
        gameplayUI?.SetActive(true);
        pauseButton?.SetActive(true);
        Click();
    }

    public void pause()
    {
        if (pausePanel != null) pausePanel.Pause();
        else
        {
            Time.timeScale = 0f;
            pauseUI?.SetActive(true);
            pauseButton?.SetActive(false);
            Paused();
        }
    }

    public void resume()
    {
        if (pausePanel != null) pausePanel.Resume();
        else
        {
            Time.timeScale = 1f;
            pauseUI?.SetActive(false);
            pauseButton?.SetActive(true);
            Resumed();
        }
    }

    /// <summary>The scene stands still behind a result panel.</summary>
    void Freeze()
    {
        if (pausePanel != null) pausePanel.Freeze();
        else Time.timeScale = 0f;
    }

    /// <summary>Out of any pause or freeze, at normal speed.</summary>
    void ReleasePause()
    {
        if (pausePanel != null) pausePanel.Release();
        else Time.timeScale = 1f;
    }

    void Paused()
    {
        CFlowchart?.SetIntegerVariable(NightState.LocalTime, (int)Vars.NOX_localTime);
        Vars.IsPlaying = false;
        if (playerMovement != null) playerMovement.enabled = false;
        Click();
    }

    void Resumed()
    {
        Vars.IsPlaying = true;
        if (playerMovement != null) playerMovement.enabled = true;
        Click();
    }

    /// <summary>The run ended short of the target.</summary>
    public void gameOver()
    {
        CFlowchart?.SetIntegerVariable(NightState.LocalTime, (int)Vars.NOX_localTime);
        gameMusic?.Stop();
        Find("gameOver")?.GetComponent<AudioSource>()?.Play();
        gameOverUI?.SetActive(true);
        int score = playerMovement?.score ?? 0;
        SetText("punteggioGameOver", "Avresti guadagnato\n " + score.ToString(CultureInfo.InvariantCulture) + " punti");
        pauseButton?.SetActive(false);
        Freeze();
        SetRunning(false);
    }

    /// <summary>The run reached the target: the passed panel, and the points handed to the night.</summary>
    public void gameWin()
    {
        Vars.IsPlaying = false;
        gameMusic?.Stop();
        Find("gameWin")?.GetComponent<AudioSource>()?.Play();
        gameWinUI?.SetActive(true);
        Vars.NOX_localScore = playerMovement?.score ?? 0;
        CFlowchart?.SetIntegerVariable(NightState.LocalScore, Vars.NOX_localScore);
        CFlowchart?.SetIntegerVariable(NightState.LocalTime, (int)Vars.NOX_localTime);
        SetText("punteggioWinIncubo", "Punti incubo: " + Vars.NOX_localScore.ToString(CultureInfo.InvariantCulture));
        SetText("punteggioWinNottata", "Punti nottata: " + (Vars.NOX_globalScore + Vars.NOX_localScore).ToString(CultureInfo.InvariantCulture));
        pauseButton?.SetActive(false);
        SetRunning(false);
        passHeld = true;
        var update = new NightmareUpdate(CFlowchart) { localTime = Vars.NOX_localTime, localScore = Vars.NOX_localScore };
        Routines()?.NOXNightmareUpdate(update);
    }

    /// <summary>Back to the menu page; <paramref name="vincita"/> is 1 from the passed panel, which keeps the pass.</summary>
    public void home(int vincita)
    {
        ReleasePause();
        foreach (var o in World.FindAllWithTag(ObstacleSegments.SegmentTag)) Destroy(o);
        ResetRunnerAndSpawner();
        if (playerMovement?.scoreText != null) playerMovement.scoreText.text = "";
        if (vincita == 0)
        {
            CFlowchart?.SetIntegerVariable(NightState.LocalScore, 0);
            Vars.NOX_localScore = 0;
            passHeld = false;
            var update = new NightmareUpdate(CFlowchart) { localTime = Vars.NOX_localTime, localScore = 0 };
            Routines()?.NOXNightmareUpdate(update);
        }
        Vars.IsPlaying = false;
        SetRunning(false);
        gameMusic?.Stop();
        if (CFlowchart != null && CFlowchart.GetBooleanVariable(NightState.Music)) CFlowchart.ExecuteBlock("PlayMusicMenu");
        ShowMenuPage();
        Click();
    }

    /// <summary>From the failed panel straight into a new run.</summary>
    public void retry()
    {
        home(0);
        play();
    }

    /// <summary>Sound on or off: every source on "Sound" and below goes from silent to full or from any volume to silent.</summary>
    public void SoundOnOff()
    {
        var sound = Find("Sound");
        if (sound == null) return;
        foreach (var s in sound.GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            s.volume = s.volume == 0f ? 1f : 0f;
            if (Vars.debug == 1) Debug.Log($"sound {s.name}: volume {s.volume}");
        }
        PlayerPrefs.SetInt(SoundKey, IsSoundOn() ? 1 : 0);
    }

    /// <summary>
    /// Before the flowchart leaves the scene after a pass: normal speed, the scene silenced, the track cleared.
    /// The sound is silenced rather than toggled, so a player who had it off does not hear it come back on the
    /// way out; the device setting is left as the player chose it.
    /// </summary>
    public void WinPreLoadOrchestrator()
    {
        ReleasePause();
        if (IsSoundOn()) SetSound(false);
        foreach (var o in World.FindAllWithTag(ObstacleSegments.PieceTag)) Destroy(o);
        ResetRunnerAndSpawner();
        SetRunning(false);
    }

    // ---------------- helpers ----------------

    public bool IsSoundOn()
    {
        _sources ??= Find("Sound")?.GetComponentsInChildren<AudioSource>(includeInactive: true) ?? Array.Empty<AudioSource>();
        foreach (var s in _sources)
            if (!s.IsDestroyed && s.volume > 0f) return true;
        return false;
    }

    AudioSource[]? _sources;

    void SetSound(bool on)
    {
        var sound = Find("Sound");
        if (sound == null) return;
        foreach (var s in sound.GetComponentsInChildren<AudioSource>(includeInactive: true)) s.volume = on ? 1f : 0f;
    }

    void ResetRunnerAndSpawner()
    {
        var square = Find("square");
        if (square != null)
        {
            var rb = square.GetComponent<Nox.Platform.Physics.Rigidbody2D>();
            if (rb != null) rb.position = new Vector2(-3f, PlayerMovement.UpperY);
            else square.transform.position = new Vector3(-3f, PlayerMovement.UpperY, 0f);
        }
        playerMovement?.ResetRun();
        spawnObstacles?.ResetSpawner();
    }

    void SetRunning(bool on)
    {
        if (playerMovement != null) playerMovement.enabled = on;
        if (spawnObstacles != null) spawnObstacles.enabled = on;
    }

    void ShowMenuPage()
    {
        mainUI?.SetActive(true);
        gameplayUI?.SetActive(false);
        pauseButton?.SetActive(false);
        pauseUI?.SetActive(false);
        gameOverUI?.SetActive(false);
        gameWinUI?.SetActive(false);
        passedNote?.SetActive(passHeld);
        exitButton?.SetActive(!passHeld);
        if (passHeld)
            SetText("NotaVittoria", "Incubo superato con " + Vars.NOX_localScore.ToString(CultureInfo.InvariantCulture)
                                   + " punti. Continua la nottata, oppure gioca ancora: la nuova corsa riparte da zero.");
    }

    NightmaresRoutines? Routines() => Find("Main Camera")?.GetComponent<NightmaresRoutines>();

    void Click() => buttonClick?.Play();

    void SetText(string objectName, string text)
    {
        var t = Find(objectName)?.GetComponent<Text>();
        if (t != null) t.text = text;
    }
}
