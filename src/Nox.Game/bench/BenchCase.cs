using Nox.Platform.Core;

namespace Nox.Game.Bench;

/// <summary>
/// One measured piece of real play: a scene of the game, the statics it needs cleared before a fresh run,
/// and the pilot that plays it. <see cref="Attach"/> runs once the scene is built.
/// </summary>
public sealed class BenchCase
{
    public BenchCase(string name, string scene, Action reset, Func<Nox.Platform.Core.Game, BenchPilot> attach)
    {
        Name = name;
        Scene = scene;
        Reset = reset;
        Attach = attach;
    }

    /// <summary>The case's name in the table (the mini-game's letter and what is played).</summary>
    public string Name { get; }

    /// <summary>The registered scene the case loads.</summary>
    public string Scene { get; }

    /// <summary>Clears the mini-game's statics so a run starts as the game starts it.</summary>
    public Action Reset { get; }

    /// <summary>Adds the pilot to the built scene.</summary>
    public Func<Nox.Platform.Core.Game, BenchPilot> Attach { get; }

    /// <summary>Adds a pilot of type <typeparamref name="T"/> on an object of its own.</summary>
    public static Func<Nox.Platform.Core.Game, BenchPilot> On<T>() where T : BenchPilot, new() =>
        game => game.World.Create("BenchPilot").AddComponent<T>();
}
