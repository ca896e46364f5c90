/*
 * Checks that a task looping over short waits keeps its average rate when the waits do not fit
 * whole frames.
 */
using System.Collections;
using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Core;

public class TaskDriftTests
{
    sealed class Ticker : Component
    {
        public int Ticks;
        public override void Start() => StartTask(Loop());
        IEnumerator Loop()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.1f);
                Ticks++;
            }
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    public void A_loop_of_short_waits_keeps_its_rate_whatever_the_frame_time(float frame)
    {
        using var host = new GameHost { FrameTime = frame };
        var t = host.Game.World.Create("T").AddComponent<Ticker>();
        host.RunSeconds(5f);
        // Five seconds hold 50 waits. Rounding each up to whole frames would, at 0.07 s, take 0.14
        // s and give only 35.
        Assert.InRange(t.Ticks, 49, 50);
    }
}
