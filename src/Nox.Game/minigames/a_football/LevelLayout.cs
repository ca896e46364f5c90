using System.Numerics;

namespace NOXACalcio;

/// <summary>One prepared playfield: the ball's start, the goal on the right-hand line, its pieces and its recorded shot.</summary>
public sealed record LevelLayout(int number, Vector2 ball, float goalY, float goalHalfHeight, IReadOnlyList<Piece> pieces, Shot shot);
