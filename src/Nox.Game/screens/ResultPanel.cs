using System.Numerics;
using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using static Nox.Game.Screens.ScreenKit;

namespace Nox.Game.Screens;

/// <summary>
/// A hidden result panel over the scene: dim, card and title, then the lines stacked under the title and a row of
/// buttons at the foot of the card. <see cref="Win"/> and <see cref="Lose"/> give the two results' names and titles.
/// </summary>
public sealed class ResultPanel
{
    public const string WinName = "PassedPanel";
    public const string LoseName = "FailedPanel";

    public SceneObject Root { get; }
    public Image Card { get; }
    public Text Title { get; }

    readonly ScreenLook _look;
    readonly Vector2 _size;
    readonly float _centre;
    float _next;

    ResultPanel(SceneObject root, Image card, Text title, ScreenLook look, Vector2 size, float centre)
    {
        Root = root;
        Card = card;
        Title = title;
        _look = look;
        _size = size;
        _centre = centre;
        _next = centre + size.Y / 2 - 130;
    }

    /// <summary>The passed panel: green title "Incubo superato!".</summary>
    public static ResultPanel Win(SceneObject canvas, ScreenLook look, string title = "Incubo superato!", string name = WinName,
        Vector2? size = null, string titleName = "VintoTitolo") =>
        Build(canvas, look, name, title, titleName, look.Win, size);

    /// <summary>The failed panel: red title "Incubo non superato".</summary>
    public static ResultPanel Lose(SceneObject canvas, ScreenLook look, string title = "Incubo non superato", string name = LoseName,
        Vector2? size = null, string titleName = "FallitoTitolo") =>
        Build(canvas, look, name, title, titleName, look.Lose, size);

    public static ResultPanel Build(SceneObject canvas, ScreenLook look, string name, string title, string titleName, Color titleColor,
        Vector2? size = null)
    {
        var s = size ?? new Vector2(900, 520);
        const float centre = 30f;
        var page = Page(canvas, name);
        Dim(page, look.DimAlpha, blocks: true, tint: look.DimTint);
        var card = Card(page, "Scheda", new Vector2(0, centre), s, look);
        card.raycastTarget = false;
        var t = Label(page, titleName, title, 62, new Vector2(0, centre + s.Y / 2 - 70), new Vector2(s.X, 80), titleColor);
        page.SetActive(false);
        return new ResultPanel(page, card, t, look, s, centre);
    }

    /// <summary>A line of text under the previous one (score, night total, a note), named for the code that fills it.</summary>
    public Text Line(string name, float fontSize, string text = "", Color? color = null, float? height = null)
    {
        float h = height ?? fontSize * 1.4f;
        var t = Label(Root, name, text, fontSize, new Vector2(0, _next - h / 2), new Vector2(_size.X - 100, h), color ?? _look.Text);
        _next -= h + 8;
        return t;
    }

    /// <summary>A row of buttons at the foot of the card; the first is the main action, in the accent colour.</summary>
    public Button[] Buttons(params (string name, string caption)[] buttons)
    {
        var result = new Button[buttons.Length];
        const float gap = 40f;
        float width = MathF.Min(310f, (_size.X - 80 - gap * (buttons.Length - 1)) / buttons.Length);
        float x = -(width + gap) * (buttons.Length - 1) / 2f;
        float y = _centre - _size.Y / 2 + 100;
        for (int i = 0; i < buttons.Length; i++, x += width + gap)
            result[i] = Button(Root, buttons[i].name, buttons[i].caption, new Vector2(x, y), new Vector2(width, 76),
                i == 0 ? _look.Accent : _look.Button);
        return result;
    }

    /// <summary>Colours <paramref name="button"/> as the way on into the night and binds it to the win block.</summary>
    public Button ContinueInto(Button button, Flowchart flowchart) => AsContinue(button).BindBlock(flowchart, NightContract.WinBlock);

    /// <summary>Colours <paramref name="button"/> as the way on into the night (a mini-game that binds it itself).</summary>
    public Button AsContinue(Button button)
    {
        button.gameObject.GetComponent<Image>()!.color = _look.Continue;
        return button;
    }
}
