using System.Text;

namespace Nox.Platform.Rendering;

/// <summary>A stretch of text in one style. A null colour means the text's own colour.</summary>
public readonly record struct RichSpan(string Text, Color? Color, bool Bold, bool Italic);
