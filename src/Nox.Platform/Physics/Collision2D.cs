using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>What a collision hook is told: the other side (collider, object, body) and the contact points.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }
    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; }
    /// <summary>Where the shapes touch (world points); empty when a contact ends and for triggers.</summary>
    public ContactPoint2D[] contacts { get; }
    /// <summary>The other body's velocity minus this one's as the contact began; zero when it ends.</summary>
    public Vector2 relativeVelocity { get; }
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int i) => contacts[i];

    /// <summary>The other object.</summary>
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
}
