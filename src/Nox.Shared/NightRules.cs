namespace Nox.Shared;

/// <summary>
/// How a night is made from its difficulty: how many nightmares, how long it lasts, and how hard each
/// nightmare is. The game's offline night and the game service both draw their nights from here.
/// </summary>
public static class NightRules
{
    public const int MinDifficulty = 1, MaxDifficulty = 4;

    /// <summary>The hardest nightmare difficulty a night hands to a mini-game.</summary>
    public const int MaxNightmareDifficulty = 10;

    /// <summary>Difficulties outside 1–4 (a night never set up) count as the nearest one.</summary>
    public static int ClampDifficulty(int difficulty) => Math.Clamp(difficulty, MinDifficulty, MaxDifficulty);

    /// <summary>Nightmares in a night: more at higher difficulties, never more than the distinct ones playable.</summary>
    public static int Length(int difficulty, int playable) =>
        Math.Max(0, Math.Min(playable, ClampDifficulty(difficulty) + 2));

    /// <summary>Seconds of night granted for each nightmare: less at higher difficulties.</summary>
    public static int SecondsPerNightmare(int difficulty) => ClampDifficulty(difficulty) switch
    {
        1 => 300,
        2 => 250,
        3 => 210,
        _ => 180,
    };

    /// <summary>The night's length in seconds for a sequence of nightmares.</summary>
    public static int MaxTime(int difficulty, int nightmares) => SecondsPerNightmare(difficulty) * nightmares;

    /// <summary>
    /// The difficulty of the nightmare at a 0-based position of the night: the night's own, rising by one
    /// with each nightmare passed, from 1 to <see cref="MaxNightmareDifficulty"/>.
    /// </summary>
    public static int NightmareDifficulty(int difficulty, int position) =>
        Math.Clamp(ClampDifficulty(difficulty) + Math.Max(0, position), 1, MaxNightmareDifficulty);

    /// <summary>
    /// A random order of distinct letters taken from <paramref name="playable"/>, as long as the difficulty asks.
    /// <paramref name="nextBelow"/> draws a whole number k with 0 ≤ k &lt; its argument.
    /// </summary>
    public static string Sequence(IEnumerable<char> playable, int difficulty, Func<int, int> nextBelow)
    {
        var letters = playable.Distinct().ToList();
        int n = Length(difficulty, letters.Count);
        var picked = new char[n];
        for (int i = 0; i < n; i++)
        {
            int k = nextBelow(letters.Count);
            picked[i] = letters[k];
            letters.RemoveAt(k);
        }
        return new string(picked);
    }
}
