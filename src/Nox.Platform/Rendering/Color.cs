/*
 * Represents colours as floats and converts them to and from bytes, hex strings and names.
 * Arithmetic leaves components unclamped, so sums may pass 1 until ToBytes limits them. Text goes
 * from TryParseName, which knows fixed words, to TryParseHex, which unpacks the digits through
 * FromBytes; Hex is the variant that throws.
 */
using System.Globalization;

namespace Nox.Platform.Rendering;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color cyan = new(0, 1, 1);
    public static readonly Color magenta = new(1, 0, 1);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Must stay below gray: static fields initialise in textual order, so placed above it this
    /// would copy an all-zero colour.
    /// </summary>
    public static readonly Color grey = gray;

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled too; use WithAlpha afterwards to keep a colour's opacity while dimming it.
    /// </summary>
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Keeps t from extrapolating: 1.5 gives y and -1 gives x.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>8-bit channel values, rounded and clamped.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (B8(r), B8(g), B8(b), B8(a));

    /// <summary>
    /// Clamping comes before the cast to byte, which would otherwise wrap: 1.2 becomes 306 and then
    /// 255, not 50. Ties round to even, so 0.5 gives 127.5 and then 128.
    /// </summary>
    static byte B8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static Color Hex(string hex)
    {
        if (!TryParseHex(hex, out var c)) throw new FormatException($"not a colour: '{hex}'");
        return c;
    }

    public static bool TryParseHex(string hex, out Color color)
    {
        // The out value is white whenever parsing fails.
        color = white;
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8)) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits get an opaque alpha byte so both lengths unpack alike: FF8800 becomes
        // FF8800FF, read from the top byte down as red, green, blue, alpha.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>A named colour for rich text ("red", "yellow", "#ff8800").</summary>
    public static bool TryParseName(string name, out Color color)
    {
        // Spaces are trimmed before quotes, so spaces inside the quotes remain and prevent a name
        // from matching.
        switch (name.Trim().Trim('"').ToLowerInvariant())
        {
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "red": color = red; return true;
            // Text "green" is half as bright as the static green field, which answers to "lime"
            // here; "yellow" also differs from its field.
            case "green": color = new(0, 0.5f, 0); return true;
            case "lime": color = green; return true;
            case "blue": color = blue; return true;
            case "yellow": color = new(1, 1, 0); return true;
            case "cyan": case "aqua": color = cyan; return true;
            case "magenta": case "fuchsia": color = magenta; return true;
            case "gray": case "grey": color = gray; return true;
            case "orange": color = new(1, 0.65f, 0); return true;
            case "purple": color = new(0.5f, 0, 0.5f); return true;
            case "brown": color = new(0.65f, 0.16f, 0.16f); return true;
            case "silver": color = new(0.75f, 0.75f, 0.75f); return true;
            case "navy": color = new(0, 0, 0.5f); return true;
            case "teal": color = new(0, 0.5f, 0.5f); return true;
            case "maroon": color = new(0.5f, 0, 0); return true;
            case "olive": color = new(0.5f, 0.5f, 0); return true;
            default: return TryParseHex(name.Trim().Trim('"'), out color);
        }
    }

    /// <summary>
    /// Invariant culture keeps the decimal point a dot, so the commas only separate components.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
