/*
 * Places a sprite's shapes in the world and emits one draw command for each visible shape.
 * LocalToWorld combines the flips with the object's matrix and serves both bounds and Emit, so the
 * measured area follows the drawn one. Emit maps points through that matrix and then through the
 * camera's view.
 */
using System.Numerics;

namespace Nox.Platform.Rendering;

/// <summary>Draws a <see cref="Sprite"/> with a tint and optional flips.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    public override Bounds bounds
    {
        get
        {
            if (sprite == null) return new Bounds(transform.position, Vector3.Zero);
            var m = LocalToWorld();
            var a = sprite.LocalMin;
            var b = sprite.LocalMax;
            // All four corners are needed because rotation can make any of them the extreme: a 1
            // by 1 sprite turned 45 degrees is about 1.41 wide.
            var p1 = Vector2.Transform(a, m);
            var p2 = Vector2.Transform(new Vector2(b.X, a.Y), m);
            var p3 = Vector2.Transform(b, m);
            var p4 = Vector2.Transform(new Vector2(a.X, b.Y), m);
            var min = Vector2.Min(Vector2.Min(p1, p2), Vector2.Min(p3, p4));
            var max = Vector2.Max(Vector2.Max(p1, p2), Vector2.Max(p3, p4));
            return Bounds.FromMinMax(min, max);
        }
    }

    Matrix3x2 LocalToWorld()
    {
        var m = transform.WorldMatrix;
        // The flip stands on the left, so it applies before the world matrix and mirrors the
        // sprite about its own origin, not the world's.
        if (flipX || flipY) m = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * m;
        return m;
    }

    internal override void Emit(DrawList list, in ViewTransform view, float alpha)
    {
        if (sprite == null || color.a <= 0f) return;
        var m = LocalToWorld();
        // Line thickness and text size need a single factor, so this takes the square root of the
        // area scale: 2 by 8 gives 4. Abs is needed because a single flip makes the determinant
        // negative.
        float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        float rot = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var shapes = sprite.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var c = shape.Color * color;
            if (alpha < 1f) c = c.WithAlpha(c.a * alpha);
            // Checked before list.Add, so an invisible shape leaves no command behind.
            if (c.a <= 0f) continue;
            ref var cmd = ref list.Add();
            cmd.Color = c;
            cmd.Source = new SceneObjectRef(gameObject);
            switch (shape.Kind)
            {
                case ShapeKind.Polygon:
                    cmd.Kind = DrawKind.Polygon;
                    // Read before any point is added; this start and the count mark the command's
                    // stretch of the shared point list.
                    cmd.PointStart = list.PointCount;
                    cmd.PointCount = shape.Points.Length;
                    foreach (var p in shape.Points) list.AddPoint(view.ToScreen(Vector2.Transform(p, m)));
                    break;
                case ShapeKind.Line:
                    cmd.Kind = DrawKind.Line;
                    cmd.PointStart = list.PointCount;
                    cmd.PointCount = 2;
                    list.AddPoint(view.ToScreen(Vector2.Transform(shape.Points[0], m)));
                    list.AddPoint(view.ToScreen(Vector2.Transform(shape.Points[1], m)));
                    cmd.Thickness = shape.Thickness * scale * view.PixelsPerUnit;
                    break;
                case ShapeKind.Text:
                    float px = shape.TextSize * scale * view.PixelsPerUnit;
                    var center = view.ToScreen(Vector2.Transform(shape.Points[0], m));
                    cmd.Kind = DrawKind.Text;
                    cmd.Text = shape.Text;
                    cmd.FontSize = px;
                    // Centres a box 16 text heights wide on the label's point: at 20 px the box is
                    // 320 by 20 and starts 160 left of and 10 above it.
                    cmd.Position = center - new Vector2(px * 8, px * 0.5f);
                    cmd.Size = new Vector2(px * 16, px);
                    cmd.Align = TextAlign.MiddleCenter;
                    // Negated because ToScreen turns y downwards, which reverses the direction of
                    // rotation.
                    cmd.RotationDeg = -rot;
                    break;
            }
        }
    }
}
