/*
 * Runs one attempt at a level, from the announcement to the win or game over panel. Start
 * publishes the static instance through which Flag calls LevelEnd, then resets the screen. Both
 * endings compute the score from the player's coins and health, show it and send a NightmareUpdate
 * to the flowchart. Vars carries the level number and scores across scene loads, while the
 * instance lasts only as long as this component.
 */
using System.Collections;
using System.Globalization;
using NOX;
using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXHPlatform;

/// <summary>The level's manager: the start (and the win once the level was finished), hearts, coins, the end and the game over.</summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    public Image[] healthImages = Array.Empty<Image>();
    public Text? coinsText;
    public Text? announcementText;
    public SceneObject? restartButton;
    public SceneObject? GameOverUI;
    public SceneObject? GameWinUI;
    public Flowchart? HFlowchart;

    /// <summary>Seconds the level's announcement stays on screen.</summary>
    public const float AnnouncementSeconds = 5f;

    public override void Start()
    {
        instance = this;
        // A level above the minimum in the flowchart means the nightmare is won: the value goes
        // back to 0 before the win block runs, so that the next Start doesn't win again.
        // LevelStart follows in either case.
        if (HFlowchart != null && HFlowchart.GetIntegerVariable(NightState.NightmareLevel) > Vars.H_minLevel)
        {
            HFlowchart.SetIntegerVariable(NightState.NightmareLevel, 0);
            HFlowchart.ExecuteBlock(NightContract.WinBlock);
        }
        LevelStart();
    }

    public override void OnDestroy()
    {
        // Clears the field only if it still points here, so a manager from a newly loaded scene
        // isn't wiped by the old one's end.
        if (instance == this) instance = null;
    }

    void LevelStart()
    {
        Vars.IsPlaying = true;
        if (announcementText != null)
        {
            announcementText.text = "Livello " + Vars.H_livello.ToString(CultureInfo.InvariantCulture);
            announcementText.gameObject.SetActive(true);
            StartTask(HideAnnouncement());
        }
        GameOverUI?.SetActive(false);
        GameWinUI?.SetActive(false);
        // Health 5 fills the first five hearts; the hearts show this value until UpdateHealth is
        // called again.
        UpdateHealth(5f);
    }

    IEnumerator HideAnnouncement()
    {
        yield return new WaitForSeconds(AnnouncementSeconds);
        announcementText?.gameObject.SetActive(false);
    }

    /// <summary>Reloads the level scene.</summary>
    public void Restart() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    /// <summary>Hearts for the given health: full, half or empty.</summary>
    public void UpdateHealth(float health)
    {
        for (int i = 0; i < healthImages.Length; i++)
        {
            // Heart i stands for the health between i and i + 1. With health 2.5, hearts 0 and 1
            // are full, heart 2 is half (3 > 2.5) and hearts 3 and up are empty. Any fraction
            // shows as a half, and health of zero or less empties them all.
            string path = health <= i ? PlatformArt.HeartEmpty : i + 1 > health ? PlatformArt.HeartHalf : PlatformArt.HeartFull;
            if (healthImages[i] != null) healthImages[i].sprite = Resources.LoadSprite(path);
        }
    }

    public void UpdateCoins(int coins)
    {
        if (coinsText != null) coinsText.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The finish flag was reached: score, win panel, and the level written into the flowchart.</summary>
    public void LevelEnd()
    {
        // Raised first, so the update below reports the level to play next, not the one just
        // finished.
        Vars.H_livello += 1;
        var p = Player.instance;
        float health = p?.health ?? 0f;
        // Without a player the score is worked out from 0 coins and 0 health.
        Vars.NOX_localScore = Vars.EndScore(p?.coins ?? 0, health);
        announcementText?.gameObject.SetActive(false);
        GameWinUI?.SetActive(true);
        // The night's total doesn't hold this score yet, so the sum is made for display only.
        SetText("LevelEndScore", string.Create(CultureInfo.InvariantCulture,
            $"Punti incubo: {Vars.NOX_localScore}\nPunti nottata: {Vars.NOX_globalScore + Vars.NOX_localScore}"));
        if (Vars.debug == 1) Debug.Log($"platformer: level finished with health {health}");
        if (HFlowchart != null)
            new NightmareUpdate(HFlowchart)
            {
                localTime = Vars.NOX_localTime,
                localScore = Vars.NOX_localScore,
                NightmareLevelPlaying = Vars.H_livello,
            }.StoryUpdate(HFlowchart);
    }

    /// <summary>The last heart is gone: the attempt ends with the score it would have earned.</summary>
    public void GameOver()
    {
        Vars.IsPlaying = false;
        var p = Player.instance;
        float health = p?.health ?? 0f;
        Vars.NOX_localScore = Vars.EndScore(p?.coins ?? 0, health);
        announcementText?.gameObject.SetActive(false);
        GameOverUI?.SetActive(true);
        SetText("gameOverText", "INSUCCESSO");
        SetText("score", string.Create(CultureInfo.InvariantCulture,
            $"Avresti guadagnato {Vars.NOX_localScore} punti\nPunti nottata: {Vars.NOX_globalScore}"));
        if (Vars.debug == 1) Debug.Log($"platformer: game over with health {health}");
        // Only the time is sent: the score shown above is what the attempt would have earned, and
        // it is left out of the update.
        if (HFlowchart != null) new NightmareUpdate(HFlowchart) { localTime = Vars.NOX_localTime }.StoryUpdate(HFlowchart);
    }

    void SetText(string objectName, string text)
    {
        // Looks the label up by object name; a missing object or Text is passed over.
        var t = Find(objectName)?.GetComponent<Text>();
        if (t != null) t.text = text;
    }

    public static void ResetStatics() => instance = null;
}
