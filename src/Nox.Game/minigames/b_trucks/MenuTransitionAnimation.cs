namespace NOXBDeserto;

/// <summary>The full-screen fade: to black in a third of a second, the page change under full black, then back.</summary>
public sealed class MenuTransitionAnimation : ScreenFade
{
    public const int ToMenu = 0, StartRun = 1, ReplayRun = 2;

    protected override void AtDark()
    {
        var menus = GetComponent<Menus>();
        if (menus == null) return;
        switch (menu)
        {
            case ReplayRun: menus.Replay(); break;
            case StartRun: menus.StartTheGame(); break;
            default: menus.BackToTheMainMenu(); break;
        }
    }
}
