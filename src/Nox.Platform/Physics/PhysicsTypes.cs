using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode2D { Force, Impulse }

/// <summary>Friction and bounciness of a collider's surface.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(string name = "material", float friction = 0.4f, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public string name;
    public float friction;
    public float bounciness;
}

/// <summary>One point where two colliders touch, in world units; the normal points toward the collider receiving the hook.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider);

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

/// <summary>The result of a ray cast; false when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Transform? transform => collider?.transform;
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
