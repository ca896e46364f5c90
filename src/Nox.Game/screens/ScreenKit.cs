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
// Lower-level pieces: ScreenKit.Page / Dim / Card / Label / Button / BlockButton / IconButton, UiFactory's raw
// elements, Forms (modal forms, sliders, toggles), NightSky (gradient, seeded stars, moon) for art files, and
// Nox.Platform.UI.HoldButton for controls held with the pointer.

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
}
