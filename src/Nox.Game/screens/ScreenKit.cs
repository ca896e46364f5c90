using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace Nox.Game.Screens;

// The screens kit: every scene's interface is built from these pieces, so a scene builder reads as a list of
// what is on screen. The namespace is imported for the whole game layer.
//
//   var look = new ScreenLook { Accent = MyArt.Pink, Title = MyArt.Gold };         // once per mini-game
//   var canvas = UiFactory.Canvas(game);
//   var menu = MenuPage.Build(canvas, flowchart, look, "TITOLO", "Incubo X · sottotitolo", Instructions);
//   var pause = PausePanel.Build(canvas, look);                                    // "PausePanel", on the canvas
//   var failed = ResultPanel.Lose(canvas, look);                                   // "FailedPanel"
//   failed.Line("punteggioGameOver", 36);
//   var (retry, home) = failed.Buttons(("RiprovaButton", "Riprova"), ("FallitoMenuButton", "Menu"));
//   var passed = ResultPanel.Win(canvas, look);                                    // "PassedPanel"
//   passed.Line("punteggioWinIncubo", 36);
//   pause.results.AddRange([failed.Root, passed.Root]);  // the one rule: no pause over a result
//   pause.Pause() / pause.Resume()                        // the only place the time scale goes to 0 and back
//
// Lower-level pieces: ScreenKit.Page / Dim / Card / CardPage / Label / Picture / Button / BlockButton / IconButton, UiFactory's
// raw elements, Forms (modal forms, sliders, toggles), NightSky (gradient, seeded stars, moon) for art files, and
// ScreenKit.HoldControls for a row of controls held with the pointer (Nox.Platform.UI.HoldButton).

/// <summary>Pages, dims, cards, labels and buttons in the kit's look.</summary>
public static class ScreenKit
{
    public static readonly Color Gold = Color.Hex("#ffd98a");
    public static readonly Color Pale = Color.Hex("#e8ecff");
    public static readonly Color Muted = Color.Hex("#aab3e0");
    public static readonly Color PanelColor = Color.Hex("#141a3fd9");
    public static readonly Color Outline = Color.Hex("#8a7bd1aa");
    public static readonly Color ButtonColor = Color.Hex("#3b3f85");
    public static readonly Color PrimaryColor = Color.Hex("#7a4fc2");
    public static readonly Color DangerColor = Color.Hex("#8c3553");
    public static readonly Color DimColor = Color.Hex("#05061299");
    public static readonly Color FormColor = Color.Hex("#161c45f5");
    public static readonly Color Shadow = Color.Hex("#00000088");

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>An empty full-screen page: menus, play overlays and panels are pages shown one at a time.</summary>
    public static SceneObject Page(SceneObject canvas, string name, bool active = true)
    {
        var o = canvas.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// A full-screen shade named "Dim" over what is behind the page; <paramref name="blocks"/> keeps clicks off it.
    /// </summary>
    public static Image Dim(SceneObject page, float alpha, bool blocks = false, Color? tint = null)
    {
        var img = UiFactory.Image(page, "Dim", (tint ?? ScreenLook.Night.DimTint).WithAlpha(alpha), Center, Vector2.Zero, Vector2.Zero);
        img.rectTransform.Stretch();
        img.raycastTarget = blocks;
        return img;
    }

    /// <summary>
    /// A hidden modal page (settings, options, a level grid): a dim that keeps clicks off what is behind, a card
    /// centred at <paramref name="centre"/> and its title at the card's top. What goes on it is placed from the screen's centre.
    /// </summary>
    public static SceneObject CardPage(SceneObject canvas, string name, string title, Vector2 size, ScreenLook? look = null,
        string titleName = "Titolo", float centre = 0f)
    {
        look ??= ScreenLook.Night;
        var page = Page(canvas, name);
        Dim(page, look.DimAlpha, blocks: true, tint: look.DimTint);
        Card(page, "Scheda", new Vector2(0, centre), size, look).raycastTarget = false;
        Label(page, titleName, title, 60, new Vector2(0, centre + size.Y / 2 - 62), new Vector2(size.X - 60, 80), look.Title);
        page.SetActive(false);
        return page;
    }

    /// <summary>A rounded card with an outline, the backing of menus, panels and forms.</summary>
    public static Image Card(SceneObject parent, string name, Vector2 position, Vector2 size, ScreenLook? look = null, Vector2? anchor = null)
    {
        look ??= ScreenLook.Night;
        var img = UiFactory.Image(parent, name, look.Card, anchor ?? Center, position, size, look.CardRadius);
        img.outlineColor = look.Outline;
        img.outlineWidth = 2f;
        return img;
    }

    /// <summary>A text with a soft shadow; centred on the parent unless an anchor is given.</summary>
    public static Text Label(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box,
        Color? color = null, TextAlign align = TextAlign.MiddleCenter, Vector2? anchor = null)
    {
        var t = UiFactory.Label(parent, name, text, size, anchor ?? Center, position, box, align);
        t.color = color ?? Pale;
        t.shadowColor = Shadow;
        return t;
    }

    /// <summary>A picture that lets the pointer through; centred on the parent unless an anchor is given.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var img = UiFactory.Image(parent, name, Color.white, anchor ?? Center, position, size);
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 26f, Vector2? anchor = null)
    {
        var b = UiFactory.Button(parent, name, caption, anchor ?? Center, position, size, color ?? ButtonColor, fontSize);
        b.gameObject.Find("Text")!.GetComponent<Text>()!.color = Pale;
        var img = b.gameObject.GetComponent<Image>()!;
        img.outlineColor = Color.Hex("#ffffff22");
        img.outlineWidth = 1.5f;
        return b;
    }

    /// <summary>A button that runs a block of a flowchart.</summary>
    public static Button BlockButton(SceneObject parent, string name, string caption, Flowchart flowchart, string block,
        Vector2 position, Vector2 size, Color? color = null, float fontSize = 26f, Vector2? anchor = null) =>
        Button(parent, name, caption, position, size, color, fontSize, anchor).BindBlock(flowchart, block);

    /// <summary>A button showing only an icon (an image named "Icon" inside it).</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Vector2 size,
        Color back, float inset = 14f)
    {
        var b = UiFactory.Button(parent, name, "", anchor, position, size, back);
        var o = b.gameObject.CreateChild("Icon");
        o.AddComponent<RectTransform>().Stretch(inset);
        var img = o.AddComponent<Image>();
        img.sprite = icon;
        img.raycastTarget = false;
        return b;
    }

    /// <summary>
    /// Round controls held with the pointer, each <paramref name="size"/> across on <paramref name="back"/>, its
    /// caption or icon in <paramref name="tint"/>: <see cref="HoldControl.Down"/> when pressed, <see cref="HoldControl.Up"/>
    /// when let go or disabled.
    /// </summary>
    public static HoldButton[] HoldControls(SceneObject parent, float size, Color back, Color tint, params HoldControl[] controls)
    {
        var held = new HoldButton[controls.Length];
        for (int i = 0; i < controls.Length; i++)
        {
            var c = controls[i];
            var bg = UiFactory.Image(parent, c.Name, back, c.Anchor, c.Position, new Vector2(size, size), size / 2);
            var hold = held[i] = bg.gameObject.AddComponent<HoldButton>();
            hold.targetGraphic = bg;
            hold.onDown = c.Down;
            hold.onUp = c.Up;
            if (c.Icon != null)
            {
                var icon = UiFactory.Image(bg.gameObject, "Icon", tint, Center, Vector2.Zero, Vector2.Zero);
                icon.rectTransform.Stretch(size / 4);
                icon.sprite = c.Icon;
                icon.raycastTarget = false;
            }
            else Label(bg.gameObject, "Text", c.Caption, size * 0.4f, Vector2.Zero, new Vector2(size, size), tint).raycastTarget = false;
        }
        return held;
    }
}
