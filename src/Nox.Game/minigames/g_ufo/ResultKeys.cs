using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

/// <summary>Keyboard for the result menus: Enter goes on (or retries after a crash), R retries, M back to the menu.</summary>
public sealed class ResultKeys : Component
{
    public SceneObject? endLevelMenu, gameOverMenu;

    public override void Update()
    {
        bool landed = endLevelMenu is { activeSelf: true };
        bool crashed = gameOverMenu is { activeSelf: true };
        if (!landed && !crashed) return;
        bool enter = Input.GetKeyDown(Nox.Platform.Input.KeyCode.Return) || Input.GetKeyDown(Nox.Platform.Input.KeyCode.Space);
        if (Input.GetKeyDown(Nox.Platform.Input.KeyCode.M)) GetComponent<BackToMainMenu>()?.LoadMainMenu();
        else if (Input.GetKeyDown(Nox.Platform.Input.KeyCode.R) || (crashed && enter)) GetComponent<LevelRestart>()?.Restart();
        else if (landed && enter) GetComponent<LoadNextLevel>()?.Next();
    }
}
