/*
 * Steps and renders one scene of a fresh host in a plain loop, and averages time and allocated
 * bytes over the frames that follow the warm-up.
 */
using System.Diagnostics;
using Nox.Platform.Hosting;

namespace Nox.Desktop;

/// <summary>
/// MsPerFrame covers Step alone, while BytesPerFrame covers Step and Render together, counted on
/// the calling thread only.
/// </summary>
public sealed record BenchResult(string Scene, double MsPerFrame, double BytesPerFrame, double RenderMsPerFrame);

/// <summary>Frame time, render time and allocations per frame of one scene, run headless.</summary>
public static class DesktopBench
{
    public static BenchResult Run(Func<GameHost> makeHost, string scene, int warmupFrames, int frames)
    {
        using var host = makeHost();
        host.LoadScene(scene);
        for (int i = 0; i < warmupFrames; i++) { host.Step(); host.Render(); }
        var frame = new Stopwatch();
        var render = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            frame.Start();
            host.Step();
            frame.Stop();
            render.Start();
            host.Render();
            render.Stop();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Zero frames would otherwise divide by zero.
        int n = Math.Max(1, frames);
        return new BenchResult(scene, frame.Elapsed.TotalMilliseconds / n, bytes / (double)n, render.Elapsed.TotalMilliseconds / n);
    }
}
