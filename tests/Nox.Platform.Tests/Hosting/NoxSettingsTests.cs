/*
 * Tests how settings are gathered from two JSON files, environment variables and the command line,
 * and then turned into typed values. NoxSettings.Build merges the sources and NoxSettings.From
 * converts the result, logging what it can't use; the Read helper chains the two. Program and user
 * directories are temporary, and the environment is passed in as a table, so the machine's own
 * settings have no influence. Other tests call the environment and command line parsers on their
 * own.
 */
using System.Collections;
using Microsoft.Extensions.Logging;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Hosting;

public sealed class NoxSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own root, created in the
    /// constructor and removed in Dispose.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "nox-settings-" + Guid.NewGuid().ToString("N")[..12]);
    string ProgramDir => Path.Combine(_root, "bin");
    string DataDir => Path.Combine(_root, "data");

    public NoxSettingsTests()
    {
        Directory.CreateDirectory(ProgramDir);
        Directory.CreateDirectory(DataDir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// A missing environment becomes an empty table, so a test that gives none gets no variables.
    /// </summary>
    NoxSettings Read(string[]? args = null, IDictionary? env = null, ILogger? logger = null) =>
        NoxSettings.From(NoxSettings.Build(DataDir, args ?? Array.Empty<string>(), env ?? new Hashtable(), ProgramDir), logger);

    [Fact]
    public void Defaults_hold_when_nothing_is_set()
    {
        var s = Read();
        Assert.Equal("", s.ServiceBaseUrl);
        Assert.Equal(15, s.RequestTimeoutSeconds);
        Assert.False(s.DevLogin.IsOn);
        Assert.Null(s.Seed);
        Assert.Equal((1280, 720), (s.WindowWidth, s.WindowHeight));
    }

    [Fact]
    public void Later_sources_win_program_file_then_user_file_then_environment_then_command_line()
    {
        File.WriteAllText(Path.Combine(ProgramDir, "appsettings.json"),
            """{ "Nox": { "ServiceBaseUrl": "https://a.example/", "RequestTimeoutSeconds": 20, "Seed": 1, "MusicVolume": 0.5, "Fullscreen": true } }""");
        File.WriteAllText(Path.Combine(DataDir, NoxSettings.UserSettingsFile),
            """{ "Nox": { "ServiceBaseUrl": "https://b.example/", "Seed": 2, "DevLogin": { "AliasUser": "dev", "AccountUser": "mario" } } }""");
        // A double underscore marks nesting, so the password joins the DevLogin section whose
        // other values come from the user file. OTHER_Seed lacks the prefix and must be ignored.
        var env = new Hashtable { ["NOX_Seed"] = "3", ["NOX_DevLogin__AccountPassword"] = "pw", ["OTHER_Seed"] = "9" };
        var s = Read(new[] { "--scene", "x", "--Nox:Seed=4", "--Nox:RequestTimeoutSeconds", "5" }, env);
        Assert.Equal("https://b.example/", s.ServiceBaseUrl);
        // Seed is set in all four sources: 1, 2, 3, then 4, and the last wins. MusicVolume and
        // Fullscreen appear only in the program file and survive, because sources merge key by key
        // instead of replacing each other whole.
        Assert.Equal(4, s.Seed);
        Assert.Equal(5, s.RequestTimeoutSeconds);
        Assert.Equal(0.5f, s.MusicVolume);
        Assert.True(s.Fullscreen);
        Assert.Equal("dev", s.DevLogin.AliasUser);
        Assert.Equal("pw", s.DevLogin.AccountPassword);
        Assert.True(s.DevLogin.IsOn);
        // The text form must not reveal the password, as it could end up in a log.
        Assert.DoesNotContain("pw", s.DevLogin.ToString());
    }

    [Theory]
    [InlineData("NOX_ServiceBaseUrl", "https://env.example/", "Nox:ServiceBaseUrl")]
    [InlineData("NOX_DevLogin__AliasUser", "dev", "Nox:DevLogin:AliasUser")]
    [InlineData("nox_Seed", "8", "Nox:Seed")]
    public void Environment_variables_drop_the_prefix_into_the_section(string name, string value, string key)
    {
        var map = NoxSettings.FromEnvironment(new Hashtable { [name] = value, ["PATH"] = "/bin", ["NOX_"] = "x" });
        // Exactly one key may result: PATH lacks the prefix, and a bare `NOX_` leaves no name
        // after it. The `nox_Seed` row shows that the prefix is matched without regard to case.
        Assert.Equal(new[] { key }, map.Keys);
        Assert.Equal(value, map[key]);
    }

    [Theory]
    [InlineData(new[] { "--Nox:Seed=7" }, "Nox:Seed", "7")]
    [InlineData(new[] { "--Nox:Seed", "7" }, "Nox:Seed", "7")]
    [InlineData(new[] { "/Nox:DevLogin:AliasUser=dev" }, "Nox:DevLogin:AliasUser", "dev")]
    [InlineData(new[] { "--Nox:ServiceBaseUrl=https://x.example/?a=b" }, "Nox:ServiceBaseUrl", "https://x.example/?a=b")]
    [InlineData(new[] { "--seed", "7", "--Nox:Seed" }, null, null)] // the program's own options and a key with no value
    [InlineData(new[] { "--Nox:Seed", "--frames" }, null, null)]
    public void Command_line_settings_take_both_forms_and_leave_other_options_alone(string[] args, string? key, string? value)
    {
        // A value ends the key at the first `=`, so `?a=b` stays whole in the address. In the
        // spaced form a following word that starts with `--` is another option, not a value, and
        // the key is then left out.
        var map = NoxSettings.FromCommandLine(args);
        if (key == null) Assert.Empty(map);
        else Assert.Equal(value, map[key]);
    }

    [Theory]
    [InlineData("Seed", "abc")]
    [InlineData("RequestTimeoutSeconds", "-1")]
    [InlineData("WindowWidth", "wide")]
    [InlineData("MusicVolume", "2")]
    [InlineData("Fullscreen", "maybe")]
    public void A_value_of_the_wrong_kind_is_logged_and_the_default_kept(string key, string value)
    {
        var log = new CapturingLoggerProvider();
        using var factory = LoggerFactory.Create(b => b.AddProvider(log));
        var s = Read(new[] { $"--Nox:{key}={value}" }, logger: factory.CreateLogger("settings"));
        // Compares with a fresh instance rather than literals, so the test stays valid when a
        // default changes.
        var d = new NoxSettings();
        Assert.Equal((d.Seed, d.RequestTimeoutSeconds, d.WindowWidth, d.MusicVolume, d.Fullscreen),
            (s.Seed, s.RequestTimeoutSeconds, s.WindowWidth, s.MusicVolume, s.Fullscreen));
        Assert.Contains(log.Lines, l => l.StartsWith("Warning") && l.Contains(key));
    }

    // A user settings file the game cannot use, and what the warning must name.
    public static TheoryData<string, string?, string> UnusableFiles => new()
    {
        { "unreadable", null, "could not be read (Access to the path" },
        { "broken JSON", "{\n  \"Nox\": {\n    \"Seed\": 4,\n    oops\n  }\n}", "not valid JSON at line 4" },
        { "cut short", "{ \"Nox\": { \"Seed\": 4 ", "not valid JSON at line 1" },
        { "not an object", "[1, 2]", "left out: " },
        { "duplicate key", "{ \"Nox\": { \"Seed\": 4, \"Seed\": 5 } }", "duplicate key" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_user_settings_file_that_cannot_be_used_is_left_out_with_the_reason_and_the_rest_still_applies(string what, string? content, string reason)
    {
        // A null content marks the unreadable row: a valid file is written all the same, so the
        // missing Seed can only come from the failed read.
        File.WriteAllText(Path.Combine(DataDir, NoxSettings.UserSettingsFile), content ?? "{ \"Nox\": { \"Seed\": 4 } }");
        File.WriteAllText(Path.Combine(ProgramDir, "appsettings.json"), "{ \"Nox\": { \"WindowWidth\": 1000 } }");
        var capture = new CapturingLoggerProvider();
        using var factory = LoggerFactory.Create(b => b.AddProvider(capture));
        var log = factory.CreateLogger("settings");
        // Only paths under the data directory fail, so the program file is still read in that row.
        Func<string, byte[]> read = path => content == null && path.StartsWith(DataDir, StringComparison.Ordinal)
            ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : File.ReadAllBytes(path);
        var config = NoxSettings.Build(DataDir, new[] { "--Nox:MusicVolume=0.5" }, new Hashtable(), ProgramDir, log, read);
        var s = NoxSettings.From(config, log);
        // Several rows contain a well-formed Seed of 4. It must not come through, as the file is
        // dropped whole, while the sources before it (width 1000) and after it (volume 0.5) still
        // count.
        Assert.Null(s.Seed);
        Assert.Equal(1000, s.WindowWidth);
        Assert.Equal(0.5f, s.MusicVolume);
        // One bad file gives exactly one warning, from Build and From together. In the broken JSON
        // row `oops` stands on the fourth line, so the reported line counts from one.
        var warning = Assert.Single(capture.Lines, l => l.StartsWith("Warning"));
        Assert.True(warning.Contains("settings.json is left out") && warning.Contains(reason), $"{what}: {warning}");
    }
}
