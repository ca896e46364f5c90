using System.Diagnostics;
using Nox.Platform.Physics;

namespace Nox.Platform.Hosting;

/// <summary>Measures scenes headless, frame by frame, on the calling thread.</summary>
public static class Benchmark
{
    /// <summary>
    /// Loads <paramref name="scene"/> in a fresh host, runs <paramref name="warmupFrames"/> frames (drawing each
    /// one, so both paths are warm), then measures <paramref name="frames"/> frames. Logic frames and draw
    /// building are timed separately with a stopwatch; bytes come from the thread's allocation counter. The host
    /// is disposed afterwards.
    /// </summary>
    public static BenchResult Run(Func<GameHost> makeHost, string scene, int warmupFrames, int frames) =>
        Run(makeHost, scene, warmupFrames, frames, null);

    /// <summary>As above; <paramref name="afterLoad"/> runs once the scene is built (to add a scripted player).</summary>
    public static BenchResult Run(Func<GameHost> makeHost, string scene, int warmupFrames, int frames, Action<Core.Game>? afterLoad)
    {
        ArgumentNullException.ThrowIfNull(makeHost);
        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        using var host = makeHost();
        host.LoadScene(scene);
        afterLoad?.Invoke(host.Game);
        var renderer = host.Game.Renderer;
        for (int i = 0; i < warmupFrames; i++)
        {
            host.Step();
            renderer.Build();
        }

        // Settle the heap so a collection from the warm-up does not land inside the measurement.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long logicTicks = 0, renderTicks = 0, worstTicks = 0;
        long logicBytes = 0, renderBytes = 0;
        long library0 = PhysicsWorld.LibraryAllocatedBytes;
        var each = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            renderer.Build();
            long t2 = Stopwatch.GetTimestamp();
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            logicTicks += t1 - t0;
            worstTicks = Math.Max(worstTicks, t1 - t0);
            each[i] = t1 - t0;
            renderTicks += t2 - t1;
            logicBytes += b1 - b0;
            renderBytes += b2 - b1;
        }

        long library = PhysicsWorld.LibraryAllocatedBytes - library0;
        Array.Sort(each);
        double toMs = 1000.0 / Stopwatch.Frequency;
        return new BenchResult(scene, logicTicks * toMs / frames, (double)logicBytes / frames, renderTicks * toMs / frames)
        {
            RenderBytesPerFrame = (double)renderBytes / frames,
            Frames = frames,
            WorstMsPerFrame = worstTicks * toMs,
            MedianMsPerFrame = each[frames / 2] * toMs,
            P99MsPerFrame = each[Math.Min(frames - 1, frames * 99 / 100)] * toMs,
            FramesOverTwiceMedian = each.Count(t => t > 2 * each[frames / 2]),
            LibraryBytesPerFrame = (double)library / frames,
        };
    }
}
