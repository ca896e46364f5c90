using Nox.Platform.Device;

namespace Nox.Platform.Storage;

/// <summary>How a store reaches its file; the defaults are the real disk, the system clock and writes on the calling thread.</summary>
public sealed class StoreOptions
{
    public IClock? Clock { get; init; }
    public IStoreFiles? Files { get; init; }

    /// <summary>Writes on a thread of their own, so a slow disk never holds up a frame.</summary>
    public bool BackgroundWrites { get; init; }

    /// <summary>Changes are written at most this often at the end of a frame (a scene change and quitting write at once).</summary>
    public double SaveIntervalSeconds { get; init; } = 1.0;

    /// <summary>A file larger than this is not a store (progress takes a few kilobytes) and is kept aside unread.</summary>
    public long MaxFileBytes { get; init; } = 8L << 20;
}
