namespace Nox.Desktop.Tests;

/// <summary>The built program, run the way a player or a script runs it, where no window is needed.</summary>
public class ProgramTests
{
    [Fact]
    public void Help_lists_the_options_and_the_registered_scenes()
    {
        using var nox = new NoxProcess();
        var r = nox.Run(null, "--help");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("--screenshot PATH", r.Out);
        Assert.Contains("platform-showcase", r.Out);
        Assert.Contains("platform-portrait", r.Out);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_that_lists_the_scenes()
    {
        using var nox = new NoxProcess();
        var r = nox.Run(null, "--scene", "no-such-scene", "--headless");
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("no-such-scene", r.Err);
        Assert.Contains("platform-showcase", r.Err);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_instead_of_crashing()
    {
        using var nox = new NoxProcess();
        var r = nox.Run(null, "--frames", "5");
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("no display", r.Err);
        Assert.Contains("--headless", r.Err);
    }

    [Theory]
    [InlineData("platform-showcase")]
    [InlineData("platform-portrait")]
    public void Headless_runs_the_frames_without_a_window_and_keeps_a_log(string scene)
    {
        using var nox = new NoxProcess();
        var r = nox.Run(null, "--headless", "--scene", scene, "--frames", "120", "--seed", "3");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains($"120 frames headless, scene '{scene}', 0 faults", r.Out);
        var log = File.ReadAllText(Path.Combine(nox.DataDir, GameSetup.LogFileName));
        Assert.Contains("seed 3", log);
    }

    [Theory]
    [InlineData("{ \"Nox\": { \"Seed\": 4 ", "settings.json is left out")]                 // broken JSON
    [InlineData("{ \"Nox\": { \"WindowWidth\": \"wide\" } }", "Nox:WindowWidth")]        // a value of the wrong kind
    public void A_settings_file_that_cannot_be_read_does_not_stop_the_game(string content, string warning)
    {
        using var nox = new NoxProcess();
        File.WriteAllText(Path.Combine(nox.DataDir, "settings.json"), content);
        var r = nox.Run(null, "--headless", "--frames", "3", "--Nox:Seed=9");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains(warning, r.Err);
        Assert.Contains("seed 9", File.ReadAllText(Path.Combine(nox.DataDir, GameSetup.LogFileName)));
    }
}
