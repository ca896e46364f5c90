using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Device;

public interface IUrlOpener
{
    void Open(Uri url);
}

/// <summary>Opens a page in the system browser, passing the address as one argument (no shell).</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    readonly ILogger _logger;

    public SystemUrlOpener(ILogger logger) => _logger = logger;

    public void Open(Uri url)
    {
        if (url == null || !DeviceServices.IsWebAddress(url.OriginalString, out _))
        {
            _logger.LogWarning("refused to open a page that is not http or https");
            return;
        }
        try
        {
            using var p = Process.Start(StartInfoFor(url));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _logger.LogWarning("could not open {Url}: {Error}", url.AbsoluteUri, ex.Message);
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

/// <summary>Remembers the pages asked for instead of opening them (tests, headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri url) => Opened.Add(url);
}
