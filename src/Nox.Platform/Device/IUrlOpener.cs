using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Device;

public interface IUrlOpener
{
    /// <summary>Opens the page; false when no browser could be started, so the caller can tell the player.</summary>
    bool Open(Uri url);
}
