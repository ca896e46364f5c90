using System.Numerics;
using Nox.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Nox.Platform.Physics;

/// <summary>
/// One physics body and the scene object whose transform it follows: a rigidbody's object, or the object
/// of a collider that has no rigidbody (then the body is static).
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(PhysicsWorld physics, Body body, SceneObject anchor, Rigidbody2D? rb)
    {
        Physics = physics;
        Body = body;
        Anchor = anchor;
        Rb = rb;
        body.Tag = this;
        RememberTransform();
    }

    public readonly PhysicsWorld Physics;
    public readonly Body Body;
    public readonly SceneObject Anchor;
    public readonly Rigidbody2D? Rb;
    public readonly List<ColliderLink> Colliders = new();
    public bool MassDirty = true;
    public bool Removed;

    /// <summary>The transform's pose as last read or written by physics; a difference means code moved it.</summary>
    public Vector2 LastPos;
    public float LastRotDeg;
    /// <summary>World to body space, from the same pose.</summary>
    public Matrix3x2 InverseFrame;

    // state kept across one step
    public AVec PreStepPos;
    public float PreStepRot;
    public AVec SavedVelocity;
    public float SavedAngularVelocity;
    public bool RestoreVelocity, RestoreAngularVelocity;

    public bool IsLocked => Physics.Aether.IsLocked;

    public void RememberTransform()
    {
        var t = Anchor.transform;
        var p = t.position;
        LastPos = new Vector2(p.X, p.Y);
        LastRotDeg = t.eulerAngles.Z;
        Matrix3x2.Invert(Geometry.Frame(LastPos, LastRotDeg * Geometry.Deg2Rad), out InverseFrame);
    }

    /// <summary>Teleports the body where code has moved its object since physics last saw it.</summary>
    public void SyncPose()
    {
        var t = Anchor.transform;
        var p = t.position;
        float z = t.eulerAngles.Z;
        if (p.X == LastPos.X && p.Y == LastPos.Y && z == LastRotDeg) return;
        float angle = z == LastRotDeg ? Body.Rotation : Geometry.Unwrap(Body.Rotation, z);
        Body.SetTransform(new AVec(p.X, p.Y), angle);
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
        // Bodies asleep against this one would otherwise keep a contact with where it used to be.
        for (var e = Body.ContactList; e != null; e = e.Next)
            if (e.Other is { BodyType: BodyType.Dynamic } other) other.Awake = true;
        RememberTransform();
    }

    /// <summary>Writes the body's pose to the transform (x, y and the turn; z and the tilt stay).</summary>
    public void WriteBack()
    {
        var t = Anchor.transform;
        var p = Body.Position;
        var cur = t.position;
        t.position = new Vector3(p.X, p.Y, cur.Z);
        if (Body.Rotation != PreStepRot) t.rotationZ = Body.Rotation * Geometry.Rad2Deg;
        RememberTransform();
    }

    public override string ToString() => $"{Anchor.name} ({Body.BodyType})";
}
