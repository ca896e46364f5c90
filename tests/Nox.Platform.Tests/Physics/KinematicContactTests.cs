/*
 * Checks that a kinematic body moved through its transform from Update, not by the physics, still
 * reports what it runs into, once and with the right kind of hook. Mover shifts itself by the
 * frame's time and notes each solid or trigger enter in Hits. The test builds the scene without
 * PhysicsKit and keeps the host's own frame time.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;

namespace Nox.Platform.Tests.Physics;

public class KinematicContactTests
{
    sealed class Mover : Component
    {
        public readonly List<string> Hits = new();
        public override void Update() => transform.position += new Vector3(Time.deltaTime, 0f, 0f);
        public override void OnCollisionEnter2D(Collision2D c) => Hits.Add("solid " + c.gameObject.name);
        public override void OnTriggerEnter2D(Collider2D c) => Hits.Add("trigger " + c.gameObject.name);
    }

    [Theory]
    [InlineData(false, "solid Wall")]
    [InlineData(true, "trigger Wall")]
    public void A_kinematic_body_moved_by_code_meets_what_it_moves_onto(bool trigger, string expected)
    {
        using var host = new GameHost();
        var w = host.Game.World;
        var wall = w.Create("Wall", new Vector3(3f, 0f, 0f));
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 4f);
        box.isTrigger = trigger;
        var mover = w.Create("Mover", Vector3.Zero);
        var rb = mover.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.useFullKinematicContacts = true;
        mover.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.8f);
        var m = mover.AddComponent<Mover>();

        // The wall's near face is at 2.5 and the mover's half width is 0.15, so at one unit per
        // second they meet after about 2.35 s.
        host.RunFrames(200);

        Assert.Equal(new[] { expected }, m.Hits);
    }
}
