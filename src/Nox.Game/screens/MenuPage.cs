using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using static Nox.Game.Screens.ScreenKit;
using Nox.Game.Night;

namespace Nox.Game.Screens;

/// <summary>
/// A mini-game's menu page "MenuPage": dim, card, title, subtitle, the instructions, the countdown to the
/// wake-up ("Tempo", written by the night bridge), "Gioca" and "Esci" (which runs the flowchart's "Esci" block).
/// </summary>
public sealed class MenuPage
{
    public const string PageName = "MenuPage";
    /// <summary>The label the night bridge writes the countdown on.</summary>
    public const string CountdownName = "Tempo";
    public const string ExitBlock = NightContract.ExitBlock;
    public const string PlayName = "GiocaButton";
    public const string ExitName = "EsciButton";

    public SceneObject Root { get; }
    public Image Card { get; }
    public Text Title { get; }
    public Text Subtitle { get; }
    public Text Instructions { get; }
    public Text Countdown { get; }
    public Button Play { get; }
    public Button Exit { get; }

    MenuPage(SceneObject root, Image card, Text title, Text subtitle, Text instructions, Text countdown, Button play, Button exit)
    {
        Root = root;
        Card = card;
        Title = title;
        Subtitle = subtitle;
        Instructions = instructions;
        Countdown = countdown;
        Play = play;
        Exit = exit;
    }

    /// <summary>
    /// Builds the page; <paramref name="cardSize"/> defaults to 900 × 560. A mini-game whose page and buttons go by
    /// other names passes them; with <paramref name="exitRunsBlock"/> false the exit button is left for it to bind.
    /// </summary>
    public static MenuPage Build(SceneObject canvas, Flowchart flowchart, ScreenLook look, string title, string subtitle,
        string instructions, Vector2? cardSize = null, float dimAlpha = 0.45f, string pageName = PageName,
        string playName = PlayName, string exitName = ExitName, bool exitRunsBlock = true)
    {
        var size = cardSize ?? new Vector2(900, 560);
        var page = Page(canvas, pageName);
        Dim(page, dimAlpha, tint: look.DimTint);
        var card = Card(page, "Scheda", new Vector2(0, 10), size, look);
        card.raycastTarget = false;
        float top = 10 + size.Y / 2;
        var titleText = Label(page, "Title", title, 88, new Vector2(0, top - 110), new Vector2(size.X - 120, 110), look.Title);
        var sub = Label(page, "Sottotitolo", subtitle, 28, new Vector2(0, top - 185), new Vector2(size.X - 100, 40), look.Text);
        var info = Label(page, "Istruzioni", instructions, 24, new Vector2(0, 45), new Vector2(size.X - 120, 120), look.Muted);
        var countdown = Label(page, CountdownName, "", 24, new Vector2(0, -72), new Vector2(size.X - 100, 34), look.Countdown);
        var play = Button(page, playName, "Gioca", new Vector2(0, 10 - size.Y / 2 + 100), new Vector2(300, 80), look.Accent, 36f);
        var exit = Button(page, exitName, "Esci", new Vector2(100, -58), new Vector2(150, 64), look.Button, anchor: TopLeft);
        if (exitRunsBlock) exit.BindBlock(flowchart, ExitBlock);
        return new MenuPage(page, card, titleText, sub, info, countdown, play, exit);
    }
}
