namespace NOXEPanni;

public enum ThrowOutcome
{
    /// <summary>The minimum was beaten and more throws are needed.</summary>
    Passed,
    /// <summary>The minimum was beaten by the last throw the series needed.</summary>
    SeriesWon,
    /// <summary>The minimum was not beaten; the throw must be made again.</summary>
    Failed,
}
