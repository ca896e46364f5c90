/*
 * Checks rays, point queries and area queries against one fixed field of colliders. Field builds
 * it from a box, a circle, a trigger and a polygon without rigid bodies, so nothing moves by
 * itself. The tests query it without running a step first, which means that colliders must be
 * found as soon as they are created or moved.
 */
using System.Numerics;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;

namespace Nox.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>Floor box at y 0 (10 × 1), a ball of radius 1 at (4, 3), a trigger zone at (-4, 3), a polygon triangle at (0, 3).</summary>
    static GameHost Field()
    {
        var host = PhysicsKit.Host();
        host.Box("Floor", new Vector2(0, 0), new Vector2(10, 1));
        host.Ball("Ball", new Vector2(4, 3), 1f, body: null);
        host.Box("Zone", new Vector2(-4, 3), new Vector2(2, 2), trigger: true);
        var tri = host.W().Create("Triangle");
        tri.transform.position = new Vector3(0, 3, 0);
        tri.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(0, 1) };
        return host;
    }

    /// <summary>
    /// A ray along x at height 3 meets the triangle's left edge halfway up, at x = -0.5, so from -9
    /// the distance is 8.5; the zone in between is skipped because triggers are off. The last row
    /// stops after 3 units, short of the ball's top 6 units away.
    /// </summary>
    [Theory]
    [InlineData(4f, 10f, 0f, -1f, true, "Ball", 6f)]       // straight down onto the ball's top
    [InlineData(0f, 10f, 0f, -1f, true, "Triangle", 6f)]   // the triangle's apex at y 4
    [InlineData(-4f, 10f, 0f, -1f, true, "Zone", 6f)]
    [InlineData(-4f, 10f, 0f, -1f, false, "Floor", 9.5f)]  // triggers left out: the floor's top at 0.5
    [InlineData(-9f, 3f, 1f, 0f, false, "Triangle", 8.5f)] // sideways through the triangle's middle
    [InlineData(8f, 10f, 0f, -1f, true, null, 0f)]         // nothing beyond the floor's end
    [InlineData(4f, 10f, 0f, -1f, true, null, 0f, 3f)]     // too short to reach
    public void Raycast_finds_the_nearest_collider(float ox, float oy, float dx, float dy, bool triggers, string? expected, float distance, float maxDistance = float.PositiveInfinity)
    {
        using var host = Field();
        var hit = host.Game.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), maxDistance, triggers);
        Assert.Equal(expected, hit.collider?.name);
        // A miss has no collider and converts to false; distance, point and normal are checked for
        // hits alone.
        if (expected == null) { Assert.False(hit); return; }
        Assert.True(hit);
        Assert.Equal(distance, hit.distance, 0.02f);
        var expectedPoint = new Vector2(ox, oy) + Vector2.Normalize(new Vector2(dx, dy)) * distance;
        Assert.True(Vector2.Distance(expectedPoint, hit.point) < 0.02f, $"hit at {hit.point}, expected {expectedPoint}");
        Assert.True(Vector2.Dot(hit.normal, new Vector2(dx, dy)) < 0f, "the normal faces the ray");
    }

    /// <summary>
    /// The circle's miss is offset by (0.8, 0.8) from the centre, a distance of 1.13 against a
    /// radius of 1. At y 3.8 the triangle is just 0.1 wide to either side, so x = 0.8 is outside.
    /// </summary>
    [Theory]
    [InlineData(4f, 3.9f, "Ball")]
    [InlineData(4.8f, 3.8f, null)]      // inside the ball's box but outside the circle
    [InlineData(0f, 3.9f, "Triangle")]
    [InlineData(0.8f, 3.8f, null)]      // beside the apex
    [InlineData(-4.9f, 2.1f, "Zone")]
    [InlineData(2f, 0.4f, "Floor")]
    [InlineData(2f, 0.6f, null)]
    public void OverlapPoint_finds_what_lies_under_a_point(float x, float y, string? expected)
    {
        using var host = Field();
        Assert.Equal(expected, host.Game.Physics.OverlapPoint(new Vector2(x, y))?.name);
        var col = expected == null ? null : host.Find(expected)!.GetComponent<Collider2D>()!;
        // The collider's own test has to agree with the query over the whole world.
        if (col != null) Assert.True(col.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Rays_and_point_queries_allocate_nothing_once_warm()
    {
        using var host = Field();
        var physics = host.Game.Physics;
        void Queries()
        {
            physics.Raycast(new Vector2(4, 10), -Vector2.UnitY);
            physics.Raycast(new Vector2(-4, 10), -Vector2.UnitY, 20f, includeTriggers: false);
            physics.OverlapPoint(new Vector2(4, 3.9f));
            physics.OverlapPoint(new Vector2(2, 0.6f));
        }
        // A first round absorbs one-time costs such as compiling methods, which would otherwise
        // count as allocations.
        Queries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Queries();
        // The tolerance is zero: a single object allocated in the 400 measured queries, hits or
        // misses, fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Overlap_box_and_circle_and_bounds_follow_shapes_moved_by_code()
    {
        using var host = Field();
        var ball = host.Find("Ball")!;
        ball.transform.position = new Vector3(-7, 6, 0); // moved by code, no step yet
        var physics = host.Game.Physics;

        // The centres are 1.5 apart and the radii add up to 1.6, so the shapes overlap by 0.1. The
        // next query finds nothing at the ball's old place.
        Assert.Equal("Ball", physics.OverlapCircle(new Vector2(-7, 7.5f), 0.6f)?.name);
        Assert.Null(physics.OverlapCircle(new Vector2(4, 3), 0.5f));
        // Turned by 45 degrees, the box reaches up to about 5.13, past the ball's lowest point at
        // 5. The unturned box in the next check ends at 4.45 and misses.
        Assert.Equal("Ball", physics.OverlapBox(new Vector2(-7, 4.6f), new Vector2(0.5f, 1f), 45f)?.name);
        Assert.Null(physics.OverlapBox(new Vector2(-7, 4.2f), new Vector2(0.5f, 0.5f), 0f));
        var b = ball.GetComponent<Collider2D>()!.bounds;
        Assert.Equal(new Vector3(-7, 6, 0), b.center);
        Assert.Equal(new Vector3(2, 2, 0), b.size);
    }
}
