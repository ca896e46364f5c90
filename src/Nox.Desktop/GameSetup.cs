using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Storage;

namespace Nox.Desktop;

/// <summary>A game set up from the command line and the settings, with its log.</summary>
public sealed class GameSetup : IDisposable
{
    public const string LogFileName = "nox.log";

    readonly DataFolderLock _lock;

    GameSetup(Platform.Core.Game game, ILoggerFactory loggers, NoxSettings settings, string dataDir, int seed, DataFolderLock folderLock)
    {
        _lock = folderLock;
        Game = game;
        Loggers = loggers;
        Settings = settings;
        DataDirectory = dataDir;
        Seed = seed;
        Logger = loggers.CreateLogger("Nox.Desktop");
    }

    public Platform.Core.Game Game { get; }
    public ILoggerFactory Loggers { get; }
    public ILogger Logger { get; }
    public NoxSettings Settings { get; }
    public string DataDirectory { get; }
    public int Seed { get; }

    /// <summary>
    /// Takes the data directory (one running copy per folder, else an IOException that says so), reads the
    /// settings, opens the log and registers the game's content.
    /// </summary>
    public static GameSetup Create(DesktopOptions options)
    {
        string dataDir = Path.GetFullPath(options.DataDir ?? DataPaths.DefaultDataDirectory());
        Directory.CreateDirectory(dataDir);
        // Before the log opens: a second copy must not touch the first one's files.
        var folderLock = DataFolderLock.TryTake(dataDir, out string inUse) ?? throw new DataFolderInUseException(inUse);
        var loggers = CreateLoggers(dataDir);
        var (config, settings) = ReadSettings(dataDir, options, loggers.CreateLogger("Nox.Desktop"));
        // No seed asked for: a fresh one each run from the system's entropy (it is written to the log).
        int seed = options.Seed ?? settings.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);
        var game = new Platform.Core.Game(new GameOptions
        {
            DataDirectory = dataDir,
            Seed = seed,
            LoggerFactory = loggers,
            Configuration = config,
            RethrowExceptions = false,
            BackgroundStoreWrites = true,
        });
        game.Audio.musicVolume = Math.Clamp(settings.MusicVolume, 0f, 1f);
        game.Audio.effectsVolume = Math.Clamp(settings.EffectsVolume, 0f, 1f);
        NoxContent.Register(game);
        var setup = new GameSetup(game, loggers, settings, dataDir, seed, folderLock);
        setup.Logger.LogInformation("NOX starting: data directory {Dir}, seed {Seed}", dataDir, seed);
        if (folderLock.NotHeldReason != null)
            setup.Logger.LogWarning("the data directory could not be locked for this copy ({Error})", folderLock.NotHeldReason);
        return setup;
    }

    /// <summary>
    /// The settings; a settings file that cannot be read (unreadable, broken JSON) is reported and left out, so a
    /// typo or a permission never keeps the game from starting. A single unusable value is reported and keeps its default.
    /// </summary>
    static (IConfiguration, NoxSettings) ReadSettings(string dataDir, DesktopOptions options, ILogger log)
    {
        try
        {
            var config = NoxSettings.Build(dataDir, options.SettingArgs.ToArray(), log);
            return (config, NoxSettings.From(config, log));
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.LogWarning("the settings could not be read ({Error}); playing with the default settings", ex.Message);
            return (new ConfigurationBuilder().Build(), new NoxSettings());
        }
    }

    /// <summary>Console for warnings and worse; the file in the data directory for everything from information up.</summary>
    public static ILoggerFactory CreateLoggers(string dataDir) => LoggerFactory.Create(b =>
    {
        b.SetMinimumLevel(LogLevel.Information);
        b.AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Warning);
        b.AddSimpleConsole(o => o.SingleLine = true);
        b.AddFilter<ConsoleLoggerProvider>(null, LogLevel.Warning);
        b.AddProvider(new FileLoggerProvider(Path.Combine(dataDir, LogFileName)));
    });

    /// <summary>Asks for the first scene (the one named, else the boot scene); it is built at the end of the first frame.</summary>
    public void RequestFirstScene(string? scene) => Game.Scenes.LoadScene(scene ?? NoxContent.BootScene);

    public void Dispose()
    {
        try { Game.Dispose(); }
        catch (Exception ex) { Logger.LogError(ex, "the game did not close cleanly"); }
        Loggers.Dispose();
        _lock.Dispose();
    }
}
