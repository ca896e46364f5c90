using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXLTrucco;

/// <summary>The picture of a piece for each entry of the colour table: same outline, a symbol of its own.</summary>
public sealed class PieceSymbols : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();
}
