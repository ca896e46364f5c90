using Microsoft.Extensions.Logging;

namespace Nox.Platform.Hosting;

/// <summary>The game's debug log: single-line console output and a "nox.log" file in the data directory.</summary>
public static class NoxLogging
{
    public const string LogFileName = "nox.log";

    /// <summary>A logger factory for the game; the file is left out when <paramref name="dataDirectory"/> is null.</summary>
    public static ILoggerFactory Create(string? dataDirectory, LogLevel minimum = LogLevel.Information, bool console = true) =>
        LoggerFactory.Create(b =>
        {
            b.SetMinimumLevel(minimum);
            if (console)
                b.AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.TimestampFormat = "HH:mm:ss ";
                });
            if (dataDirectory != null)
                b.AddProvider(new FileLoggerProvider(Path.Combine(dataDirectory, LogFileName), minimum));
        });
}
