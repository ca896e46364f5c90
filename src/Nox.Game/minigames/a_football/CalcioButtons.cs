using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXACalcio;

/// <summary>Binds the scene's buttons and switches to the operations of <see cref="Menus"/>.</summary>
public static class CalcioButtons
{
    public static void Bind(SceneObject canvas, Menus menus)
    {
        void On(string path, string operation) => canvas.transform.Find(path)!.gameObject.GetComponent<Button>()!.Bind(menus, operation);
        On("MainMenuUI/PlayButton", nameof(Menus.PlayAnimation));
        On("MainMenuUI/LevelsButton", nameof(Menus.ShowLevelSelectMenuAnimation));
        On("LevelSelectUI/LevelSelectBack", nameof(Menus.HideLevelSelectMenuAnimation));
        On("MainMenuUI/SettingsButton", nameof(Menus.ShowSettingsMenu));
        On("SettingsMenu/SettingsBack", nameof(Menus.HideSettingsMenu));
        On("MainMenuUI/StatsButton", nameof(Menus.ShowStatsMenu));
        On("StatsMenu/StatsBack", nameof(Menus.HideStatsMenu));
        On("GameplayUI/PauseButton", nameof(Menus.ShowPauseMenu));
        On("GameplayUI/PauseMenuUI/ResumeButton", nameof(Menus.HidePauseMenu));
        On("GameplayUI/PauseMenuUI/RestartButton", nameof(Menus.RestartLevelAnimation));
        On("GameplayUI/PauseMenuUI/PauseMenuButton", nameof(Menus.ExitToMainMenuAnimation));
        menus.invertControls?.onValueChanged.AddListener(_ => menus.InvertControls());
        menus.vibration?.onValueChanged.AddListener(_ => menus.Vibration());
        menus.audioSlider?.onValueChanged.AddListener(_ => menus.Volume());
    }
}
