/*
 * Builds the small scenes used by the physics tests and records what their objects hear. Extension
 * methods on the host create boxes and balls, while shortcuts on the objects read position and
 * body or attach a ContactLog. The caller owns the host and disposes it.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;

namespace Nox.Platform.Tests.Physics;

/// <summary>Small builders for physics scenes: one physics step per frame.</summary>
internal static class PhysicsKit
{
    public static GameHost Host()
    {
        var host = new GameHost { FrameTime = 0.01f };
        return host;
    }

    public static World W(this GameHost host) => host.Game.World;

    /// <summary>
    /// With body left null the box gets no Rigidbody2D and serves as fixed ground or wall, whereas
    /// Ball is dynamic by default.
    /// </summary>
    public static SceneObject Box(this GameHost host, string name, Vector2 pos, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, float rotation = 0f)
    {
        var o = host.W().Create(name);
        o.transform.position = new Vector3(pos, 0f);
        o.transform.rotationZ = rotation;
        if (body.HasValue) o.AddComponent<Rigidbody2D>().bodyType = body.Value;
        var c = o.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return o;
    }

    public static SceneObject Ball(this GameHost host, string name, Vector2 pos, float radius = 0.5f, RigidbodyType2D? body = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var o = host.W().Create(name);
        o.transform.position = new Vector3(pos, 0f);
        if (body.HasValue) o.AddComponent<Rigidbody2D>().bodyType = body.Value;
        var c = o.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return o;
    }

    public static Vector2 Pos(this SceneObject o) => new(o.transform.position.X, o.transform.position.Y);

    /// <summary>
    /// Meant for objects built with a body; without one it returns null despite its type.
    /// </summary>
    public static Rigidbody2D Rb(this SceneObject o) => o.GetComponent<Rigidbody2D>()!;

    /// <summary>
    /// Reuses a log that is already attached, so asking twice doesn't record each message twice.
    /// </summary>
    public static ContactLog Log(this SceneObject o) => o.GetComponent<ContactLog>() ?? o.AddComponent<ContactLog>();
}

/// <summary>Records the contact hooks an object hears, as "Enter:Other" style lines.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Holds solid enters, not triggers. Tests read the contacts after the run, so they must stay
    /// readable once the callback has returned.
    /// </summary>
    public readonly List<Collision2D> Collisions = new();
    public Action<ContactLog, Collider2D>? OnEnter;

    public override void OnCollisionEnter2D(Collision2D c)
    {
        // Recorded before OnEnter runs, so the line exists even if the handler destroys this
        // object.
        Lines.Add("CollisionEnter:" + c.gameObject.name);
        Collisions.Add(c);
        OnEnter?.Invoke(this, c.collider);
    }

    public override void OnCollisionExit2D(Collision2D c) => Lines.Add("CollisionExit:" + c.gameObject.name);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Lines.Add("TriggerEnter:" + other.gameObject.name);
        OnEnter?.Invoke(this, other);
    }

    public override void OnTriggerExit2D(Collider2D other) => Lines.Add("TriggerExit:" + other.gameObject.name);
}
