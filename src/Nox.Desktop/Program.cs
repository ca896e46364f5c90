using System.Globalization;
using Microsoft.Extensions.Logging;
using Nox.Desktop.Backend;
using Nox.Game.Content;
using Nox.Platform.Hosting;

namespace Nox.Desktop;

public static class Program
{
    public const int ExitOk = 0, ExitFailure = 1, ExitUsage = 2;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"nox: {error}");
            Console.Error.WriteLine("Try 'nox --help' for the options.");
            return ExitUsage;
        }
        if (options.Help)
        {
            using var catalog = new Platform.Core.Game(new Platform.Core.GameOptions { Seed = 1 });
            NoxContent.Register(catalog);
            Console.Write(CommandLine.Usage(catalog.Scenes.Scenes, NoxContent.BootScene));
            return ExitOk;
        }
        if (options.Bench) return RunBench(options);

        GameSetup setup;
        try { setup = GameSetup.Create(options); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nox: cannot use the data directory: {ex.Message}");
            return ExitFailure;
        }
        using (setup)
        {
            string scene = options.Scene ?? NoxContent.BootScene;
            if (!setup.Game.Scenes.Exists(scene))
            {
                Console.Error.WriteLine($"nox: there is no scene '{scene}'.");
                Console.Error.Write(CommandLine.SceneList(setup.Game.Scenes.Scenes, NoxContent.BootScene));
                return ExitUsage;
            }
            if (!options.Headless && !Display.IsAvailable(out string why))
            {
                Console.Error.WriteLine($"nox: no display to open the game window on ({why}).");
                Console.Error.WriteLine("Start it from a desktop session, or add --headless to run without a window.");
                return ExitFailure;
            }
            setup.RequestFirstScene(scene);
            try
            {
                if (options.Headless) return HeadlessRunner.Run(setup, options);
                using var window = new DesktopWindow(setup, options);
                return window.Run();
            }
            catch (Exception ex)
            {
                setup.Logger.LogCritical(ex, "the game stopped on an error");
                Console.Error.WriteLine($"nox: the game stopped on an error: {ex.Message} (details in {Path.Combine(setup.DataDirectory, GameSetup.LogFileName)})");
                return ExitFailure;
            }
        }
    }

    /// <summary>A scripted run (a frame count) fails when a component faulted, so smoke runs catch faults.</summary>
    public static int ScriptedExitCode(GameSetup setup, DesktopOptions options)
    {
        if (options.Frames == null || setup.Game.FaultCount == 0) return ExitOk;
        Console.Error.WriteLine($"nox: {setup.Game.FaultCount} faults during the run (see {Path.Combine(setup.DataDirectory, GameSetup.LogFileName)})");
        return ExitFailure;
    }

    static int RunBench(DesktopOptions options)
    {
        const int warmup = 120;
        int frames = options.Frames ?? 600;
        int seed = options.Seed ?? 1;
        using (var catalog = new Platform.Core.Game(new Platform.Core.GameOptions { Seed = seed }))
        {
            NoxContent.Register(catalog);
            var scenes = options.BenchScenes.Count > 0 ? options.BenchScenes : catalog.Scenes.Scenes.Select(s => s.Path).ToList();
            var unknown = scenes.Where(s => !catalog.Scenes.Exists(s)).ToList();
            if (unknown.Count > 0)
            {
                Console.Error.WriteLine($"nox: there is no scene {string.Join(", ", unknown.Select(s => $"'{s}'"))}.");
                Console.Error.Write(CommandLine.SceneList(catalog.Scenes.Scenes, NoxContent.BootScene));
                return ExitUsage;
            }
            Console.WriteLine($"bench: {frames} frames per scene after {warmup} warm-up frames, seed {seed}");
            int w = scenes.Max(s => s.Length) + 2;
            foreach (var scene in scenes)
            {
                var r = Benchmark.Run(() => new GameHost(NoxContent.Register, seed, rethrow: false), scene, warmup, frames);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{r.Scene.PadRight(w)} {r.MsPerFrame,8:0.0000} ms/frame (worst {r.WorstMsPerFrame,7:0.000})  {r.BytesPerFrame,9:0.#} B/frame  " +
                    $"render {r.RenderMsPerFrame,7:0.0000} ms/frame  {r.RenderBytesPerFrame,9:0.#} B/frame"));
            }
            Text.TextLayoutBenchmark.Run(Console.Out);
        }
        return ExitOk;
    }
}
