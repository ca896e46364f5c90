namespace NOXLTrucco;

/// <summary>
/// What the play field gets from the night's difficulty, with two bounds that keep every nightmare passable:
/// the piece grows to at most <see cref="MaxPieceSize"/> units and a gem falls at most every
/// <see cref="MinObstacleDelay"/> seconds. Past them the falling gems leave no room to pass between them.
/// The falling speed keeps its formula, so each difficulty still leaves less time to react than the one below.
/// </summary>
public static class TruccoTuning
{
    /// <summary>A piece of three or four units fills a third of the field and cannot slip between gems.</summary>
    public const float MaxPieceSize = 2f;

    /// <summary>A gem every 0.15 s, four in five of a wrong colour, leaves no gap to pass through.</summary>
    public const float MinObstacleDelay = 0.3f;

    /// <summary>The least room a fair field leaves (see <see cref="FreeRoom"/>).</summary>
    public const float MinFreeRoom = 0.5f;

    /// <summary>The gem's circle (radius 0.5 at scale 0.8) and the piece's box per unit of scale.</summary>
    public const float GemRadius = 0.4f, PieceBox = 0.96f;

    public static float PieceSize(float maxPlayerSize) => MathF.Min(maxPlayerSize, MaxPieceSize);

    public static float ObstacleDelay(float delay) => MathF.Max(delay, MinObstacleDelay);

    /// <summary>
    /// The share of the field's width a piece of full size can stand in without a gem of another colour on its
    /// row, with the walls half closed: gems of a wrong colour in the piece's row (arrivals per second times the
    /// seconds one takes to pass the row), each blocking the piece's width plus its own, spread at random.
    /// </summary>
    public static float FreeRoom(float pieceSize, float delay, float minSpeed, float maxSpeed, float halfWidth)
    {
        float band = PieceBox * pieceSize + 2f * GemRadius;
        float meanSpeed = (minSpeed + maxSpeed) / 2f;
        float wrongPerSecond = 0.8f / delay;
        float covered = wrongPerSecond * (band / meanSpeed) * band / halfWidth;
        return MathF.Exp(-covered);
    }

    /// <summary>
    /// Seconds between the moment a player has taken in a gem at the top speed (the reaction time after it shows)
    /// and its touching a full-size piece resting at the bottom of the field.
    /// </summary>
    public static float ReactionWindow(float pieceSize, float maxSpeed, float halfHeight, float reaction)
    {
        float known = halfHeight + GemRadius - maxSpeed * reaction;
        float pieceTop = -halfHeight + 0.5f + PieceBox * pieceSize / 2f;
        return (known - GemRadius - pieceTop) / maxSpeed;
    }
}
