/*
 * Tests the log file: level filter, line format, behaviour when the disk is full or the file can't
 * be opened, and the size bound. The first test goes through NoxLogging.Create, the others build a
 * FileLoggerProvider directly to set its size limit or its way of opening files. Each works in its
 * own temporary directory, and where a test reads the text back it disposes the provider first, so
 * that the lines are complete on disk.
 */
using Microsoft.Extensions.Logging;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Hosting;

public class LoggingTests
{
    [Fact]
    public void The_log_file_in_the_data_directory_gets_lines_at_the_chosen_level_and_above()
    {
        // Only a unique name is made here; the directory doesn't exist yet, so the logging code
        // has to create it.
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
            // A failed clean-up is swallowed so that it can't replace the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_full_disk_drops_lines_but_never_stops_the_game_and_the_log_goes_on_when_room_is_made()
    {
        string dir = Directory.CreateTempSubdirectory("nox-log-").FullName;
        try
        {
            var disks = new List<Nox.Platform.Tests.Storage.FaultyFiles.FullDiskStream>();
            long room = 300;
            // Captures `room` as a variable, not its value: raising it later affects only streams
            // opened after that, so the provider must reopen the file to profit from it.
            Stream Open(string path, FileMode mode)
            {
                var d = new Nox.Platform.Tests.Storage.FaultyFiles.FullDiskStream(new FileStream(path, mode, FileAccess.Write), room);
                disks.Add(d);
                return d;
            }
            var provider = new FileLoggerProvider(Path.Combine(dir, "nox.log"), LogLevel.Information, FileLoggerProvider.DefaultMaxBytes, Open);
            var log = provider.CreateLogger("Nox");
            for (int i = 0; i < 1000; i++) log.LogWarning("line {N} of a long run", i);
            // A line takes at least 21 bytes with its line end, so 300 bytes hold 14 at most.
            // Every reopening brings fresh room, so more than 900 lost lines also show that the
            // provider doesn't reopen for each one.
            Assert.True(provider.DroppedLines > 900);
            room = 1 << 20; // room made: the next try goes through
            // Many lines are sent because the first ones may still be dropped before the next try;
            // only the last is required below.
            for (int i = 0; i < 300; i++) log.LogInformation("after room was made {N}", i);
            provider.Dispose();
            var text = File.ReadAllText(Path.Combine(dir, "nox.log"));
            // The early line must survive the reopening, which therefore may not truncate the
            // file.
            Assert.Contains("line 0 of a long run", text);
            Assert.Contains("after room was made 299", text);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_loses_only_its_lines()
    {
        string dir = Directory.CreateTempSubdirectory("nox-log-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "nox.log")); // a folder where the file should be
            using var provider = new FileLoggerProvider(Path.Combine(dir, "nox.log"));
            var log = provider.CreateLogger("Nox");
            for (int i = 0; i < 500; i++) log.LogError("cannot be written {N}", i);
            // The count is exact: each line is lost and counted, and no call throws.
            Assert.Equal(500, provider.DroppedLines);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_log_is_bounded_across_runs_and_within_one_the_last_runs_log_is_kept_as_the_previous_part()
    {
        string dir = Directory.CreateTempSubdirectory("nox-log-").FullName;
        string path = Path.Combine(dir, "nox.log");
        try
        {
            const long max = 4096;
            for (int run = 1; run <= 3; run++)
            {
                using var provider = new FileLoggerProvider(path, LogLevel.Information, max, null);
                var log = provider.CreateLogger("Nox");
                // Even without a prefix, 400 lines of 13 bytes or more exceed 4096, so every run
                // has to roll over within itself.
                for (int i = 0; i < 400; i++) log.LogInformation("run {Run} line {N}", run, i);
                Assert.InRange(new FileInfo(path).Length, 1, max);
                Assert.InRange(new FileInfo(provider.PreviousPath).Length, 1, max);
            }
            // Three runs with several rollovers still leave two files, as the older part is
            // replaced rather than numbered on.
            Assert.Equal(new[] { "nox.log", "nox.log.1" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            Assert.Contains("run 3 line 399", File.ReadAllText(path));

            // A short run keeps the whole of the run before it.
            using (var p = new FileLoggerProvider(path, LogLevel.Information, max, null)) p.CreateLogger("Nox").LogInformation("short run");
            Assert.Contains("run 3 line 399", File.ReadAllText(path + ".1"));
            Assert.Contains("short run", File.ReadAllText(path));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
