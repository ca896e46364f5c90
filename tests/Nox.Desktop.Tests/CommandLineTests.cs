/*
 * Exercises CommandLine through TryParse and Usage. Argument arrays go in, and the options or the
 * error text that come out are compared. Where parsing must succeed, the error is the assertion's
 * message, so a failure shows the parser's reason.
 */
namespace Nox.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Both spellings are mixed, "--frames=30" and "--seed -7". The -7 must be taken as a value
        // despite its dash, whereas "--scene --headless" is refused further down.
        Assert.True(CommandLine.TryParse(new[]
        {
            "--scene", "platform-portrait", "--frames=30", "--screenshot", "/tmp/x.png", "--seed", "-7",
            "--data-dir", "/tmp/d", "--fullscreen", "--Nox:ServiceBaseUrl=https://example.org", "--Nox:Seed", "4",
        }, out var o, out var error), error);
        Assert.Equal("platform-portrait", o.Scene);
        Assert.Equal(30, o.Frames);
        Assert.Equal("/tmp/x.png", o.Screenshot);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.True(o.Fullscreen);
        Assert.False(o.Headless || o.Bench || o.Help);
        // Settings options are handed on in the order and form they were written, "--Nox:Seed" and
        // "4" staying two items. They leave the options proper alone: Seed is still -7.
        Assert.Equal(new[] { "--Nox:ServiceBaseUrl=https://example.org", "--Nox:Seed", "4" }, o.SettingArgs);

        // Naming bench scenes turns Bench on without a separate --bench. The list is split at
        // commas and trimmed, so "a, b" gives "a" and "b".
        Assert.True(CommandLine.TryParse(new[] { "--bench-scenes", "a, b", "--headless" }, out o, out error), error);
        Assert.True(o.Bench && o.Headless);
        Assert.Equal(new[] { "a", "b" }, o.BenchScenes);
    }

    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames many", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 2147483647")]
    [InlineData("--frames -3", "--frames needs a whole number from 1 to 2147483647")]
    [InlineData("--seed 99999999999", "--seed needs a whole number from -2147483648 to 2147483647")]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene --headless", "--scene")]
    [InlineData("--colour blue", "unknown option '--colour'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--Nox:ServiceBaseUrl", "needs a value")]
    [InlineData("--Nox:ServiceBaseUrl --headless", "needs a value")]
    [InlineData("--headless --screenshot x.png", "needs a window")]
    public void Mistakes_are_reported_by_name(string args, string expected)
    {
        // A case is split at single spaces, so no argument in it can contain one. The expected
        // text need only be a part of the message.
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Help_lists_the_options_and_the_scenes_with_their_descriptions()
    {
        var scenes = new[]
        {
            new Platform.Core.SceneEntry("F-MainMenu", "NOX-F Soldi/Scenes/F-MainMenu", _ => { }, "menu of F"),
            new Platform.Core.SceneEntry("boot", "boot", _ => { }, "the boot screen"),
        };
        var text = CommandLine.Usage(scenes, "boot");
        foreach (var opt in new[] { "--scene", "--frames", "--screenshot", "--headless", "--seed", "--data-dir", "--fullscreen", "--bench", "--help" })
            Assert.Contains(opt, text);
        // Names are padded to the longest: "F-MainMenu" has ten letters, so "boot" is followed by
        // six blanks of padding and two of separation. The path in brackets is not expected for
        // boot, where it equals the name.
        Assert.Contains("F-MainMenu  menu of F [NOX-F Soldi/Scenes/F-MainMenu]", text);
        Assert.Contains("boot        the boot screen (first scene)", text);
    }
}
