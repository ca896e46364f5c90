/*
 * Checks which addresses the device service agrees to open, how an accepted one is handed to the
 * system, and where local time comes from. The first test goes through a GameHost, whose Urls list
 * records what was opened; the second calls the static helpers and only inspects the start info,
 * so it launches no process.
 */
using Nox.Platform.Device;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Device;

public class DeviceServicesTests
{
    [Theory]
    [InlineData("https://nox.example/accounts/signup/", true)]
    [InlineData("http://127.0.0.1:8000/classifica/", true)]
    [InlineData("HTTPS://NOX.EXAMPLE/x", true)]
    [InlineData("  https://nox.example/padded  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("accounts/signup/", false)]
    [InlineData("//nox.example/x", false)]
    [InlineData("ftp://nox.example/x", false)]
    [InlineData("mailto:someone@nox.example", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened(string? url, bool opened)
    {
        using var host = new GameHost();
        Assert.Equal(opened, host.Game.Device.OpenUrl(url!));
        // The count shows that a refused address never reached the opener, beyond the false
        // result.
        Assert.Equal(opened ? 1 : 0, host.Urls.Opened.Count);
    }

    [Theory]
    [InlineData("https://nox.example/a b\"c;rm -rf ~&x=$(id)", "https://nox.example/a%20b%22c;rm%20-rf%20~&x=$(id)")]
    [InlineData("https://nox.example/classifica/?page=2", "https://nox.example/classifica/?page=2")]
    public void The_browser_gets_the_address_as_one_argument_with_no_shell(string url, string argument)
    {
        Assert.True(DeviceServices.IsWebAddress(url, out var uri));
        var psi = SystemUrlOpener.StartInfoFor(uri);
        Assert.False(psi.UseShellExecute);
        // One list entry, without a shell, keeps `;`, `&` and `$(id)` as plain text; only the
        // space and the quote are escaped, so `a b"c` becomes `a%20b%22c`.
        Assert.Equal(new[] { argument }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }

    [Fact]
    public void The_local_clock_is_the_injected_one()
    {
        var clock = new ManualClock(new DateTime(2027, 1, 2, 23, 59, 0));
        using var host = new GameHost(clock: clock);
        Assert.Equal(new DateTime(2027, 1, 2, 23, 59, 0), host.Game.Device.Now);
        clock.Advance(TimeSpan.FromMinutes(2));
        // Two minutes from 23:59 cross midnight, so the date must roll over too.
        Assert.Equal(new DateTime(2027, 1, 3, 0, 1, 0), host.Game.Device.Now);
    }
}
