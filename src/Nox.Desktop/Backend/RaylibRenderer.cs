using System.Numerics;
using System.Runtime.InteropServices;
using Nox.Desktop.Text;
using Nox.Platform.Rendering;
using Raylib_cs;
using NColor = Nox.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Nox.Desktop.Backend;

/// <summary>
/// Draws a frame's draw list straight into the window at the window's resolution, letterboxed, with edges
/// smoothed by a one-pixel fading rim around each shape. As an opt-in quality setting it draws instead into an off-screen
/// picture at twice the window's resolution and filters that down (sharper edges, at several times the cost).
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    const int MaxTextureSide = 4096;
    const float Supersample = 2f;

    // OpenGL blend factors: colours blend over what is there while the picture itself stays opaque.
    const int DrawQuads = 0x0007;
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly FontSet _fonts;
    readonly bool _supersample;
    readonly Dictionary<TextKey, CachedText> _texts = new();
    readonly List<TextKey> _stale = new();
    readonly List<RichSpan> _spans = new();
    Vector2[] _rim = new Vector2[64];
    Vector2[] _lod = new Vector2[64];
    readonly bool _feather;
    RenderTexture2D _target;
    int _frame;

    public RaylibRenderer(FontSet fonts, bool supersample = false, bool smoothEdges = true)
    {
        _fonts = fonts;
        _supersample = supersample;
        _feather = smoothEdges && !supersample;
    }

    /// <summary>Size of the off-screen picture (0 when drawing straight to the window).</summary>
    public int TargetWidth { get; private set; }
    public int TargetHeight { get; private set; }
    public int VirtualWidth { get; private set; }
    public int VirtualHeight { get; private set; }

    /// <summary>Physical pixels per virtual pixel of what is being drawn.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>
    /// Text that neither wraps nor is cut to its box is laid out once at a reference size and scaled about its
    /// alignment point, so animated sizes reuse one layout; the others keep their size in the key.
    /// </summary>
    readonly record struct TextKey(string Text, float FontSize, float BoxW, float BoxH, TextAlign Align, bool Wrap, bool Truncate, bool Rich, float Scale, int Generation);

    sealed class CachedText
    {
        public required TextBlock Block;
        public required float FontSize;
        /// <summary>Per run: its characters and where each starts from the run's start.</summary>
        public required int[][] Codepoints;
        public required float[][] Offsets;
        public int LastUsed;
    }

    /// <summary>Fits the drawing to the virtual screen and the window's letterbox.</summary>
    public void Prepare(int virtualW, int virtualH, Letterbox box)
    {
        VirtualWidth = virtualW;
        VirtualHeight = virtualH;
        if (!_supersample)
        {
            RenderScale = box.Scale;
            return;
        }
        float scale = Math.Clamp(box.Scale * Supersample, 1f, MathF.Min((float)MaxTextureSide / virtualW, (float)MaxTextureSide / virtualH));
        int w = Math.Max(1, (int)MathF.Round(virtualW * scale));
        int h = Math.Max(1, (int)MathF.Round(virtualH * scale));
        if (w != TargetWidth || h != TargetHeight)
        {
            if (TargetWidth > 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            TargetWidth = w;
            TargetHeight = h;
        }
        RenderScale = w / (float)virtualW;
    }

    /// <summary>Draws the list into the window.</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        _frame++;
        _fonts.RenderScale = RenderScale;
        NoteNewCharacters(list);
        var dest = new Rectangle(MathF.Round(box.OffsetX), MathF.Round(box.OffsetY), MathF.Round(box.Width), MathF.Round(box.Height));

        if (_supersample)
        {
            DrawInto(_target, list);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RColor.Black);
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, TargetWidth, -TargetHeight), dest, Vector2.Zero, 0f, RColor.White);
        }
        else
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RColor.Black);
            Raylib.DrawRectangleRec(dest, ToRaylib(list.Background with { a = 1f }));
            // The scissor keeps what lies off the virtual screen out of the bars.
            Raylib.BeginScissorMode((int)dest.X, (int)dest.Y, (int)dest.Width, (int)dest.Height);
            Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(dest.X, dest.Y), Zoom = RenderScale });
            DrawCommands(list);
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();

        if (_frame % 120 == 0) EvictStaleTexts();
    }

    /// <summary>Draws the list into a texture at the render scale, over its opaque background.</summary>
    void DrawInto(RenderTexture2D target, DrawList list)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRaylib(list.Background with { a = 1f }));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Camera2D { Zoom = RenderScale });
        DrawCommands(list);
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    void DrawCommands(DrawList list)
    {
        // Rims are emitted in either winding; a flat picture needs no face culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawEach(list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawEach(DrawList list)
    {
        var points = list.Points;
        foreach (ref readonly var cmd in list.Commands)
        {
            if (cmd.Color.a <= 0f) continue;
            switch (cmd.Kind)
            {
                case DrawKind.Polygon: DrawPolygon(points.Slice(cmd.PointStart, cmd.PointCount), ToRaylib(cmd.Color)); break;
                case DrawKind.Line: DrawLine(points, cmd); break;
                case DrawKind.Rect: DrawRect(cmd); break;
                case DrawKind.Text: DrawText(cmd); break;
            }
        }
    }

    /// <summary>
    /// Saves a list drawn off screen as a PNG of the virtual screen's size, drawn at twice the size and filtered
    /// down so edges stay smooth. Off screen, so the picture never depends on the window's state (a resize the
    /// window system has not finished, say).
    /// </summary>
    public bool SavePng(string path, DrawList list)
    {
        if (VirtualWidth == 0) return false;
        var rt = Raylib.LoadRenderTexture(VirtualWidth * 2, VirtualHeight * 2);
        float keep = RenderScale;
        try
        {
            RenderScale = 2f;
            _fonts.RenderScale = RenderScale;
            NoteNewCharacters(list);
            DrawInto(rt, list);
            var img = Raylib.LoadImageFromTexture(rt.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref img);
                Raylib.ImageResize(ref img, VirtualWidth, VirtualHeight);
                Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
                return Raylib.ExportImage(img, path);
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally
        {
            Raylib.UnloadRenderTexture(rt);
            RenderScale = keep;
            _fonts.RenderScale = keep;
        }
    }

    // ---------------- shapes ----------------

    void DrawPolygon(ReadOnlySpan<Vector2> pts, RColor color)
    {
        if (pts.Length < 3) return;
        pts = Simplified(pts);
        int n = pts.Length;
        // Fan from the centre: convex outlines and star-like ones (a star, a pie wedge) both fill correctly.
        // Face culling is off while the list is drawn, so the outline's winding does not matter.
        var centre = Vector2.Zero;
        float area2 = 0;
        for (int i = 0; i < n; i++)
        {
            centre += pts[i];
            var a = pts[i];
            var b = pts[(i + 1) % n];
            area2 += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area2) < 1e-6f || !float.IsFinite(area2)) return;
        centre /= n;
        // Quads of two fan triangles each: half the corners of Raylib's fan, which sends every triangle as a quad.
        Rlgl.CheckRenderBatchLimit(2 * n + 4);
        BeginShapeQuads();
        RlColor4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i += 2)
        {
            var b = pts[i + 1 < n ? i + 1 : 0];
            var c = pts[i + 2 < n ? i + 2 : (i + 2) - n];
            RlVertex2f(centre.X, centre.Y);
            RlVertex2f(pts[i].X, pts[i].Y);
            RlVertex2f(b.X, b.Y);
            RlVertex2f(i + 1 < n ? c.X : b.X, i + 1 < n ? c.Y : b.Y);
        }
        EndShapeQuads();
        Feather(pts, centre, color);
    }

    /// <summary>
    /// Smooths an outline's edges without multisampling: a rim one physical pixel wide around it, fading from
    /// the shape's colour to transparent. Costs a few thin triangles instead of a buffer four times the window.
    /// </summary>
    void Feather(ReadOnlySpan<Vector2> pts, Vector2 centre, RColor color)
    {
        if (!_feather) return;
        int n = pts.Length;
        if (n > 4 && Tiny(pts)) return;
        float w = 1f / MathF.Max(RenderScale, 0.01f);
        if (_rim.Length < n) _rim = new Vector2[Math.Max(n, _rim.Length * 2)];
        var prev = EdgeNormal(pts[n - 1], pts[0], centre);
        for (int i = 0; i < n; i++)
        {
            var next = EdgeNormal(pts[i], pts[(i + 1) % n], centre);
            var m = prev + next;
            float len = m.Length();
            m = len < 1e-4f ? next : m / len;
            // The corner's offset keeps the rim one pixel from both edges, limited at sharp corners.
            _rim[i] = pts[i] + m * (w / MathF.Max(0.5f, Vector2.Dot(m, next)));
            prev = next;
        }
        Rlgl.CheckRenderBatchLimit(4 * n);
        BeginShapeQuads();
        byte r = color.R, g = color.G, b = color.B, a = color.A;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            RlColor4ub(r, g, b, a);
            RlVertex2f(pts[i].X, pts[i].Y);
            RlColor4ub(r, g, b, 0);
            RlVertex2f(_rim[i].X, _rim[i].Y);
            RlVertex2f(_rim[j].X, _rim[j].Y);
            RlColor4ub(r, g, b, a);
            RlVertex2f(pts[j].X, pts[j].Y);
        }
        EndShapeQuads();
    }

    /// <summary>
    /// Quads on Raylib's shapes texture, as its own shape calls draw them: after a glyph the batch is still on
    /// the font's atlas, and untextured quads there would sample a glyph's corner.
    /// </summary>
    static void BeginShapeQuads()
    {
        var tex = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawQuads);
        Rlgl.TexCoord2f((rec.X + rec.Width / 2f) / tex.Width, (rec.Y + rec.Height / 2f) / tex.Height);
    }

    static void EndShapeQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Called a few times per edge of every shape: without the transition in and out of managed code each call
    // costs a small fraction. Both only store into the current batch.
    [DllImport("raylib", EntryPoint = "rlVertex2f", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    static extern void RlVertex2f(float x, float y);

    [DllImport("raylib", EntryPoint = "rlColor4ub", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    static extern void RlColor4ub(byte r, byte g, byte b, byte a);

    bool OnPixel(Vector2 v)
    {
        float x = v.X * RenderScale, y = v.Y * RenderScale;
        return MathF.Abs(x - MathF.Round(x)) < 0.02f && MathF.Abs(y - MathF.Round(y)) < 0.02f;
    }

    /// <summary>
    /// A round outline with more corners than its size on screen can show (a small circle of 28 points) keeps
    /// every second or third one: its edges stay a few pixels long and it looks the same at half the cost.
    /// </summary>
    ReadOnlySpan<Vector2> Simplified(ReadOnlySpan<Vector2> pts)
    {
        int n = pts.Length;
        if (n <= 12) return pts;
        var min = pts[0];
        var max = pts[0];
        for (int i = 1; i < n; i++)
        {
            min = Vector2.Min(min, pts[i]);
            max = Vector2.Max(max, pts[i]);
        }
        float across = MathF.Max(max.X - min.X, max.Y - min.Y) * RenderScale;
        int keep = Math.Max(12, (int)(across * 0.75f));
        int step = n / keep;
        if (step < 2) return pts;
        int m = (n + step - 1) / step;
        if (_lod.Length < m) _lod = new Vector2[Math.Max(m, _lod.Length * 2)];
        for (int i = 0; i < m; i++) _lod[i] = pts[i * step];
        return _lod.AsSpan(0, m);
    }

    /// <summary>A shape a few physical pixels across: its rim would cost more than it shows.</summary>
    bool Tiny(ReadOnlySpan<Vector2> pts)
    {
        float limit = 3f / MathF.Max(RenderScale, 0.01f);
        var min = pts[0];
        var max = pts[0];
        for (int i = 1; i < pts.Length; i++)
        {
            min = Vector2.Min(min, pts[i]);
            max = Vector2.Max(max, pts[i]);
        }
        return max.X - min.X < limit && max.Y - min.Y < limit;
    }

    /// <summary>The unit normal of edge a→b that points away from the shape's centre (zero for a point).</summary>
    static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 centre)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-6f) return Vector2.Zero;
        var nrm = new Vector2(e.Y, -e.X) / len;
        return Vector2.Dot(nrm, (a + b) * 0.5f - centre) < 0 ? -nrm : nrm;
    }

    void DrawLine(ReadOnlySpan<Vector2> points, in DrawCommand cmd)
    {
        if (cmd.PointCount < 2) return;
        float half = (cmd.Thickness > 0 ? cmd.Thickness : 1f) / 2f;
        var color = ToRaylib(cmd.Color);
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i + 1 < cmd.PointCount; i++)
        {
            var a = points[cmd.PointStart + i];
            var b = points[cmd.PointStart + i + 1];
            var d = b - a;
            float len = d.Length();
            if (len < 1e-6f || !float.IsFinite(len)) continue;
            var side = new Vector2(-d.Y, d.X) / len * half;
            quad[0] = a + side;
            quad[1] = b + side;
            quad[2] = b - side;
            quad[3] = a - side;
            DrawPolygon(quad, color);
        }
    }

    void DrawRect(in DrawCommand cmd)
    {
        var color = ToRaylib(cmd.Color);
        Span<Vector2> corners = stackalloc Vector2[4];
        var half = cmd.Size / 2f;
        var centre = cmd.Position + half;
        if (cmd.RotationDeg == 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(cmd.Position.X, cmd.Position.Y, cmd.Size.X, cmd.Size.Y), color);
            corners[0] = cmd.Position;
            corners[1] = cmd.Position + new Vector2(cmd.Size.X, 0);
            corners[2] = cmd.Position + cmd.Size;
            corners[3] = cmd.Position + new Vector2(0, cmd.Size.Y);
            // A rectangle on whole pixels has no stair-steps to smooth (panels, bars, tiles).
            if (cmd.Size.X > 0 && cmd.Size.Y > 0 && !(OnPixel(cmd.Position) && OnPixel(cmd.Position + cmd.Size))) Feather(corners, centre, color);
            return;
        }
        float rad = cmd.RotationDeg * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        Vector2 Turn(Vector2 v) => centre + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
        corners[0] = Turn(-half);
        corners[1] = Turn(new Vector2(half.X, -half.Y));
        corners[2] = Turn(half);
        corners[3] = Turn(new Vector2(-half.X, half.Y));
        DrawPolygon(corners, color);
    }

    // ---------------- text ----------------

    void NoteNewCharacters(DrawList list)
    {
        bool any = false;
        foreach (ref readonly var cmd in list.Commands)
            if (cmd.Kind == DrawKind.Text && !string.IsNullOrEmpty(cmd.Text) && !_texts.ContainsKey(Key(cmd)))
                any |= _fonts.Note(cmd.Text);
        if (any) _fonts.ApplyNewCodepoints();
    }

    TextKey Key(in DrawCommand cmd) =>
        new(cmd.Text!, cmd.Wrap || cmd.Truncate ? cmd.FontSize : 0f, cmd.Size.X, cmd.Size.Y, cmd.Align, cmd.Wrap, cmd.Truncate, cmd.RichText, RenderScale, _fonts.Generation);

    void DrawText(in DrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0f || !float.IsFinite(cmd.FontSize)) return;
        var key = Key(cmd);
        if (!_texts.TryGetValue(key, out var cached))
        {
            _spans.Clear();
            string text = _fonts.Displayable(cmd.Text);
            if (cmd.RichText) RichText.Parse(text, _spans);
            else _spans.Add(new RichSpan(text, null, false, false));
            var block = TextLayout.Layout(_spans, cmd.FontSize, cmd.Size, cmd.Align, cmd.Wrap, _fonts, cmd.Truncate);
            var cps = new int[block.Runs.Count][];
            var offsets = new float[block.Runs.Count][];
            for (int r = 0; r < cps.Length; r++)
            {
                var run = block.Runs[r];
                cps[r] = run.Text.EnumerateRunes().Select(x => x.Value).ToArray();
                offsets[r] = new float[cps[r].Length];
                _fonts.Offsets(cps[r], cmd.FontSize, run.Style, offsets[r]);
            }
            cached = new CachedText { Block = block, FontSize = cmd.FontSize, Codepoints = cps, Offsets = offsets };
            _texts[key] = cached;
        }
        cached.LastUsed = _frame;
        // A layout made at another size is scaled about the alignment point (widths grow with the size).
        float k = cmd.FontSize / cached.FontSize;
        var anchor = AnchorOf(cmd.Align, cmd.Size);

        var runs = cached.Block.Runs;
        bool rotated = cmd.RotationDeg != 0f;
        if (rotated)
        {
            // Turn about the alignment point; the glyphs are then placed as if upright.
            var pivot = cmd.Position + anchor;
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(cmd.RotationDeg, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
        }
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var (font, _, fakeBold) = _fonts.Get(run.Style, cmd.FontSize);
            var c = run.Color is { } own ? own with { a = own.a * cmd.Color.a } : cmd.Color;
            var color = ToRaylib(c);
            var origin = cmd.Position + anchor + (new Vector2(run.X, run.Y) - anchor) * k;
            float shift = fakeBold ? _fonts.FakeBoldOffset(cmd.FontSize) : 0f;
            var cps = cached.Codepoints[i];
            var offsets = cached.Offsets[i];
            for (int g = 0; g < cps.Length; g++)
            {
                if (cps[g] is ' ' or '\t') continue;
                var at = origin + new Vector2(offsets[g] * k, 0);
                Raylib.DrawTextCodepoint(font, cps[g], at, cmd.FontSize, color);
                if (fakeBold) Raylib.DrawTextCodepoint(font, cps[g], at + new Vector2(shift, 0), cmd.FontSize, color);
            }
        }
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>Rotated text turns about its alignment point: a left-aligned label about its left edge, and so on.</summary>
    static Vector2 AnchorOf(TextAlign align, Vector2 size) => align switch
    {
        TextAlign.UpperLeft => Vector2.Zero,
        TextAlign.UpperCenter => new(size.X / 2, 0),
        TextAlign.UpperRight => new(size.X, 0),
        TextAlign.MiddleLeft => new(0, size.Y / 2),
        TextAlign.MiddleRight => new(size.X, size.Y / 2),
        TextAlign.LowerLeft => new(0, size.Y),
        TextAlign.LowerCenter => new(size.X / 2, size.Y),
        TextAlign.LowerRight => size,
        _ => size / 2,
    };

    void EvictStaleTexts()
    {
        _stale.Clear();
        foreach (var (k, v) in _texts)
            if (_frame - v.LastUsed > 120) _stale.Add(k);
        foreach (var k in _stale) _texts.Remove(k);
    }

    static RColor ToRaylib(NColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        if (TargetWidth > 0) Raylib.UnloadRenderTexture(_target);
        TargetWidth = TargetHeight = 0;
        _texts.Clear();
    }
}
