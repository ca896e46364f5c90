/*
 * Runs the nightmare's start menu from the counters in Vars. Start resets the play state and
 * reports time and score to the night's routines, Update keeps the two texts and the exit button's
 * size current, and Play loads the next level. Exit hands control to the flowchart instead.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

/// <summary>The menu: progress toward leaving the nightmare, and the way into the next level.</summary>
public sealed class MainMenu : Component
{
    public Text? punteggioStatus, livelloStatus;
    public Flowchart? G_Flowchart;
    public AudioSource? buttonClick;

    public override void Start()
    {
        Vars.IsPlaying = false;
        Time.timeScale = 1f;
        buttonClick = Find("buttonSound")?.GetComponent<AudioSource>();
        var routines = Find("Main Camera")?.GetComponent<NightmaresRoutines>();
        routines?.NOXNightmareUpdate(new NightmareUpdate(G_Flowchart) { localTime = Vars.NOX_localTime, localScore = Vars.NOX_localScore });
    }

    /// <summary>
    /// Null until the first drawing, so the first Update writes both texts even when the values are
    /// 0.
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
        // Levels still missing; zero or less means the goal is met. With 9 needed and 11
        // completed, m is -2 and the text reports 2 extra levels.
        int m = Vars.G_minLevelWin - Vars.G_levelsCompleted;
        if (livelloStatus != null && _shownMissing != m)
        {
            _shownMissing = m;
            livelloStatus.text = m > 0
                ? "Per uscire dall'incubo devi superare ancora " + m + " livelli "
                : "Puoi uscire dall'incubo\n <color=\"orange\">Hai superato " + (-m) + " livelli in più</color>";
        }
        var next = Find("prossimoIncubo");
        // Doubled in size once no level is missing, which marks the way out as open.
        if (next != null) next.transform.localScale = m > 0 ? Vector3.One : new Vector3(2, 2, 2);
        if (Input.GetKeyDown(Nox.Platform.Input.KeyCode.Space) || Input.GetKeyDown(Nox.Platform.Input.KeyCode.Return)) Play();
    }

    public void Play()
    {
        Vars.IsPlaying = true;
        buttonClick?.Play();
        // The completed count is the offset from the first level: start 3 with 2 completed loads
        // level5. SceneFor wraps past the last level.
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
