using Nox.Platform.Core;

namespace Nox.Game.Bench;

/// <summary>
/// A scripted player the benchmark adds to a mini-game's scene, so the frames it measures are real play
/// (drops falling, shots, runs) instead of a menu page. It says afterwards whether it really played.
/// </summary>
public abstract class BenchPilot : Component
{
    /// <summary>True when the run reached real play (a goal scored, drops in flight, a level flown).</summary>
    public abstract bool Played { get; }

    /// <summary>What the pilot did, in a few words, for the benchmark's table.</summary>
    public abstract string Summary { get; }
}
