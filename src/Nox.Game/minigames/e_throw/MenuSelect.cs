/*
 * Turns button presses and keys into page changes that happen behind a black fade. A button method
 * sets the game state and calls StartFade() with an action number; Update() then darkens the
 * screen step by step, runs DoAction() at full black and lightens again. menuSwitch is true for
 * that whole trip and keeps pause(), esci() and the keyboard out. Actions 2 and 3 go through
 * restart(), which clears the field and readies a new bomb. Start() must have fetched the fade's
 * Image, or the steps run without being seen.
 */
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Game.Night;

namespace NOXEPanni;

/// <summary>The bomb throw's controller: its pages, the black fade between them, pause and sound.</summary>
public sealed class MenuSelect : Component
{
    public const float FadeStepTime = 0.01f;
    public const float FadeStep = 0.05f;
    public static readonly Vector3 BombStart = new(-25f, 0f, 0f);
    public static readonly Vector3 CameraStart = new(-9f, 0f, -10f);

    public SceneObject? ground1, ground2;
    public SceneObject? distanceText;
    public SceneObject? distanceTextUI;
    public SceneObject? mainUI, gameUI;
    public SceneObject? transparencyImage;
    public SceneObject? gameOverGUI;
    public SceneObject? pauseButton, pauseGUI;
    /// <summary>The pause page and its rule; a pause stops and restarts the time through it.</summary>
    public PausePanel? pausePanel;
    public Flowchart? E_Flowchart;
    public Image? transparentImage;
    public float transparency;
    public bool increaseTransparency = true;
    public bool menuSwitch;
    public float timer;
    /// <summary>
    /// Action run at full black: 1 opens the field, 2 resets it for another throw, 3 resets it and
    /// returns to the menu page.
    /// </summary>
    public int transitionToMenu;

    public override void Start()
    {
        transparentImage = transparencyImage?.GetComponent<Image>();
        Screen.orientation = ScreenOrientation.Landscape;
        // The scene opens on the menu page, whatever a previous visit left behind.
        Vars.IsPlaying = false;
        PlayerMovement.throwTheBomb = false;
    }

    // ---------------- buttons ----------------

    public void play()
    {
        Vars.IsPlaying = true;
        StartFade(1);
    }

    public void repeat() => StartFade(1);

    public void playnext()
    {
        // E_lancio counts from 1, so it passes E_minProve once the series is complete: with 3
        // needed, 3 still goes on and 4 stops here.
        if (Vars.E_minProve < Vars.E_lancio) return;
        Vars.IsPlaying = true;
        StartFade(2);
    }

    public void restartLanci()
    {
        Vars.E_lancio = 1;
        Vars.NOX_localScore = 0;
        // The new series is played: its time counts against the night like any other throw.
        Vars.IsPlaying = true;
        StartFade(2);
    }

    public void exit()
    {
        Vars.IsPlaying = false;
        StartFade(3);
    }

    public void pause()
    {
        if (menuSwitch || pauseGUI == null || pauseGUI.activeSelf) return;
        // The panel may refuse, and a missing one counts as a refusal; the state below changes
        // only after it agrees.
        if (pausePanel?.Pause() != true) return;
        Vars.IsPlaying = false;
        PlayerMovement.throwTheBomb = false;
        pauseButton?.SetActive(false);
        PlayClick();
    }

    public void resume()
    {
        pausePanel?.Unpause();
        Vars.IsPlaying = true;
        pauseButton?.SetActive(true);
        PlayClick();
    }

    /// <summary>
    /// Leaves the nightmare from the menu page: the time played so far is written first, so it still counts
    /// against the night.
    /// </summary>
    public void esci()
    {
        if (menuSwitch) return;
        var routines = Find("Main Camera")?.GetComponent<NOX.NightmaresRoutines>();
        // Without the camera's routines the time goes unwritten, yet the exit block still runs.
        if (routines != null && E_Flowchart != null)
            routines.NOXNightmareUpdate(new NOX.NightmareUpdate(E_Flowchart) { localTime = Vars.NOX_localTime });
        E_Flowchart?.ExecuteBlock(NightContract.ExitBlock);
    }

    /// <summary>Mutes or unmutes every sound of the scene.</summary>
    public void SoundOnOff()
    {
        var sound = Find("sound");
        if (sound == null) return;
        foreach (var src in sound.GetComponentsInChildren<AudioSource>(true))
            src.volume = src.volume == 0f ? 1f : 0f;
    }

    /// <summary>The scene's sound is off.</summary>
    public bool SoundMuted
    {
        get
        {
            // The first source found speaks for all, which holds because SoundOnOff() flips them
            // together from the same starting volume.
            var src = Find("sound")?.GetComponentInChildren<AudioSource>(true);
            return src != null && src.volume == 0f;
        }
    }

    // ---------------- fade ----------------

    void StartFade(int action)
    {
        if (transparentImage != null) transparentImage.raycastTarget = true;
        // The fade counts Time.deltaTime, which stands still at a time scale of 0; leaving from
        // the pause page would otherwise never reach black.
        Time.timeScale = 1f;
        increaseTransparency = true;
        menuSwitch = true;
        PlayClick();
        transitionToMenu = action;
    }

    public override void Update()
    {
        KeyboardShortcuts();
        if (!menuSwitch) return;
        timer += Time.deltaTime;
        if (timer < FadeStepTime) return;
        // One step per frame at most: at 60 frames a second each frame lasts longer than 0.01 s,
        // so about 20 frames, a third of a second, lead to black.
        timer = 0f;
        if (increaseTransparency)
        {
            transparency += FadeStep;
            SetFade(transparency);
            // DoAction() must turn increaseTransparency off, even for an unknown number, or the
            // next step would run the action again.
            if (transparency >= 1f) DoAction(transitionToMenu);
        }
        else
        {
            transparency -= FadeStep;
            SetFade(transparency);
            if (transparency <= 0f)
            {
                transparency = 0f;
                SetFade(0f);
                menuSwitch = false;
                if (transparentImage != null) transparentImage.raycastTarget = false;
            }
        }
    }

    void SetFade(float alpha)
    {
        if (transparentImage != null) transparentImage.color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
    }

    void DoAction(int action)
    {
        switch (action)
        {
            case 1:
                increaseTransparency = false;
                var bomb = NewBomb();
                ground1?.SetActive(true);
                ground2?.SetActive(true);
                distanceText?.SetActive(true);
                mainUI?.SetActive(false);
                gameUI?.SetActive(true);
                pauseButton?.SetActive(true);
                E_Flowchart?.ExecuteBlock("PlayMusicGame");
                _ = bomb;
                break;
            case 2:
                restart();
                increaseTransparency = false;
                break;
            case 3:
                // restart() also leaves a fresh bomb behind, so the bombs are removed again below.
                restart();
                increaseTransparency = false;
                ground1?.SetActive(false);
                ground2?.SetActive(false);
                distanceText?.SetActive(false);
                mainUI?.SetActive(true);
                gameUI?.SetActive(false);
                foreach (var b in FindGameObjectsWithTag("bomb")) Destroy(b);
                E_Flowchart?.ExecuteBlock("PlayMusicMenu");
                break;
            default:
                increaseTransparency = false;
                break;
        }
    }

    SceneObject? NewBomb()
    {
        var template = Resources.LoadTemplate(PanniScene.BombTemplate);
        if (template == null) return null;
        var bomb = Instantiate(template, BombStart);
        SpawnPrefabs.Mirror(bomb, true);
        return bomb;
    }

    /// <summary>Clears the field and sets a new bomb at the throwing position.</summary>
    public void restart()
    {
        if (transparentImage != null) transparentImage.raycastTarget = true;
        // The fixed ground and background pieces are untagged and survive; only spawned pieces
        // match. The new bomb is made after this sweep, or the sweep would take it too.
        foreach (var tag in new[] { "background", "ground", "distanceText", "particle", "bomb" })
            foreach (var o in FindGameObjectsWithTag(tag)) Destroy(o);

        var bomb = NewBomb();
        var cam = Find("Main Camera");
        var follow = cam?.GetComponent<CameraFollow>();
        if (follow != null)
        {
            follow.bomb = bomb;
            // Following stays off while the bomb waits, so the camera keeps the starting position
            // set below.
            follow.enabled = false;
        }
        if (cam != null) cam.transform.localPosition = CameraStart;

        gameOverGUI?.SetActive(false);

        var mover = bomb?.GetComponent<PlayerMovement>();
        if (mover != null)
        {
            mover.enabled = true;
            mover.distance = distanceTextUI;
            mover.pauseButton = pauseButton;
            mover.distanceText = distanceTextUI?.GetComponent<Text>();
            if (mover.distanceText != null) mover.distanceText.text = "Distanza 0 m";
        }

        var over = Find("Canvas")?.GetComponent<GameOver>();
        // Disabling a running GameOver calls its OnDisable(), which returns the timer and the
        // panel's scale to zero for the next throw.
        if (over != null) over.enabled = false;
        pauseButton?.SetActive(true);
        pausePanel?.Release();
        // A restart can come from the pause page, so that page is closed here too.
        pauseGUI?.SetActive(false);
    }

    void KeyboardShortcuts()
    {
        // The fade's image stops only the pointer; keys need this check.
        if (menuSwitch) return;
        // Escape pauses and resumes a throw, as the pause button and the resume button do.
        if (Input.GetKeyDown(KeyCode.Escape) && gameUI != null && gameUI.activeSelf)
        {
            if (pauseGUI != null && pauseGUI.activeSelf) resume();
            else if (pauseButton != null && pauseButton.activeSelf) pause();
            return;
        }
        // Enter presses the page's main button: play on the menu page, the next throw or the win on the result panel.
        if (!Input.GetKeyDown(KeyCode.Return)) return;
        if (mainUI != null && mainUI.activeSelf) { play(); return; }
        // Enter waits until the card has grown to full size, so a key pressed during the pop-up
        // can't skip the result.
        if (gameOverGUI == null || !gameOverGUI.activeInHierarchy || gameOverGUI.transform.localScale.X < 1f) return;
        // winGame is tried first; the first active button of the two is clicked.
        foreach (var name in new[] { "controls/winGame", "controls/next" })
        {
            var button = gameOverGUI.transform.Find(name)?.gameObject;
            if (button is { activeSelf: true }) { button.GetComponent<Button>()?.Click(); return; }
        }
    }

    void PlayClick() => Find("buttonClick")?.GetComponent<AudioSource>()?.Play();
}
