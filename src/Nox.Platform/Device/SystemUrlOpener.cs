using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Device;

/// <summary>Opens a page in the system browser, passing the address as one argument (no shell).</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>How long a click waits for the launcher to say it found no browser.</summary>
    public const int LauncherVerdictMilliseconds = 500;

    readonly ILogger _logger;

    public SystemUrlOpener(ILogger logger) => _logger = logger;

    public bool Open(Uri url)
    {
        if (url == null || !DeviceServices.IsWebAddress(url.OriginalString, out _))
        {
            _logger.LogWarning("refused to open a page that is not http or https");
            return false;
        }
        try
        {
            using var p = Process.Start(StartInfoFor(url));
            if (p == null) return false;
            // A launcher that finds no browser says so at once with a failing exit code; one that found
            // a browser hands over to it (still running, or exits with 0).
            if (p.WaitForExit(LauncherVerdictMilliseconds) && p.ExitCode != 0)
            {
                _logger.LogWarning("could not open {Url}: the browser launcher ended with code {Code}", url.AbsoluteUri, p.ExitCode);
                return false;
            }
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _logger.LogWarning("could not open {Url}: {Error}", url.AbsoluteUri, ex.Message);
            return false;
        }
    }

    /// <summary>The browser launcher with the address as its single argument; no shell sees it.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(url.AbsoluteUri);
        return psi;
    }
}
