using System.Numerics;
using Nox.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Nox.Platform.Physics;

/// <summary>A collider's fixtures on the body it is attached to.</summary>
internal sealed class ColliderLink
{
    public ColliderLink(int id, Collider2D collider)
    {
        Id = id;
        Collider = collider;
    }

    public readonly int Id;
    public readonly Collider2D Collider;
    public BodyLink? Owner;
    /// <summary>The static body of its own, when no rigidbody holds the collider.</summary>
    public BodyLink? StaticBody;
    public readonly List<Fixture> Fixtures = new();
    public Matrix3x2 Rel;
    public int Version = -1;
    public bool? Sensor;
    public float Friction = float.NaN, Restitution = float.NaN;

    public override string ToString() => $"{Collider.gameObject.name} ({Collider.GetType().Name})";
}
