using Nox.Platform.Net;

namespace NOX;

/// <summary>The save request, keys in this order.</summary>
public sealed class StateInfo
{
    /// <summary>
    /// "saveGameState" of a nightmare left without passing it: its time counts against the night, its score is
    /// dropped, and the night stays at it.
    /// </summary>
    public const int Left = 4;

    public int nightmare_score;
    public int nightmare_time;
    public int current_nightmare_index;
    public int current_level_index;
    public int state;

    /// <summary>
    /// Sent only with <see cref="Left"/>: the night's clock ("NOX_globalTime") the attempt began at, by which the
    /// service counts a left attempt sent again once.
    /// </summary>
    public int? elapsed_time;

    /// <summary>"elapsed_time" for the state a save sends: the night's clock for a left attempt, else none.</summary>
    public static int? ElapsedFor(int state, int globalTime) => state == Left ? globalTime : null;

    public string ToJson() => CompactJson.Object(w =>
    {
        w.WriteNumber("nightmare_score", nightmare_score);
        w.WriteNumber("nightmare_time", nightmare_time);
        w.WriteNumber("current_nightmare_index", current_nightmare_index);
        w.WriteNumber("current_level_index", current_level_index);
        w.WriteNumber("state", state);
        if (elapsed_time is { } elapsed) w.WriteNumber("elapsed_time", elapsed);
    });

    public override string ToString() => ToJson();
}
