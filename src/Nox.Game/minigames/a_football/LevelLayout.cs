namespace NOXACalcio;

/// <summary>
/// One prepared playfield: the ball's start, the goal on the right-hand line, its pieces and its recorded shots,
/// each scoring at a run of server difficulties.
/// </summary>
public sealed record LevelLayout(int number, Vector2 ball, float goalY, float goalHalfHeight, IReadOnlyList<Piece> pieces, IReadOnlyList<Shot> shots)
{
    /// <summary>The recorded shot that scores at server difficulty <paramref name="server"/>, if there is one.</summary>
    public Shot? ShotFor(int server)
    {
        foreach (var s in shots)
            if (server >= s.fromServer && server <= s.toServer) return s;
        return null;
    }
}
