using Nox.Platform.Hosting;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// A scripted player for one mini-game, driving its real scene through the input queue with the limits of a
/// person: it reacts no sooner than <see cref="HumanLimits.ReactionSeconds"/> after something comes into view,
/// and its taps and releases land within ±<see cref="HumanLimits.TimingErrorSeconds"/> of when it meant them,
/// the error drawn from the seed. Puzzle and level games replay their recorded solutions instead.
/// Pilots are found by reflection: a public class with a public parameterless constructor is enough.
/// </summary>
public interface INightmarePilot
{
    /// <summary>The nightmare's letter in "ABCDEFGHIL".</summary>
    char Letter { get; }

    /// <summary>Seeds played per cell: 10 for a skill game, 1 for a game that replays recorded solutions.</summary>
    int Seeds { get; }

    /// <summary>
    /// Plays the nightmare once as the night would start it: night difficulty 1–4, 0-based night position,
    /// and the nightmare difficulty the night gives that position. True when the nightmare was passed.
    /// </summary>
    bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed);

    /// <summary>
    /// Game seconds the last <see cref="Play"/> took, from the scene's start to its end (see <see cref="PilotClock"/>);
    /// NaN from a pilot that does not keep them.
    /// </summary>
    float Seconds => float.NaN;
}

/// <summary>The limits every skill pilot keeps to.</summary>
public static class HumanLimits
{
    public const float ReactionSeconds = 0.2f;
    public const float TimingErrorSeconds = 0.03f;

    /// <summary>A timing error in [-0.03, 0.03] s drawn from <paramref name="random"/>.</summary>
    public static float TimingError(Random random) => (float)((random.NextDouble() * 2 - 1) * TimingErrorSeconds);
}

/// <summary>
/// Hands a host's game seconds to <paramref name="record"/> when disposed: declared right after the host, it keeps
/// the time a play took whichever way the play ends.
/// </summary>
public readonly struct PilotClock(GameHost host, Action<float> record) : IDisposable
{
    public void Dispose() => record((float)host.Game.Time.time);
}
