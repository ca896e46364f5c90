using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>The 2D physics of one game. (Bodies and contacts are filled in by the physics layer.)</summary>
public sealed class PhysicsWorld
{
    readonly Game _game;

    internal PhysicsWorld(Game game) => _game = game;

    public Vector2 gravity = new(0f, -9.81f);

    internal void Step(float dt) { }
    internal void DispatchContacts() { }
    internal void CommitRemovals() { }
}
