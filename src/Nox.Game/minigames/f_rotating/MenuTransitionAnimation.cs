namespace NOXFSoldi;

/// <summary>
/// A page change: the screen darkens in a third of a second, the chosen page is swapped in at the darkest
/// point, and the screen brightens again; then the component switches itself off.
/// </summary>
public sealed class MenuTransitionAnimation : ScreenFade
{
    // The image stays shown: only its colour fades.
    protected override bool TogglesImage => false;

    protected override void AtDark()
    {
        var m = GetComponent<Menus>();
        switch (menu)
        {
            case 0: m?.ShowMainMenu(); break;
            case 1: m?.ShowLevelSelectMenu(); break;
            case 2: m?.ShowStatsMenu(); break;
            case 3: m?.ShowOptionsMenu(); break;
        }
    }
}
