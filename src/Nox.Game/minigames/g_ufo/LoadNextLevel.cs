/*
 * Finds the current level by comparing the active scene's name with "level0" to "level19", then
 * loads the following one.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

public sealed class LoadNextLevel : Component
{
    public void Next()
    {
        Click.Play(this);
        for (int i = 0; i <= 19; i++)
        {
            if (SceneManager.ActiveSceneName != "level" + i) continue;
            // SceneFor wraps at the end of the row: level15 leads to level1.
            SceneManager.LoadScene(Levels.SceneFor(i + 1));
            return;
        }
    }
}
