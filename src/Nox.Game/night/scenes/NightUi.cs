/*
 * Builds the night's widgets in code, so that screens share one palette and one set of
 * proportions. The small builders (Label, Panel, Button) hand creation to UiFactory and then apply
 * the night's colours; the larger ones compose them: Form puts a Panel over a dim layer,
 * MessageForm adds a closing button to a Form, and Slider and Toggle lay out a captioned row.
 * Positions are offsets from the anchor, which is the parent's centre unless a caller passes
 * another. The class keeps no state: callers wire what is returned and show the hidden forms
 * themselves.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace Nox.Game.Night.Scenes;

/// <summary>The look of the night's interface: panels, titles, buttons and forms.</summary>
public static class NightUi
{
    public static readonly Color Gold = Color.Hex("#ffd98a");
    public static readonly Color Pale = Color.Hex("#e8ecff");
    public static readonly Color Muted = Color.Hex("#aab3e0");
    /// <summary>
    /// In the eight-digit colours the last two digits are opacity: d9 is 217 of 255, about 85 %, so
    /// the backdrop shows faintly through a panel.
    /// </summary>
    public static readonly Color PanelColor = Color.Hex("#141a3fd9");
    public static readonly Color Outline = Color.Hex("#8a7bd1aa");
    public static readonly Color ButtonColor = Color.Hex("#3b3f85");
    public static readonly Color PrimaryColor = Color.Hex("#7a4fc2");
    public static readonly Color DangerColor = Color.Hex("#8c3553");
    public static readonly Color Dim = Color.Hex("#05061299");
    public static readonly Color FormColor = Color.Hex("#161c45f5");

    static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// The colour and anchor defaults are null because a default argument must be a compile-time
    /// constant; null becomes Pale and the parent's centre.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box,
        Color? color = null, TextAlign align = TextAlign.MiddleCenter, Vector2? anchor = null)
    {
        var t = UiFactory.Label(parent, name, text, size, anchor ?? Center, position, box, align);
        t.color = color ?? Pale;
        t.shadowColor = Color.Hex("#00000088");
        return t;
    }

    /// <summary>
    /// Returns the panel's object rather than its Image, so callers can parent content to it
    /// directly; Form fetches the Image again to recolour it.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var img = UiFactory.Image(parent, name, PanelColor, anchor ?? Center, position, size, 22f);
        img.outlineColor = Outline;
        img.outlineWidth = 2f;
        return img.gameObject;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 26f, Vector2? anchor = null)
    {
        var b = UiFactory.Button(parent, name, caption, anchor ?? Center, position, size, color ?? ButtonColor, fontSize);
        // Relies on UiFactory.Button making a child named "Text" that holds a Text; if that name
        // changed, this line would throw, since the ! only silences the compiler.
        var t = b.gameObject.Find("Text")!.GetComponent<Text>()!;
        t.color = Pale;
        var img = b.gameObject.GetComponent<Image>()!;
        img.outlineColor = Color.Hex("#ffffff22");
        img.outlineWidth = 1.5f;
        return b;
    }

    /// <summary>A button that runs a block of a flowchart.</summary>
    public static Button BlockButton(SceneObject parent, string name, string caption, Flowchart flowchart, string block,
        Vector2 position, Vector2 size, Color? color = null, float fontSize = 26f, Vector2? anchor = null) =>
        Button(parent, name, caption, position, size, color, fontSize, anchor).BindBlock(flowchart, block);

    /// <summary>
    /// A modal form: a full-screen dim layer that keeps clicks off what is behind, with a panel, a title and a
    /// message. Returns the panel; the form itself (named <paramref name="name"/>) starts hidden.
    /// </summary>
    public static SceneObject Form(SceneObject canvas, string name, string title, string message, Vector2 size, out SceneObject form)
    {
        form = canvas.CreateChild(name);
        form.AddComponent<RectTransform>().Stretch();
        var dim = form.AddComponent<Image>();
        dim.color = Dim;
        var panel = Panel(form, "Pannello", Vector2.Zero, size);
        // Replaces the panel's 85 % opacity with FormColor's 96 % (f5), so a message stays
        // readable over a busy screen.
        panel.GetComponent<Image>()!.color = FormColor;
        // Offsets follow the panel's height. At 330 the title is centred at 165 - 48 = 117 and the
        // message box is 140 high, from -56 to 84, which leaves the bottom free for buttons. A
        // form with a message therefore needs a height above 190.
        Label(panel, "Titolo", title, 34, new Vector2(0, size.Y / 2 - 48), new Vector2(size.X - 60, 56), Gold);
        // An empty message creates no "Messaggio" object, leaving the middle free for the caller's
        // own rows; null would throw here.
        if (message.Length > 0)
            Label(panel, "Messaggio", message, 24, new Vector2(0, 14), new Vector2(size.X - 80, size.Y - 190), Pale);
        form.SetActive(false);
        return panel;
    }

    /// <summary>A form with one button that closes it.</summary>
    public static SceneObject MessageForm(SceneObject canvas, string name, string title, string message, Flowchart flowchart,
        string closeBlock, string caption = "Ho capito")
    {
        // The panel only serves to place the button; the caller gets the whole form, the object to
        // activate when the message is due. Hiding it again is the job of closeBlock in the
        // flowchart.
        var panel = Form(canvas, name, title, message, new Vector2(640, 330), out var form);
        BlockButton(panel, "ChiudiButton", caption, flowchart, closeBlock, new Vector2(0, -115), new Vector2(240, 60), PrimaryColor);
        return form;
    }

    /// <summary>A labelled slider from 0 to 1 with its value shown beside it.</summary>
    public static Slider Slider(SceneObject parent, string name, string caption, Vector2 position, out Text valueText)
    {
        var row = UiFactory.Element(parent, name, Center, position, new Vector2(560, 56));
        Label(row, "Etichetta", caption, 24, new Vector2(-195, 0), new Vector2(210, 50), Pale, TextAlign.MiddleLeft);
        // The Slider component goes on this child, not on the row that carries the given name, so
        // looking up the name alone finds only the row.
        var track = UiFactory.Element(row, "Slider", Center, new Vector2(65, 0), new Vector2(250, 16));
        var bg = track.AddComponent<Image>();
        bg.color = Color.Hex("#2a2f66");
        bg.cornerRadius = 8;
        var fill = UiFactory.Image(track, "Riempimento", Color.Hex("#a58bff"), Vector2.Zero, Vector2.Zero, Vector2.Zero, 8);
        // Fill and handle ignore the pointer, so presses on them reach the track, the slider's
        // target graphic.
        fill.raycastTarget = false;
        var handle = UiFactory.Image(track, "Manopola", Gold, Center, Vector2.Zero, new Vector2(30, 30), 15);
        handle.raycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.targetGraphic = bg;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        // Starts empty and is not updated here; the caller has to write the value into it.
        valueText = Label(row, "Valore", "", 22, new Vector2(230, 0), new Vector2(90, 50), Gold, TextAlign.MiddleRight);
        return slider;
    }

    /// <summary>
    /// Builds a row as wide as the slider's. The returned component sits on the box "Casella", so
    /// the box is the click target and the caption is not part of it.
    /// </summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption, Vector2 position)
    {
        var row = UiFactory.Element(parent, name, Center, position, new Vector2(560, 56));
        Label(row, "Etichetta", caption, 24, new Vector2(-120, 0), new Vector2(320, 50), Pale, TextAlign.MiddleLeft);
        var box = UiFactory.Image(row, "Casella", Color.Hex("#2a2f66"), Center, new Vector2(160, 0), new Vector2(44, 44), 10);
        box.outlineColor = Outline;
        box.outlineWidth = 2;
        var check = UiFactory.Image(box.gameObject, "Segno", Gold, Center, Vector2.Zero, new Vector2(26, 26), 6);
        check.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        return toggle;
    }
}
