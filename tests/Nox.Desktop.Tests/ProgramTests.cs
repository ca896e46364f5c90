/*
 * Runs the built program as a separate process through NoxProcess and judges it by its exit code,
 * its output and the files it leaves in the data directory. Each test makes its own NoxProcess and
 * so has a fresh directory. The last two tests need a program that is still running: they start it
 * without a frame limit, poll its log until the start is recorded, and only then act on it.
 */
namespace Nox.Desktop.Tests;

/// <summary>The built program, run the way a player or a script runs it, where no window is needed.</summary>
public class ProgramTests
{
    [Fact]
    public void Help_lists_the_options_and_the_registered_scenes()
    {
        using var nox = new NoxProcess();
        // A null display removes DISPLAY, so the help has to work with no window system at all.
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
        // A wrong argument exits with 2, unlike the missing display below, which exits with 1.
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
        // Run returns only after the process has ended, so the log can be read whole.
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
        // The seed on the command line must still take effect: in the first case the broken file
        // names seed 4, yet the log has to say 9.
        var r = nox.Run(null, "--headless", "--frames", "3", "--Nox:Seed=9");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains(warning, r.Err);
        Assert.Contains("seed 9", File.ReadAllText(Path.Combine(nox.DataDir, GameSetup.LogFileName)));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_stops_with_a_clear_message_and_touches_nothing()
    {
        using var nox = new NoxProcess();
        string prefs = Path.Combine(nox.DataDir, "prefs.json");
        File.WriteAllText(prefs, "{\"BestScore\": {\"int\": 7}}");
        // With no --frames, this copy keeps running until the finally block kills it.
        using var first = nox.Start(null, "--headless", "--scene", "platform-showcase");
        try
        {
            string log = Path.Combine(nox.DataDir, GameSetup.LogFileName);
            // Waits up to 10 seconds (200 × 50 ms) for the first copy to be up, since the second
            // must find the directory in use; the assertion below reports a wait that ran out.
            for (int i = 0; i < 200 && !(File.Exists(log) && File.ReadAllText(log).Contains("NOX starting")); i++) Thread.Sleep(50);
            string firstLog = File.ReadAllText(log);
            Assert.Contains("NOX starting", firstLog);

            var second = nox.Run(null, "--headless", "--frames", "5");
            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Contains("already running with the data directory", second.Err);
            // A prefix is compared rather than the whole text, because the first copy may go on
            // logging meanwhile.
            Assert.StartsWith(firstLog, File.ReadAllText(log)); // the first copy's log is not cut
            Assert.False(first.HasExited);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill only asks for the end; waiting makes sure the process is gone before its store
            // is opened and its directory deleted.
            first.WaitForExit();
        }
        Assert.Equal(7, new Platform.Storage.KeyValueStore(nox.DataDir, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance).GetInt("BestScore"));
    }

    [Fact]
    public async Task A_termination_request_quits_like_closing_the_window_and_the_last_changes_are_saved()
    {
        // The test relies on the kill command and SIGTERM.
        if (!OperatingSystem.IsLinux()) return;
        using var nox = new NoxProcess();
        // Each input step is a frame number, a kind and a value: "primo" is submitted at frame 21
        // and "secondo" at frame 27. No frame limit is given, so the signal is what ends the run.
        using var game = nox.Start(null, "--headless", "--scene", "platform-input",
            "--input", "20:text:primo; 21:key:Return; 26:text:secondo; 27:key:Return");
        // Reading starts now so that a full output pipe cannot stall the game.
        var output = game.StandardOutput.ReadToEndAsync();
        string log = Path.Combine(nox.DataDir, GameSetup.LogFileName);
        for (int i = 0; i < 200 && !(File.Exists(log) && File.ReadAllText(log).Contains("NOX starting")); i++) Thread.Sleep(50);
        Thread.Sleep(1000); // past frame 27 in real time, within a second of the first save
        using (var term = System.Diagnostics.Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) term.WaitForExit();
        Assert.True(game.WaitForExit(30_000), "the game did not quit on SIGTERM");
        string printed = await output;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode} {printed}");
        Assert.Contains("headless run ended", File.ReadAllText(log));
        var store = new Platform.Storage.KeyValueStore(nox.DataDir, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        // "secondo" arrives shortly before the signal, so finding it here shows that quitting
        // wrote out the latest changes.
        Assert.Equal("primo|secondo", store.GetString(Game.Diagnostics.PlatformInputProbe.SubmittedKey));
    }
}
