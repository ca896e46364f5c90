using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Shared;

namespace orchestrator;

/// <summary>How a night played without the game service is made from the nightmares of this build (the rules are <see cref="NightRules"/>).</summary>
public static class NightPlan
{
    public const int MinDifficulty = NightRules.MinDifficulty, MaxDifficulty = NightRules.MaxDifficulty;

    public static int ClampDifficulty(int difficulty) => NightRules.ClampDifficulty(difficulty);

    public static int Length(int difficulty, int playable) => NightRules.Length(difficulty, playable);

    public static int SecondsPerNightmare(int difficulty) => NightRules.SecondsPerNightmare(difficulty);

    public static int MaxTime(int difficulty, int nightmares) => NightRules.MaxTime(difficulty, nightmares);

    /// <summary>The difficulty of the nightmare at a position of the night, which the game service would otherwise choose.</summary>
    public static int NightmareDifficulty(int difficulty, int position) => NightRules.NightmareDifficulty(difficulty, position);

    /// <summary>A random order of distinct playable nightmares, as long as the difficulty asks.</summary>
    public static string Sequence(NightmareCatalog catalog, int difficulty, RandomSource random) =>
        NightRules.Sequence(catalog.Entries.Select(e => e.Letter), difficulty, n => random.IntExclusive(0, n));
}
