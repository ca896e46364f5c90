/*
 * Checks how real frame time becomes game time: it is capped, scaled, and then paid out in fixed
 * physics steps, and it stands still while the application is paused.
 */
using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Core;

public class TimeTests
{
    sealed class Probe : Component
    {
        public int FixedSteps;
        public float LastDelta = -1f;
        public float FixedDelta = -1f;
        /// <summary>
        /// Inside FixedUpdate, deltaTime reads as the fixed step of 0.01 s and not as the frame's
        /// delta.
        /// </summary>
        public override void FixedUpdate() { FixedSteps++; FixedDelta = Time.deltaTime; }
        public override void Update() => LastDelta = Time.deltaTime;
    }

    [Theory]
    // frame time, time scale, frames, expected deltaTime, expected physics steps
    [InlineData(0.02f, 1f, 50, 0.02f, 100)]
    [InlineData(0.02f, 2f, 50, 0.04f, 200)]
    [InlineData(0.02f, 0.5f, 50, 0.01f, 50)]
    [InlineData(0.02f, 0f, 50, 0f, 0)]
    [InlineData(1.0f, 1f, 3, 1f / 3f, 100)] // a stalled frame counts as a third of a second
    [InlineData(5.0f, 2f, 1, 2f / 3f, 66)]
    public void Delta_time_is_the_capped_frame_time_scaled_and_physics_steps_follow_it(
        float frameTime, float scale, int frames, float expectedDelta, int expectedSteps)
    {
        // The cap comes before the scale: a 5 s frame at scale 2 counts as 1/3 × 2 = 0.667 s,
        // which holds 66 whole steps of 0.01 s.
        using var host = new GameHost { FrameTime = frameTime };
        var p = host.Game.World.Create("P").AddComponent<Probe>();
        host.Game.Time.timeScale = scale;
        host.RunFrames(frames);
        Assert.Equal(expectedDelta, p.LastDelta, 5);
        // One step fewer is accepted, as rounding can leave the last one just short.
        Assert.InRange(p.FixedSteps, expectedSteps - 1, expectedSteps);
        Assert.Equal(expectedDelta * frames, host.Game.Time.time, 3);
        Assert.Equal(MathF.Min(frameTime, 1f / 3f) * frames, host.Game.Time.unscaledTime, 3);
        if (expectedSteps > 0) Assert.Equal(0.01f, p.FixedDelta, 6);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_unusable_time_scale_is_refused(float scale)
    {
        using var host = new GameHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Game.Time.timeScale = scale);
        // The refused value leaves the earlier scale in force.
        Assert.Equal(1f, host.Game.Time.timeScale);
    }

    [Fact]
    public void A_paused_application_freezes_game_time()
    {
        using var host = new GameHost();
        host.RunFrames(10);
        float t = host.Game.Time.time;
        host.Game.Application.isPaused = true;
        host.RunFrames(10);
        Assert.Equal(t, host.Game.Time.time);
        // Frames are still counted during the pause; only time stops.
        Assert.Equal(20, host.Game.Time.frameCount);
    }
}
