namespace NOXACalcio;

/// <summary>
/// One piece of a playfield. Walls stand still at <c>angle</c>; bars turn about their centre at <c>spin</c>
/// degrees per second from <c>angle</c>; keepers slide between <c>center</c> − <c>swing</c> and
/// <c>center</c> + <c>swing</c>, a full swing taking <c>period</c> seconds.
/// </summary>
public readonly record struct Piece(PieceKind kind, Vector2 center, Vector2 size, float angle = 0f, float spin = 0f,
    Vector2 swing = default, float period = 0f)
{
    public static Piece Wall(Vector2 center, Vector2 size, float angle = 0f) => new(PieceKind.Wall, center, size, angle);

    public static Piece Bar(Vector2 center, float length, float spin, float angle = 0f) =>
        new(PieceKind.Bar, center, new Vector2(length, LevelData.BarThickness), angle, spin);

    public static Piece Keeper(Vector2 center, Vector2 size, Vector2 swing, float period) =>
        new(PieceKind.Keeper, center, size, 0f, 0f, swing, period);
}
