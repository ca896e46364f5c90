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
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false };
            psi.ArgumentList.Add(url.AbsoluteUri);
            using var p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _logger.LogWarning("could not open {Url}: {Error}", url.AbsoluteUri, ex.Message);
        }
    }
}

/// <summary>Remembers the pages asked for instead of opening them (tests, headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri url) => Opened.Add(url);
}
