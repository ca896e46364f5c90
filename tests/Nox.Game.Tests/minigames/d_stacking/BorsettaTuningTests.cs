using NOXDBorsetta;

namespace Nox.Game.Tests.MinigameD;

public class BorsettaTuningTests
{
    public BorsettaTuningTests() => Vars.ResetStatics();

    [Theory]
    // d, s, position, debug, handbags → target, base swing speed, points
    [InlineData(1, 0, 0, 0, 0, 0, 2f, 0)]
    [InlineData(1, 1, 0, 0, 0, 0, 2f, 0)]
    [InlineData(1, 3, 2, 0, 3, 3, 2f, 1800)]
    [InlineData(3, 4, 5, 0, 4, 7, 4f, 9600)]
    [InlineData(2, 3, 6, 1, 2, 1, 3f, 4200)]
    // outside the night's range: the formula goes on above; below 0 a swing speed would stop, so 0 is used
    [InlineData(0, 0, 0, 0, 1, 0, 1f, 100)]
    [InlineData(-2, 0, 0, 0, 1, 0, 1f, 100)]
    [InlineData(9, 2, 1, 0, 1, 2, 10f, 2000)]
    [InlineData(10, 10, 0, 0, 1, 5, 11f, 1100)]
    [InlineData(1, -3, -2, 0, 2, 0, 2f, 400)]
    public void Target_speed_and_points_follow_the_night(int d, int s, int pos, int debug, int handbags, int target, float speed, int points)
    {
        Vars.NOX_diff = d;
        Vars.NOX_ServerDifficultyLevel = s;
        Vars.NOX_nightmarePos = pos;
        Vars.debug = debug;
        Vars.ApplyTuning();
        Assert.Equal(target, Vars.D_minAltezza);
        Assert.Equal(speed, Vars.D_speed);
        Assert.Equal(100, Vars.D_scoreMult);
        Assert.Equal(points, Vars.Points(handbags));
    }

    [Theory]
    // a start far from the target, one beside it, one on it, and one past it the other way
    [InlineData(0f, 10f, 0f, 0.5f)]
    [InlineData(9.9f, 10f, 0f, 0.5f)]
    [InlineData(10f, 10f, 0f, 0.2f)]
    [InlineData(3f, 1f, 0f, 0.5f)]
    public void The_smoothing_step_closes_in_without_passing_the_target(float start, float target, float velocity, float smooth)
    {
        var c = new System.Numerics.Vector3(0, start, -10);
        var g = new System.Numerics.Vector3(0, target, -10);
        var v = new System.Numerics.Vector3(0, velocity, 0);
        float before = MathF.Abs(start - target);
        for (int i = 0; i < 600; i++)
        {
            var next = Nox.Platform.Core.Mathf.SmoothDamp(c, g, ref v, smooth, float.PositiveInfinity, 1f / 60f);
            float gap = MathF.Abs(next.Y - target);
            Assert.True(gap <= before + 1e-5f, $"step {i} moved away: {gap} > {before}");
            Assert.True(MathF.Sign(next.Y - target) * MathF.Sign(start - target) >= 0, $"step {i} passed the target");
            Assert.Equal(-10f, next.Z);
            before = gap;
            c = next;
        }
        Assert.Equal(target, c.Y, 3);
    }

    [Fact]
    public void One_smoothing_step_matches_the_closed_form()
    {
        // T 0.5, dt 0.1 from 0 to 10 at rest: ω 4, x 0.4, e = 1 / (1 + 0.4 + 0.0768 + 0.01504).
        var v = System.Numerics.Vector3.Zero;
        var r = Nox.Platform.Core.Mathf.SmoothDamp(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0, 10, 0), ref v, 0.5f, float.PositiveInfinity, 0.1f);
        float e = 1f / (1f + 0.4f + 0.48f * 0.16f + 0.235f * 0.064f);
        float t = 4f * -10f * 0.1f;
        Assert.Equal(10f + (-10f + t) * e, r.Y, 4);
        Assert.Equal(-4f * t * e, v.Y, 4);
    }
}
