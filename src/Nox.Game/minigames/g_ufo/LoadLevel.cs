/*
 * Shows or hides the level-select page and loads the chosen level. The text passed in is appended
 * as it is, so "7" loads "level7" and must name an existing scene.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

/// <summary>The level-select page.</summary>
public sealed class LoadLevel : Component
{
    public SceneObject? page;

    public void LoadThisLevel(string levelName)
    {
        Click.Play(this);
        SceneManager.LoadScene("level" + levelName);
    }

    public void Open() { Click.Play(this); page?.SetActive(true); }

    public void Back() { Click.Play(this); page?.SetActive(false); }
}
