/*
 * Moves the handbag game between menu, play, pause and result by switching scene objects on and
 * off. Play enables CreateNewSquare, whose handbags then report back: SquarePositioned calls
 * StackMeasurement after each one settles, and the platform's collisions call GameOver. GameOver
 * sets isGameOver at once and judges the stack half a second later in ShowGameOverMenu. Replay and
 * ExitToMainMenu both clear the handbags and Vars.stackHeight, which the swing height, the camera
 * and the score all read.
 */
using System.Globalization;
using Nox.Platform.Device;
using Nox.Platform.Input;

namespace NOXDBorsetta;

/// <summary>The handbag stack's pages and panels, the start and end of a game and its result for the night.</summary>
public sealed class UserInterface : Component
{
    public SceneObject? mainMenuUI;
    public SceneObject? gameplayUI;
    public SceneObject? gameUI;
    public SceneObject? pauseButton;
    public SceneObject? pauseMenuUI;
    /// <summary>The pause page and its rule; a pause stops and restarts the time through it.</summary>
    public PausePanel? pausePanel;
    public SceneObject? gameOverUI;
    public SceneObject? gameWinUI;
    public Text? score;
    public Text? targetAltezza;
    public SceneObject? bottomPlatform;
    public RectTransform? stackMeasurementGameObject;
    public Text? stackMeasurement;
    public StackMeasurementAnimation? measurementAnimation;
    public AudioSource? buttonSound;
    /// <summary>
    /// Also read by DropTheSquare, SquarePositioned and DropHint, so setting it stops drops and
    /// counting before a result page appears.
    /// </summary>
    public bool isGameOver;
    public Flowchart? DFlowchart;

    /// <summary>The caption of the sound switch, which tells whether sound is on.</summary>
    public Text? soundLabel;

    public const string SquareTag = "Square";

    public static UserInterface? Of(Component any) => any.Find("GameManager")?.GetComponent<UserInterface>();

    public override void Start()
    {
        Screen.orientation = ScreenOrientation.Portrait;
        buttonSound = Find("ButtonSound")?.GetComponent<AudioSource>();
    }

    /// <summary>On the desktop Escape opens and closes the pause panel while a game runs.</summary>
    public override void Update()
    {
        // A win deactivates gameUI, so Escape does nothing on that page.
        if (!Input.GetKeyDown(KeyCode.Escape) || gameUI is not { activeInHierarchy: true }) return;
        if (pauseMenuUI is { activeSelf: true }) HidePauseMenu();
        else if (pauseButton is { activeSelf: true } && !isGameOver) ShowPauseMenu();
    }

    void Click() => buttonSound?.Play();

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void Play()
    {
        Vars.IsPlaying = true;
        if (targetAltezza != null) targetAltezza.text = "Raggiungi " + N(Vars.D_minAltezza * 30) + " cm";
        mainMenuUI?.SetActive(false);
        gameplayUI?.SetActive(true);
        bottomPlatform?.SetActive(true);
        var creator = GetComponent<CreateNewSquare>();
        // Enabling runs CreateNewSquare.OnEnable, which zeroes the count and brings the first
        // handbag. This needs the component to be disabled beforehand, as ExitToMainMenu leaves
        // it.
        if (creator != null) creator.enabled = true;
        isGameOver = false;
        Click();
    }

    public void GameOver()
    {
        // Several handbags can hit the platform or its trigger in one game; only the first call
        // may schedule the result and play the sound.
        if (isGameOver) return;
        isGameOver = true;
        Invoke(nameof(ShowGameOverMenu), 0.5f);
        Find("GameOverSound")?.GetComponent<AudioSource>()?.Play();
    }

    public void ShowGameOverMenu()
    {
        Vars.IsPlaying = false;
        int h = Vars.stackHeight;
        int points = Vars.Points(h);
        var routines = Find("GameManager")?.GetComponent<NightmaresRoutines>();
        // Reaching the target exactly is a pass. With Position 2 and ServerDifficulty 6 the target
        // is 2 + 6 / 2 = 5, so 4 handbags lose and 5 win; at Difficulty 1 those 5 score 2 * 5 * 3
        // * 100 = 3000 points.
        if (h < Vars.D_minAltezza)
        {
            gameOverUI?.SetActive(true);
            if (score != null)
                score.text = "Hai impilato solo\n" + N(h) + " su " + N(Vars.D_minAltezza) + " borsette\n\nAvevi totalizzato\n" + N(points) + " punti";
            Vars.NOX_localScore = 0;
            // A loss reports only the time spent, while a win reports the score as well.
            routines?.NOXNightmareUpdate(new NightmareUpdate(DFlowchart) { localTime = Vars.NOX_localTime });
            return;
        }

        Vars.NOX_localScore = points;
        // The win page is still inactive here, so its texts are found only with includeInactive;
        // the second one found takes the result.
        var texts = gameWinUI?.GetComponentsInChildren<Text>(includeInactive: true);
        if (texts != null && texts.Length > 1)
            texts[1].text = "Hai impilato\n" + N(h) + " borsette su " + N(Vars.D_minAltezza) + "\n\nHai totalizzato\n" + N(Vars.NOX_localScore) +
                            " punti\n\nPunti della nottata\n" + N(Vars.NOX_globalScore + Vars.NOX_localScore);
        routines?.NOXNightmareUpdate(new NightmareUpdate(DFlowchart) { localTime = Vars.NOX_localTime, localScore = Vars.NOX_localScore });
        gameWinUI?.SetActive(true);
        gameUI?.SetActive(false);
        // The handbags stay in view until ClearStack, but they stop checking whether they have
        // settled.
        foreach (var square in FindGameObjectsWithTag(SquareTag))
        {
            var positioned = square.GetComponent<SquarePositioned>();
            if (positioned != null) Destroy(positioned);
        }
    }

    public void Replay()
    {
        gameOverUI?.SetActive(false);
        gameWinUI?.SetActive(false);
        gameUI?.SetActive(true);
        // The old handbags go before the new one is made, because ClearStack destroys by tag. The
        // height must also be 0 first, since NewSquare places the handbag at Vars.stackHeight.
        ClearStack();
        Vars.stackHeight = 0;
        var creator = GetComponent<CreateNewSquare>();
        if (creator != null)
        {
            // The creator is still enabled, so OnEnable will not run again and the count is reset
            // by hand. The first handbag must be named "Square1", the only name the platform
            // accepts without ending the game.
            creator.numberOfSquares = 0;
            creator.NewSquare();
        }
        HideStackMeasurement();
        isGameOver = false;
        HidePauseMenu();
    }

    public void ExitToMainMenu()
    {
        // A game that ended just before leaving is not judged on the menu page.
        CancelInvoke(nameof(ShowGameOverMenu));
        mainMenuUI?.SetActive(true);
        gameplayUI?.SetActive(false);
        bottomPlatform?.SetActive(false);
        Vars.stackHeight = 0;
        var creator = GetComponent<CreateNewSquare>();
        // Disabled so that the next Play, by enabling it, starts a fresh count.
        if (creator != null) creator.enabled = false;
        gameOverUI?.SetActive(false);
        gameUI?.SetActive(true);
        HideStackMeasurement();
        ClearStack();
        HidePauseMenu();
    }

    public void ShowPauseMenu()
    {
        // Without a panel, or when it refuses the pause, the game keeps counting as playing.
        if (pausePanel?.Pause() != true) return;
        Vars.IsPlaying = false;
        Click();
    }

    /// <summary>Ends a pause, and also a replay and the way back to the menu: normal speed, the pause button shown.</summary>
    public void HidePauseMenu()
    {
        if (pausePanel is { IsPaused: true }) pausePanel.Resume();
        else
        {
            // Replay and ExitToMainMenu also arrive here with no pause running.
            pausePanel?.Release();
            pauseButton?.SetActive(true);
        }
        Vars.IsPlaying = true;
        Click();
    }

    /// <summary>Every audio source on "Sound" and below: silent ones sound again, the others fall silent.</summary>
    public void SoundOnOff()
    {
        var sound = Find("Sound");
        if (sound == null) return;
        bool on = false;
        foreach (var source in sound.GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            source.volume = source.volume == 0f ? 1f : 0f;
            // One audible source is enough for the caption to say that sound is on.
            on |= source.volume > 0f;
        }
        if (soundLabel != null) soundLabel.text = on ? "Suono: sì" : "Suono: no";
    }

    public void QuitTheGame() => Application.Quit();

    public void StackMeasurement()
    {
        // Each handbag counts as 30 cm, as in the target shown by Play: 4 handbags read "120 cm".
        if (stackMeasurement != null) stackMeasurement.text = N(Vars.stackHeight * 30) + " cm";
        // An offset of 0 means the panel is already in place; enabling the animation again would
        // replay the slide for each handbag.
        if (stackMeasurementGameObject != null && stackMeasurementGameObject.OffsetMin().Y != 0f && measurementAnimation != null)
            measurementAnimation.enabled = true;
    }

    public void EnableStackMeasurementText()
    {
        if (stackMeasurement != null) stackMeasurement.enabled = true;
    }

    void HideStackMeasurement()
    {
        // The non-zero offset also lets StackMeasurement start the slide again in the next game.
        // Disabling the animation keeps an unfinished slide from pulling the panel back up.
        stackMeasurementGameObject?.SetVertical(PanelOffsets.OutOfSight);
        if (measurementAnimation != null) measurementAnimation.enabled = false;
    }

    void ClearStack()
    {
        foreach (var square in FindGameObjectsWithTag(SquareTag)) Destroy(square);
    }
}
