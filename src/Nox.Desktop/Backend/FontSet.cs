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
    readonly TrueTypeMetrics?[] _metrics = new TrueTypeMetrics?[4];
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
        for (int i = 0; i < files.Length && i < 4; i++)
            if (files[i] != null) _metrics[i] = TrueTypeMetrics.TryLoad(files[i]!);
        if (HasTrueType) log.LogInformation("text font: {File}", files[0]);
        else log.LogWarning("no TrueType font found; text uses the built-in font");
    }

    public bool HasTrueType => _files[0] != null;

    /// <summary>Physical pixels per virtual pixel of the picture being drawn; picks the rasterised size.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Changes whenever the fonts are reloaded, so cached layouts can tell they are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The letters Italian interface text uses, with common punctuation: a small set, so each atlas stays small;
    /// any other character is added when a text first shows it.
    /// </summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c < 127; c++) yield return c;
        foreach (int c in "àáèéìíîòóùúÀÁÈÉÌÍÒÓÙÚçÇñÑäöüÄÖÜ«»°·×–—‘’“”…•€")
            yield return c;
    }

    /// <summary>
    /// The text as this font set can show it: the built-in font has only Latin-1, so common typographic marks
    /// become their plain equivalents instead of '?'.
    /// </summary>
    public string Displayable(string text)
    {
        if (HasTrueType) return text;
        bool any = false;
        foreach (char c in text)
            if (c > 0xFF) { any = true; break; }
        if (!any) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            sb.Append(c switch
            {
                '…' => "...",
                '‘' or '’' or '‚' => "'",
                '“' or '”' or '„' => "\"",
                '–' or '—' or '−' => "-",
                '•' => "·",
                '€' => "EUR",
                '≤' => "<=",
                '≥' => ">=",
                '→' => "->",
                '←' => "<-",
                _ => c.ToString(),
            });
        }
        return sb.ToString();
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
        var f = Resolve(style, fontSize, out bool fakeBold, out var metrics);
        float w = 0;
        int n = 0;
        foreach (var r in text.EnumerateRunes())
        {
            w += Advance(f, metrics, r.Value, fontSize);
            n++;
        }
        if (n > 0) w -= Spacing(f, fontSize);
        if (fakeBold && n > 0) w += FakeBoldOffset(fontSize);
        return w;
    }

    /// <summary>Where each character of a text starts, from the text's own start, as <see cref="Width"/> counts them.</summary>
    public void Offsets(ReadOnlySpan<int> codepoints, float fontSize, FontStyle style, Span<float> offsets)
    {
        var f = Resolve(style, fontSize, out _, out var metrics);
        float x = 0;
        for (int i = 0; i < codepoints.Length; i++)
        {
            offsets[i] = x;
            x += Advance(f, metrics, codepoints[i], fontSize);
        }
    }

    static float Spacing(Loaded f, float fontSize) => f.Owned ? 0f : fontSize / 10f;

    /// <summary>One character's advance, letter spacing included: exact from the font's tables when they were read.</summary>
    static float Advance(Loaded f, TrueTypeMetrics? metrics, int cp, float fontSize)
    {
        if (metrics != null && f.Owned) return metrics.Advance(cp) * fontSize;
        float scale = fontSize / f.Font.BaseSize;
        return (f.Advance.TryGetValue(cp, out float a) ? a : f.Fallback) * scale + Spacing(f, fontSize);
    }

    /// <summary>How far the second pass of a faked bold is shifted.</summary>
    public float FakeBoldOffset(float fontSize) => MathF.Max(1f / MathF.Max(RenderScale, 0.01f), fontSize * 0.045f);

    Loaded Resolve(FontStyle style, float fontSize, out bool fakeBold) => Resolve(style, fontSize, out fakeBold, out _);

    Loaded Resolve(FontStyle style, float fontSize, out bool fakeBold, out TrueTypeMetrics? metrics)
    {
        fakeBold = false;
        metrics = null;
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
        metrics = _metrics[s];
        int size = PickSize(fontSize * RenderScale);
        if (_loaded.TryGetValue((s, size), out var hit)) return hit;
        var loaded = Load(_files[s]!, size);
        if (loaded == null)
        {
            if (s != 0) return Resolve(FontStyle.Regular, fontSize, out _, out metrics);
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
        // Drawing reads only the atlas; each glyph's own bitmap copy is dead weight.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Image.Data == null) continue;
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image.Data = null;
        }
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
}
