using Nox.Platform.Core;
using Nox.Platform.Input;

namespace NOXHPlatform;

/// <summary>
/// Pauses and resumes the level through the kit's pause panel (no pause over a result, nor once the attempt is
/// over); Escape or P toggles it from the keyboard.
/// </summary>
public sealed class Pausa : Component
{
    public PausePanel? panel;
    public SceneObject? controlsUI;

    public SceneObject? pauseMenu => panel?.panel;

    public bool IsPaused => panel is { IsPaused: true };

    public override void Start()
    {
        if (panel == null) return;
        panel.running = () => Vars.IsPlaying && Player.instance is { isAlive: true };
        panel.onPause = () =>
        {
            Vars.IsPlaying = false;
            controlsUI?.SetActive(false);
        };
        panel.onResume = () =>
        {
            controlsUI?.SetActive(true);
            Vars.IsPlaying = true;
        };
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P)) panel?.Toggle();
    }

    public void PauseGame() => panel?.Pause();

    public void ContinueGame() => panel?.Resume();

    /// <summary>Starts the level again from the pause page, at normal speed.</summary>
    public void RestartLevel()
    {
        panel?.Release();
        GetComponent<GameManager>()?.Restart();
    }
}
