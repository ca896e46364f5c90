using System.Buffers.Binary;

namespace Nox.Desktop.Text;

/// <summary>
/// Exact horizontal advances of a TrueType or OpenType font, read from its tables, in units of the font's
/// pixel height (the scale the rasteriser uses: ascender minus descender is one pixel size). Rasterised
/// fonts keep whole-pixel advances at the size they were made, so spacing would otherwise change with the
/// size picked; with these, text is laid out the same at any window size.
/// </summary>
public sealed class TrueTypeMetrics
{
    readonly byte[] _data;
    readonly ushort[] _advances;
    readonly float _scale;
    readonly int _cmap;
    readonly int _cmapFormat;
    readonly Dictionary<int, float> _cache = new();

    TrueTypeMetrics(byte[] data, ushort[] advances, float scale, int cmap, int cmapFormat)
    {
        _data = data;
        _advances = advances;
        _scale = scale;
        _cmap = cmap;
        _cmapFormat = cmapFormat;
    }

    /// <summary>Reads a font file; null when it is not a font these tables can be read from.</summary>
    public static TrueTypeMetrics? TryLoad(string path)
    {
        try { return TryParse(File.ReadAllBytes(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public static TrueTypeMetrics? TryParse(byte[] data)
    {
        try
        {
            int hhea = FindTable(data, "hhea"), hmtx = FindTable(data, "hmtx"), cmap = FindTable(data, "cmap");
            if (hhea < 0 || hmtx < 0 || cmap < 0) return null;
            int ascender = I16(data, hhea + 4), descender = I16(data, hhea + 6);
            int metrics = U16(data, hhea + 34);
            if (ascender - descender <= 0 || metrics == 0) return null;
            var advances = new ushort[metrics];
            for (int i = 0; i < metrics; i++) advances[i] = U16(data, hmtx + i * 4);

            // Prefer a full Unicode table (format 12), then the basic plane (format 4).
            int best = -1, bestFormat = 0;
            int count = U16(data, cmap + 2);
            for (int i = 0; i < count; i++)
            {
                int platform = U16(data, cmap + 4 + i * 8), encoding = U16(data, cmap + 6 + i * 8);
                int offset = cmap + (int)U32(data, cmap + 8 + i * 8);
                int format = U16(data, offset);
                bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode) continue;
                if (format == 12 && bestFormat != 12) { best = offset; bestFormat = 12; }
                else if (format == 4 && bestFormat == 0) { best = offset; bestFormat = 4; }
            }
            if (best < 0) return null;
            return new TrueTypeMetrics(data, advances, 1f / (ascender - descender), best, bestFormat);
        }
        catch (IndexOutOfRangeException) { return null; }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    /// <summary>The advance of a character at a pixel size of 1; a character the font lacks gets the missing-glyph box's.</summary>
    public float Advance(int codepoint)
    {
        if (_cache.TryGetValue(codepoint, out float a)) return a;
        int glyph = GlyphOf(codepoint);
        a = _advances[Math.Min(glyph, _advances.Length - 1)] * _scale;
        _cache[codepoint] = a;
        return a;
    }

    /// <summary>Whether the font has a glyph of its own for the character.</summary>
    public bool Has(int codepoint) => GlyphOf(codepoint) != 0;

    int GlyphOf(int cp)
    {
        var d = _data;
        try
        {
            if (_cmapFormat == 12)
            {
                long groups = U32(d, _cmap + 12);
                for (long lo = 0, hi = groups - 1; lo <= hi;)
                {
                    long mid = (lo + hi) / 2;
                    int g = _cmap + 16 + (int)mid * 12;
                    long start = U32(d, g), end = U32(d, g + 4);
                    if (cp < start) hi = mid - 1;
                    else if (cp > end) lo = mid + 1;
                    else return (int)(U32(d, g + 8) + (cp - start));
                }
                return 0;
            }
            if (cp > 0xFFFF) return 0;
            int segX2 = U16(d, _cmap + 6);
            int ends = _cmap + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
            for (int s = 0; s < segX2; s += 2)
            {
                if (U16(d, ends + s) < cp) continue;
                int start = U16(d, starts + s);
                if (start > cp) return 0;
                int delta = I16(d, deltas + s), range = U16(d, ranges + s);
                if (range == 0) return (cp + delta) & 0xFFFF;
                int glyph = U16(d, ranges + s + range + (cp - start) * 2);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }
        catch (IndexOutOfRangeException) { return 0; }
        catch (ArgumentOutOfRangeException) { return 0; }
    }

    static int FindTable(byte[] d, string tag)
    {
        int tables = U16(d, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (d[rec] == tag[0] && d[rec + 1] == tag[1] && d[rec + 2] == tag[2] && d[rec + 3] == tag[3])
                return (int)U32(d, rec + 8);
        }
        return -1;
    }

    static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    static short I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
