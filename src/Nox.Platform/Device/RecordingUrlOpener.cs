using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Device;

/// <summary>Remembers the pages asked for instead of opening them (tests, headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    /// <summary>False plays a machine with no browser to open pages in.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool Open(Uri url)
    {
        Opened.Add(url);
        return HasBrowser;
    }
}
