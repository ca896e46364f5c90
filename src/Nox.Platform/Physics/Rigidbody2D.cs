using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>
/// A rigid body. Dynamic bodies move by physics and write their pose back to the transform after each step;
/// kinematic and static bodies follow their transform where code moves them.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public Vector2 velocity;
    /// <summary>Degrees per second, positive counter-clockwise.</summary>
    public float angularVelocity;
    public float gravityScale = 1f;
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public RigidbodyConstraints2D constraints;
    public bool simulated = true;
    /// <summary>A kinematic body that still reports contacts with other kinematic and static bodies.</summary>
    public bool useFullKinematicContacts;
    /// <summary>Swept collision for fast bodies.</summary>
    public bool continuousCollision;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>The body's position in the world (the transform's x and y).</summary>
    public Vector2 position
    {
        get => new(transform.position.X, transform.position.Y);
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    /// <summary>The body's turn in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.Z;
        set => transform.rotationZ = value;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) { }
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force) { }
    public void MovePosition(Vector2 target) { }
    public void MoveRotation(float degrees) { }
    public void Sleep() { }
    public void WakeUp() { }
    public bool IsSleeping() => false;
}
