using System.Numerics;
using Nox.Platform.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Nox.Platform.Physics;

/// <summary>
/// A rigid body. Dynamic bodies move by physics and write their pose back to the transform after each step;
/// kinematic and static bodies follow their transform where code moves them. Colliders on this object and
/// on children without a body of their own attach to it. Until the first physics step after it is added the
/// body keeps its settings here and applies them when it enters the simulation. A rigidbody that is disabled,
/// on an inactive object or not <see cref="simulated"/> is out of the simulation with its colliders.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    Vector2 _velocity;
    float _angularVelocity;
    float _gravityScale = 1f;
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    RigidbodyConstraints2D _constraints;
    bool _simulated = true;
    bool _useAutoMass;
    bool _continuous;

    internal BodyLink? Link;
    /// <summary>Settings changed since they were last given to the physics body.</summary>
    internal bool ConfigDirty = true;
    internal Vector2 PendingForce;
    internal float PendingTorque;
    internal List<(Vector2 force, Vector2 point)>? PendingForcesAt;
    internal Vector2 PendingImpulse;
    internal float PendingAngularImpulse;
    internal Vector2? MoveTarget;
    internal float? MoveRotationTarget;

    /// <summary>The live physics body, when this rigidbody is in the simulation.</summary>
    nkast.Aether.Physics2D.Dynamics.Body? Live => Link?.Body;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set { if (_bodyType == value) return; _bodyType = value; ConfigDirty = true; }
    }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => Live != null ? Live.LinearVelocity.ToN() : _velocity;
        set
        {
            Collider2D.RequireFinite(value);
            _velocity = value;
            if (Live != null && _bodyType != RigidbodyType2D.Static) Live.LinearVelocity = value.ToA();
        }
    }

    /// <summary>Degrees per second, positive counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Live != null ? Live.AngularVelocity * Geometry.Rad2Deg : _angularVelocity;
        set
        {
            Collider2D.RequireFinite(value, "angular velocity");
            _angularVelocity = value;
            if (Live != null && _bodyType != RigidbodyType2D.Static) Live.AngularVelocity = value * Geometry.Deg2Rad;
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (0 floats, 2 falls twice as fast).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set { Collider2D.RequireFinite(value, "gravity scale"); _gravityScale = value; }
    }

    /// <summary>The body's mass; the colliders' shapes spread it. With <see cref="useAutoMass"/> it comes from their densities.</summary>
    public float mass
    {
        get => _useAutoMass && Live != null && _bodyType == RigidbodyType2D.Dynamic ? Live.Mass : _mass;
        set { Collider2D.RequireFinite(value, "mass"); _mass = MathF.Max(0.0001f, value); ConfigDirty = true; }
    }

    /// <summary>Mass from the colliders' area times their density instead of <see cref="mass"/>.</summary>
    public bool useAutoMass
    {
        get => _useAutoMass;
        set { if (_useAutoMass == value) return; _useAutoMass = value; ConfigDirty = true; }
    }

    /// <summary>Linear damping: the velocity shrinks by the factor 1 / (1 + step × drag) each step.</summary>
    public float drag
    {
        get => _drag;
        set { Collider2D.RequireFinite(value, "drag"); _drag = MathF.Max(0f, value); ConfigDirty = true; }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { Collider2D.RequireFinite(value, "angular drag"); _angularDrag = MathF.Max(0f, value); ConfigDirty = true; }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set { if (_constraints == value) return; _constraints = value; ConfigDirty = true; }
    }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>When false the body and its colliders leave the simulation (keeping their velocity for later).</summary>
    public bool simulated
    {
        get => _simulated;
        set => _simulated = value;
    }

    /// <summary>A kinematic body that still reports contacts with other kinematic and static bodies.</summary>
    public bool useFullKinematicContacts { get; set; }

    /// <summary>Swept collision for fast bodies.</summary>
    public bool continuousCollision
    {
        get => _continuous;
        set { if (_continuous == value) return; _continuous = value; ConfigDirty = true; }
    }

    /// <summary>The body's position in the world (the transform's x and y). Setting it teleports the body.</summary>
    public Vector2 position
    {
        get => new(transform.position.X, transform.position.Y);
        set
        {
            Collider2D.RequireFinite(value);
            transform.position = new Vector3(value, transform.position.Z);
        }
    }

    /// <summary>The body's turn in degrees; while simulated it is not wrapped, so it counts whole turns.</summary>
    public float rotation
    {
        get
        {
            float z = transform.eulerAngles.Z;
            // Until code moves the transform, the body's own angle keeps count of whole turns.
            return Live != null && z == Link!.LastRotDeg ? Live.Rotation * Geometry.Rad2Deg : z;
        }
        set
        {
            Collider2D.RequireFinite(value, "rotation");
            transform.rotationZ = value;
            if (Live != null && !Link!.IsLocked)
            {
                Live.SetTransform(Live.Position, value * Geometry.Deg2Rad);
                Link.RememberTransform();
            }
        }
    }

    /// <summary>The world point of the centre of mass.</summary>
    public Vector2 worldCenterOfMass => Live != null ? Live.WorldCenter.ToN() : position;

    public float inertia => Live?.Inertia ?? 0f;

    /// <summary>
    /// Force (the default) acts over the next physics step, so F applied for one second of steps changes the
    /// velocity by F × t / m; an impulse changes the velocity at once by J / m. Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        Collider2D.RequireFinite(force);
        if (mode == ForceMode2D.Force) { PendingForce += force; return; }
        if (Live != null && !Link!.IsLocked && _bodyType == RigidbodyType2D.Dynamic) Live.ApplyLinearImpulse(force.ToA());
        else PendingImpulse += force;
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        float a = rotation * Geometry.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        AddForce(new Vector2(c * force.X - s * force.Y, s * force.X + c * force.Y), mode);
    }

    /// <summary>A force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        Collider2D.RequireFinite(force);
        Collider2D.RequireFinite(point);
        if (mode == ForceMode2D.Force)
        {
            (PendingForcesAt ??= new()).Add((force, point));
            return;
        }
        if (Live != null && !Link!.IsLocked && _bodyType == RigidbodyType2D.Dynamic)
            Live.ApplyLinearImpulse(force.ToA(), point.ToA());
        else
        {
            PendingImpulse += force;
            var arm = point - worldCenterOfMass;
            PendingAngularImpulse += arm.X * force.Y - arm.Y * force.X;
        }
    }

    /// <summary>Torque in newton-metres (Force) or an angular impulse (Impulse); positive turns counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        Collider2D.RequireFinite(torque, "torque");
        if (mode == ForceMode2D.Force) { PendingTorque += torque; return; }
        if (Live != null && !Link!.IsLocked && _bodyType == RigidbodyType2D.Dynamic) Live.ApplyAngularImpulse(torque);
        else PendingAngularImpulse += torque;
    }

    /// <summary>Moves the body to the position over the next physics step, pushing what lies in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        Collider2D.RequireFinite(target);
        MoveTarget = target;
    }

    /// <summary>Turns the body to the angle in degrees over the next physics step, carrying what rests on it.</summary>
    public void MoveRotation(float degrees)
    {
        Collider2D.RequireFinite(degrees, "rotation");
        MoveRotationTarget = degrees;
    }

    public void Sleep()
    {
        if (Live != null) Live.Awake = false;
    }

    public void WakeUp()
    {
        if (Live != null) Live.Awake = true;
    }

    public bool IsSleeping() => Live != null && !Live.Awake;
    public bool IsAwake() => !IsSleeping();

    /// <summary>The body's velocity at a world point, including its turn.</summary>
    public Vector2 GetPointVelocity(Vector2 point) =>
        Live != null ? Live.GetLinearVelocityFromWorldPoint(point.ToA()).ToN() : velocity;

    /// <summary>Velocity to keep while the body waits to enter the simulation, and to restore after leaving it.</summary>
    internal Vector2 StoredVelocity { get => _velocity; set => _velocity = value; }
    internal float StoredAngularVelocity { get => _angularVelocity; set => _angularVelocity = value; }

    internal void ClearPendingForces()
    {
        PendingForce = Vector2.Zero;
        PendingTorque = 0f;
        PendingForcesAt?.Clear();
    }

    internal static AVec Rotate(AVec v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new AVec(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
