/*
 * Connects the finished pages to one Menus object, in a single pass. Bind must run after the pages
 * exist and after the fields of Menus are set, because it reads the pause panel, the win page and
 * the setting controls from there.
 */
namespace NOXACalcio;

/// <summary>Binds the scene's buttons and switches to the operations of <see cref="Menus"/>.</summary>
public static class CalcioButtons
{
    public static void Bind(SceneObject canvas, Menus menus, Button play)
    {
        // The path starts at the canvas. A wrong path or a missing Button fails here, while the
        // scene is built, and not later at a click.
        void On(string path, string operation) => canvas.transform.Find(path)!.gameObject.GetComponent<Button>()!.Bind(menus, operation);
        play.Bind(menus, nameof(Menus.PlayAnimation));
        On("MenuPage/LevelsButton", nameof(Menus.ShowLevelSelectMenuAnimation));
        On("LevelSelectUI/LevelSelectBack", nameof(Menus.HideLevelSelectMenuAnimation));
        On("MenuPage/SettingsButton", nameof(Menus.ShowSettingsMenu));
        On("SettingsMenu/SettingsBack", nameof(Menus.HideSettingsMenu));
        On("MenuPage/StatsButton", nameof(Menus.ShowStatsMenu));
        On("StatsMenu/StatsBack", nameof(Menus.HideStatsMenu));
        On("GameplayUI/PauseButton", nameof(Menus.ShowPauseMenu));
        // "Riprendi" is the pause panel's own; its resume hook gives the aiming back.
        On("PausePanel/RestartButton", nameof(Menus.RestartLevelAnimation));
        On("PausePanel/PausaMenuButton", nameof(Menus.ExitToMainMenuAnimation));
        if (menus.pausePanel is { } pause)
        {
            pause.results.Add(menus.GameWinUI!);
            pause.running = () => menus.InPlay;
            pause.onPause = menus.OnPaused;
            pause.onResume = menus.OnResumed;
        }
        // The new value is dropped, so the Menus methods have to get the state themselves. A
        // control that is null is passed over without an error.
        menus.invertControls?.onValueChanged.AddListener(_ => menus.InvertControls());
        menus.vibration?.onValueChanged.AddListener(_ => menus.Vibration());
        menus.audioSlider?.onValueChanged.AddListener(_ => menus.Volume());
    }
}
