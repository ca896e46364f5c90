/*
 * Turns a UI element into draw commands, either a filled panel or a sprite's shapes mapped into
 * the rectangle. Emit first applies the inherited alpha and the horizontal fill, then branches on
 * whether a sprite is set. Panels go through EmitRounded, once for an optional outline and once
 * for the body, while sprites add one command for each visible shape. Rectangles arrive with y up
 * from the bottom of the screen and commands use y down from the top, so both branches flip y with
 * the screen height.
 */
using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Platform.UI;

/// <summary>A filled panel (optionally rounded) or a sprite fitted into the element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public float cornerRadius;
    public bool preserveAspect = true;
    public ImageFill fillMethod = ImageFill.Simple;
    public float fillAmount = 1f;
    public Color outlineColor = Color.clear;
    public float outlineWidth;

    internal override void Emit(DrawList list, Rect rect, float scale, float alpha)
    {
        var c = color.WithAlpha(color.a * alpha);
        // An image whose own colour is fully transparent also draws no outline, since this returns
        // before the outline is considered.
        if (c.a <= 0f) return;
        // The left edge stays put and the width shrinks: 200 wide at a fill of 0.25 becomes 50. A
        // sprite is then scaled into the narrower rectangle, not cropped by it.
        if (fillMethod == ImageFill.Horizontal) rect = rect with { width = rect.width * Math.Clamp(fillAmount, 0f, 1f) };
        int h = Screen.height;
        if (sprite == null)
        {
            // The outline scales with the element, so a panel scaled to nothing leaves nothing behind.
            float ow = outlineWidth * scale;
            if (ow > 0 && outlineColor.a > 0)
                EmitRounded(list, new Rect(rect.x - ow, rect.y - ow, rect.width + 2 * ow, rect.height + 2 * ow),
                    (cornerRadius + outlineWidth) * scale, outlineColor.WithAlpha(outlineColor.a * alpha), h);
            EmitRounded(list, rect, cornerRadius * scale, c, h);
            return;
        }
        // Fit the sprite into the rectangle, centred, keeping its proportions.
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        float sx = rect.width / size.X, sy = rect.height / size.Y;
        // The smaller ratio keeps the whole sprite inside: a 2 by 1 sprite in a 100 by 100
        // rectangle gives 50 and 100, so both become 50.
        if (preserveAspect) sx = sy = MathF.Min(sx, sy);
        var centerLocal = (sprite.LocalMin + sprite.LocalMax) / 2;
        // Order matters: the sprite's centre moves to the origin, is scaled there, then moves to
        // the rectangle's centre. The negative y scale turns the sprite's y-up points into y-down
        // pixels.
        var m = Matrix3x2.CreateTranslation(-centerLocal) * Matrix3x2.CreateScale(sx, -sy)
                * Matrix3x2.CreateTranslation(rect.center.X, h - rect.center.Y);
        var shapes = sprite.Shapes;
        for (int si = 0; si < shapes.Count; si++)
        {
            var shape = shapes[si];
            var sc = shape.Color * c;
            if (sc.a <= 0f) continue;
            ref var cmd = ref list.Add();
            cmd.Color = sc;
            cmd.Source = new SceneObjectRef(gameObject);
            if (shape.Kind == ShapeKind.Polygon)
            {
                cmd.Kind = DrawKind.Polygon;
                // The start index has to be read before this shape's points are appended, or the
                // command would refer to the wrong range.
                cmd.PointStart = list.PointCount;
                cmd.PointCount = shape.Points.Length;
                foreach (var p in shape.Points) list.AddPoint(Vector2.Transform(p, m));
            }
            else if (shape.Kind == ShapeKind.Line)
            {
                cmd.Kind = DrawKind.Line;
                cmd.PointStart = list.PointCount;
                cmd.PointCount = 2;
                list.AddPoint(Vector2.Transform(shape.Points[0], m));
                list.AddPoint(Vector2.Transform(shape.Points[1], m));
                cmd.Thickness = shape.Thickness * MathF.Min(MathF.Abs(sx), MathF.Abs(sy));
            }
            else
            {
                float px = shape.TextSize * sy;
                var center = Vector2.Transform(shape.Points[0], m);
                cmd.Kind = DrawKind.Text;
                cmd.Text = shape.Text;
                cmd.FontSize = px;
                // Text gets a box 16 font sizes wide centred on its point: at 20 pixels it is 320
                // by 20, starting 160 left and 10 above.
                cmd.Position = center - new Vector2(px * 8, px * 0.5f);
                cmd.Size = new Vector2(px * 16, px);
                cmd.Align = TextAlign.MiddleCenter;
            }
        }
    }

    void EmitRounded(DrawList list, Rect rect, float radius, Color c, int screenH)
    {
        ref var cmd = ref list.Add();
        cmd.Color = c;
        cmd.Source = new SceneObjectRef(gameObject);
        float top = screenH - rect.y - rect.height;
        if (radius <= 0.5f)
        {
            cmd.Kind = DrawKind.Rect;
            cmd.Position = new Vector2(rect.x, top);
            cmd.Size = new Vector2(rect.width, rect.height);
            return;
        }
        // Capping at half the shorter side keeps the corner arcs from crossing: a 100 by 20 panel
        // with radius 16 uses 10.
        float r = MathF.Min(radius, MathF.Min(rect.width, rect.height) / 2);
        cmd.Kind = DrawKind.Polygon;
        cmd.PointStart = list.PointCount;
        const int per = 5;
        cmd.PointCount = per * 4;
        // Corners clockwise on screen from top-left, with y down.
        Span<Vector2> centers = stackalloc Vector2[4]
        {
            new(rect.x + r, top + r), new(rect.x + rect.width - r, top + r),
            new(rect.x + rect.width - r, top + rect.height - r), new(rect.x + r, top + rect.height - r),
        };
        for (int k = 0; k < 4; k++)
        {
            // Each corner sweeps 90 degrees in steps of 22.5. The top-left one runs from 180
            // (pointing left) to 270 (pointing up, as y grows downwards), and the next corner
            // starts where it ended.
            float start = 180f + 90f * k;
            for (int i = 0; i < per; i++)
            {
                float a = (start + 90f * i / (per - 1)) * MathF.PI / 180f;
                list.AddPoint(centers[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
    }
}
