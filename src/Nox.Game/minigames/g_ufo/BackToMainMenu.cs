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
        Time.timeScale = 1f;
        SceneManager.LoadScene(Levels.MenuScene);
    }
}
