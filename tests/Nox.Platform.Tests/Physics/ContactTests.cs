/*
 * Checks which contact messages objects hear, in what order and how often, when bodies touch,
 * part, get destroyed, are switched off or are told to ignore each other. PhysicsKit builds the
 * scenes, and its ContactLog component writes down each hook call as a line of text. The tests run
 * or step the host, change something between runs and then compare whole line lists, so a missing,
 * repeated or misplaced message fails as well as a wrong one. Collisions kept in the log also give
 * access to contact points and normals.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace Nox.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_trigger_reports_enter_once_and_exit_once_and_does_not_push()
    {
        using var host = PhysicsKit.Host();
        // No body is given, so the zone is a bare collider and the falling ball brings the one
        // rigid body of the pair.
        var zone = host.Box("Zone", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        var ball = host.Ball("Ball", new Vector2(0, 3), 0.25f);
        var zoneLog = zone.Log();
        var ballLog = ball.Log();

        // The ball touches the zone when its centre is at 0.75, after about 0.68 s, and leaves at
        // -0.75, after about 0.87 s; 1.5 s covers both.
        host.RunFrames(150);

        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerExit:Ball" }, zoneLog.Lines);
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, ballLog.Lines);
        // Free fall for 1.5 s: the zone took nothing from the ball's speed.
        Assert.Equal(-9.81f * 1.5f, ball.Rb().velocity.Y, 0.02f);
    }

    public enum Victim { Other, Self }

    /// <summary>A handler destroys an object at the first contact; the destroyed object hears nothing more.</summary>
    [Theory]
    [InlineData(Victim.Other)]
    [InlineData(Victim.Self)]
    public void A_contact_handler_may_destroy_either_object(Victim victim)
    {
        using var host = PhysicsKit.Host();
        var ground = host.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = host.Ball("Ball", new Vector2(0, 1));
        var groundLog = ground.Log();
        var ballLog = ball.Log();
        // Runs inside the contact callback, so the physics has to cope with an object being
        // destroyed while contacts are still being reported.
        ballLog.OnEnter = (self, other) => self.Destroy(victim == Victim.Other ? other.gameObject : self.gameObject);

        // The ball has 0.5 units to fall, about 32 steps, so the limit of 200 is reached only if
        // no contact is ever reported.
        host.RunUntil(() => ballLog.Lines.Count > 0, 200);
        host.RunFrames(100);

        var (gone, kept) = victim == Victim.Other ? (ground, ball) : (ball, ground);
        Assert.True(gone.IsDestroyed);
        Assert.DoesNotContain(gone, host.W().Objects);
        // Just the first line is compared, because a ball that outlives the ground goes on to hear
        // an exit as well.
        Assert.Equal(new[] { "CollisionEnter:Ground" }, ballLog.Lines.Take(1));
        // The survivor hears the contact end once the destroyed body has left; the destroyed one hears nothing after its end.
        var (goneLog, keptLog) = victim == Victim.Other ? (groundLog, ballLog) : (ballLog, groundLog);
        // Enters are compared with exits rather than with a fixed number. When the ball destroys
        // itself, the ground may or may not have heard the enter by then; either way the two
        // counts must match.
        Assert.Equal(keptLog.Lines.Count(l => l.StartsWith("CollisionEnter")), keptLog.Lines.Count(l => l.StartsWith("CollisionExit")));
        Assert.DoesNotContain(goneLog.Lines, l => l.StartsWith("CollisionExit"));
        if (victim == Victim.Other) Assert.True(ball.Pos().Y < -1f, "with the ground gone the ball falls on");
    }

    public enum Wall { Kinematic, KinematicFullContacts, Static }

    /// <summary>A piece moved by code (kinematic, full contacts) against walls and pieces that are also moved by code.</summary>
    [Theory]
    [InlineData(Wall.Kinematic, false)]
    [InlineData(Wall.Kinematic, true)]
    [InlineData(Wall.KinematicFullContacts, false)]
    [InlineData(Wall.KinematicFullContacts, true)]
    [InlineData(Wall.Static, false)]
    [InlineData(Wall.Static, true)]
    public void Kinematic_bodies_with_full_contacts_report_contacts_with_kinematic_and_static_bodies(Wall wall, bool trigger)
    {
        using var host = PhysicsKit.Host();
        var w = host.Box("Wall", new Vector2(3, 0), new Vector2(1, 4), wall == Wall.Static ? null : RigidbodyType2D.Kinematic, trigger);
        // In the plain Kinematic case this flag stays off on the wall. The piece's own flag is
        // then enough for the pair to report, and both sides still hear it.
        if (wall == Wall.KinematicFullContacts) w.Rb().useFullKinematicContacts = true;
        var piece = host.Box("Piece", new Vector2(0, 0), Vector2.One, RigidbodyType2D.Kinematic);
        piece.Rb().useFullKinematicContacts = true;
        var log = piece.Log();
        var wallLog = w.Log();

        // The piece advances 0.05 per step. Its right face is at x + 0.5 and the wall's near face
        // at 2.5, so they meet at x = 2, on the fortieth step.
        for (int i = 1; i <= 40; i++) { piece.transform.position = new Vector3(i * 0.05f, 0, 0); host.Step(); }
        Assert.Equal(2f, piece.Pos().X, 1e-5f); // touching from x = 2; nothing pushed it
        // Backs off by 0.1 per step to x = 1, which ends the contact and yields the exit line.
        for (int i = 1; i <= 10; i++) { piece.transform.position = new Vector3(2f - i * 0.1f, 0, 0); host.Step(); }

        string kind = trigger ? "Trigger" : "Collision";
        Assert.Equal(new[] { kind + "Enter:Wall", kind + "Exit:Wall" }, log.Lines);
        Assert.Equal(new[] { kind + "Enter:Piece", kind + "Exit:Piece" }, wallLog.Lines);
        if (!trigger)
        {
            var c = log.Collisions[0].GetContact(0);
            Assert.True(c.normal.X < -0.99f, $"normal {c.normal} points from the wall back toward the piece");
            // The contact lies on the shared face: the wall's centre at 3 less its half width of
            // 0.5.
            Assert.Equal(2.5f, c.point.X, 0.06f);
        }
    }

    [Fact]
    public void A_kinematic_body_without_full_contacts_passes_static_walls_silently()
    {
        using var host = PhysicsKit.Host();
        host.Box("Wall", new Vector2(1, 0), new Vector2(1, 4));
        var piece = host.Box("Piece", new Vector2(0, 0), Vector2.One, RigidbodyType2D.Kinematic);
        var log = piece.Log();
        piece.Rb().velocity = new Vector2(2, 0);
        // In one second at 2 units per second the piece goes from 0 to 2, right across the wall
        // that spans x 0.5 to 1.5.
        host.RunFrames(100);
        Assert.Empty(log.Lines);
        Assert.Equal(2f, piece.Pos().X, 0.01f);
    }

    [Fact]
    public void A_collider_on_a_child_attaches_to_the_parent_body_and_reports_to_both_objects()
    {
        using var host = PhysicsKit.Host();
        host.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
        var cart = host.W().Create("Cart");
        cart.transform.position = new Vector3(0, 2, 0);
        // The body sits on the cart, while the collider sits on a child that gets no body.
        // Contacts of the wheel must therefore act on the cart.
        cart.AddComponent<Rigidbody2D>();
        var wheel = cart.CreateChild("Wheel");
        wheel.transform.localPosition = new Vector3(0, -0.5f, 0);
        wheel.AddComponent<CircleCollider2D>().radius = 0.25f;
        var cartLog = cart.Log();
        var wheelLog = wheel.Log();

        host.RunFrames(200);

        // The wheel's centre rests one radius, 0.25, above the ground, and the cart's origin is
        // 0.5 above that.
        Assert.Equal(0.75f, cart.Pos().Y, 0.03f); // the wheel's bottom rests on the ground at 0
        Assert.Equal(0.25f, wheel.Pos().Y, 0.03f);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, cartLog.Lines);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, wheelLog.Lines);
        // otherCollider is the collider on the listener's own side, here the wheel's, even though
        // the cart does the listening.
        Assert.Same(wheel.GetComponent<Collider2D>(), cartLog.Collisions[0].otherCollider);
        Assert.Equal(2, host.Game.Physics.BodyCount); // the cart's body and the ground's, none for the wheel
    }

    /// <summary>
    /// What is taken away from under or on top of the contact: the ground or the ball by
    /// deactivation, or the ground by a move in code.
    /// </summary>
    public enum Off { Ground, Ball, GroundMovedAway }

    [Theory]
    [InlineData(Off.Ground)]
    [InlineData(Off.Ball)]
    [InlineData(Off.GroundMovedAway)]
    public void Deactivating_an_object_takes_its_body_out_of_contacts(Off which)
    {
        using var host = PhysicsKit.Host();
        var ground = host.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = host.Ball("Ball", new Vector2(0, 0.5f));
        var groundLog = ground.Log();
        var ballLog = ball.Log();
        host.RunFrames(100); // long enough for the resting ball to fall asleep
        Assert.Equal(new[] { "CollisionEnter:Ball" }, groundLog.Lines);

        // The ball may be asleep by now, so losing its support has to wake it; otherwise it would
        // hang in the air. At y -50 the ground is too far down for the ball to land on it again
        // within the next second.
        if (which == Off.GroundMovedAway) ground.transform.position = new Vector3(0, -50, 0);
        else (which == Off.Ground ? ground : ball).SetActive(false);
        host.RunFrames(100);

        if (which != Off.Ball)
        {
            Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionExit:Ground" }, ballLog.Lines);
            Assert.True(ball.Pos().Y < -1f, "the ball falls through where the ground was");
            // The point lies inside the ground's old area but 3 units to the side of the ball's
            // path, so a hit here could only be a leftover of the ground.
            Assert.Null(host.Game.Physics.OverlapPoint(new Vector2(3, -0.5f)));
        }
        else
        {
            Assert.Equal(new[] { "CollisionEnter:Ball", "CollisionExit:Ball" }, groundLog.Lines);
            Assert.Equal(new[] { "CollisionEnter:Ground" }, ballLog.Lines); // an inactive object hears nothing
            // Remembers where the inactive ball is, to show below that it comes back to rest there
            // instead of sinking or jumping.
            var rest = ball.Pos();
            ball.SetActive(true);
            host.RunFrames(20);
            Assert.Equal(rest.Y, ball.Pos().Y, 0.02f);
            // Coming back starts a new contact. The ball hears a second enter with no exit
            // between, since it was inactive when the first contact ended.
            Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionEnter:Ground" }, ballLog.Lines);
        }
    }

    [Fact]
    public void IgnoreCollision_lets_a_ball_pass_the_one_collider_it_ignores()
    {
        using var host = PhysicsKit.Host();
        var ground = host.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = host.Ball("Ball", new Vector2(0, 0.5f));
        var log = ball.Log();
        // Lets the contact begin first, so that ignoring the pair has to end a live contact, which
        // shows as the exit line, as well as prevent new ones.
        host.RunFrames(20);
        host.Game.Physics.IgnoreCollision(ball.GetComponent<Collider2D>()!, ground.GetComponent<Collider2D>()!);
        host.RunFrames(100);
        Assert.True(ball.Pos().Y < -1f);
        Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionExit:Ground" }, log.Lines);
    }
}
