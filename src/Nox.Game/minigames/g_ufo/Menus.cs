/*
 * Runs the menus around the ufo levels, from the start menu through pause and results to the
 * hand-back to the night. The parts share the counters and IsPlaying in Vars, the time scale and
 * the stored preferences. MainMenu loads a level from the start level and the completed count;
 * inside it, Pause freezes time and ResultKeys forwards keys to the restart, next-level and menu
 * components on its own object. Sound holds the effects switch, which Settings changes and
 * SoundApply carries into a newly started scene.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

static class Click
{
    /// <summary>
    /// A missing object or audio source only means silence, so callers need no check of their own.
    /// </summary>
    public static void Play(Component c) => c.Find("buttonSound")?.GetComponent<AudioSource>()?.Play();
}

/// <summary>The menu: progress toward leaving the nightmare, and the way into the next level.</summary>
public sealed class MainMenu : Component
{
    public Text? punteggioStatus, livelloStatus;
    public Flowchart? G_Flowchart;
    public AudioSource? buttonClick;

    public override void Start()
    {
        Vars.IsPlaying = false;
        // A pause sets the time scale to 0, so the menu puts it back to normal however it was
        // reached.
        Time.timeScale = 1f;
        buttonClick = Find("buttonSound")?.GetComponent<AudioSource>();
        var routines = Find("Main Camera")?.GetComponent<NightmaresRoutines>();
        routines?.NOXNightmareUpdate(new NightmareUpdate(G_Flowchart) { localTime = Vars.NOX_localTime, localScore = Vars.NOX_localScore });
    }

    /// <summary>
    /// Null differs from any number, so the first Update fills both texts.
    /// </summary>
    int? _shownScore, _shownMissing;

    public override void Update()
    {
        // Texts are rebuilt only when what they show changes: this runs every frame.
        if (punteggioStatus != null && _shownScore != Vars.NOX_localScore)
        {
            _shownScore = Vars.NOX_localScore;
            punteggioStatus.text = Vars.NOX_localScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Zero or less means the goal is met; the negated value is then the number of extra
        // levels.
        int m = Vars.G_minLevelWin - Vars.G_levelsCompleted;
        if (livelloStatus != null && _shownMissing != m)
        {
            _shownMissing = m;
            livelloStatus.text = m > 0
                ? "Per uscire dall'incubo devi superare ancora " + m + " livelli "
                : "Puoi uscire dall'incubo\n <color=\"orange\">Hai superato " + (-m) + " livelli in più</color>";
        }
        var next = Find("prossimoIncubo");
        if (next != null) next.transform.localScale = m > 0 ? Vector3.One : new Vector3(2, 2, 2);
        if (Input.GetKeyDown(Nox.Platform.Input.KeyCode.Space) || Input.GetKeyDown(Nox.Platform.Input.KeyCode.Return)) Play();
    }

    public void Play()
    {
        Vars.IsPlaying = true;
        buttonClick?.Play();
        // Start level 1 with 4 completed loads level5; past level15 the row begins again.
        string scene = Levels.SceneFor(Vars.G_starLevel + Vars.G_levelsCompleted);
        Debug.Log("G: loading " + scene);
        SceneManager.LoadScene(scene);
    }

    /// <summary>Leaves the nightmare through the flowchart (the night goes on without it).</summary>
    public void Exit()
    {
        buttonClick?.Play();
        G_Flowchart?.ExecuteBlock(NightContract.ExitBlock);
    }
}

/// <summary>The hand-back blocks' helpers: the time spent goes back, the nightmare's count is cleared.</summary>
public sealed class NightExit : Component
{
    public Flowchart? flowchart;
    public Text? hint;

    /// <summary>
    /// Sets the time only; the score is handed over by NextNightmare.
    /// </summary>
    public void WriteBackTime() => new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(flowchart);

    public void Close() => Vars.EndNightmare();

    /// <summary>"prossimoIncubo": passes the nightmare once enough levels are landed, else says how many are missing.</summary>
    public void NextNightmare()
    {
        Click.Play(this);
        // The same difference the menu shows: 9 needed and 8 landed gives 1, which also selects
        // the singular "livello".
        int m = Vars.G_minLevelWin - Vars.G_levelsCompleted;
        if (m > 0)
        {
            if (hint != null) hint.text = "Atterra ancora in " + m + (m == 1 ? " livello" : " livelli") + " per passare al prossimo incubo";
            return;
        }
        // Time and score must reach the flowchart before the win block is executed, since that
        // block ends the nightmare's part.
        new NightmareUpdate(flowchart) { localTime = Vars.NOX_localTime, localScore = Vars.NOX_localScore }.StoryUpdate(flowchart);
        flowchart?.ExecuteBlock(Night.WinBlock);
    }
}

static class Night
{
    /// <summary>
    /// Inside this namespace the plain name Night means this class, so the constant's namespace is
    /// written in full.
    /// </summary>
    public const string WinBlock = Nox.Game.Night.NightContract.WinBlock;
}

public sealed class BackToMainMenu : Component
{
    public void LoadMainMenu()
    {
        Click.Play(this);
        Vars.IsPlaying = false;
        // PauseGame may have left the time scale at 0, which must not carry over into the menu.
        Time.timeScale = 1f;
        SceneManager.LoadScene(Levels.MenuScene);
    }
}

public sealed class LevelRestart : Component
{
    public void Restart()
    {
        Click.Play(this);
        // Restarting from the pause menu would otherwise begin the level with time stopped.
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}

public sealed class LoadNextLevel : Component
{
    public void Next()
    {
        Click.Play(this);
        // The number is found by trying names: in "level4" the loop stops at i = 4 and asks for
        // level 5. In a scene with no matching name only the click is heard.
        for (int i = 0; i <= 19; i++)
        {
            if (SceneManager.ActiveSceneName != "level" + i) continue;
            SceneManager.LoadScene(Levels.SceneFor(i + 1));
            return;
        }
    }
}

/// <summary>
/// Toggles the pause with Escape or P. The menu object's active flag is itself the paused state, so
/// showing or hiding it elsewhere also changes what the next key press does.
/// </summary>
public sealed class Pause : Component
{
    public SceneObject? pauseMenu;

    public bool Paused => pauseMenu != null && pauseMenu.activeSelf;

    public void PauseGame()
    {
        // A landed or crashed ufo has its result menu open: nothing left to pause.
        var ufo = Find("ufo")?.GetComponent<Ufo>();
        if (ufo == null || ufo.finished) return;
        Vars.IsPlaying = false;
        Find("flyingSound")?.GetComponent<AudioSource>()?.Stop();
        Click.Play(this);
        // Update still runs at time scale 0, which lets the same key end the pause.
        Time.timeScale = 0f;
        pauseMenu?.SetActive(true);
    }

    public void ContinueGame()
    {
        Vars.IsPlaying = true;
        Click.Play(this);
        Time.timeScale = 1f;
        pauseMenu?.SetActive(false);
    }

    public override void Update()
    {
        if (!Input.GetKeyDown(Nox.Platform.Input.KeyCode.Escape) && !Input.GetKeyDown(Nox.Platform.Input.KeyCode.P)) return;
        if (Paused) ContinueGame();
        else PauseGame();
    }
}

/// <summary>Keyboard for the result menus: Enter goes on (or retries after a crash), R retries, M back to the menu.</summary>
public sealed class ResultKeys : Component
{
    public SceneObject? endLevelMenu, gameOverMenu;

    public override void Update()
    {
        // The pattern is false both for an unassigned menu and for a hidden one.
        bool landed = endLevelMenu is { activeSelf: true };
        bool crashed = gameOverMenu is { activeSelf: true };
        if (!landed && !crashed) return;
        bool enter = Input.GetKeyDown(Nox.Platform.Input.KeyCode.Return) || Input.GetKeyDown(Nox.Platform.Input.KeyCode.Space);
        // One action at most per frame, with M first. Enter or Space after a crash is tested
        // before the landed case, so a crash leads to a retry and not to the next level.
        if (Input.GetKeyDown(Nox.Platform.Input.KeyCode.M)) GetComponent<BackToMainMenu>()?.LoadMainMenu();
        else if (Input.GetKeyDown(Nox.Platform.Input.KeyCode.R) || (crashed && enter)) GetComponent<LevelRestart>()?.Restart();
        else if (landed && enter) GetComponent<LoadNextLevel>()?.Next();
    }
}

/// <summary>The sound switch, kept for the whole game as the only one of its kind.</summary>
public sealed class Sound : Component
{
    public static Sound? Instance;
    public const string Key = "G_sound";

    /// <summary>1 with the effects on, 0 with them off.</summary>
    public static float EffectsVolume = 1f;

    public override void Awake()
    {
        // The object survives scene loads, so a scene that contains another copy must drop it. A
        // destroyed instance does not count, and the new one takes its place.
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        // Effects are on by default; only a stored 0 turns them off.
        EffectsVolume = PlayerPrefs.GetInt(Key, 1) == 0 ? 0f : 1f;
    }

    public override void OnDestroy()
    {
        // A discarded duplicate also gets here, and must not clear the reference to the survivor.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Restores the starting values in memory; the stored preference stays and is read again by the
    /// next Awake that claims the instance.
    /// </summary>
    public static void ResetStatics()
    {
        Instance = null;
        EffectsVolume = 1f;
    }
}

/// <summary>Applies the sound switch to the scene's audio objects when the scene starts.</summary>
public sealed class SoundApply : Component
{
    /// <summary>
    /// A new scene brings its own audio sources, so the switch has to be applied to them again.
    /// </summary>
    public override void Start() => Settings.Apply(this, Sound.EffectsVolume > 0f);
}

public sealed class Settings : Component
{
    public SceneObject? settingsMenu, musicText, soundText;
    public AudioSource? buttonClick;

    public void OpenSettingsMenu() { buttonClick?.Play(); settingsMenu?.SetActive(true); Refresh(); }
    public void Back() { buttonClick?.Play(); settingsMenu?.SetActive(false); }

    /// <summary>
    /// Clears the running nightmare's score and level count. The stored "completedLevel" is
    /// untouched, so unlocked level buttons stay open.
    /// </summary>
    public void ResetAll()
    {
        buttonClick?.Play();
        Vars.NOX_localScore = 0;
        Vars.G_levelsCompleted = 0;
        var t = Find("scoreStatus")?.GetComponent<Text>();
        if (t != null) t.text = Vars.NOX_localScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The static serves later scenes, the preference later runs, Apply the sources of the current
    /// scene, and Refresh the label.
    /// </summary>
    public void TurnSoundOff() { Sound.EffectsVolume = 0f; PlayerPrefs.SetInt(Sound.Key, 0); Apply(this, false); Refresh(); }
    public void TurnSoundOn() { Sound.EffectsVolume = 1f; PlayerPrefs.SetInt(Sound.Key, 1); Apply(this, true); Refresh(); }

    void Refresh()
    {
        var t = soundText?.GetComponent<Text>();
        if (t != null) t.text = Sound.EffectsVolume > 0f ? "Suoni: attivi" : "Suoni: spenti";
    }

    /// <summary>
    /// Static so that SoundApply can use it without a Settings object. Sources the scene lacks are
    /// skipped, so menus and levels can share the one list.
    /// </summary>
    public static void Apply(Component c, bool on)
    {
        void Set(string name, float v)
        {
            var a = c.Find(name)?.GetComponent<AudioSource>();
            if (a != null) a.volume = v;
        }
        Set("explosionSound", on ? 1f : 0f);
        var flying = c.Find("flyingSound")?.GetComponent<AudioSource>();
        // The flying sound is also disabled, not just turned down to zero.
        if (flying != null) { flying.volume = on ? 1f : 0f; flying.enabled = on; }
        Set("platformHit", on ? 1f : 0f);
        Set("levelEndSound", on ? 1f : 0f);
        // The click plays at half volume when on, unlike the other effects.
        Set("buttonSound", on ? 0.5f : 0f);
        Set("sparkSound", on ? 1f : 0f);
        Set("laserSound", on ? 1f : 0f);
    }
}

/// <summary>The level-select page.</summary>
public sealed class LoadLevel : Component
{
    public SceneObject? page;

    public void LoadThisLevel(string levelName)
    {
        Click.Play(this);
        // The text is appended unchanged: "7" loads "level7".
        SceneManager.LoadScene("level" + levelName);
    }

    public void Open() { Click.Play(this); page?.SetActive(true); }

    public void Back() { Click.Play(this); page?.SetActive(false); }
}

/// <summary>A level button: open once the level before it has been landed.</summary>
public sealed class UnlockLevel : Component
{
    public SceneObject? levelNumber, lockImage;
    public Button? button;

    public override void Start()
    {
        int c = PlayerPrefs.GetInt(Levels.CompletedKey, 0);
        // The object's name is the level number; a name that does not parse leaves k at 0, which
        // is not locked for a count of 0 or more.
        int.TryParse(gameObject.name, out int k);
        // With 3 levels completed, button 4 is open (4 < 4 is false) and button 5 is locked. With
        // nothing stored, only level 1 is open.
        bool locked = c + 1 < k;
        levelNumber?.SetActive(!locked);
        lockImage?.SetActive(locked);
        if (button != null) button.interactable = !locked;
    }
}
