/*
 * Checks Transform: turning, mirroring, conversion between world and local space, changing parents
 * and the refusal of non-finite numbers. The tests build one object or a parent and child in a
 * GameHost, set values on one side and read them back on the other, with no frame needed in
 * between. Angles are in degrees and positions are compared by distance through Near, since the
 * results carry rounding errors.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    static float Angle(float deg) => Transform.Wrap(deg);

    [Theory]
    // object turn (x, y, z), a point on its local x axis → where it lands in the world
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 1f)]
    [InlineData(0f, 180f, 0f, -1f, 0f)] // mirrored left to right
    [InlineData(0f, 180f, 30f, -0.8660254f, 0.5f)] // facing left with the nose up
    [InlineData(180f, 0f, 30f, 0.8660254f, -0.5f)] // mirrored top to bottom
    [InlineData(180f, 180f, 0f, -1f, 0f)] // both mirrors: half a turn
    [InlineData(0f, 60f, 0f, 0.5f, 0f)] // turning about y foreshortens
    public void A_turned_object_maps_its_local_axis_like_the_usual_engine(float x, float y, float z, float wx, float wy)
    {
        using var host = new GameHost();
        var o = host.Game.World.Create("O");
        o.transform.position = new Vector3(10, 20, 0);
        o.transform.localEulerAngles = new Vector3(x, y, z);
        // The z turn acts first and the mirror after it: for (0, 180, 30) the unit x point goes to
        // (0.866, 0.5), and the half turn about y then negates x. At y = 60 x shrinks to cos 60° =
        // 0.5, while z stays 0.
        Near(new Vector3(10 + wx, 20 + wy, 0), o.transform.TransformPoint(Vector3.UnitX));
        // The way back must undo the foreshortening too: 0.5 to the right of the object is again 1
        // on its local axis.
        Near(new Vector3(1, 0, 0), o.transform.InverseTransformPoint(new Vector3(10 + wx, 20 + wy, 0)));
    }

    [Theory]
    // parent turn, child local turn → child world euler angles
    [InlineData(0f, 0f, 30f, 0f, 0f, 20f, 0f, 0f, 50f)]
    [InlineData(0f, 180f, 30f, 0f, 0f, 20f, 0f, 180f, 50f)] // under a mirrored parent turns add up
    [InlineData(0f, 0f, 30f, 0f, 180f, 20f, 0f, 180f, 350f)] // a mirrored child turns its parent's turn back
    [InlineData(0f, 180f, 0f, 0f, 180f, 45f, 0f, 0f, 45f)] // two mirrors undo each other
    [InlineData(0f, 0f, 350f, 0f, 0f, 20f, 0f, 0f, 10f)] // wraps into [0, 360)
    public void World_euler_angles_follow_the_parent_chain_and_round_trip(
        float px, float py, float pz, float lx, float ly, float lz, float ex, float ey, float ez)
    {
        // A mirror reverses the sense of the turns around it. With the parent at 30 and the child
        // mirrored at 20, the result is 20 - 30 = -10, which reads as 350.
        using var host = new GameHost();
        var p = host.Game.World.Create("P");
        p.transform.localEulerAngles = new Vector3(px, py, pz);
        var c = p.CreateChild("C");
        c.transform.localEulerAngles = new Vector3(lx, ly, lz);
        var e = c.transform.eulerAngles;
        Assert.Equal(Angle(ex), e.X, 3);
        Assert.Equal(Angle(ey), e.Y, 3);
        Assert.Equal(Angle(ez), e.Z, 3);
        // The world angles describe the same drawing as the matrices.
        var probe = host.Game.World.Create("Probe");
        // The probe has no parent, so the combined angles alone must put the point where the chain
        // of two transforms puts it.
        probe.transform.eulerAngles = e;
        Near(c.transform.TransformPoint(Vector3.UnitX), probe.transform.TransformPoint(Vector3.UnitX));
        // Setting them back gives the same local angles.
        c.transform.eulerAngles = e;
        Near(new Vector3(Angle(lx), Angle(ly), Angle(lz)), c.transform.localEulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(720f + 45f, 45f)]
    [InlineData(-0.0001f, 359.9999f)]
    [InlineData(-1e-9f, 0f)]
    public void Euler_angles_read_back_in_the_0_to_360_range(float set, float read)
    {
        using var host = new GameHost();
        var t = host.Game.World.Create("O").transform;
        t.eulerAngles = new Vector3(0, 0, set);
        // For -1e-9, adding 360 in float gives exactly 360, which has to come out as 0.
        Assert.Equal(read, t.eulerAngles.Z, 3);
        Assert.InRange(t.localEulerAngles.Z, 0f, 359.99999f);
        t.Rotate(-set);
        // Turning back may end a hair below 360 instead of at 0, so the distance to zero is
        // measured both ways round.
        Assert.Equal(0f, Math.Min(t.eulerAngles.Z, 360f - t.eulerAngles.Z), 3);
    }

    [Fact]
    public void Positions_convert_between_world_and_local_through_scaled_turned_parents()
    {
        using var host = new GameHost();
        var p = host.Game.World.Create("P");
        p.transform.position = new Vector3(5, 0, 2);
        p.transform.localEulerAngles = new Vector3(0, 0, 90);
        p.transform.localScale = new Vector3(2, 2, 1);
        var c = p.CreateChild("C");
        c.transform.localPosition = new Vector3(1, 0, 3);
        // Scale, then turn, then shift: (1, 0, 3) becomes (2, 0, 3), then (0, 2, 3), then (5, 2,
        // 5).
        Near(new Vector3(5, 2, 5), c.transform.position);
        c.transform.position = new Vector3(5, -4, 0);
        // The reverse: less the parent's position it is (0, -4, -2), turned back (-4, 0, -2), and
        // divided by the scale (-2, 0, -2).
        Near(new Vector3(-2, 0, -2), c.transform.localPosition);
        // A direction of length 1: the parent's turn shows in it, its scale of 2 does not.
        Near(new Vector3(0, 1, 0), c.transform.right);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        using var host = new GameHost();
        var w = host.Game.World;
        var p = w.Create("P");
        p.transform.position = new Vector3(3, 4, 0);
        p.transform.localEulerAngles = new Vector3(0, 180, 40);
        p.transform.localScale = new Vector3(2, 2, 1);
        var c = w.Create("C");
        c.transform.position = new Vector3(1, 1, 0);
        c.transform.localEulerAngles = new Vector3(0, 0, 10);
        // Taken before the change of parent. The tip is a point one unit along the local x axis,
        // so it moves if either the turn or the scale is not kept.
        var before = (c.transform.position, c.transform.eulerAngles, c.transform.lossyScale, tip: c.transform.TransformPoint(Vector3.UnitX));
        c.transform.SetParent(p.transform, worldPositionStays);
        if (worldPositionStays)
        {
            Near(before.position, c.transform.position);
            Near(before.tip, c.transform.TransformPoint(Vector3.UnitX));
            Near(before.lossyScale, c.transform.lossyScale);
        }
        else
        {
            // The local numbers stay as they were and are now read in the parent's space, so the
            // child moves in the world.
            Near(new Vector3(1, 1, 0), c.transform.localPosition);
            Near(new Vector3(0, 0, 10), c.transform.localEulerAngles);
            Near(p.transform.TransformPoint(new Vector3(1, 1, 0)), c.transform.position);
        }
        Assert.Same(p.transform, c.transform.parent);
        Assert.Same(c, p.Find("C"));
        // The child already hangs under p, so this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => p.transform.SetParent(c.transform));
    }

    /// <summary>
    /// Each row names the setter to try and spoils a single component, spread over x, y and z, so a
    /// check of just one axis would not pass.
    /// </summary>
    public static TheoryData<string, Vector3> NonFinite() => new()
    {
        { "position", new Vector3(float.NaN, 0, 0) },
        { "localPosition", new Vector3(0, float.PositiveInfinity, 0) },
        { "eulerAngles", new Vector3(0, 0, float.NaN) },
        { "localEulerAngles", new Vector3(float.NegativeInfinity, 0, 0) },
        { "localScale", new Vector3(1, float.NaN, 1) },
        { "child position", new Vector3(0, 0, float.NaN) },
        { "translate", new Vector3(float.NaN, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void Non_finite_values_are_refused_where_they_are_set(string where, Vector3 value)
    {
        using var host = new GameHost();
        var o = host.Game.World.Create("O");
        var child = o.CreateChild("C");
        o.transform.position = new Vector3(1, 2, 3);
        var t = o.transform;
        // Wrapped in a lambda so that the setter runs inside Assert.Throws. An unmatched name ends
        // in Translate, so a row for another setter needs its own arm.
        Action set = where switch
        {
            "position" => () => t.position = value,
            "localPosition" => () => t.localPosition = value,
            "eulerAngles" => () => t.eulerAngles = value,
            "localEulerAngles" => () => t.localEulerAngles = value,
            "localScale" => () => t.localScale = value,
            "child position" => () => child.transform.position = value,
            _ => () => t.Translate(value),
        };
        // Assert.Throws wants exactly this type; a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(set);
        // A refused value must leave the earlier state whole, with no component written before the
        // check.
        Near(new Vector3(1, 2, 3), t.position);
        Assert.Equal(Vector3.One, t.localScale);
    }
}
