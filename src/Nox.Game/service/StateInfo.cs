using Nox.Platform.Net;

namespace NOX;

/// <summary>The save request, keys in this order.</summary>
public sealed class StateInfo
{
    public int nightmare_score;
    public int nightmare_time;
    public int current_nightmare_index;
    public int current_level_index;
    public int state;

    public string ToJson() => CompactJson.Object(w =>
    {
        w.WriteNumber("nightmare_score", nightmare_score);
        w.WriteNumber("nightmare_time", nightmare_time);
        w.WriteNumber("current_nightmare_index", current_nightmare_index);
        w.WriteNumber("current_level_index", current_level_index);
        w.WriteNumber("state", state);
    });

    public override string ToString() => ToJson();
}
