namespace Nox.Desktop.Text;

/// <summary>Widths of text as a font draws it.</summary>
public interface ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, float fontSize, FontStyle style);
}
