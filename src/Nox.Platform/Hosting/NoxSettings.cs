using Microsoft.Extensions.Configuration;

namespace Nox.Platform.Hosting;

/// <summary>The game's settings, read from appsettings.json, the user settings file, NOX_ variables and the command line.</summary>
public sealed class NoxSettings
{
    /// <summary>Base URL of the game service; empty plays offline.</summary>
    public string ServiceBaseUrl { get; set; } = "";
    public double RequestTimeoutSeconds { get; set; } = 15;
    /// <summary>The placeholder token an offline login stores: a fixed string of 11 lowercase letters.</summary>
    public string OfflineToken { get; set; } = "senzaserver";
    public DevLoginSettings DevLogin { get; set; } = new();
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public int? Seed { get; set; }

    public static NoxSettings From(IConfiguration config)
    {
        var s = new NoxSettings();
        config.GetSection("Nox").Bind(s);
        return s;
    }

    public const string UserSettingsFile = "settings.json";

    /// <summary>The usual sources, later ones winning: beside the program, the user's file, NOX_ variables, the command line.</summary>
    public static IConfiguration Build(string dataDirectory, string[] commandLine)
    {
        return new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddJsonFile(Path.Combine(dataDirectory, UserSettingsFile), optional: true)
            .AddEnvironmentVariables("NOX_")
            .AddCommandLine(commandLine.Where(a => a.StartsWith("--Nox:", StringComparison.Ordinal)).ToArray())
            .Build();
    }
}

/// <summary>The developer login shortcut: typing the alias logs in with the account. Empty values turn it off.</summary>
public sealed class DevLoginSettings
{
    public string AliasUser { get; set; } = "";
    public string AliasPassword { get; set; } = "";
    public string AccountUser { get; set; } = "";
    public string AccountPassword { get; set; } = "";

    public bool IsOn => AliasUser.Length > 0 && AccountUser.Length > 0;
}
