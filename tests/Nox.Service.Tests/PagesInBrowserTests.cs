/*
 * Takes screenshots of the service's pages with an installed Chromium and examines the pixels.
 * Each case first makes sure the leaderboard has data through Ranked, then has Screenshot run the
 * browser and write a PNG, which is read back and checked for size, variety of colours and the
 * expected tones. The cases share one server, so the nights are played only once.
 */
using System.Diagnostics;
using Nox.Desktop.Tests;

namespace Nox.Service.Tests;

/// <summary>The sign-up and leaderboard pages in a real headless Chromium, on a desktop and a phone screen.</summary>
public class PagesInBrowserTests(SqliteServer server) : IClassFixture<SqliteServer>
{
    const string Chromium = "/usr/bin/chromium";

    /// <summary>Where the screenshots are left to be looked at.</summary>
    public static readonly string Shots = Path.Combine(Path.GetTempPath(), "nox-service-pages");

    /// <summary>
    /// The first value names the image file, so it must be unique; the sizes are both the window
    /// asked for and the image size expected.
    /// </summary>
    public static TheoryData<string, string, int, int> Pages => new()
    {
        { "signup-desktop", "accounts/signup/", 1280, 900 },
        { "signup-phone", "accounts/signup/", 390, 844 },
        { "classifica-desktop", "classifica/", 1280, 900 },
        { "classifica-phone", "classifica/", 390, 844 },
    };

    [SkippableTheory]
    [MemberData(nameof(Pages))]
    public async Task A_page_renders_in_a_real_browser(string name, string path, int width, int height)
    {
        Skip.IfNot(File.Exists(Chromium), $"{Chromium} is not installed (.ci/run installs it)");
        await Ranked();
        Directory.CreateDirectory(Shots);
        string file = Path.Combine(Shots, name + ".png");
        // Removes the image of an earlier run, which would otherwise satisfy the existence check
        // even if the browser wrote nothing.
        File.Delete(file);
        Screenshot(server.BaseUrl + path, file, width, height);

        var png = Png.Read(file);
        Assert.Equal((width, height), (png.Width, png.Height));
        var colours = png.Pixels.Distinct().Count();
        Assert.True(colours > 50, $"{file} looks blank: {colours} colours");
        // The gold of the title bar and the light text are there, not only the background.
        Assert.Contains(png.Pixels, p => ((p >> 16) & 0xFF) > 200 && ((p >> 8) & 0xFF) > 180 && (p & 0xFF) < 140);
        Assert.Contains(png.Pixels, p => ((p >> 16) & 0xFF) > 220 && ((p >> 8) & 0xFF) > 220 && (p & 0xFF) > 220);
    }

    static int _ranked;

    /// <summary>A few finished nights, so that the leaderboard has rows.</summary>
    async Task Ranked()
    {
        // Exchange returns the previous value, so just the first caller gets 0 and goes on to
        // create the accounts, whose names could not be signed up twice.
        if (Interlocked.Exchange(ref _ranked, 1) == 1) return;
        using var api = new ApiClient(server.BaseUrl);
        string[] names = ["Luna", "Gianni_B", "sogni.d.oro", "Nottambulo"];
        for (int i = 0; i < names.Length; i++)
        {
            string token = await api.Account(names[i]);
            await api.NewNight(token, 1 + i % 4, random: i + 1);
            // Must match the length the service gives difficulty 1 + i % 4, so that the last pass
            // wins the night. The third player instead loses at nightmare 2, and the answers to
            // the saves after that are ignored.
            int length = 3 + i % 4;
            for (int k = 1; k <= length; k++)
                await api.Post("save_game/", ApiClient.State(400 + 137 * i * k, 60, k, 0, i == 2 && k == 2 ? 3 : 2), token);
        }
    }

    static void Screenshot(string url, string file, int width, int height)
    {
        // A profile of its own keeps the run apart from any other Chromium and its settings.
        string profile = Path.Combine(Path.GetTempPath(), "nox-chromium-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(Chromium) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking", "--disable-component-update",
                     "--disable-sync", "--hide-scrollbars", "--force-device-scale-factor=1", $"--user-data-dir={profile}",
                     $"--window-size={width},{height}", $"--screenshot={file}", url })
            start.ArgumentList.Add(a);
        // Chromium's sandbox cannot run as root; anyone else keeps it.
        if (Environment.UserName == "root") start.ArgumentList.Insert(0, "--no-sandbox");
        using var p = Process.Start(start)!;
        // Both streams are read while the process runs; a full pipe would block Chromium until the
        // time limit.
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        bool done = p.WaitForExit(TimeSpan.FromSeconds(90));
        if (!done) p.Kill(entireProcessTree: true);
        // Clean-up is best effort, as a leftover profile must not decide the test.
        try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        Assert.True(done, "chromium did not finish");
        Assert.True(File.Exists(file), "no screenshot: " + err.Result);
    }
}
