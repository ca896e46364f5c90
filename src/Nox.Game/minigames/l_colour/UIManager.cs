/*
 * Switches the colour catch between its menu, play, pause and result screens, setting gameState
 * and Vars.IsPlaying along with them. Start opens on the menu. Update then takes a press off the
 * buttons into ShowGameplay, and Esc or P into ShowPauseMenu or HidePauseMenu; ShowMainMenu,
 * ShowGameOver and ShowGameWin are entry points for other code. The flags clicked and startTapHeld
 * keep one press from acting on two screens.
 */
using Nox.Game.Screens;
using Nox.Platform.Core;
using Nox.Platform.Input;
using Nox.Platform.UI;

namespace NOXLTrucco;

/// <summary>The five screens of the colour catch and the moves between them.</summary>
public sealed class UIManager : Component
{
    public SceneObject? mainMenuGui;
    public SceneObject? pauseGui;
    public SceneObject? gameplayGui;
    public SceneObject? gameOverGui;
    public SceneObject? gameWinGui;
    public GameState gameState;
    /// <summary>
    /// Set by ShowMainMenu and cleared when the button is released on the menu. While it is set a
    /// press there starts no game, so the tap that led back to the menu cannot also leave it.
    /// </summary>
    public bool clicked;

    /// <summary>The pause page's controller: it stops and restarts the clock, and never pauses over a result.</summary>
    public PausePanel? pausePanel;

    /// <summary>The tap that left the menu is still held: it does not count as the first touch of the game.</summary>
    public bool startTapHeld;

    /// <summary>
    /// Filled by the first IsButton call that finds buttons, hidden screens included; a button
    /// added after that is not seen.
    /// </summary>
    readonly List<Button> _buttons = new();

    public override void Start()
    {
        mainMenuGui?.SetActive(true);
        pauseGui?.SetActive(false);
        gameplayGui?.SetActive(false);
        gameOverGui?.SetActive(false);
        gameWinGui?.SetActive(false);
        gameState = GameState.MENU;
    }

    public override void Update()
    {
        // Esc and P pause a running game and resume a paused one.
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P))
        {
            if (gameState == GameState.PLAYING) ShowPauseMenu();
            else if (gameState == GameState.PAUSED) HidePauseMenu();
            return;
        }
        if (Input.GetMouseButtonDown(0) && gameState == GameState.MENU && !clicked)
        {
            if (IsButton()) return;
            AudioManager.Instance?.PlayEffects(AudioManager.Instance.buttonClick);
            ShowGameplay();
            startTapHeld = true;
        }
        else if (Input.GetMouseButtonUp(0) && clicked && gameState == GameState.MENU)
        {
            clicked = false;
        }
        // Polls the held state instead of waiting for the release event, so a release in a frame
        // that returned early above is still noticed.
        if (startTapHeld && !Input.GetMouseButton(0)) startTapHeld = false;
    }

    /// <summary>True when the pointer lies over any active button of the interface.</summary>
    public bool IsButton()
    {
        if (_buttons.Count == 0) CollectButtons();
        var p = Input.PointerPosition;
        foreach (var b in _buttons)
        {
            // The list keeps the buttons of hidden screens; without this test they would block
            // taps on the visible one.
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) continue;
            var rt = b.GetComponent<RectTransform>();
            if (rt != null && rt.ScreenRect.Contains(p)) return true;
        }
        return false;
    }

    void CollectButtons()
    {
        foreach (var screen in new[] { mainMenuGui, pauseGui, gameplayGui, gameOverGui, gameWinGui })
            if (screen != null) _buttons.AddRange(screen.GetComponentsInChildren<Button>(includeInactive: true));
    }

    /// <summary>
    /// Leaves the time scale alone: a replay out of a pause must call ReleasePause first, while
    /// gameState is still PAUSED.
    /// </summary>
    public void ShowGameplay()
    {
        Vars.IsPlaying = true;
        mainMenuGui?.SetActive(false);
        pauseGui?.SetActive(false);
        gameOverGui?.SetActive(false);
        gameplayGui?.SetActive(true);
        pausePanel?.pauseButton?.SetActive(true);
        gameState = GameState.PLAYING;
        AudioManager.Instance?.PlayEffects(AudioManager.Instance.buttonClick);
    }

    public void ShowPauseMenu()
    {
        Vars.IsPlaying = false;
        if (gameState == GameState.PAUSED) return;
        if (pausePanel != null)
        {
            // A refused pause leaves gameState as it was and plays no sound.
            if (!pausePanel.Pause()) return;
        }
        else
        {
            pauseGui?.SetActive(true);
            // A scale of 0 also keeps NightBridge.SpeedUpLastSeconds from setting double speed
            // behind the pause screen.
            Time.timeScale = 0f;
        }
        gameState = GameState.PAUSED;
        AudioManager.Instance?.PlayEffects(AudioManager.Instance.buttonClick);
    }

    public void HidePauseMenu()
    {
        Vars.IsPlaying = true;
        if (pausePanel != null) pausePanel.Resume();
        else
        {
            pauseGui?.SetActive(false);
            Time.timeScale = 1f;
        }
        gameState = GameState.PLAYING;
        AudioManager.Instance?.PlayEffects(AudioManager.Instance.buttonClick);
    }

    public void ShowMainMenu()
    {
        Vars.IsPlaying = false;
        var score = ScoreManager.Instance;
        if (score != null)
        {
            score.StopCounting();
            score.ResetCurrentScore();
        }
        clicked = true;
        mainMenuGui?.SetActive(true);
        pauseGui?.SetActive(false);
        gameplayGui?.SetActive(false);
        gameOverGui?.SetActive(false);
        gameWinGui?.SetActive(false);
        // Must run before gameState becomes MENU: ReleasePause acts only in PAUSED, so the other
        // order would leave the clock stopped.
        ReleasePause();
        gameState = GameState.MENU;
        AudioManager.Instance?.PlayEffects(AudioManager.Instance.buttonClick);
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.SetSides();
            gm.ShowPlayer();
            gm.ClearScene();
            gm.spawning = false;
        }
    }

    /// <summary>Out of a pause (back to the menu, a replay): normal speed again; nothing when not paused.</summary>
    public void ReleasePause()
    {
        if (gameState != GameState.PAUSED) return;
        if (pausePanel != null) pausePanel.Release();
        else Time.timeScale = 1f;
    }

    public void ShowGameOver()
    {
        Vars.IsPlaying = false;
        mainMenuGui?.SetActive(false);
        pauseGui?.SetActive(false);
        gameOverGui?.SetActive(true);
        gameState = GameState.GAMEOVER;
    }

    public void ShowGameWin()
    {
        Vars.IsPlaying = false;
        mainMenuGui?.SetActive(false);
        pauseGui?.SetActive(false);
        gameWinGui?.SetActive(true);
        // A win shares GAMEOVER with a loss, so gameState cannot tell them apart; Esc and P do
        // nothing in it.
        gameState = GameState.GAMEOVER;
    }
}
