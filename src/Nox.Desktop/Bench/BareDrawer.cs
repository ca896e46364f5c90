/*
 * Draws a finished draw list straight through Raylib, as the baseline other drawing is timed
 * against. Draw opens the frame, sets a camera for the letterbox and turns each command into
 * Raylib calls, with polygons going through Fan. The window must be open before construction and
 * until Dispose, since fonts live in its graphics context.
 */
using System.Numerics;
using Nox.Platform.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Nox.Desktop.Bench;

/// <summary>
/// The yardstick for the window benchmark: the same draw list sent straight to Raylib with the fewest steps
/// that still draw it (one font at one size, text at its box's corner, no layout or caching).
/// </summary>
public sealed unsafe class BareDrawer : IDisposable
{
    readonly Font _font;
    readonly bool _ownsFont;
    /// <summary>
    /// Reused between polygons and only ever grown, so entries past the current point count are
    /// leftovers; Fan passes the count along with the pointer.
    /// </summary>
    Vector2[] _fan = new Vector2[64];

    public BareDrawer(string? fontFile)
    {
        if (fontFile != null)
        {
            _font = Raylib.LoadFontEx(fontFile, 32, null, 0);
            // A font without glyphs counts as not loaded: the default font takes its place, and
            // Dispose leaves that one to Raylib.
            _ownsFont = _font.GlyphCount > 0;
        }
        if (!_ownsFont) _font = Raylib.GetFontDefault();
    }

    public void Draw(DrawList list, Letterbox box)
    {
        var (r, g, b, _) = list.Background.ToBytes();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(r, g, b, (byte)255));
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Zoom = box.Scale });
        var points = list.Points;
        foreach (ref readonly var cmd in list.Commands)
        {
            var c = ToRaylib(cmd.Color);
            switch (cmd.Kind)
            {
                case DrawKind.Polygon: Fan(points.Slice(cmd.PointStart, cmd.PointCount), c); break;
                case DrawKind.Line:
                    // Joins neighbours only, so n points give n - 1 segments and the outline stays
                    // open unless the last point repeats the first.
                    for (int i = 0; i + 1 < cmd.PointCount; i++)
                        Raylib.DrawLineEx(points[cmd.PointStart + i], points[cmd.PointStart + i + 1], cmd.Thickness > 0 ? cmd.Thickness : 1f, c);
                    break;
                case DrawKind.Rect:
                    // Raylib places the origin point at the rectangle's position, so both are set
                    // to the centre to rotate about it: position (10, 10) with size (20, 10)
                    // pivots at (20, 15).
                    Raylib.DrawRectanglePro(new Rectangle(cmd.Position.X + cmd.Size.X / 2, cmd.Position.Y + cmd.Size.Y / 2, cmd.Size.X, cmd.Size.Y), cmd.Size / 2, cmd.RotationDeg, c);
                    break;
                case DrawKind.Text:
                    if (!string.IsNullOrEmpty(cmd.Text)) Raylib.DrawTextEx(_font, cmd.Text, cmd.Position, cmd.FontSize, 0f, c);
                    break;
            }
        }
        Raylib.EndMode2D();
        Raylib.EndDrawing();
    }

    /// <summary>Raylib draws only counter-clockwise fans, so a clockwise outline is turned round first.</summary>
    void Fan(ReadOnlySpan<Vector2> pts, RColor color)
    {
        int n = pts.Length;
        if (n < 3) return;
        float area2 = 0;
        // Twice the signed area. With y pointing down, a positive sum means clockwise on screen:
        // (0,0), (1,0), (1,1) gives 1 and is reversed.
        for (int i = 0; i < n; i++) area2 += pts[i].X * pts[(i + 1) % n].Y - pts[(i + 1) % n].X * pts[i].Y;
        if (_fan.Length < n) _fan = new Vector2[n * 2];
        for (int i = 0; i < n; i++) _fan[i] = area2 > 0 ? pts[n - 1 - i] : pts[i];
        fixed (Vector2* p = _fan) Raylib.DrawTriangleFan(p, n, color);
    }

    static RColor ToRaylib(Platform.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
