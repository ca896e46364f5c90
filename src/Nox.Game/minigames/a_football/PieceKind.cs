namespace NOXACalcio;

/// <summary>What a playfield piece is: a still wall, a turning bar or a keeper sliding to and fro.</summary>
public enum PieceKind
{
    Wall,
    Bar,
    Keeper,
}
