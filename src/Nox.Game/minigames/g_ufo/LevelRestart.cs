/*
 * Starts the level over by loading the active scene again, after releasing a pause panel on the
 * same object if there is one.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

public sealed class LevelRestart : Component
{
    public void Restart()
    {
        Click.Play(this);
        GetComponent<PausePanel>()?.Release();
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
