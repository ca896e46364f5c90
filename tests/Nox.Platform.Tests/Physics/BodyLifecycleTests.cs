/*
 * Tests what happens to physics when bodies and shapes change while a scene runs: bodies added,
 * removed, switched in type or taken out of the simulation, objects spawned and destroyed, and
 * colliders scaled up from zero. PhysicsKit supplies the host and short helpers for boxes, balls,
 * positions and contact logs. Most tests change something, run frames so that the change takes
 * effect, note a position, then run more frames and compare.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace Nox.Platform.Tests.Physics;

public class BodyLifecycleTests
{
    [Fact]
    public void A_rigidbody_added_at_run_time_makes_a_static_collider_fall_and_removing_it_freezes_it_in_place()
    {
        using var host = PhysicsKit.Host();
        var enemy = host.Box("Enemy", new Vector2(0, 5), Vector2.One);
        host.RunFrames(20);
        // Exact equality is meant: a collider without a body may not drift at all.
        Assert.Equal(5f, enemy.Pos().Y);

        var rb = enemy.AddComponent<Rigidbody2D>();
        host.RunFrames(50);
        Assert.True(enemy.Pos().Y < 4f, $"with a body the enemy falls, y {enemy.Pos().Y}");

        host.Game.World.Destroy(rb);
        host.Step(); // the removal commits at the end of the frame
        var frozenAt = enemy.Pos();
        host.RunFrames(50);
        Assert.Equal(frozenAt, enemy.Pos());

        // Still solid where it stopped: a ball dropped onto it comes to rest on top.
        var ball = host.Ball("Ball", frozenAt + new Vector2(0, 2), 0.25f);
        host.RunFrames(200);
        // Half the box's height, 0.5, plus the ball's radius, 0.25, puts the resting centre 0.75
        // above the box's centre.
        Assert.Equal(frozenAt.Y + 0.75f, ball.Pos().Y, 0.03f);
    }

    [Fact]
    public void Two_balls_that_lose_their_bodies_in_a_contact_handler_stay_where_they_met()
    {
        using var host = PhysicsKit.Host();
        host.Game.Physics.gravity = Vector2.Zero;
        var red = host.Ball("RedBall", new Vector2(-2, 0));
        var blue = host.Ball("BlueBall", new Vector2(2, 0));
        red.Rb().velocity = new Vector2(2, 0);
        blue.Rb().velocity = new Vector2(-2, 0);
        // Only the red ball has a handler, and it removes both bodies while the contact is still
        // being reported, so the simulation has to cope with losing them at that point.
        red.Log().OnEnter = (self, other) =>
        {
            self.Destroy(self.GetComponent<Rigidbody2D>());
            self.Destroy(other.GetComponent<Rigidbody2D>());
        };

        host.RunUntil(() => red.Log().Lines.Count > 0, 200);
        // Lets the removals take effect before the positions are noted.
        host.Step();
        var (r, b) = (red.Pos(), blue.Pos());
        host.RunFrames(60);

        Assert.Equal(r, red.Pos());
        Assert.Equal(b, blue.Pos());
        // Touching balls have centres 1 apart. They start 4 apart and close at 4 units a second,
        // so they meet after about 0.75 s; a larger gap or overlap would mean they moved on after
        // the contact.
        Assert.Equal(1f, b.X - r.X, 0.05f);
        Assert.Null(red.GetComponent<Rigidbody2D>());
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_at_run_time_starts_to_fall_and_one_made_static_stops()
    {
        using var host = PhysicsKit.Host();
        var bag = host.Box("Square1", new Vector2(0, 3), Vector2.One, RigidbodyType2D.Kinematic);
        host.RunFrames(30);
        Assert.Equal(3f, bag.Pos().Y);

        bag.Rb().bodyType = RigidbodyType2D.Dynamic;
        host.RunFrames(30);
        Assert.True(bag.Pos().Y < 2.7f);

        bag.Rb().bodyType = RigidbodyType2D.Static;
        // The position is noted only after one step with the new type, so the comparison covers
        // frames in which the body is already static.
        host.Step();
        var at = bag.Pos();
        host.RunFrames(30);
        Assert.Equal(at, bag.Pos());
        // The body was falling, so its velocity must have been cleared, not merely ignored.
        Assert.Equal(Vector2.Zero, bag.Rb().velocity);
    }

    [Fact]
    public void Objects_created_and_destroyed_in_a_frame_enter_and_leave_the_simulation()
    {
        using var host = PhysicsKit.Host();
        // Centre -0.5 and height 1 put the ground's surface at y = 0, so a drop of radius 0.25
        // comes to rest at y = 0.25.
        host.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
        var template = new Template("Drop", root =>
        {
            root.AddComponent<Rigidbody2D>();
            root.AddComponent<CircleCollider2D>().radius = 0.25f;
        });
        var spawner = host.W().Create("Spawner").AddComponent<Spawner>();
        spawner.Template = template;
        host.RunFrames(5);
        // Counts the ground and the one drop. After the drop is destroyed below, 1 remains, so the
        // ground counts too.
        Assert.Equal(2, host.Game.Physics.BodyCount);

        var drop = host.Find("Drop(Clone)")!;
        Assert.Equal(3f, drop.Pos().Y, 0.05f);
        host.RunFrames(200);
        Assert.Equal(0.25f, drop.Pos().Y, 0.03f);

        host.W().Destroy(drop);
        host.Step();
        Assert.Equal(1, host.Game.Physics.BodyCount);
        // Asks at the drop's last centre: its shape must have left the queries along with its
        // body.
        Assert.Null(host.Game.Physics.OverlapPoint(new Vector2(0, 0.25f)));
    }

    sealed class Spawner : Component
    {
        public Template Template = null!;
        bool _done;
        /// <summary>
        /// Spawns once, in the middle of a running frame. Template must be set before the first
        /// frame, as it has no usable default.
        /// </summary>
        public override void Update()
        {
            if (_done) return;
            _done = true;
            Instantiate(Template, new Vector3(0, 3, 0));
        }
    }

    [Fact]
    public void A_body_that_is_not_simulated_leaves_contacts_and_keeps_its_velocity()
    {
        using var host = PhysicsKit.Host();
        host.Game.Physics.gravity = Vector2.Zero;
        // The trigger reaches from -1 to 1 and the ball starts at its centre, so the first enter
        // needs no crossing of the edge.
        var zone = host.Box("Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var ball = host.Ball("Ball", Vector2.Zero, 0.25f);
        ball.Rb().velocity = new Vector2(0.5f, 0);
        var log = zone.Log();
        host.RunFrames(10);

        ball.Rb().simulated = false;
        // These frames let the switch take effect before the position is noted.
        host.RunFrames(10);
        var at = ball.Pos();
        host.RunFrames(10);
        Assert.Equal(at, ball.Pos());

        ball.Rb().simulated = true;
        host.RunFrames(10);
        // The exit comes from switching the body off and the second enter from switching it on
        // again; the ball is still inside the zone both times.
        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerExit:Ball", "TriggerEnter:Ball" }, log.Lines);
        Assert.Equal(0.5f, ball.Rb().velocity.X, 1e-4f);
        Assert.True(ball.Pos().X > at.X);
    }
}

public class ShapeScaleTests
{
    /// <summary>A piece that grows into view from nothing, with a shape of each kind, on a body of each kind.</summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(null)]
    public void Shapes_scaled_from_zero_to_full_size_build_and_end_up_solid(RigidbodyType2D? body)
    {
        using var host = PhysicsKit.Host();
        host.Game.Physics.gravity = Vector2.Zero;
        var piece = host.W().Create("Piece");
        // Null means no body at all, so the shapes are plain static colliders.
        if (body.HasValue) piece.AddComponent<Rigidbody2D>().bodyType = body.Value;
        piece.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.5f);
        piece.CreateChild("Round").AddComponent<CircleCollider2D>().radius = 0.5f;
        var notch = piece.CreateChild("Notch");
        notch.transform.localPosition = new Vector3(0, 2, 0);
        notch.AddComponent<PolygonCollider2D>().points = new[]
        {
            new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.2f), new Vector2(-1, 1),
        };
        piece.CreateChild("Line").AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-1, -1), new Vector2(0, -1.2f), new Vector2(1, -1) };

        // Runs 201 steps from scale 0 to 1. X grows as s squared and Y as s, so the scale is
        // uneven on the way: i = 100 gives 0.25 by 0.5. The first step has shapes with no extent,
        // which must not throw.
        for (int i = 0; i <= 200; i++)
        {
            float s = i / 200f;
            piece.transform.localScale = new Vector3(s * s, s, 1);
            host.Step();
        }

        // Each point lies in one shape only. This one is inside the box (half size 0.5 by 0.25)
        // but 0.52 from the centre, just outside the circle of radius 0.5.
        Assert.Equal("Piece", host.Game.Physics.OverlapPoint(new Vector2(0.48f, 0.2f))?.name);
        // Below the box's lower edge at -0.25, yet still within the circle.
        Assert.Equal("Round", host.Game.Physics.OverlapPoint(new Vector2(0, -0.45f))?.name);
        Assert.Equal("Notch", host.Game.Physics.OverlapPoint(new Vector2(-0.8f, 2.8f))?.name);
        Assert.Null(host.Game.Physics.OverlapPoint(new Vector2(0, 2.8f))); // inside the notch's dent
        // An edge has no area to overlap, so a ray is used. At x = 0.5 the line lies at y = -1.1,
        // which is 1.9 above the start and within the ray's length of 2.
        Assert.Equal("Line", host.Game.Physics.Raycast(new Vector2(0.5f, -3), Vector2.UnitY, 2f).collider?.name);
    }
}
