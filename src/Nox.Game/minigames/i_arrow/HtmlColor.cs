/*
 * Checks the prefix, length and digits of the text before parsing, so bad input returns false with
 * the colour left white instead of throwing.
 */
using System.Globalization;
using Nox.Platform.Rendering;

namespace NOXIMoto;

/// <summary>Reads colours in HTML hex notation: #RGB, #RGBA, #RRGGBB or #RRGGBBAA.</summary>
public static class HtmlColor
{
    public static bool TryParse(string text, out Color color)
    {
        color = Color.white;
        if (string.IsNullOrEmpty(text) || text[0] != '#') return false;
        var hex = text.AsSpan(1);
        if (hex.Length is not (3 or 4 or 6 or 8)) return false;
        foreach (char ch in hex)
            if (!char.IsAsciiHexDigit(ch)) return false;
        bool shortForm = hex.Length <= 4;
        int channels = shortForm ? hex.Length : hex.Length / 2;
        // Channels the text does not give keep 255, so #RGB and #RRGGBB come out opaque.
        Span<byte> v = stackalloc byte[4] { 255, 255, 255, 255 };
        for (int i = 0; i < channels; i++)
        {
            if (shortForm)
            {
                int d = int.Parse(hex.Slice(i, 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                // Times 17 doubles the digit: 8 gives 136, the same as 88, and f gives 255.
                v[i] = (byte)(d * 17);
            }
            else v[i] = byte.Parse(hex.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }
        color = Color.FromBytes(v[0], v[1], v[2], v[3]);
        return true;
    }
}
