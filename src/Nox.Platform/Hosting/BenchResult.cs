namespace Nox.Platform.Hosting;

/// <summary>
/// What one scene costs per frame: logic (the whole frame loop) in milliseconds and managed bytes allocated,
/// and building the draw commands (<c>RenderSystem.Build</c>), measured apart from the logic.
/// </summary>
public sealed record BenchResult(string Scene, double MsPerFrame, double BytesPerFrame, double RenderMsPerFrame)
{
    /// <summary>Of <see cref="BytesPerFrame"/>, the bytes the physics library allocated inside its steps.</summary>
    public double LibraryBytesPerFrame { get; init; }

    /// <summary>Managed bytes allocated per frame by the game's own code (all minus the physics library's).</summary>
    public double OwnBytesPerFrame => BytesPerFrame - LibraryBytesPerFrame;

    /// <summary>The median logic frame, in milliseconds.</summary>
    public double MedianMsPerFrame { get; init; }

    /// <summary>The 99th-percentile logic frame, in milliseconds.</summary>
    public double P99MsPerFrame { get; init; }

    /// <summary>Logic frames that took more than twice the median (hitches).</summary>
    public int FramesOverTwiceMedian { get; init; }

    /// <summary>Managed bytes allocated per frame while building the draw commands.</summary>
    public double RenderBytesPerFrame { get; init; }

    /// <summary>Frames measured (after the warm-up).</summary>
    public int Frames { get; init; }

    /// <summary>The slowest single logic frame, in milliseconds.</summary>
    public double WorstMsPerFrame { get; init; }

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Scene}: logic {MsPerFrame:0.0000} ms/frame (worst {WorstMsPerFrame:0.000}), {BytesPerFrame:0.#} B/frame; render {RenderMsPerFrame:0.0000} ms/frame, {RenderBytesPerFrame:0.#} B/frame over {Frames} frames");
}
