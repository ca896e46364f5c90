/*
 * Runs small scenes through the 2D physics and checks where bodies end up and how fast they move.
 * PhysicsKit.Host gives frames of 0.01 s with one physics step in each, so a frame count reads as
 * hundredths of a second. Gravity, values set by the test, or the helper components Pusher and
 * Turner drive the bodies; the helpers act from FixedUpdate while RunFrames runs. Expected values
 * come from mechanics and shape geometry, with tolerances for what the solver leaves over.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace Nox.Platform.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// The shape under the ball. ConcaveCup is the case that tells a true concave outline from its
    /// convex hull: on the hull the ball would rest at 1.5 instead of -0.5.
    /// </summary>
    public enum Ground { Box, ScaledBox, Edge, ConcaveCup }

    /// <summary>Where a ball of radius 0.5 dropped at x = 0 comes to rest on each kind of ground.</summary>
    [Theory]
    [InlineData(Ground.Box, 0.5f)]          // box top at 0
    [InlineData(Ground.ScaledBox, 1.0f)]    // a 1-high box scaled by 2 reaches 0.5
    [InlineData(Ground.Edge, 0.5f)]
    [InlineData(Ground.ConcaveCup, -0.5f)]  // the notch floor at -1, well below the outline's hull top at 1
    public void A_dropped_ball_lands_and_rests_on_the_ground(Ground kind, float restY)
    {
        using var host = PhysicsKit.Host();
        var ground = host.W().Create("Ground");
        switch (kind)
        {
            case Ground.Box:
                ground.transform.position = new Vector3(0, -0.5f, 0);
                ground.AddComponent<BoxCollider2D>().size = new Vector2(10, 1);
                break;
            case Ground.ScaledBox:
                ground.transform.position = new Vector3(0, -0.5f, 0);
                // Scale applies about the object's centre at y -0.5: a height of 1 doubled gives a
                // half height of 1, so the top lies at 0.5 and the ball's centre rests at 1.0.
                ground.transform.localScale = new Vector3(2, 2, 1);
                ground.AddComponent<BoxCollider2D>().size = new Vector2(5, 1);
                break;
            case Ground.Edge:
                ground.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-5, 0), new Vector2(5, 0) };
                break;
            case Ground.ConcaveCup:
                // The outline runs round a block with a notch cut from its top, between x -1.5 and
                // 1.5 and down to y -1. The notch is 3 wide, so the ball of width 1 drops in
                // without touching the sides.
                ground.AddComponent<PolygonCollider2D>().points = new[]
                {
                    new Vector2(-3, -2), new Vector2(3, -2), new Vector2(3, 1), new Vector2(1.5f, 1),
                    new Vector2(1.5f, -1), new Vector2(-1.5f, -1), new Vector2(-1.5f, 1), new Vector2(-3, 1),
                };
                break;
        }
        var ball = host.Ball("Ball", new Vector2(0, 3));
        var log = ball.Log();

        // Three seconds: the longest fall, 3.5 units into the cup, takes about 0.84 s, which
        // leaves the rest for settling.
        host.RunFrames(300);

        Assert.Equal(restY, ball.Pos().Y, 0.03f);
        Assert.Equal(0f, ball.Pos().X, 0.01f);
        Assert.True(ball.Rb().velocity.Length() < 0.05f);
        // One enter and no exit means that the contact held from the first touch; a bounce or a
        // flickering contact would add lines here.
        Assert.Equal(new[] { "CollisionEnter:Ground" }, log.Lines);
        var contact = Assert.Single(log.Collisions).GetContact(0);
        Assert.True(contact.normal.Y > 0.99f, $"normal {contact.normal} should point up, toward the ball");
        // The contact lies at the ball's lowest point, one radius under its centre, which is the
        // ground's surface: 0 for the box, 0.5 for the scaled one.
        Assert.Equal(restY - 0.5f, contact.point.Y, 0.05f);
        Assert.Same(ground.GetComponent<Collider2D>(), contact.collider);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var host = PhysicsKit.Host();
        var ball = host.Ball("Ball", new Vector2(0, 0));
        ball.Rb().gravityScale = scale;

        host.RunFrames(100); // one second of steps

        // After 100 steps of 0.01 s the speed is g times the scale, so scale 2 gives -19.62 and
        // scale 0 leaves the ball at rest.
        Assert.Equal(-9.81f * scale, ball.Rb().velocity.Y, 0.01f);
        Assert.Equal(0f, ball.Rb().velocity.X);
    }

    /// <summary>A force acts over the step it is added in; an impulse changes the velocity at once.</summary>
    [Theory]
    [InlineData(ForceMode2D.Force, true, 2.5f)]     // 5 N for 1 s on 2 kg: F t / m
    [InlineData(ForceMode2D.Force, false, 0.025f)]  // one step's worth: F dt / m
    [InlineData(ForceMode2D.Impulse, false, 2.5f)]  // 5 N s once: J / m
    public void Force_and_impulse_change_the_velocity_as_expected(ForceMode2D mode, bool everyStep, float expectedSpeed)
    {
        using var host = PhysicsKit.Host();
        // Without gravity the pusher is the sole source of speed, and nothing in the scene can
        // stop the ball.
        host.Game.Physics.gravity = Vector2.Zero;
        var ball = host.Ball("Ball", Vector2.Zero);
        ball.Rb().mass = 2f;
        var pusher = ball.AddComponent<Pusher>();
        pusher.Mode = mode;
        pusher.Force = new Vector2(5f, 0f);
        pusher.EveryStep = everyStep;

        host.RunFrames(101); // the first frame runs Start, then 100 pushing steps follow

        Assert.Equal(expectedSpeed, ball.Rb().velocity.X, 0.002f);
    }

    /// <summary>
    /// Pushes its object's body from FixedUpdate, either once or over one second of steps. _done
    /// latches, so after the last push later steps do nothing.
    /// </summary>
    sealed class Pusher : Component
    {
        public ForceMode2D Mode;
        public Vector2 Force;
        public bool EveryStep;
        bool _done;
        public override void FixedUpdate()
        {
            if (_done) return;
            GetComponent<Rigidbody2D>()!.AddForce(Force, Mode);
            // With EveryStep off, the first push is also the last: 5 N over 0.01 s on 2 kg gives
            // 0.025.
            _done = !EveryStep;
            // Ends the pushing after one second. The slack of 1e-4 absorbs rounding in the summed
            // time; one push too many would add 0.025 to the speed, far beyond the test's
            // tolerance of 0.002.
            if (Time.time >= 1f - 1e-4f) _done = true;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Freezing_rotation_keeps_a_box_landing_on_its_corner_upright(bool freeze)
    {
        using var host = PhysicsKit.Host();
        host.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
        // Tilted by 30 degrees, the crate meets the ground with a corner, so the contact turns it
        // unless rotation is frozen.
        var box = host.Box("Crate", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic, rotation: 30f);
        box.Rb().freezeRotation = freeze;

        host.RunFrames(300);

        float z = box.transform.eulerAngles.Z;
        if (freeze) Assert.Equal(30f, z, 0.01f);
        else
        {
            // A square lies flat at any quarter turn, so the distance to the nearest multiple of
            // 90 is measured from both sides: 89.7 gives min(89.7, 0.3) = 0.3, which passes.
            float r = z % 90f;
            Assert.True(MathF.Min(r, 90f - r) < 1f, $"a free crate tips flat, not {z}");
        }
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.None, true, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, false, false)]
    public void Frozen_axes_do_not_move(RigidbodyConstraints2D constraints, bool movesX, bool movesY)
    {
        using var host = PhysicsKit.Host();
        host.Game.Physics.gravity = Vector2.Zero;
        var ball = host.Ball("Ball", new Vector2(1, 1));
        ball.Rb().constraints = constraints;
        ball.Rb().velocity = new Vector2(3, 3);

        // Half a second at 3 units per second moves a free axis by 1.5, well past the threshold of
        // 0.5 used below, while a frozen axis stays at its start of 1.
        host.RunFrames(50);

        Assert.Equal(movesX, MathF.Abs(ball.Pos().X - 1f) > 0.5f);
        Assert.Equal(movesY, MathF.Abs(ball.Pos().Y - 1f) > 0.5f);
    }

    /// <summary>A kinematic cup turned with MoveRotation carries the ball resting in it.</summary>
    [Fact]
    public void A_kinematic_cup_turned_by_MoveRotation_carries_a_ball()
    {
        using var host = PhysicsKit.Host();
        var cup = host.W().Create("Cup");
        var rb = cup.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        // The three boxes sit on child objects without bodies of their own and so belong to the
        // cup's body; turning that one body moves them together.
        foreach (var (name, pos, size) in new[]
                 {
                     ("Floor", new Vector2(0, -1), new Vector2(2.2f, 0.2f)),
                     ("Left", new Vector2(-1, 0), new Vector2(0.2f, 2f)),
                     ("Right", new Vector2(1, 0), new Vector2(0.2f, 2f)),
                 })
        {
            var part = cup.CreateChild(name);
            part.transform.localPosition = new Vector3(pos, 0);
            part.AddComponent<BoxCollider2D>().size = size;
        }
        var ball = host.Ball("Ball", new Vector2(0, -0.55f), 0.3f);
        host.RunFrames(50);
        // The floor's top is at -1 + 0.1 = -0.9, and the ball's radius of 0.3 puts its centre at
        // -0.6. The ball must be at rest before the turning starts.
        Assert.Equal(-0.6f, ball.Pos().Y, 0.03f);

        var turner = cup.AddComponent<Turner>();
        turner.DegreesPerStep = 0.6f;
        host.RunFrames(101); // 60 degrees over a second

        Assert.Equal(60f, rb.rotation, 0.01f);
        Assert.Equal(60f, cup.transform.eulerAngles.Z, 0.01f);
        Assert.Equal(0f, rb.angularVelocity); // the drive leaves no spin behind
        // Turned 60 degrees, the cup's floor and left wall form its lowest corner, and the ball lies in it.
        var local = cup.transform.InverseTransformPoint(ball.transform.position);
        // The left wall's inner face is at local x -0.9 and the floor's top at local y -0.9, so a
        // ball of radius 0.3 touching both has its centre at (-0.6, -0.6).
        Assert.Equal(-0.6f, local.X, 0.05f);
        Assert.Equal(-0.6f, local.Y, 0.05f);
    }

    /// <summary>
    /// Turns its body by a fixed angle in each physics step until Limit is reached.
    /// </summary>
    sealed class Turner : Component
    {
        public float DegreesPerStep;
        public float Limit = 60f;
        public override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            // The next target builds on the body's current rotation. Min stops it at Limit, so an
            // extra step or summed rounding can't carry the cup past 60 degrees.
            rb.MoveRotation(MathF.Min(Limit, rb.rotation + DegreesPerStep));
        }
    }

    [Fact]
    public void MovePosition_brings_a_kinematic_body_to_the_target_in_one_step_and_pushes_a_ball()
    {
        using var host = PhysicsKit.Host();
        host.Game.Physics.gravity = Vector2.Zero;
        var paddle = host.Box("Paddle", new Vector2(0, 0), new Vector2(0.2f, 2f), RigidbodyType2D.Kinematic);
        var ball = host.Ball("Ball", new Vector2(0.7f, 0), 0.5f);
        host.Step();

        // The paddle's right face starts at 0.1 and the ball's left edge at 0.2, so they meet at
        // about the fifth step. Moving 0.02 per step of 0.01 s amounts to 2 units per second,
        // which is what pushes the ball.
        for (int i = 1; i <= 20; i++)
        {
            paddle.Rb().MovePosition(new Vector2(0.02f * i, 0));
            host.Step();
            Assert.Equal(0.02f * i, paddle.Pos().X, 1e-4f);
        }

        // The speed used to reach the target must not remain on the body, or the paddle would
        // coast on once the calls stop.
        Assert.Equal(Vector2.Zero, paddle.Rb().velocity);
        Assert.True(ball.Rb().velocity.X > 0.5f, $"the ball is pushed away, velocity {ball.Rb().velocity}");
    }

    [Fact]
    public void Code_moves_of_the_transform_teleport_the_body_and_keep_z()
    {
        using var host = PhysicsKit.Host();
        var ball = host.Ball("Ball", new Vector2(0, 0));
        ball.transform.position = new Vector3(0, 0, 5f);
        host.RunFrames(10);
        ball.transform.position = new Vector3(3, 7, 5f);
        // Ten steps of falling have built up about 0.98 units per second; without this reset that
        // speed would spoil the height checked below.
        ball.Rb().velocity = Vector2.Zero;
        host.Step();

        Assert.Equal(3f, ball.Pos().X, 1e-4f);
        // One step from rest changes the velocity first and then moves by the new velocity, so the
        // drop is g·dt² = 0.000981, not half of that. The tolerance of 1e-4 is tight enough to
        // tell the two apart.
        Assert.Equal(7f - 9.81f * 0.01f * 0.01f, ball.Pos().Y, 1e-4f);
        Assert.Equal(5f, ball.transform.position.Z);
    }
}
