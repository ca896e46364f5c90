/*
 * Drives a run of the climb and the pages around it. StartTheGame begins a run on the arrow and
 * track already in the scene; GameOver decides pass or fail, hands the result to the story
 * flowchart and shows the verdict page after a delay. Replay and back-to-menu both go through
 * BeginTransition, which starts the black fade; at full black the fade calls ReplayTheGame or
 * BackToTheMainMenu, which rebuild track and arrow. The rebuild replaces the arrow fields, so code
 * here tests them with Alive before use.
 */
using System.Globalization;
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Input;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>
/// The run cycle of the arrow climb: start, pause, crash and its verdict, replay and back to the menu, and
/// the menu pages over the main menu.
/// </summary>
public sealed class Menus : Component
{
    /// <summary>Height handed to the first segment of a run: it is built at 4.69, just above the arrow.</summary>
    public const float FirstAreaHeight = -11.31f;
    public static readonly Vector3 ArrowStart = new(-1f, 0f, 0f);
    public const float ArrowStartRotation = -45f;

    public ArrowMovement? arrowMovement;
    public ArrowRotation? arrowRotation;
    public SceneObject? mainMenu;
    public Text? numberOfDiamonds;
    public SceneObject? statsMenu;
    public SceneObject? shopMenu;
    public SceneObject? giftMenu;
    public SceneObject? giftMenuDiamondImage;
    public SceneObject? settingsMenu;
    public SceneObject? gameplayMenu;
    public SceneObject? pauseMenu;
    public SceneObject? gameOverMenu;
    public Text? gameOverTittle;
    public SceneObject? gameOverReplayButton;
    public SceneObject? gameOverWinButton;
    public Text? gameOverYourScoreText;
    public Text? gameOverBestScoreText;
    public AudioSource? buttonSound;
    public Toggle? vibrationToggle;
    public Slider? volumeSlider;
    public Text? shopMenuNumberOfDiamonds;
    public Flowchart? IFlowchart;
    /// <summary>The pause page and its rule; the time scale stops and starts through it.</summary>
    public PausePanel? pausePanel;

    public override void Start()
    {
        ShowDiamonds(numberOfDiamonds);
        GetComponent<CreateNewGameArea>()?.NewGameArea(FirstAreaHeight);
    }

    public override void Update()
    {
        // Desktop keys: Escape or P pauses a run and resumes it.
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.P)) return;
        // Keys do nothing while the event system is off or the black fade runs, so a pause cannot
        // cut into a page change or a rebuild.
        if (!EventSystem.enabled) return;
        var fade = GetComponent<MenuFadeInFadeOutAnimation>();
        if (fade != null && fade.enabled) return;
        // An open pause page is tested first, so the same key closes it. Opening it needs a run in
        // play, the gameplay page shown and an arrow that is not destroyed.
        if (pauseMenu != null && pauseMenu.activeSelf) HidePauseMenu();
        else if (Vars.IsPlaying && gameplayMenu != null && gameplayMenu.activeSelf && Alive(arrowRotation)) ShowPauseMenu();
    }

    // ---------------- the run ----------------

    public void StartTheGame()
    {
        BeginRun();
        buttonSound?.Play();
    }

    /// <summary>
    /// Shared by the start button and the replay, so both count in GamesPlayed. The sound is left
    /// to the callers, because BeginTransition has already played it for a replay.
    /// </summary>
    void BeginRun()
    {
        if (Alive(arrowMovement)) arrowMovement!.enabled = true;
        if (Alive(arrowRotation)) arrowRotation!.enabled = true;
        var mainFade = mainMenu?.GetComponent<MenuTransitionAnimation>();
        if (mainFade != null) mainFade.enabled = true;
        if (gameplayMenu != null)
        {
            gameplayMenu.SetActive(true);
            var fade = gameplayMenu.GetComponent<MenuTransitionAnimation>();
            if (fade != null) fade.enabled = true;
        }
        PlayerPrefs.SetInt("GamesPlayed", PlayerPrefs.GetInt("GamesPlayed") + 1);
    }

    public void ShowPauseMenu()
    {
        // Only an explicit false from Pause stops here: without a panel the expression is null and
        // the page still opens.
        if (pausePanel?.Pause() == false) return;
        gameplayMenu?.SetActive(false);
        pauseMenu?.SetActive(true);
        if (Alive(arrowRotation)) arrowRotation!.enabled = false;
        buttonSound?.Play();
    }

    public void HidePauseMenu()
    {
        if (pausePanel is { IsPaused: true }) pausePanel.Resume();
        else pausePanel?.Release();
        gameplayMenu?.SetActive(true);
        pauseMenu?.SetActive(false);
        if (Alive(arrowRotation)) arrowRotation!.enabled = true;
        buttonSound?.Play();
    }

    /// <summary>The arrow crashed: the verdict, the texts and the hand-back of the run.</summary>
    public void GameOver()
    {
        Vars.IsPlaying = false;
        Vars.gameAreaObjectsCount = 1;
        int p = Vars.RunPoints;
        int t = Vars.PassTarget;
        var record = new NightmareUpdate();
        record.localTime = Vars.NOX_localTime;
        // Reaching the target exactly is a pass: with a target of 30, 29 fails and 30 succeeds. A
        // failed run sets only the time on the record; score and level are set in the other
        // branch.
        if (p < t)
        {
            SetText(gameOverYourScoreText, "Punti dell'incubo: " + Num(p));
            SetText(gameOverBestScoreText, "L'incubo finisce a " + Num(t) + " punti");
            SetText(gameOverTittle, "INSUCCESSO");
            gameOverWinButton?.SetActive(false);
            gameOverReplayButton?.SetActive(true);
        }
        else
        {
            SetText(gameOverTittle, "INCUBO SUPERATO");
            SetText(gameOverYourScoreText, "Punti dell'incubo: " + Num(p));
            // The sum is for display only: a night score of 120 and a run of 30 show 150, while
            // the record carries just the 30.
            SetText(gameOverBestScoreText, "Punti nottata: " + Num(Vars.NOX_globalScore + p));
            gameOverWinButton?.SetActive(true);
            gameOverReplayButton?.SetActive(false);
            record.localScore = p;
            record.NightmareLevelPlaying = 0;
        }
        if (IFlowchart != null) record.StoryUpdate(IFlowchart);
        else Debug.LogWarning("Menus: no story flowchart to hand the run back to");
        gameplayMenu?.SetActive(false);
        // The gameplay page goes at once, the verdict page follows 1.2 seconds later.
        Invoke(nameof(ShowGameOverMenu), 1.2f);
    }

    public void ShowGameOverMenu() => gameOverMenu?.SetActive(true);

    public void ReplayTheGameTransitionAnimation() => BeginTransition(0);

    public void BackToTheMainMenuTransitionAnimation() => BeginTransition(1);

    void BeginTransition(int target)
    {
        // The pause is released first because the fade advances by Time.deltaTime, and the time
        // scale is stopped through this panel.
        pausePanel?.Release();
        if (Alive(arrowMovement)) arrowMovement!.enabled = false;
        if (Alive(arrowRotation)) arrowRotation!.enabled = false;
        var fade = GetComponent<MenuFadeInFadeOutAnimation>();
        if (fade != null)
        {
            // Set before the fade is enabled, since the fade reads it at full black to choose
            // between the two rebuild methods.
            fade.menu = target;
            fade.enabled = true;
        }
        buttonSound?.Play();
    }

    /// <summary>At full black: a fresh track and arrow, the main menu shown.</summary>
    public void BackToTheMainMenu()
    {
        Vars.IsPlaying = false;
        pausePanel?.Release();
        if (mainMenu != null)
        {
            // Showing the page can start its own fade, whose OnEnable turns interface input off
            // and sets the opacity to 0. That fade is stopped here before it can finish, so input
            // and full opacity have to be restored by hand.
            mainMenu.SetActive(true);
            var fade = mainMenu.GetComponent<MenuTransitionAnimation>();
            if (fade != null) fade.enabled = false;
            UiInputSwitch.Set(World, true);
            var cg = mainMenu.GetComponent<CanvasGroup>();
            if (cg != null) cg.alpha = 1f;
        }
        ShowDiamonds(numberOfDiamonds);
        gameplayMenu?.SetActive(false);
        pauseMenu?.SetActive(false);
        gameOverMenu?.SetActive(false);

        // Children are destroyed from the last to the first, so a removal cannot shift the index
        // of one still to be visited.
        var arena = Find("GameArenaObjects");
        if (arena != null)
            for (int i = arena.transform.childCount - 1; i >= 0; i--)
                Destroy(arena.transform.GetChild(i).gameObject);
        Vars.gameAreaObjectsCount = 1;
        GetComponent<CreateNewGameArea>()?.NewGameArea(FirstAreaHeight);

        var old = Find("Arrow");
        if (old != null) Destroy(old);
        var template = Resources.LoadTemplate("Arrow");
        if (template == null)
        {
            Debug.LogWarning("Menus: the arrow template is missing");
            return;
        }
        var arrow = Instantiate(template, ArrowStart, ArrowStartRotation);
        // The next rebuild finds the arrow to destroy by this name.
        arrow.name = "Arrow";
        // The fields here, the camera and the backgrounds still refer to the old arrow, so each is
        // pointed at the new one; the backgrounds get it before their position is reset.
        arrowMovement = arrow.GetComponent<ArrowMovement>();
        arrowRotation = arrow.GetComponent<ArrowRotation>();
        var follow = MainCamera?.GetComponent<CameraFollow>();
        if (follow != null) follow.arrow = arrow;
        var backgrounds = GetComponent<BackgroundRepeat>();
        if (backgrounds != null)
        {
            backgrounds.arrow = arrow;
            backgrounds.ResetBackgrounPosition();
        }
    }

    /// <summary>At full black: the rebuild, then straight into a new run.</summary>
    public void ReplayTheGame()
    {
        // The rebuild must come first, because BeginRun enables the components of the arrow it
        // creates. The main menu it shows is hidden again last, and the gameplay page's fade turns
        // input back on when it ends.
        BackToTheMainMenu();
        BeginRun();
        mainMenu?.SetActive(false);
    }

    // ---------------- pages over the main menu ----------------

    public void ShowStatsMenu() => Page(statsMenu, true);
    public void HideStatsMenu() => Page(statsMenu, false);

    public void ShowShopMenu()
    {
        shopMenu?.SetActive(true);
        ShowDiamonds(shopMenuNumberOfDiamonds);
        buttonSound?.Play();
    }

    public void HideShopMenu()
    {
        shopMenu?.SetActive(false);
        // The main menu has its own label, so the saved count is read again in case it changed
        // while the shop was open.
        ShowDiamonds(numberOfDiamonds);
        buttonSound?.Play();
    }

    public void ShowGiftMenu() => Page(giftMenu, true);

    public void HideGiftMenu()
    {
        giftMenu?.SetActive(false);
        giftMenuDiamondImage?.SetActive(false);
        ShowDiamonds(numberOfDiamonds);
        buttonSound?.Play();
    }

    public void ShowSettingsMenu() => Page(settingsMenu, true);
    public void HideSettingsMenu() => Page(settingsMenu, false);

    /// <summary>
    /// Without a slider the volume is full.
    /// </summary>
    public void SetVolume() => Audio.listenerVolume = volumeSlider?.value ?? 1f;

    public void SetVibration()
    {
        // Stored as 1 or 0; a missing toggle counts as off.
        PlayerPrefs.SetInt("Vibration", vibrationToggle != null && vibrationToggle.isOn ? 1 : 0);
        buttonSound?.Play();
    }

    /// <summary>The shop's bonus: ten diamonds, no advert.</summary>
    public void WatchRewardedAdToGetBonusStars()
    {
        int now = PlayerPrefs.GetInt("NumberOfDiamonds") + 10;
        PlayerPrefs.SetInt("NumberOfDiamonds", now);
        // The new total, for example 45 after 35, is saved first and then written to the label
        // looked up by its scene name.
        var label = Find("ShopMenuNumberOfDiamondsText")?.GetComponent<Text>();
        if (label != null) label.text = Num(now);
        Debug.Log("bonus: 10 diamonds granted");
    }

    void Page(SceneObject? page, bool show)
    {
        page?.SetActive(show);
        buttonSound?.Play();
    }

    void ShowDiamonds(Text? label)
    {
        if (label != null) label.text = Num(PlayerPrefs.GetInt("NumberOfDiamonds"));
    }

    /// <summary>
    /// A reference can outlive its component, so null and destroyed are both tested. Callers rely
    /// on this when they write the ! after it.
    /// </summary>
    static bool Alive(Component? c) => c != null && !c.IsDestroyed;

    static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
