/*
 * Builds interface elements as scene objects with their components attached and configured. Canvas
 * makes a root object in the game's world, and its result serves as the parent for the other
 * builders. Element creates a child placed by anchor, position and size, and Image, Label, Button
 * and InputField start from it, while Panel fills its parent instead. The container builders
 * return the SceneObject so that children can be added; the others return the component the caller
 * goes on to use. The class keeps no state besides two colours.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Game.Screens;

/// <summary>Small builders for interface elements used by every scene.</summary>
public static class UiFactory
{
    public static readonly Color ButtonColor = Color.Hex("#3a3f7a");
    /// <summary>
    /// The last two hex digits are the alpha: cc is 204 of 255, so about 80% opaque.
    /// </summary>
    public static readonly Color PanelColor = Color.Hex("#1d1f3acc");

    public static SceneObject Canvas(Platform.Core.Game game, string name = "Canvas", int order = 0)
    {
        var o = game.World.Create(name);
        o.AddComponent<Canvas>().sortingOrder = order;
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name, Color color, float cornerRadius = 18f)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        return o;
    }

    public static Image Image(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float cornerRadius = 0f)
    {
        var o = Element(parent, name, anchor, position, size);
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        return img;
    }

    /// <summary>
    /// Sets no text colour, so the label keeps the Text component's own until the caller changes it
    /// on the returned component.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var o = Element(parent, name, anchor, position, size);
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        return t;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 28f)
    {
        var o = Element(parent, name, anchor, position, size);
        var img = o.AddComponent<Image>();
        // A null colour stands for ButtonColor, because a static readonly field cannot be a
        // parameter's default value.
        img.color = color ?? ButtonColor;
        img.cornerRadius = 14f;
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        var label = o.CreateChild("Text");
        label.AddComponent<RectTransform>().Stretch();
        var t = label.AddComponent<Text>();
        t.text = caption;
        t.fontSize = fontSize;
        return b;
    }

    /// <summary>
    /// The InputField component sits on the object called name itself, which is where ServerConnect
    /// looks first when it reads the login fields by object name.
    /// </summary>
    public static InputField InputField(SceneObject parent, string name, string placeholderText, Vector2 anchor, Vector2 position, Vector2 size,
        bool password = false)
    {
        var o = Element(parent, name, anchor, position, size);
        var bg = o.AddComponent<Image>();
        bg.color = Color.Hex("#f1faee");
        bg.cornerRadius = 10f;
        var field = o.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.contentType = password ? ContentType.Password : ContentType.Standard;
        var textObj = o.CreateChild("Text");
        textObj.AddComponent<RectTransform>().Stretch(12);
        var t = textObj.AddComponent<Text>();
        t.color = Color.Hex("#1d1f3a");
        t.alignment = TextAlign.MiddleLeft;
        t.fontSize = 26;
        t.wrap = false;
        field.textComponent = t;
        var ph = o.CreateChild("Placeholder");
        // Same inset and alignment as the typed text, so the hint and the player's input start at
        // the same place.
        ph.AddComponent<RectTransform>().Stretch(12);
        var pt = ph.AddComponent<Text>();
        pt.text = placeholderText;
        pt.color = Color.Hex("#1d1f3a80");
        pt.alignment = TextAlign.MiddleLeft;
        pt.fontSize = 26;
        field.placeholder = pt;
        return field;
    }
}
