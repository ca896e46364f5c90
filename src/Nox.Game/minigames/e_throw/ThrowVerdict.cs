namespace NOXEPanni;

/// <summary>The judgement of one throw and the result panel's texts.</summary>
public readonly record struct ThrowVerdict(ThrowOutcome Outcome, decimal Metres, int LocalScore, int NextLancio, string Title, string Body)
{
    /// <summary>
    /// Judges a bomb that exploded at <paramref name="units"/> whole world units. The distance must exceed the
    /// minimum strictly; a success adds the units times the points per unit.
    /// </summary>
    public static ThrowVerdict Judge(int units, int lancio, int minProve, int localScore, int globalScore, decimal minDist)
    {
        decimal metres = Vars.Metres(units);
        if (metres > minDist)
        {
            int score = localScore + units * Vars.E_scoreMultipl;
            if (lancio < minProve)
                return new ThrowVerdict(ThrowOutcome.Passed, metres, score, lancio + 1,
                    "Hai superato la distanza minima",
                    "Devi superare ancora " + (minProve - lancio) + " prove\n\n Hai totalizzato " + score + " punti");
            return new ThrowVerdict(ThrowOutcome.SeriesWon, metres, score, lancio,
                "Hai superato tutte le prove",
                "Punti incubo: " + score + " punti\n\n Punti della nottata " + globalScore);
        }
        return new ThrowVerdict(ThrowOutcome.Failed, metres, localScore, lancio,
            "Non hai superato la distanza minima",
            "Devi superare ancora " + (minProve - lancio + 1) + " prove\n\n Hai totalizzato  " + localScore + " punti");
    }
}
