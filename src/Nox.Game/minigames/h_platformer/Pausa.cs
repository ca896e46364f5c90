using Nox.Platform.Core;
using Nox.Platform.Input;

namespace NOXHPlatform;

/// <summary>Pauses and resumes the level; Escape or P toggles it from the keyboard.</summary>
public sealed class Pausa : Component
{
    public SceneObject? pauseMenu;
    public SceneObject? controlsUI;

    public bool IsPaused => pauseMenu != null && pauseMenu.activeSelf;

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.P)) return;
        if (IsPaused) ContinueGame();
        else if (CanPause()) PauseGame();
    }

    // Once the attempt is over (win or game over panel) there is nothing to pause.
    bool CanPause() => Vars.IsPlaying && Player.instance is { isAlive: true };

    public void PauseGame()
    {
        Time.timeScale = 0f;
        Vars.IsPlaying = false;
        controlsUI?.SetActive(false);
        pauseMenu?.SetActive(true);
    }

    public void ContinueGame()
    {
        pauseMenu?.SetActive(false);
        controlsUI?.SetActive(true);
        Time.timeScale = 1f;
        Vars.IsPlaying = true;
    }

    /// <summary>Starts the level again from the pause page, at normal speed.</summary>
    public void RestartLevel()
    {
        Time.timeScale = 1f;
        GetComponent<GameManager>()?.Restart();
    }
}
