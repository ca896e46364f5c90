/*
 * Builds the pages, panels, labels, buttons and pictures of the arrow climb from one palette, so a
 * colour changed here changes wherever these helpers use it. Page makes the full-screen root,
 * Modal fills such a root with a dim and a panel, and the other helpers add content to the parent
 * they are given. UiFactory creates and places most of the elements; the methods here then set the
 * look. No state is kept apart from the read-only colours and anchors.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>The look of the arrow climb's pages: night purple panels, neon pink accents.</summary>
public static class MotoUi
{
    public static readonly Color Panel = Color.Hex("#170d2ef0");
    public static readonly Color PanelEdge = Color.Hex("#ff4fa3");
    public static readonly Color Dim = Color.Hex("#07041280");
    public static readonly Color ButtonColor = Color.Hex("#3b2070");
    public static readonly Color Accent = Color.Hex("#ff4fa3");
    public static readonly Color Cell = Color.Hex("#27184a");
    public static readonly Color OwnedColor = Color.Hex("#06d6a0");
    public static readonly Color TextColor = Color.Hex("#f4f1ff");
    public static readonly Color SoftText = Color.Hex("#c9c3e6");

    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards: Top is y = 1 and Bottom is y =
    /// 0.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A full-screen page with its own opacity group.</summary>
    public static SceneObject Page(SceneObject canvas, string name, bool active)
    {
        var page = canvas.CreateChild(name);
        page.AddComponent<RectTransform>().Stretch();
        page.AddComponent<CanvasGroup>();
        page.SetActive(active);
        return page;
    }

    /// <summary>A page over the main menu: a dim that takes the pointer so nothing behind it is pressed, and a panel.</summary>
    public static SceneObject Modal(SceneObject page, Vector2 size)
    {
        // The dim is created before the panel so that it lies beneath it; the other way round it
        // would cover the panel's own buttons.
        var dim = page.CreateChild("Dim");
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().color = Dim;
        // Callers get the panel, not the dim, so content goes inside the box; to hide both, switch
        // off the page.
        return PanelBox(page, "Panel", Center, Vector2.Zero, size);
    }

    public static SceneObject PanelBox(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var panel = UiFactory.Element(parent, name, anchor, pos, size);
        var img = panel.AddComponent<Image>();
        img.color = Panel;
        img.cornerRadius = 22f;
        img.outlineColor = PanelEdge.WithAlpha(0.8f);
        img.outlineWidth = 3f;
        return panel;
    }

    public static Text Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 pos, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var t = UiFactory.Label(parent, name, text, size, anchor, pos, box, align);
        // A null colour means TextColor, since a static field cannot be a parameter's default
        // value.
        t.color = color ?? TextColor;
        t.shadowColor = Color.black.WithAlpha(0.5f);
        return t;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pos, Vector2 size,
        Component? target, string operation, bool primary = false, float fontSize = 28f)
    {
        var b = UiFactory.Button(parent, name, caption, anchor, pos, size, primary ? Accent : ButtonColor, fontSize);
        // Relies on UiFactory.Button putting an Image on the button's own object.
        var img = b.GetComponent<Image>()!;
        img.outlineColor = Accent.WithAlpha(primary ? 0f : 0.6f);
        img.outlineWidth = primary ? 0f : 2f;
        // Without a target the button is left unbound and the operation name is ignored.
        if (target != null) b.Bind(target, operation);
        return b;
    }

    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var o = UiFactory.Element(parent, name, anchor, pos, size);
        var img = o.AddComponent<Image>();
        img.sprite = sprite;
        // Pictures let the pointer through, so one laid over a button does not take its presses.
        img.raycastTarget = false;
        return img;
    }
}
