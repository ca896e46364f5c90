using System.Globalization;
using System.Numerics;
using NOX;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXACalcio;

/// <summary>A bar of the playfield that keeps turning.</summary>
public sealed class RotateObstacle : Component
{
    public float speed = 50f;
    Rigidbody2D? _rb;

    public override void Start() => _rb = GetComponent<Rigidbody2D>();

    public override void Update()
    {
        float next = transform.rotationZ + speed * Time.deltaTime;
        if (_rb != null) _rb.MoveRotation(next);
        else transform.rotationZ = next;
    }
}

/// <summary>Frames the field: the camera half-height that fits the screen's shape.</summary>
public sealed class CameraSize : Component
{
    public static float HalfHeight(float width, float height) => MathF.Max(4f, 6f - 11f * (width / height - 0.485f));

    public override void Start()
    {
        Screen.orientation = ScreenOrientation.Landscape;
        if (GetComponent<Camera>() is { } cam) cam.orthographicSize = HalfHeight(Screen.width, Screen.height);
    }
}

/// <summary>The menu's decorative ball, bouncing around behind the buttons.</summary>
public sealed class MainMenuBallLaunch : Component
{
    public Rigidbody2D? rb;

    public override void OnEnable() => LaunchTheBall();

    public void LaunchTheBall()
    {
        rb ??= GetComponent<Rigidbody2D>();
        if (rb == null) return;
        rb.velocity = Vector2.Zero;
        var at = new Vector2(Random.Range(-2f, 2f), Random.Range(-4f, 4f));
        transform.position = new Vector3(at, 0f);
        rb.position = at;
        float sx = Random.IntInclusive(1, 2) == 1 ? 1f : -1f;
        float sy = Random.IntInclusive(1, 2) == 1 ? 1f : -1f;
        rb.AddForce(new Vector2(300f * sx, 300f * sy));
    }
}

/// <summary>The title's slow pulse.</summary>
public sealed class TittleAnimation : Component
{
    public float scale = 1f;
    public bool up = true;

    public override void Update()
    {
        float step = Time.deltaTime / 20f;
        if (up) { scale += step; if (scale >= 1.05f) up = false; }
        else { scale -= step; if (scale <= 1f) up = true; }
        transform.localScale = new Vector3(scale, scale, 0f);
    }
}

/// <summary>"Livello k/n" growing in, standing for two seconds, then shrinking away.</summary>
public sealed class ShowCurrentLevelNumber : Component
{
    public TextMesh? levelNumber;
    public bool up = true, down;
    public float scale;

    public static string Caption => "Livello " + (Vars.CurrentLevelNumber - Vars.A_startLevel + 1) + "/" + (Vars.A_endLevel - Vars.A_startLevel);

    public override void Start()
    {
        levelNumber ??= GetComponent<TextMesh>();
        if (levelNumber != null) levelNumber.text = Caption;
    }

    public override void Update()
    {
        if (up)
        {
            scale += Time.deltaTime * 3f;
            if (scale >= 1f) { up = false; scale = 1f; Invoke(nameof(HideLevelNumber), 2f); }
        }
        else if (down)
        {
            scale -= Time.deltaTime * 3f;
            if (scale <= 0f) { down = false; scale = 0f; Destroy(gameObject); }
        }
        transform.localScale = new Vector3(scale, scale, 0f);
    }

    public void HideLevelNumber() => down = true;
}

/// <summary>A level select button: locked until that level has been reached.</summary>
public sealed class UnlockLevel : Component
{
    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (!int.TryParse(gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return;
        bool open = IsOpen(n, PlayerPrefs.GetInt("LevelUnlock", 0));
        transform.Find("Text")?.gameObject.SetActive(open);
        transform.Find("Lock")?.gameObject.SetActive(!open);
        if (GetComponent<Button>() is { } b) b.interactable = open;
    }

    /// <summary>
    /// Unlocked levels of this nightmare open, and always its first and current ones; never a level past the
    /// current one, so a night cannot be skipped through.
    /// </summary>
    public static bool IsOpen(int n, int unlocked)
    {
        int current = Vars.CurrentLevelNumber;
        if (n > current || n < Vars.A_startLevel) return false;
        return n == current || n == Vars.A_startLevel || unlocked >= n;
    }
}

/// <summary>The statistics page.</summary>
public sealed class Stats : Component
{
    public Text? levelCompleted, numberOfGoals, NumberOfMisses, playtime;

    public override void OnEnable()
    {
        if (levelCompleted != null) levelCompleted.text = "LEVELS COMPLETED: " + PlayerPrefs.GetInt("LevelUnlock", 0) + "/51";
        if (numberOfGoals != null) numberOfGoals.text = "NUMBER OF GOALS: " + PlayerPrefs.GetInt("NumberOfGoals", 0);
        if (NumberOfMisses != null) NumberOfMisses.text = "NUMBER OF MISSES: " + PlayerPrefs.GetInt("NumberOfMisses", 0);
        if (playtime != null) playtime.text = "PLAYTIME: " + Playtime(PlayerPrefs.GetFloat("playtime", 0f));
    }

    /// <summary>Hours of the day, minutes and seconds, two digits each.</summary>
    public static string Playtime(float seconds)
    {
        var t = TimeSpan.FromSeconds(float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, 1e9f) : 0f);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", t.Hours, t.Minutes, t.Seconds);
    }
}

/// <summary>Removes the mini-game's managers when the nightmare is left.</summary>
public sealed class DestroyOnExit : Component
{
    static readonly string[] Managers = { "GameManager", "ScoreManager", "AudioManager" };

    public void destroyOnQuit()
    {
        foreach (var name in Managers)
        {
            var o = World.Find(name);
            if (o == null) continue;
            Debug.Log("calcio: rimosso " + o.name);
            Destroy(o);
        }
    }
}

/// <summary>Counts the nightmare's time through the in-game info bar and hands back when the night runs out.</summary>
public sealed class NOX_Playtime : Component
{
    NightmaresRoutinesNOMono? _routines;

    public override void Update()
    {
        _routines ??= new NightmaresRoutinesNOMono(this);
        Vars.NOX_localTime = _routines.NOXUpdateGamePlayInfoBar(Vars.NOX_globalTime, Vars.NOX_localTime, Vars.tempoRimanente,
            Vars.NOX_maxTime, Vars.NOX_localScore, Vars.flowchartName, Vars.IsPlaying);
        Vars.tempoRimanente = NightBridge.Remaining(Vars.NOX_maxTime, Vars.NOX_localTime, Vars.NOX_globalTime);
        if (Vars.debug == 1) Debug.Log($"calcio: tempo rimanente {Vars.tempoRimanente}, scala {Time.timeScale}");
    }
}

/// <summary>The wake-up countdown and the points on the menu page's "Tempo" and "Punti".</summary>
public sealed class MainMenuUpdate : Component
{
    public override void Update() =>
        NightBridge.ShowCountdown(this, BridgeProfiles.A, Vars.tempoRimanente, Vars.NOX_localScore, Vars.debug);
}

/// <summary>Giving up the nightmare from its menu: the time spent so far still counts against the night.</summary>
public sealed class LeaveNightmare : Component
{
    public Nox.Platform.Story.Flowchart? flowchart;

    public void WriteBackTime() => new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(flowchart);
}

/// <summary>The full-screen fade: to black in a third of a second, the page change under full black, then back.</summary>
public sealed class MenuTransitionAnimation : Component
{
    public const int ShowLevelSelect = 0, HideLevelSelect = 1, LoadLevel = 2, RestartLevel = 3, ExitToMainMenu = 4, NextLevel = 5;

    public int menu;
    public Image? image;
    public bool up = true;
    public float alpha;

    public override void Update()
    {
        if (up)
        {
            image?.gameObject.SetActive(true);
            alpha += Time.deltaTime * 3f;
            if (alpha >= 1f)
            {
                up = false;
                GetComponent<Menus>()?.RunTransitionAction(menu);
            }
        }
        else
        {
            alpha -= Time.deltaTime * 3f;
            if (alpha <= 0f)
            {
                up = true;
                alpha = 0f;
                if (image != null) { image.color = new Color(0f, 0f, 0f, 0f); image.gameObject.SetActive(false); }
                enabled = false;
                return;
            }
        }
        if (image != null) image.color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>Starts a fade ending in <paramref name="action"/>; one already running keeps its action.</summary>
    public bool Begin(int action)
    {
        if (enabled) return false;
        menu = action;
        up = true;
        alpha = 0f;
        enabled = true;
        return true;
    }
}
