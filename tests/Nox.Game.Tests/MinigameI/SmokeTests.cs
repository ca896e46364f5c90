/*
 * Plays one game from the menu without steering and logs its progress and end texts; with no
 * assertions, it fails only through an exception.
 */
using NOXIMoto;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameI;

public class SmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void Scene_runs()
    {
        using var host = MotoHost.Create();
        host.RunFrames(30);
        host.Click("PlayButton");
        // Ends when the arrow is gone or after 600 frames, so a game that never crashes can't hang
        // the test.
        for (int i = 0; i < 600 && host.Find("Arrow") != null; i++)
        {
            host.Step();
            if (i % 30 == 0) output.WriteLine($"{i}: {host.Find("Arrow")?.transform.position} playing {Vars.IsPlaying} score {Vars.NOX_localScore} speed {Vars.I_speed} diff {Vars.NOX_diff}");
        }
        output.WriteLine(host.TextOf("GameOverTitle") ?? "no title");
        host.RunFrames(100);
        output.WriteLine(host.TextOf("GameOverTitle") ?? "no title");
        output.WriteLine(host.TextOf("YourScoreText") ?? "");
        output.WriteLine(host.TextOf("BestScoreText") ?? "");
    }
}
