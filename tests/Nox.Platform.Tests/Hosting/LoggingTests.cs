using Microsoft.Extensions.Logging;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Hosting;

public class LoggingTests
{
    [Fact]
    public void The_log_file_in_the_data_directory_gets_lines_at_the_chosen_level_and_above()
    {
        string dir = Path.Combine(Path.GetTempPath(), "nox-log-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using (var factory = NoxLogging.Create(dir, LogLevel.Information, console: false))
            {
                var log = factory.CreateLogger("Nox");
                log.LogDebug("hidden detail");
                log.LogInformation("scene {Scene} loaded", "F-MainMenu");
                log.LogWarning("store could not be saved");
            }
            var lines = File.ReadAllLines(Path.Combine(dir, NoxLogging.LogFileName));
            Assert.Equal(2, lines.Length);
            Assert.Contains("INFO  Nox: scene F-MainMenu loaded", lines[0]);
            Assert.Contains("WARN  Nox: store could not be saved", lines[1]);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
