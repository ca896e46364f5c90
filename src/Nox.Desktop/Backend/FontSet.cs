using System.Text;
using Microsoft.Extensions.Logging;
using Nox.Desktop.Text;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>
/// The fonts text is drawn with: a system TrueType family rasterised at a few sizes on demand (so large and
/// small text both stay sharp), or Raylib's built-in font when no family was found. A TrueType font holds only
/// the glyphs it was loaded with, so it starts with the letters Italian text needs and is reloaded whenever
/// the game shows a character it has not seen yet.
/// </summary>
public sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 160 };
    const int MaxCodepoints = 4096;

    readonly ILogger _log;
    readonly string?[] _files;
    readonly HashSet<int> _codepoints = new();
    readonly List<int> _newCodepoints = new();
    int[] _codepointArray = Array.Empty<int>();
    readonly Dictionary<(int Style, int Size), Loaded> _loaded = new();
    Loaded? _default;

    sealed class Loaded
    {
        public Font Font;
        public bool Owned;
        public readonly Dictionary<int, float> Advance = new();
        public float Fallback;
    }

    public FontSet(ILogger log, string?[] files)
    {
        _log = log;
        _files = files;
        foreach (var cp in BaseCodepoints()) _codepoints.Add(cp);
        _codepointArray = _codepoints.Order().ToArray();
        if (HasTrueType) log.LogInformation("text font: {File}", files[0]);
        else log.LogWarning("no TrueType font found; text uses the built-in font");
    }

    public bool HasTrueType => _files[0] != null;

    /// <summary>Physical pixels per virtual pixel of the picture being drawn; picks the rasterised size.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Changes whenever the fonts are reloaded, so cached layouts can tell they are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>The letters Italian interface text uses, with common punctuation and symbols.</summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 0x180; c++) yield return c; // Latin-1 and Latin Extended-A
        foreach (int c in "–—‘’‚“”„†‡•…‰‹›€™←↑→↓−≤≥≠≈∞·×÷°■□▲►▼◄●○★☆♥♪✓✗")
            yield return c;
    }

    /// <summary>Notes the characters of a text about to be drawn; returns true when one is new.</summary>
    public bool Note(string text)
    {
        if (!HasTrueType) return false;
        bool added = false;
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp < 32 || _codepoints.Count + _newCodepoints.Count >= MaxCodepoints) continue;
            if (!_codepoints.Contains(cp) && !_newCodepoints.Contains(cp)) { _newCodepoints.Add(cp); added = true; }
        }
        return added;
    }

    /// <summary>Reloads the fonts when new characters were noted since the last call.</summary>
    public void ApplyNewCodepoints()
    {
        if (_newCodepoints.Count == 0) return;
        foreach (var cp in _newCodepoints) _codepoints.Add(cp);
        _newCodepoints.Clear();
        _codepointArray = _codepoints.Order().ToArray();
        UnloadAll();
        Generation++;
    }

    /// <summary>The font to draw a style at a virtual size, with its letter spacing and whether bold must be faked.</summary>
    public (Font Font, float Spacing, bool FakeBold) Get(FontStyle style, float fontSize)
    {
        var f = Resolve(style, fontSize, out bool fakeBold);
        float spacing = f.Owned ? 0f : fontSize / 10f;
        return (f.Font, spacing, fakeBold);
    }

    public float Width(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var f = Resolve(style, fontSize, out bool fakeBold);
        float scale = fontSize / f.Font.BaseSize;
        float spacing = f.Owned ? 0f : fontSize / 10f;
        float w = 0;
        int n = 0;
        foreach (var r in text.EnumerateRunes())
        {
            w += (f.Advance.TryGetValue(r.Value, out float a) ? a : f.Fallback) * scale + spacing;
            n++;
        }
        if (n > 0) w -= spacing;
        if (fakeBold && n > 0) w += FakeBoldOffset(fontSize);
        return w;
    }

    /// <summary>How far the second pass of a faked bold is shifted.</summary>
    public float FakeBoldOffset(float fontSize) => MathF.Max(1f / MathF.Max(RenderScale, 0.01f), fontSize * 0.045f);

    Loaded Resolve(FontStyle style, float fontSize, out bool fakeBold)
    {
        fakeBold = false;
        if (!HasTrueType) { fakeBold = (style & FontStyle.Bold) != 0; return Default(); }
        int s = (int)style;
        if (_files[s] == null)
        {
            // Missing bold italic falls back to bold, then italic; missing bold is faked over regular.
            if (style == FontStyle.BoldItalic && _files[(int)FontStyle.Bold] != null) s = (int)FontStyle.Bold;
            else
            {
                fakeBold = (style & FontStyle.Bold) != 0;
                s = style == FontStyle.BoldItalic && _files[(int)FontStyle.Italic] != null ? (int)FontStyle.Italic : 0;
            }
        }
        int size = PickSize(fontSize * RenderScale);
        if (_loaded.TryGetValue((s, size), out var hit)) return hit;
        var loaded = Load(_files[s]!, size);
        if (loaded == null)
        {
            if (s != 0) return Resolve(FontStyle.Regular, fontSize, out _);
            _files[0] = null; // the family cannot be used at all
            _log.LogWarning("the TrueType font could not be loaded; text uses the built-in font");
            Generation++;
            return Default();
        }
        _loaded[(s, size)] = loaded;
        return loaded;
    }

    static int PickSize(float physical)
    {
        foreach (var s in Sizes)
            if (s >= physical) return s;
        return Sizes[^1];
    }

    Loaded? Load(string file, int size)
    {
        var font = Raylib.LoadFontEx(file, size, _codepointArray, _codepointArray.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Glyphs == null)
        {
            if (font.Texture.Id != 0) Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var l = new Loaded { Font = font, Owned = true };
        Fill(l);
        return l;
    }

    Loaded Default()
    {
        if (_default != null) return _default;
        _default = new Loaded { Font = Raylib.GetFontDefault(), Owned = false };
        Fill(_default);
        return _default;
    }

    static void Fill(Loaded l)
    {
        var f = l.Font;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            float adv = g.AdvanceX > 0 ? g.AdvanceX : f.Recs[i].Width + g.OffsetX;
            l.Advance[g.Value] = adv;
            if (g.Value == '?') l.Fallback = adv;
        }
    }

    void UnloadAll()
    {
        foreach (var l in _loaded.Values)
            if (l.Owned) Raylib.UnloadFont(l.Font);
        _loaded.Clear();
    }

    public void Dispose() => UnloadAll();

    /// <summary>Text for Raylib: UTF-8 with a terminating zero.</summary>
    public static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }
}
