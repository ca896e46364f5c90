/*
 * Drives the program's real window on a virtual X display with xdotool, then reads what the
 * program saved to see which input arrived. The Xvfb server is shared by the class, and both the
 * program and xdotool are pointed at its display. Progress is followed from outside, through the
 * store file and the log, because the game runs in its own process. Focus and readiness must be
 * settled before any input counts, so each test waits for the window first.
 */
using System.Diagnostics;
using Nox.Game.Diagnostics;
using Nox.Platform.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Nox.Desktop.Tests;

/// <summary>A window test that also needs xdotool to drive the real mouse and keyboard.</summary>
public sealed class InputWindowFactAttribute : FactAttribute
{
    /// <summary>
    /// The first missing requirement gives the reason for skipping. The path checked for xdotool is
    /// the one Xdo runs.
    /// </summary>
    public InputWindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests run on Linux under Xvfb";
        else if (XvfbServer.Executable == null) Skip = "Xvfb is not installed";
        else if (!File.Exists("/usr/bin/xdotool")) Skip = "xdotool is not installed";
    }
}

/// <summary>The real window driven like a touchpad and a password manager drive it: instant clicks, keys 1 ms apart.</summary>
public class WindowInputTests : IClassFixture<XvfbServer>
{
    readonly XvfbServer _x;

    public WindowInputTests(XvfbServer x) => _x = x;

    [InputWindowFact]
    public void Instant_clicks_all_count_and_text_typed_just_before_return_reaches_the_field()
    {
        Assert.True(_x.Display != null, "Xvfb did not start");
        using var nox = new NoxProcess();
        // The frame count only bounds the run; Escape ends it once the input is in.
        using var game = nox.Start(_x.Display, "--scene", PlatformInputProbe.SceneName, "--frames", "3600");
        // Both pipes are drained from the start, so the game cannot stall on a full one, and the
        // text is at hand if the exit code is wrong.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // With --sync the search waits until a window of that name exists. It prints one id
            // per line, and the first is used.
            string window = Xdo("search", "--sync", "--name", "^NOX$").Split('\n')[0].Trim();
            // The window can exist before its scene runs, so the saved ready mark is awaited too.
            Assert.True(WaitFor(nox, PlatformInputProbe.ReadyKey, 1), "the scene never came up");
            Xdo("windowfocus", "--sync", window);
            Xdo("mousemove", "--window", window, "640", "200");
            // One click seen end to end (the first may come while the window is still taking the focus).
            bool through = false;
            // The button is held for 100 ms and tried again only while no click has been saved.
            // The loop stops at the first one counted, which the exact total of 11 below depends
            // on.
            for (int attempt = 0; attempt < 10 && !through; attempt++)
            {
                Xdo("mousedown", "1");
                Thread.Sleep(100);
                Xdo("mouseup", "1");
                through = WaitFor(nox, PlatformInputProbe.ClicksKey, 1);
            }
            Assert.True(through, "no click reached the game");
            for (int i = 0; i < 10; i++)
            {
                Xdo("click", "1"); // press and release with nothing between them
                Thread.Sleep(150);
            }
            // "minus" is the key name for "-", so this types "segreto-123" and submits it; the
            // second word follows with no delay between its keys.
            Xdo("key", "--delay", "1", "s", "e", "g", "r", "e", "t", "o", "minus", "1", "2", "3", "Return");
            Thread.Sleep(300);
            Xdo("key", "--delay", "0", "c", "i", "a", "o", "Return");
            Thread.Sleep(300);
            Xdo("key", "Escape");
            Assert.True(game.WaitForExit(60_000), "the game did not quit on Escape");
        }
        finally
        {
            // Reached with the game still running only when a step above failed; it keeps the
            // process from outliving the test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{output.Result}\n{errors.Result}");
        var store = new KeyValueStore(nox.DataDir, NullLogger.Instance);
        Assert.Equal(11, store.GetInt(PlatformInputProbe.ClicksKey)); // the held click, then ten instant ones
        // Both submissions must be whole and in order: a Return handled before the letters typed
        // ahead of it would cut a word short.
        Assert.Equal("segreto-123|ciao", store.GetString(PlatformInputProbe.SubmittedKey));
    }

    [InputWindowFact]
    public void A_second_copy_started_from_a_desktop_says_so_in_a_window_and_touches_nothing()
    {
        Assert.True(_x.Display != null, "Xvfb did not start");
        using var nox = new NoxProcess();
        File.WriteAllText(Path.Combine(nox.DataDir, KeyValueStore.FileName), "{\"BestScore\": {\"int\": 7}}");
        // The first copy is headless and opens no window, so the NOX window found later belongs to
        // the second.
        using var first = nox.Start(null, "--headless", "--scene", "platform-showcase");
        try
        {
            string log = Path.Combine(nox.DataDir, GameSetup.LogFileName);
            // The second copy must start after the first has taken the data directory; this waits
            // for its log for up to 10 seconds.
            for (int i = 0; i < 200 && !(File.Exists(log) && File.ReadAllText(log).Contains("NOX starting")); i++) Thread.Sleep(50);
            using var second = nox.Start(_x.Display);
            var errors = second.StandardError.ReadToEndAsync();
            string window = Xdo("search", "--sync", "--name", "^NOX$").Split('\n')[0].Trim();
            Thread.Sleep(700);
            Xdo("windowfocus", "--sync", window);
            // The message window has to close on a key press; otherwise the wait below runs out
            // after 30 seconds.
            Xdo("key", "space");
            Assert.True(second.WaitForExit(30_000), "the message window did not close on a key");
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already running with the data directory", errors.Result);
            Assert.False(first.HasExited);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // The raw text is compared, so even rewriting the same value in another layout would fail.
        Assert.Equal("{\"BestScore\": {\"int\": 7}}", File.ReadAllText(Path.Combine(nox.DataDir, KeyValueStore.FileName)));
    }

    /// <summary>Waits (a few seconds at most) until the game has saved <paramref name="key"/> with at least <paramref name="value"/>.</summary>
    static bool WaitFor(NoxProcess nox, string key, int value)
    {
        string path = Path.Combine(nox.DataDir, KeyValueStore.FileName);
        // 100 rounds with pauses of 50 ms make about 5 seconds before giving up with false.
        for (int i = 0; i < 100; i++)
        {
            // Read the file itself: opening a store here would tidy the game's temporary file away.
            try
            {
                // A missing file or key just means not yet. An IOException, as when the file is
                // being replaced during the read, leads to another try; other exceptions end the
                // test.
                if (File.Exists(path) && StoreFormat.Read(File.ReadAllBytes(path)).Values.TryGetValue(key, out var v) && v.Int >= value) return true;
            }
            catch (IOException) { }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>
    /// Runs one xdotool command to its end and returns what it printed. A nonzero exit fails the
    /// test, and a command still running after 20 seconds, such as a search whose window never
    /// appears, is killed and reported as a timeout.
    /// </summary>
    string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("/usr/bin/xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _x.Display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(20_000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {p.ExitCode} {p.StandardError.ReadToEnd()}");
        return stdout.Result;
    }
}
