namespace Nox.Desktop.Tests;

/// <summary>
/// Real play in a real window: the scripted player of the benchmark plays a mini-game for a few seconds at
/// the window's own pace. A fault anywhere in the run fails it; how fast it ran does not.
/// </summary>
public class WindowPlayTests : IClassFixture<XvfbServer>
{
    readonly XvfbServer _x;

    public WindowPlayTests(XvfbServer x) => _x = x;

    [WindowFact]
    public void The_drops_nightmare_plays_in_the_window_without_a_fault()
    {
        Assert.True(_x.Display != null, "Xvfb did not start");
        using var nox = new NoxProcess();
        var r = nox.Run(_x.Display, "--play", "B-play", "--frames", "300");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("scene 'B-Deserto'", r.Out);
        Assert.Contains(", 0 faults", r.Out);
    }
}
