using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

public sealed class Pause : Component
{
    public SceneObject? pauseMenu;

    public bool Paused => pauseMenu != null && pauseMenu.activeSelf;

    public void PauseGame()
    {
        // A landed or crashed ufo has its result menu open: nothing left to pause.
        var ufo = Find("ufo")?.GetComponent<Ufo>();
        if (ufo == null || ufo.finished) return;
        Vars.IsPlaying = false;
        Find("flyingSound")?.GetComponent<AudioSource>()?.Stop();
        Click.Play(this);
        Time.timeScale = 0f;
        pauseMenu?.SetActive(true);
    }

    public void ContinueGame()
    {
        Vars.IsPlaying = true;
        Click.Play(this);
        Time.timeScale = 1f;
        pauseMenu?.SetActive(false);
    }

    public override void Update()
    {
        if (!Input.GetKeyDown(Nox.Platform.Input.KeyCode.Escape) && !Input.GetKeyDown(Nox.Platform.Input.KeyCode.P)) return;
        if (Paused) ContinueGame();
        else PauseGame();
    }
}
