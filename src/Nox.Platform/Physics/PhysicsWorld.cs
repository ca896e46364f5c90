using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>The 2D physics of one game: global gravity, queries, and the fixed step run by the frame.</summary>
public sealed class PhysicsWorld
{
    readonly Game _game;

    internal PhysicsWorld(Game game) => _game = game;

    public Vector2 gravity = new(0f, -9.81f);

    /// <summary>The closest collider hit along a ray, or a false result.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, bool includeTriggers = true) => default;

    /// <summary>A collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point) => null;

    /// <summary>A collider overlapping the box (angle in degrees), or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle) => null;

    public Collider2D? OverlapCircle(Vector2 center, float radius) => null;

    internal void Step(float dt) { }
    internal void DispatchContacts() { }
    internal void CommitRemovals() { }
}
