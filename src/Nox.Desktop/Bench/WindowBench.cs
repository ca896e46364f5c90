/*
 * Measures drawing in a real window by having the program start itself as child processes. Run
 * resolves the names, gets three results for each (modes nox, bare and pair) and checks them
 * against the budgets. In the child, RunChild(DesktopOptions) plays and times the frames and
 * prints one tagged line, which RunOnce in the parent parses into a Result. The order of the
 * values on that line is a contract between the two sides, and pair mode gives four of them
 * another meaning.
 */
using System.Diagnostics;
using System.Globalization;
using Nox.Desktop.Backend;
using Nox.Desktop.Text;
using Nox.Game.Bench;
using Nox.Game.Content;
using Nox.Platform.Rendering;
using Raylib_cs;

namespace Nox.Desktop.Bench;

/// <summary>
/// The window benchmark: each scene (or real play, driven by its pilot) runs in a real 1280×720 window,
/// uncapped, once drawn by the game's renderer and once by <see cref="BareDrawer"/> sending the same draw
/// list straight to Raylib. Each run is a process of its own, so its peak memory is its own. One table.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// RunOnce passes this first, followed by the name and the mode, so whatever reads the command
    /// line must keep to that order.
    /// </summary>
    public const string ChildOption = "--bench-window-run";
    /// <summary>
    /// The parent takes the first output line starting with this tag, so the child may print other
    /// lines without spoiling the result.
    /// </summary>
    const string ResultTag = "bench-window-result";
    const int WarmupFrames = 120;
    /// <summary>
    /// The frame rate is a minimum, the other two are maximums. The comparisons are strict, so
    /// exactly 60 fps or a ratio of exactly 1.2 still passes.
    /// </summary>
    const double FrameBudgetFps = 60, DrawRatioBudget = 1.2, MemoryBudgetMiB = 150;

    /// <summary>What is measured when no scene is named: the menus a player sees and every mini-game's play.</summary>
    static readonly string[] DefaultScenes = { "NOX-MainMenu", "NOX-NextNightmare", "bench-stress" };

    /// <summary>
    /// Fields stand in the order the child prints them. For a pair run, FrameP50 and FrameP99 hold
    /// the game renderer's drawing times, and DrawP50 and DrawP99 those of BareDrawer.
    /// </summary>
    public sealed record Result(double Fps, double FrameP50, double FrameP99, double DrawP50, double DrawP99, double PeakMiB, int Faults);

    public static int Run(DesktopOptions options)
    {
        int frames = options.Frames ?? 600;
        int seed = options.Seed ?? 1;
        List<string> scenes;
        List<BenchCase> cases;
        using (var catalog = new Platform.Core.Game(new Platform.Core.GameOptions { Seed = seed }))
        {
            NoxContent.Register(catalog);
            if (options.BenchScenes.Count == 0)
            {
                // Default names that are not registered are dropped without a message, whereas
                // names given by the user go through Select, which refuses unknown ones.
                scenes = DefaultScenes.Where(catalog.Scenes.Exists).ToList();
                cases = BenchCases.All.ToList();
            }
            else if (!HeadlessBench.Select(options.BenchScenes, catalog, out scenes, out cases)) return Program.ExitUsage;
        }
        var names = scenes.Concat(cases.Select(c => c.Name)).ToList();
        Console.WriteLine($"bench-window: {frames} frames per run after {WarmupFrames} warm-up frames, 1280x720, uncapped, seed {seed}");
        Console.WriteLine("Three runs per scene, each a process of its own: the game's renderer (fps, ms per frame p50/p99, drawing p50/p99,");
        Console.WriteLine("peak resident memory), bare Raylib sending the same draw list straight to the window, and both taking turns");
        Console.WriteLine("frame by frame (drawing p50 of each; ratio = nox / bare), which keeps a changing machine load out of the ratio.");
        int w = Math.Max(12, names.DefaultIfEmpty("").Max(s => s.Length) + 2);
        Console.WriteLine($"{"".PadRight(w)} {"--- nox",-42} | {"--- bare",-22} | --- paired drawing");
        Console.WriteLine($"{"scene".PadRight(w)} {"fps",6} {"p50",6} {"p99",6} {"draw50",7} {"draw99",7} {"peak",6} | {"fps",6} {"draw50",7} {"peak",6} | {"nox",7} {"bare",7} {"ratio",5}");
        var broken = new List<string>();
        foreach (var name in names)
        {
            // Each call waits for its process to end, so the three runs never compete with one
            // another for the machine.
            var ours = RunChild(name, "nox", frames, seed, options.SettingArgs, out string? whyOurs);
            var bare = RunChild(name, "bare", frames, seed, options.SettingArgs, out string? whyBare);
            var pair = RunChild(name, "pair", frames, seed, options.SettingArgs, out string? whyPair);
            // A row needs all three results. A successful run leaves its reason null, so the
            // message shows the first run that failed.
            if (ours == null || bare == null || pair == null)
            {
                Console.WriteLine($"{name.PadRight(w)} failed: {whyOurs ?? whyBare ?? whyPair}");
                broken.Add($"{name} did not run");
                continue;
            }
            // Both values are drawing medians from the pair run: 1.5 ms against 1.2 ms gives 1.25,
            // over the budget. The floor avoids dividing by zero when the child's three decimals
            // round to 0.000.
            double ratio = pair.FrameP50 / Math.Max(1e-6, pair.DrawP50);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name.PadRight(w)} {ours.Fps,6:0} {ours.FrameP50,6:0.0} {ours.FrameP99,6:0.0} {ours.DrawP50,7:0.00} {ours.DrawP99,7:0.00} {ours.PeakMiB,6:0} | {bare.Fps,6:0} {bare.DrawP50,7:0.00} {bare.PeakMiB,6:0} | {pair.FrameP50,7:0.00} {pair.DrawP50,7:0.00} {ratio,5:0.00}"));
            // Faults, frame rate and memory are judged on the nox run alone; the bare run's
            // figures are only printed.
            if (ours.Faults > 0) broken.Add($"{name}: {ours.Faults} faults");
            if (ours.Fps < FrameBudgetFps) broken.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {ours.Fps:0} fps"));
            if (ratio > DrawRatioBudget) broken.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: drawing {ratio:0.00} x bare"));
            if (ours.PeakMiB > MemoryBudgetMiB) broken.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: peak {ours.PeakMiB:0} MiB"));
        }
        if (broken.Count == 0) return Program.ExitOk;
        Console.WriteLine("over budget: " + string.Join("; ", broken));
        return Program.ExitFailure;
    }

    /// <summary>Runs one measurement in a process of its own and reads its result line.</summary>
    static Result? RunChild(string name, string mode, int frames, int seed, IReadOnlyList<string> settings, out string? why)
    {
        // Opening a window on a display under heavy load now and then fails inside the window library: try again.
        return RunOnce(name, mode, frames, seed, settings, out why) ?? RunOnce(name, mode, frames, seed, settings, out why)
            ?? RunOnce(name, mode, frames, seed, settings, out why);
    }

    /// <summary>
    /// Makes one attempt. Success means a result line was found, not a zero exit code: a child
    /// whose game had faults exits with failure but still reports, and Run sees them through
    /// Faults. Null with a reason in why makes RunChild try again, up to three attempts.
    /// </summary>
    static Result? RunOnce(string name, string mode, int frames, int seed, IReadOnlyList<string> settings, out string? why)
    {
        why = null;
        // A fresh directory for each attempt, so no run starts from files another has left behind.
        var dataDir = Directory.CreateTempSubdirectory("nox-bench-window-").FullName;
        try
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Started as "dotnet nox.dll": the program itself is the first argument.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
            foreach (var a in new[] { ChildOption, name, mode, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                         "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir })
                psi.ArgumentList.Add(a);
            foreach (var s in settings) psi.ArgumentList.Add(s);
            using var p = Process.Start(psi)!;
            // Read in the background while standard output is read to its end. Reading the two in
            // turn could hang both processes once the child filled the pipe nobody was emptying.
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ResultTag, StringComparison.Ordinal));
            if (line == null)
            {
                why = $"{mode} run exited {p.ExitCode}: {err.Result.Trim().Split('\n').LastOrDefault()}";
                return null;
            }
            // Parsed purely by position, and at least seven values are needed. The child writes
            // with the invariant culture as well, so a decimal comma cannot slip in.
            var v = line[ResultTag.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            return new Result(v[0], v[1], v[2], v[3], v[4], v[5], (int)v[6]);
        }
        finally
        {
            // Clean-up is best effort: a directory that is still locked must not replace a good
            // result with an exception.
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>One measured run in this process: the scene or real play named, drawn the way named.</summary>
    public static int RunChild(DesktopOptions options)
    {
        var (name, mode) = (options.BenchWindowRun!.Value.Name, options.BenchWindowRun.Value.Mode);
        var benchCase = BenchCases.Find(name);
        benchCase?.Reset();
        using var setup = GameSetup.Create(options);
        var game = setup.Game;
        // A case brings the scene it is played in; any other name is itself taken as the scene.
        string scene = benchCase?.Scene ?? name;
        if (!game.Scenes.Exists(scene)) { Console.Error.WriteLine($"nox: there is no scene '{scene}'."); return Program.ExitUsage; }
        if (!Display.IsAvailable(out string why)) { Console.Error.WriteLine($"nox: no display ({why})."); return Program.ExitFailure; }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Platform.Device.ScreenState.LongSide, Platform.Device.ScreenState.ShortSide, "NOX bench");
        if (!Raylib.IsWindowReady()) return Program.ExitFailure;
        // The fonts and both drawers are declared inside this block, so they are disposed before
        // the finally closes the window whose graphics context they use.
        try
        {
            // Zero lifts Raylib's frame cap; otherwise its waiting would be counted as frame time.
            Raylib.SetTargetFPS(0);
            using var fonts = new FontSet(setup.Logger, FontLocator.Find());
            using var renderer = new RaylibRenderer(fonts, setup.Settings.Supersample, setup.Settings.EdgeSmoothing);
            using var bare = new BareDrawer(FontLocator.Find()[0]);
            setup.RequestFirstScene(scene);
            // Gives the requested scene one frame before the pilot is attached and the game's
            // screen size is read for the window.
            game.Frame(1f / 60f);
            benchCase?.Attach(game);
            if (game.Screen.width != Raylib.GetScreenWidth() || game.Screen.height != Raylib.GetScreenHeight())
                Raylib.SetWindowSize(game.Screen.width, game.Screen.height);

            var frameMs = new double[options.Frames ?? 600];
            var drawMs = new double[frameMs.Length];
            // Paired: the two drawers take turns frame by frame, so a machine's changing load hits both alike.
            var pairMs = new List<double>[] { new(), new() };
            var total = Stopwatch.StartNew();
            // Negative indices are the warm-up: i runs from -120 to -1 without being recorded, and
            // the clock for the frame rate restarts at 0.
            for (int i = -WarmupFrames; i < frameMs.Length; i++)
            {
                // In pair mode odd frames go to BareDrawer. The test also holds for negative
                // numbers (-1 & 1 is 1), so both drawers get warmed up, and 600 frames give each
                // 300 samples.
                bool bareTurn = mode == "bare" || (mode == "pair" && (i & 1) == 1);
                if (i == 0) total.Restart();
                long t0 = Stopwatch.GetTimestamp();
                Raylib.PollInputEvents();
                // The step is fixed whatever the real frame time, so a fast and a slow drawer take
                // the game through the same number of equal steps.
                game.Frame(1f / 60f);
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), game.Screen.width, game.Screen.height);
                var list = game.Renderer.Build();
                // Taken after the game step and the building of the list, so the drawing time
                // covers only the drawer's own work, including Prepare for the game's renderer and
                // EndDrawing for BareDrawer.
                long t1 = Stopwatch.GetTimestamp();
                if (bareTurn) bare.Draw(list, box);
                else
                {
                    renderer.Prepare(game.Screen.width, game.Screen.height, box);
                    renderer.Draw(list, box);
                }
                long t2 = Stopwatch.GetTimestamp();
                if (i < 0) continue;
                frameMs[i] = (t2 - t0) * 1000.0 / Stopwatch.Frequency;
                drawMs[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
                // Index 0 is the game's renderer and 1 is BareDrawer. Filled in every mode, but
                // read only in pair mode.
                pairMs[bareTurn ? 1 : 0].Add(drawMs[i]);
            }
            double fps = frameMs.Length / total.Elapsed.TotalSeconds;
            // The peak covers the whole life of the process, start-up and warm-up included, which
            // is why modes cannot share a process.
            double peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            // Sorting in place loses the frame order, so it has to wait until the loop is done;
            // Pct relies on sorted input.
            Array.Sort(frameMs);
            Array.Sort(drawMs);
            if (mode == "pair")
            {
                // The game's drawing in the first fields, bare Raylib's (same frames, taking turns) in the second.
                var ours = pairMs[0].Order().ToArray();
                var theirs = pairMs[1].Order().ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{ResultTag} {fps:0.00} {Pct(ours, 0.5):0.000} {Pct(ours, 0.99):0.000} {Pct(theirs, 0.5):0.000} {Pct(theirs, 0.99):0.000} {peak:0.0} {game.FaultCount}"));
            }
            else Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ResultTag} {fps:0.00} {Pct(frameMs, 0.5):0.000} {Pct(frameMs, 0.99):0.000} {Pct(drawMs, 0.5):0.000} {Pct(drawMs, 0.99):0.000} {peak:0.0} {game.FaultCount}"));
            return game.FaultCount == 0 ? Program.ExitOk : Program.ExitFailure;
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>
    /// Picks an existing value without interpolating: for 600 values, 0.5 gives index 300, the
    /// upper of the two middle ones. The cap keeps q = 1 inside the array. Needs ascending order
    /// and at least one value.
    /// </summary>
    static double Pct(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
