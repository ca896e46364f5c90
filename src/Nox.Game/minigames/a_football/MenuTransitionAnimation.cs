namespace NOXACalcio;

/// <summary>The full-screen fade: to black in a third of a second, the page change under full black, then back.</summary>
public sealed class MenuTransitionAnimation : ScreenFade
{
    public const int ShowLevelSelect = 0, HideLevelSelect = 1, LoadLevel = 2, RestartLevel = 3, ExitToMainMenu = 4, NextLevel = 5;

    protected override void AtDark() => GetComponent<Menus>()?.RunTransitionAction(menu);
}
