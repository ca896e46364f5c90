using System.Numerics;
using Nox.Desktop.Text;
using Nox.Platform.Rendering;
using Raylib_cs;
using NColor = Nox.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Nox.Desktop.Backend;

/// <summary>
/// Draws a frame's draw list straight into the window at the window's resolution, letterboxed, with edges
/// smoothed by the window's multisampling. As an opt-in quality setting it draws instead into an off-screen
/// picture at twice the window's resolution and filters that down (sharper edges, at several times the cost).
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    const int MaxTextureSide = 4096;
    const float Supersample = 2f;

    // OpenGL blend factors: colours blend over what is there while the picture itself stays opaque.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly FontSet _fonts;
    readonly bool _supersample;
    readonly Dictionary<TextKey, CachedText> _texts = new();
    readonly List<TextKey> _stale = new();
    readonly List<RichSpan> _spans = new();
    Vector2[] _fan = new Vector2[64];
    RenderTexture2D _target;
    int _frame;

    public RaylibRenderer(FontSet fonts, bool supersample = false)
    {
        _fonts = fonts;
        _supersample = supersample;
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
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(ToRaylib(list.Background with { a = 1f }));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Raylib.BeginMode2D(new Camera2D { Zoom = RenderScale });
            DrawCommands(list);
            Raylib.EndMode2D();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();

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

    void DrawCommands(DrawList list)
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
    /// window system has not finished, a multisampled buffer some drivers read back unresolved).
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
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(ToRaylib(list.Background with { a = 1f }));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Raylib.BeginMode2D(new Camera2D { Zoom = RenderScale });
            DrawCommands(list);
            Raylib.EndMode2D();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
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
        int n = pts.Length;
        if (n < 3) return;
        // Fan from the centre: convex outlines and star-like ones (a star, a pie wedge) both fill correctly.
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
        if (_fan.Length < n + 2) _fan = new Vector2[Math.Max(n + 2, _fan.Length * 2)];
        _fan[0] = centre;
        // Raylib culls triangles that are clockwise on screen; with y down a positive area is clockwise.
        bool reverse = area2 > 0;
        for (int i = 0; i < n; i++) _fan[i + 1] = reverse ? pts[n - 1 - i] : pts[i];
        _fan[n + 1] = _fan[1];
        fixed (Vector2* p = _fan) Raylib.DrawTriangleFan(p, n + 2, color);
    }

    static void DrawLine(ReadOnlySpan<Vector2> points, in DrawCommand cmd)
    {
        if (cmd.PointCount < 2) return;
        float thick = cmd.Thickness > 0 ? cmd.Thickness : 1f;
        var color = ToRaylib(cmd.Color);
        for (int i = 0; i + 1 < cmd.PointCount; i++)
            Raylib.DrawLineEx(points[cmd.PointStart + i], points[cmd.PointStart + i + 1], thick, color);
    }

    static void DrawRect(in DrawCommand cmd)
    {
        var color = ToRaylib(cmd.Color);
        if (cmd.RotationDeg == 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(cmd.Position.X, cmd.Position.Y, cmd.Size.X, cmd.Size.Y), color);
            return;
        }
        var half = cmd.Size / 2f;
        Raylib.DrawRectanglePro(new Rectangle(cmd.Position.X + half.X, cmd.Position.Y + half.Y, cmd.Size.X, cmd.Size.Y), half, cmd.RotationDeg, color);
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
