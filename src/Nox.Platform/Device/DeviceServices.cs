using Nox.Platform.Core;

namespace Nox.Platform.Device;

/// <summary>Browser pages, vibration, quitting and the local clock.</summary>
public sealed class DeviceServices
{
    readonly Game _game;

    internal DeviceServices(Game game, IClock clock, IUrlOpener opener)
    {
        _game = game;
        Clock = clock;
        UrlOpener = opener;
    }

    public IClock Clock { get; set; }
    public IUrlOpener UrlOpener { get; set; }

    public DateTime Now => Clock.Now;

    /// <summary>Opens an http or https address in the browser (anything else is refused and logged); false when it was not opened.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            _game.Debug.LogWarning($"refused to open '{url}': only http and https pages open");
            return false;
        }
        return UrlOpener.Open(uri);
    }

    /// <summary>An absolute http or https address with a host; file:, javascript:, relative and other forms are not.</summary>
    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>A phone would buzz; the desktop shakes the view briefly.</summary>
    public void Vibrate() => _game.World.MainCamera?.Shake();

    public void Quit() => _game.Application.Quit();
}
