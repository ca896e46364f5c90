using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using static Nox.Game.Screens.ScreenKit;

namespace Nox.Game.Screens;

/// <summary>Modal forms and the rows of an options page (sliders and toggles).</summary>
public static class Forms
{
    /// <summary>
    /// A modal form: a full-screen dim layer that keeps clicks off what is behind, with a card, a title and a
    /// message. Returns the card; the form itself (named <paramref name="name"/>) starts hidden.
    /// </summary>
    public static SceneObject Form(SceneObject canvas, string name, string title, string message, Vector2 size, out SceneObject form)
    {
        form = canvas.CreateChild(name);
        form.AddComponent<RectTransform>().Stretch();
        form.AddComponent<Image>().color = DimColor;
        var panel = Card(form, "Pannello", Vector2.Zero, size).gameObject;
        panel.GetComponent<Image>()!.color = FormColor;
        Label(panel, "Titolo", title, 34, new Vector2(0, size.Y / 2 - 48), new Vector2(size.X - 60, 56), Gold);
        if (message.Length > 0)
            Label(panel, "Messaggio", message, 24, new Vector2(0, 14), new Vector2(size.X - 80, size.Y - 190), Pale);
        form.SetActive(false);
        return panel;
    }

    /// <summary>A form with one button that closes it.</summary>
    public static SceneObject MessageForm(SceneObject canvas, string name, string title, string message, Flowchart flowchart,
        string closeBlock, string caption = "Ho capito")
    {
        var panel = Form(canvas, name, title, message, new Vector2(640, 330), out var form);
        BlockButton(panel, "ChiudiButton", caption, flowchart, closeBlock, new Vector2(0, -115), new Vector2(240, 60), PrimaryColor);
        return form;
    }

    /// <summary>A labelled slider from 0 to 1 with its value shown beside it, in <paramref name="look"/> when given.</summary>
    public static Slider Slider(SceneObject parent, string name, string caption, Vector2 position, out Text valueText, ScreenLook? look = null)
    {
        var row = UiFactory.Element(parent, name, Center, position, new Vector2(560, 56));
        Label(row, "Etichetta", caption, 24, new Vector2(-195, 0), new Vector2(210, 50), look?.Text ?? Pale, TextAlign.MiddleLeft);
        var track = UiFactory.Element(row, "Slider", Center, new Vector2(65, 0), new Vector2(250, 16));
        var bg = track.AddComponent<Image>();
        bg.color = look?.Button ?? Color.Hex("#2a2f66");
        bg.cornerRadius = 8;
        var fill = UiFactory.Image(track, "Riempimento", look?.Accent ?? Color.Hex("#a58bff"), Vector2.Zero, Vector2.Zero, Vector2.Zero, 8);
        fill.raycastTarget = false;
        var handle = UiFactory.Image(track, "Manopola", look?.Title ?? Gold, Center, Vector2.Zero, new Vector2(30, 30), 15);
        handle.raycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.targetGraphic = bg;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        valueText = Label(row, "Valore", "", 22, new Vector2(230, 0), new Vector2(90, 50), look?.Title ?? Gold, TextAlign.MiddleRight);
        return slider;
    }

    /// <summary>A labelled on/off box, in <paramref name="look"/> when given.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption, Vector2 position, ScreenLook? look = null)
    {
        var row = UiFactory.Element(parent, name, Center, position, new Vector2(560, 56));
        // Starts where the sliders' captions start, so the rows of a page line up.
        Label(row, "Etichetta", caption, 24, new Vector2(-160, 0), new Vector2(280, 50), look?.Text ?? Pale, TextAlign.MiddleLeft);
        var box = UiFactory.Image(row, "Casella", look?.Button ?? Color.Hex("#2a2f66"), Center, new Vector2(160, 0), new Vector2(44, 44), 10);
        box.outlineColor = look?.Outline ?? Outline;
        box.outlineWidth = 2;
        var check = UiFactory.Image(box.gameObject, "Segno", look?.Title ?? Gold, Center, Vector2.Zero, new Vector2(26, 26), 6);
        check.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        return toggle;
    }
}
