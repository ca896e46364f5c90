using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

public sealed class BackToMainMenu : Component
{
    public void LoadMainMenu()
    {
        Click.Play(this);
        Vars.IsPlaying = false;
        // Leaving a pause: normal speed again (the menu starts at it too).
        GetComponent<PausePanel>()?.Release();
        SceneManager.LoadScene(Levels.MenuScene);
    }
}
