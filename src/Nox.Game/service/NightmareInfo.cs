using Nox.Platform.Net;

namespace NOX;

/// <summary>One nightmare of a night the service returns.</summary>
public sealed class NightmareInfo
{
    /// <summary>The nightmare's letter from "ABCDEFGHIL".</summary>
    public string code = "";
    public string name = "";
    public int difficulty_level;
    /// <summary>The instructions shown to the player.</summary>
    public string description = "";

    public static NightmareInfo Read(JsonEntry e) => new()
    {
        code = e["code"].AsString ?? "",
        name = e["name"].AsString ?? "",
        difficulty_level = e["difficulty_level"].AsInt,
        description = e["description"].AsString ?? "",
    };
}
