using Nox.Platform.Net;

namespace NOX;

/// <summary>A night as the service returns it.</summary>
public sealed class GameInfo
{
    public string player_name = "";
    /// <summary>Seconds the night lasts.</summary>
    public int total_time;
    /// <summary>In play order.</summary>
    public List<NightmareInfo> nightmares = new();
    public int difficulty_level;

    /// <summary>True when the answer carries a list "nightmares" with at least one element.</summary>
    public static bool HasNightmares(JsonEntry answer) => answer["nightmares"].Items.Count > 0;

    public static GameInfo Read(JsonEntry e) => new()
    {
        player_name = e["player_name"].AsString ?? "",
        total_time = e["total_time"].AsInt,
        nightmares = e["nightmares"].Items.Select(NightmareInfo.Read).ToList(),
        difficulty_level = e["difficulty_level"].AsInt,
    };

    /// <summary>The letters of the nightmares in order ("FAI").</summary>
    public string Sequence => string.Concat(nightmares.Select(n => n.code));
}
