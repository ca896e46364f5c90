/*
 * Emits interface text as one draw command, preceded by a second one when a shadow colour is
 * visible. Emit decides what is drawn and Fill writes the settings both commands share, so shadow
 * and text differ only in colour and offset.
 */
using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Platform.UI;

/// <summary>Interface text laid out in the element's rectangle. Rich text understands &lt;color="…"&gt;…&lt;/color&gt;.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 28f;
    public TextAlign alignment = TextAlign.MiddleCenter;
    public bool richText = true;
    public bool wrap = true;
    /// <summary>Only the lines that fit in the rectangle are drawn, the last one ending in "...": for text from outside.</summary>
    public bool truncate;
    public Color shadowColor = Color.clear;

    /// <summary>
    /// Labels start out ignoring the pointer, so a hit goes to the element behind them.
    /// </summary>
    public Text() => raycastTarget = false;

    internal override void Emit(DrawList list, Rect rect, float scale, float alpha)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = color.WithAlpha(color.a * alpha);
        if (c.a <= 0f) return;
        int h = Screen.height;
        if (shadowColor.a > 0)
        {
            ref var s = ref list.Add();
            // The offset is right and down, as y grows downwards here, and follows the element's
            // scale: at 1.5 it is 3 pixels each way.
            Fill(ref s, rect, scale, h, shadowColor.WithAlpha(shadowColor.a * alpha), new Vector2(2, 2) * scale);
        }
        ref var cmd = ref list.Add();
        Fill(ref cmd, rect, scale, h, c, Vector2.Zero);
    }

    void Fill(ref DrawCommand cmd, Rect rect, float scale, int h, Color c, Vector2 offset)
    {
        cmd.Kind = DrawKind.Text;
        cmd.Text = text;
        cmd.Color = c;
        cmd.FontSize = fontSize * scale;
        // Converts the bottom-based y to a top-based one: on a 720 high screen, y 100 with height
        // 40 becomes 580.
        cmd.Position = new Vector2(rect.x, h - rect.y - rect.height) + offset;
        cmd.Size = new Vector2(rect.width, rect.height);
        cmd.Align = alignment;
        cmd.Wrap = wrap;
        cmd.Truncate = truncate;
        cmd.RichText = richText;
        cmd.Source = new SceneObjectRef(gameObject);
    }
}
