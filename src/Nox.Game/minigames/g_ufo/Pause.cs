using Nox.Platform.Input;

namespace NOXGMongolfiera;

/// <summary>
/// Pauses and resumes the flight through the kit's pause panel (no pause over a result, nor once the ufo is
/// down); Escape or P toggles it from the keyboard.
/// </summary>
public sealed class Pause : Component
{
    public PausePanel? panel;

    public SceneObject? pauseMenu => panel?.panel;

    public bool Paused => panel is { IsPaused: true };

    public override void Start()
    {
        if (panel == null) return;
        panel.running = () => Find("ufo")?.GetComponent<Ufo>() is { finished: false };
        panel.onPause = () =>
        {
            Vars.IsPlaying = false;
            Find("flyingSound")?.GetComponent<AudioSource>()?.Stop();
            Click.Play(this);
        };
        panel.onResume = () =>
        {
            Vars.IsPlaying = true;
            Click.Play(this);
        };
    }

    public void PauseGame() => panel?.Pause();

    public void ContinueGame() => panel?.Resume();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P)) panel?.Toggle();
    }
}
