using Nox.Platform.Rendering;

namespace Nox.Desktop.Text;

/// <summary>A piece of one line in one style, placed relative to the top-left of its box.</summary>
public readonly record struct PlacedRun(string Text, float X, float Y, float Width, Color? Color, FontStyle Style);
