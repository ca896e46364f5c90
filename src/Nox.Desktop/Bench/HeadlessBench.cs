/*
 * Measures scenes and piloted play without a window and prints one table row for each. Run
 * resolves the requested names through Select against a temporary catalog, then gives
 * Benchmark.Run a factory for the GameHost to measure. Plain scenes are only reported, while real
 * play can break the budget; such breaches are gathered and decide the exit code after the whole
 * table is out.
 */
using System.Globalization;
using Nox.Game.Bench;
using Nox.Game.Content;
using Nox.Platform.Hosting;

namespace Nox.Desktop.Bench;

/// <summary>
/// The headless benchmark: every registered scene as it opens, then every mini-game's real play driven by its
/// pilot, one line each. Real play has a budget: the pilot must really have played, and the game's own code
/// must allocate nothing per frame (the physics library's bytes are shown apart and not counted).
/// </summary>
public static class HeadlessBench
{
    public const int WarmupFrames = 120;

    public static int Run(DesktopOptions options)
    {
        int frames = options.Frames ?? 600;
        int seed = options.Seed ?? 1;
        List<string> scenes;
        List<BenchCase> cases;
        // Serves only to look up names and is disposed before measuring starts, so Select has to
        // hand back finished lists, not queries that would still read the catalog.
        using (var catalog = new Platform.Core.Game(new Platform.Core.GameOptions { Seed = seed }))
        {
            NoxContent.Register(catalog);
            if (!Select(options.BenchScenes, catalog, out scenes, out cases)) return Program.ExitUsage;
        }

        Console.WriteLine($"bench: {frames} frames per scene after {WarmupFrames} warm-up frames, seed {seed}");
        Console.WriteLine("ms/frame are game logic (mean, median, p99, worst; >2x = frames over twice the median); own B = bytes our code allocates per frame, lib B = the physics library's;");
        Console.WriteLine("draw list = building the frame's draw commands. Real play ('-play', '-level') is driven by a scripted pilot.");
        // The longest name plus two, at least 12: a 20-letter name gives 22. DefaultIfEmpty keeps
        // Max from throwing when both lists are empty.
        int w = Math.Max(12, scenes.Concat(cases.Select(c => c.Name)).DefaultIfEmpty("").Max(s => s.Length) + 2);
        Console.WriteLine($"{"scene".PadRight(w)} {"mean",8} {"median",8} {"p99",8} {"worst",8} {">2x",5} {"own B",9} {"lib B",9} {"list ms",8} {"list B",8}  played");
        var broken = new List<string>();
        foreach (var scene in scenes)
        {
            var r = Benchmark.Run(() => new GameHost(NoxContent.Register, seed, rethrow: false), scene, WarmupFrames, frames);
            Console.WriteLine(Line(scene, w, r, ""));
        }
        foreach (var c in cases)
        {
            BenchPilot? pilot = null;
            c.Reset();
            // The callback fills in the pilot during the run. If it is never called, pilot stays
            // null, and the row says "no pilot" and counts as not played.
            var r = Benchmark.Run(() => new GameHost(NoxContent.Register, seed, rethrow: false), c.Scene, WarmupFrames, frames, g => pilot = c.Attach(g));
            bool played = pilot is { Played: true };
            Console.WriteLine(Line(c.Name, w, r, (played ? "yes: " : "NO: ") + (pilot?.Summary ?? "no pilot")));
            if (!played) broken.Add($"{c.Name} did not reach real play");
            // Anything above zero breaks the budget, even 0.04 bytes, which the format prints as
            // 0. Library bytes appear in the row but are not tested.
            if (r.OwnBytesPerFrame > 0) broken.Add(string.Create(CultureInfo.InvariantCulture, $"{c.Name} allocates {r.OwnBytesPerFrame:0.#} B per frame"));
            c.Reset();
        }
        // Runs only when no names were given, and its outcome does not affect the exit code.
        if (options.BenchScenes.Count == 0) Text.TextLayoutBenchmark.Run(Console.Out);
        if (broken.Count == 0) return Program.ExitOk;
        Console.WriteLine("over budget: " + string.Join("; ", broken));
        return Program.ExitFailure;
    }

    /// <summary>
    /// The widths have to match the header printed in Run; the invariant culture keeps the decimal
    /// point the same on every machine.
    /// </summary>
    static string Line(string name, int w, BenchResult r, string played) => string.Create(CultureInfo.InvariantCulture,
        $"{name.PadRight(w)} {r.MsPerFrame,8:0.000} {r.MedianMsPerFrame,8:0.000} {r.P99MsPerFrame,8:0.000} {r.WorstMsPerFrame,8:0.000} {r.FramesOverTwiceMedian,5} {r.OwnBytesPerFrame,9:0.#} {r.LibraryBytesPerFrame,9:0.#} {r.RenderMsPerFrame,8:0.000} {r.RenderBytesPerFrame,8:0.#}  {played}");

    /// <summary>
    /// The scenes and real-play cases asked for (all of them when none is named). Unknown names are
    /// reported with the list of scenes; false then.
    /// </summary>
    public static bool Select(IReadOnlyList<string> names, Platform.Core.Game catalog, out List<string> scenes, out List<BenchCase> cases)
    {
        if (names.Count == 0)
        {
            scenes = catalog.Scenes.Scenes.Select(s => s.Path).ToList();
            cases = BenchCases.All.ToList();
            return true;
        }
        scenes = new List<string>();
        cases = new List<BenchCase>();
        var unknown = new List<string>();
        foreach (var n in names)
        {
            // Cases are tried first, so a name that is both a case and a scene measures real play.
            // Order is kept within each list, and a name given twice is measured twice.
            if (BenchCases.Find(n) is { } c) cases.Add(c);
            else if (catalog.Scenes.Exists(n)) scenes.Add(n);
            else unknown.Add(n);
        }
        // One unknown name rejects the whole request, but only after the loop, so all the unknown
        // names are reported together.
        if (unknown.Count == 0) return true;
        Console.Error.WriteLine($"nox: there is no scene {string.Join(", ", unknown.Select(s => $"'{s}'"))}.");
        Console.Error.WriteLine($"Real play to measure: {string.Join(", ", BenchCases.All.Select(c => c.Name))}.");
        Console.Error.Write(CommandLine.SceneList(catalog.Scenes.Scenes, NoxContent.BootScene));
        return false;
    }
}
