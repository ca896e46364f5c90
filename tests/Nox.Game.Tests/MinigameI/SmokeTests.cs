namespace Nox.Game.Tests.MinigameI;

public class SmokeTests
{
    [Fact]
    public void Scene_runs()
    {
        using var host = MotoHost.Create();
        host.RunFrames(30);
        host.Click("PlayButton");
        host.RunFrames(120);
        Assert.NotNull(host.Find("Arrow"));
    }
}
