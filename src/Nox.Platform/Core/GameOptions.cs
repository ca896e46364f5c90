using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Nox.Platform.Audio;
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Storage;
using Nox.Platform.UI;

namespace Nox.Platform.Core;

/// <summary>How a <see cref="Game"/> is set up.</summary>
public sealed class GameOptions
{
    /// <summary>Where the key-value store and the log file live; null keeps the store in memory.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>The seed of every random draw; the host picks one per run (and logs it), 1 when none is given.</summary>
    public int Seed { get; init; } = 1;
    public ILoggerFactory? LoggerFactory { get; init; }
    public IConfiguration? Configuration { get; init; }

    /// <summary>Test hosts rethrow component faults instead of logging them, so faults fail tests.</summary>
    public bool RethrowExceptions { get; init; }
    public IClock? Clock { get; init; }
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The store writes on a thread of its own (the window); tests write on the game's thread.</summary>
    public bool BackgroundStoreWrites { get; init; }
}
