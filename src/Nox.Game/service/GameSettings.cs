/*
 * Holds the two numbers of a new-night request and serialises them; ServerConnect.NewGame sends
 * random as 0, not the default 1.
 */
using Nox.Platform.Net;

namespace NOX;

/// <summary>The new-night request: {"difficulty_level":…,"random":…}.</summary>
public sealed class GameSettings
{
    public int difficulty_level;
    public int random = 1;

    public string ToJson() => CompactJson.Object(w =>
    {
        w.WriteNumber("difficulty_level", difficulty_level);
        w.WriteNumber("random", random);
    });

    public override string ToString() => ToJson();
}
