using System.Collections;
using System.Globalization;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Hosting;

/// <summary>
/// The game's settings, all under the section "Nox". Sources, later ones winning:
/// <list type="number">
/// <item><c>appsettings.json</c> beside the program: <c>{ "Nox": { "ServiceBaseUrl": "…" } }</c>;</item>
/// <item>the user's <c>settings.json</c> in the data directory, laid out the same way;</item>
/// <item>environment variables <c>NOX_Key</c>, nested keys joined by a double underscore
/// (<c>NOX_ServiceBaseUrl</c>, <c>NOX_DevLogin__AliasUser</c>); the prefix stands for the section;</item>
/// <item>the command line: <c>--Nox:Key=value</c> or <c>--Nox:Key value</c> (<c>--Nox:DevLogin:AliasUser=…</c>).</item>
/// </list>
/// A value that does not read as its type is logged and the default kept.
/// </summary>
public sealed class NoxSettings
{
    public const string Section = "Nox";
    public const string EnvironmentPrefix = "NOX_";
    public const string UserSettingsFile = "settings.json";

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
    /// <summary>Draws at twice the window's resolution and filters it down: smoother edges, several times the drawing cost.</summary>
    public bool Supersample { get; set; }
    /// <summary>Smooths the edges of shapes with a fading rim one pixel wide (off: hard edges, the cheapest drawing).</summary>
    public bool EdgeSmoothing { get; set; } = true;
    /// <summary>Fixes the random draws; none draws a fresh seed each run.</summary>
    public int? Seed { get; set; }

    /// <summary>Reads the "Nox" section; values that do not parse keep their defaults.</summary>
    public static NoxSettings From(IConfiguration config) => From(config, null);

    /// <summary>Reads the "Nox" section; values that do not parse keep their defaults and are logged.</summary>
    public static NoxSettings From(IConfiguration config, ILogger? logger)
    {
        ArgumentNullException.ThrowIfNull(config);
        var s = new NoxSettings();
        var n = config.GetSection(Section);
        s.ServiceBaseUrl = (n["ServiceBaseUrl"] ?? s.ServiceBaseUrl).Trim();
        s.RequestTimeoutSeconds = Read(n, "RequestTimeoutSeconds", s.RequestTimeoutSeconds, v => double.IsFinite(v) && v > 0, logger);
        s.OfflineToken = n["OfflineToken"] ?? s.OfflineToken;
        var d = n.GetSection("DevLogin");
        s.DevLogin = new DevLoginSettings
        {
            AliasUser = d["AliasUser"] ?? "",
            AliasPassword = d["AliasPassword"] ?? "",
            AccountUser = d["AccountUser"] ?? "",
            AccountPassword = d["AccountPassword"] ?? "",
        };
        s.WindowWidth = Read(n, "WindowWidth", s.WindowWidth, v => v >= 200 && v <= 16384, logger);
        s.WindowHeight = Read(n, "WindowHeight", s.WindowHeight, v => v >= 200 && v <= 16384, logger);
        s.Fullscreen = Read(n, "Fullscreen", s.Fullscreen, _ => true, logger);
        s.MusicVolume = Read(n, "MusicVolume", s.MusicVolume, v => v >= 0f && v <= 1f, logger);
        s.EffectsVolume = Read(n, "EffectsVolume", s.EffectsVolume, v => v >= 0f && v <= 1f, logger);
        s.Supersample = Read(n, "Supersample", s.Supersample, _ => true, logger);
        s.EdgeSmoothing = Read(n, "EdgeSmoothing", s.EdgeSmoothing, _ => true, logger);
        var rawSeed = n["Seed"];
        if (!string.IsNullOrWhiteSpace(rawSeed))
        {
            if (int.TryParse(rawSeed.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) s.Seed = seed;
            else logger?.LogWarning("setting {Section}:{Key} has an unusable value; using a fresh seed", Section, "Seed");
        }
        return s;
    }

    static T Read<T>(IConfiguration section, string key, T fallback, Func<T, bool> valid, ILogger? logger) where T : ISpanParsable<T>
    {
        var raw = section[key];
        if (string.IsNullOrWhiteSpace(raw)) return fallback;
        if (T.TryParse(raw.Trim(), CultureInfo.InvariantCulture, out var v) && valid(v)) return v;
        logger?.LogWarning("setting {Section}:{Key} has an unusable value; using {Default}", Section, key, fallback);
        return fallback;
    }

    /// <summary>The usual sources, later ones winning: beside the program, the user's file, NOX_ variables, the command line.</summary>
    public static IConfiguration Build(string dataDirectory, string[] commandLine, ILogger? logger = null) =>
        Build(dataDirectory, commandLine, Environment.GetEnvironmentVariables(), AppContext.BaseDirectory, logger);

    /// <summary>
    /// The same, with the environment and the program's folder given (tests). A settings file that cannot be read
    /// or is not valid JSON is left out with a warning that names the reason (and the line), like a single value
    /// that does not read: a settings file never keeps the game from starting.
    /// </summary>
    public static IConfiguration Build(string dataDirectory, string[] commandLine, IDictionary environment, string programDirectory,
        ILogger? logger = null, Func<string, byte[]>? readFile = null)
    {
        var b = new ConfigurationBuilder();
        foreach (var file in new[] { Path.Combine(programDirectory, "appsettings.json"), Path.Combine(dataDirectory, UserSettingsFile) })
            if (ReadJsonFile(file, readFile ?? File.ReadAllBytes, logger) is { } bytes)
                b.AddJsonStream(new MemoryStream(bytes));
        return b
            .AddInMemoryCollection(FromEnvironment(environment))
            .AddInMemoryCollection(FromCommandLine(commandLine))
            .Build();
    }

    /// <summary>The file's bytes when it exists and reads as settings; null (and a warning) otherwise.</summary>
    static byte[]? ReadJsonFile(string path, Func<string, byte[]> read, ILogger? logger)
    {
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try { bytes = read(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logger?.LogWarning("the settings file {File} is left out: it could not be read ({Reason})", path, ex.Message);
            return null;
        }
        try
        {
            new ConfigurationBuilder().AddJsonStream(new MemoryStream(bytes)).Build();
            return bytes;
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            logger?.LogWarning("the settings file {File} is left out: {Reason}", path, Describe(ex));
            return null;
        }
    }

    /// <summary>The innermost reason, with the line (counted from 1) when the JSON reader gave one.</summary>
    internal static string Describe(Exception ex)
    {
        var inner = ex;
        while (inner.InnerException != null) inner = inner.InnerException;
        if (inner is System.Text.Json.JsonException j)
        {
            string m = j.Message;
            int cut = m.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut < 0) cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) m = m[..cut];
            return j.LineNumber is long line ? $"not valid JSON at line {line + 1}: {m.TrimEnd('.', ' ')}" : $"not valid JSON: {m}";
        }
        return inner.Message;
    }

    /// <summary>NOX_Key=value becomes Nox:Key; a double underscore nests (NOX_DevLogin__AliasUser).</summary>
    internal static Dictionary<string, string?> FromEnvironment(IDictionary environment)
    {
        var map = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (DictionaryEntry e in environment)
        {
            if (e.Key is not string name || !name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase)) continue;
            var rest = name[EnvironmentPrefix.Length..];
            if (rest.Length == 0) continue;
            map[Section + ConfigurationPath.KeyDelimiter + rest.Replace("__", ConfigurationPath.KeyDelimiter)] = e.Value as string;
        }
        return map;
    }

    /// <summary>
    /// The "--Nox:Key=value" and "--Nox:Key value" arguments (also with a single dash or a slash); every other
    /// argument belongs to the program.
    /// </summary>
    internal static Dictionary<string, string?> FromCommandLine(string[] args)
    {
        var map = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            int start = a.StartsWith("--", StringComparison.Ordinal) ? 2 : a.StartsWith('-') || a.StartsWith('/') ? 1 : -1;
            if (start < 0) continue;
            var body = a[start..];
            if (!body.StartsWith(Section + ":", StringComparison.OrdinalIgnoreCase)) continue;
            int eq = body.IndexOf('=');
            string key, value;
            if (eq >= 0) { key = body[..eq]; value = body[(eq + 1)..]; }
            else if (i + 1 < args.Length && !args[i + 1].StartsWith('-')) { key = body; value = args[++i]; }
            else continue;
            if (key.Length > Section.Length + 1) map[key] = value;
        }
        return map;
    }
}
