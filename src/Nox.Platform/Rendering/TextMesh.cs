/*
 * Emits one text command per object, sized from characterSize, the object's vertical scale and the
 * camera's pixels per unit. Emit lays out a generous box around the object's screen position and
 * leaves placing the glyphs to the command's alignment.
 */
using System.Numerics;

namespace Nox.Platform.Rendering;

/// <summary>Text placed in the world, <see cref="characterSize"/> world units tall, centred on its object by default.</summary>
public sealed class TextMesh : Renderer
{
    public string text = "";
    public float characterSize = 0.5f;
    public Color color = Color.white;
    public TextAlign anchor = TextAlign.MiddleCenter;
    public bool richText = true;

    public override Bounds bounds
    {
        get
        {
            var s = transform.lossyScale;
            float h = characterSize * MathF.Abs(s.Y);
            // An estimate of 0.55 of the height per character: ten characters 0.5 tall come to
            // 2.75 units.
            float w = h * 0.55f * text.Length;
            return new Bounds(transform.position, new Vector3(w, h, 0));
        }
    }

    internal override void Emit(DrawList list, in ViewTransform view, float alpha)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        var s = transform.lossyScale;
        float px = characterSize * MathF.Abs(s.Y) * view.PixelsPerUnit;
        var p = view.ToScreen(new Vector2(transform.position.X, transform.position.Y));
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Text;
        cmd.Text = text;
        cmd.Color = color.WithAlpha(color.a * alpha);
        cmd.FontSize = px;
        float boxW = px * 30;
        cmd.Size = new Vector2(boxW, px * 4);
        // Position is the box's upper left corner. At 20 px the box is 600 by 80, so centred text
        // starts 300 left of and 40 above the point. The vertical shift is half the box height for
        // every anchor.
        cmd.Position = anchor switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => new Vector2(p.X, p.Y - px * 2),
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => new Vector2(p.X - boxW, p.Y - px * 2),
            _ => new Vector2(p.X - boxW / 2, p.Y - px * 2),
        };
        // Must group the anchors as the switch above does, or the text would sit at the wrong side
        // of its box. The middle row matches the vertical centring.
        cmd.Align = anchor switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => TextAlign.MiddleLeft,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => TextAlign.MiddleRight,
            _ => TextAlign.MiddleCenter,
        };
        cmd.RichText = richText;
        cmd.RotationDeg = -transform.eulerAngles.Z;
        cmd.Source = new SceneObjectRef(gameObject);
    }
}
