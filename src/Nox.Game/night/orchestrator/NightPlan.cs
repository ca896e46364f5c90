using Nox.Game.Night;
using Nox.Platform.Core;

namespace orchestrator;

/// <summary>How a night played without the game service is made from the nightmares of this build.</summary>
public static class NightPlan
{
    public const int MinDifficulty = 1, MaxDifficulty = 4;

    /// <summary>Difficulties outside 1–4 (a night never set up) count as the nearest one.</summary>
    public static int ClampDifficulty(int difficulty) => Math.Clamp(difficulty, MinDifficulty, MaxDifficulty);

    /// <summary>Nightmares in a night: more at higher difficulties, never more than the distinct ones playable.</summary>
    public static int Length(int difficulty, int playable) =>
        Math.Min(playable, ClampDifficulty(difficulty) + 2);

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

    /// <summary>The difficulty of each nightmare, which the game service would otherwise choose: the night's own.</summary>
    public static int NightmareDifficulty(int difficulty) => ClampDifficulty(difficulty);

    /// <summary>A random order of distinct playable nightmares, as long as the difficulty asks.</summary>
    public static string Sequence(NightmareCatalog catalog, int difficulty, RandomSource random)
    {
        var letters = catalog.Entries.Select(e => e.Letter).ToList();
        int n = Length(difficulty, letters.Count);
        var picked = new char[n];
        for (int i = 0; i < n; i++)
        {
            int k = random.IntExclusive(0, letters.Count);
            picked[i] = letters[k];
            letters.RemoveAt(k);
        }
        return new string(picked);
    }
}
