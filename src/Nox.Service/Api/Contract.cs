using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nox.Service.Api;

// The answers the game reads, entry by entry. Property names become the JSON entries in snake case
// (PlayerName → "player_name"). A successful answer never has a top-level "code": the game takes any
// "code" with a true reading (0 included) as a failure.

public sealed record VersionAnswer(double Version);

public sealed record TokenAnswer(string Token);

/// <summary>One nightmare of a night (`NightmareInfo`); here "code" is the nightmare's letter.</summary>
public sealed record NightmareAnswer(string Code, string Name, int DifficultyLevel, string Description);

/// <summary>A new night (`GameInfo`).</summary>
public sealed record GameInfoAnswer(string PlayerName, int TotalTime, IReadOnlyList<NightmareAnswer> Nightmares, int DifficultyLevel);

/// <summary>A saved night at its position, with its totals.</summary>
public sealed record LoadAnswer(
    string PlayerName,
    IReadOnlyList<NightmareAnswer> Nightmares,
    int CurrentNightmareIndex,
    int CurrentLevelIndex,
    int DifficultyLevel,
    int TotalScore,
    int NightmareScore,
    int ElapsedTime,
    int NightmareTime,
    int TotalTime,
    string Description);

/// <summary>The nightmare at the saved position; its letter is "nightmare", not "code".</summary>
public sealed record CurrentNightmareAnswer(string Nightmare, int CurrentNightmareIndex, string Name, int DifficultyLevel, string Description);

/// <summary>A save taken: what the night is now ("in_corso", "vinta", "persa").</summary>
public sealed record SaveAnswer(bool Saved, bool AlreadyCounted, string Night, int CurrentNightmareIndex, int TotalScore, int ElapsedTime);

/// <summary>Every refusal.</summary>
public sealed record ErrorAnswer(int Code, string Error);

public static class Contract
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };
}
