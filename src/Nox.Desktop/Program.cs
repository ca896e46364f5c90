/*
 * Takes the process from its arguments to an exit code. Main parses the options, answers help and
 * benchmark requests at once, and otherwise opens a GameSetup, which holds the data directory
 * until the run is over. It then checks the scene and the display, asks for the first scene and
 * hands control to HeadlessRunner or DesktopWindow. A termination signal only asks the game to
 * quit, so the run loop ends normally and the setup is disposed on the way out.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Nox.Desktop.Backend;
using Nox.Game.Bench;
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
            // This game serves only to list the scenes. Help does not go through GameSetup, so it
            // works while another copy holds the data directory.
            using var catalog = new Platform.Core.Game(new Platform.Core.GameOptions { Seed = 1 });
            NoxContent.Register(catalog);
            Console.Write(CommandLine.Usage(catalog.Scenes.Scenes, NoxContent.BootScene));
            return ExitOk;
        }
        // The order matters: --bench-window also sets Bench, so testing Bench first would start
        // the headless benchmark instead.
        if (options.BenchWindowRun != null) return Bench.WindowBench.RunChild(options);
        if (options.BenchWindow) return Bench.WindowBench.Run(options);
        if (options.Bench) return Bench.HeadlessBench.Run(options);
        // Looked up before the setup is created, so a mistyped name exits without touching the
        // data directory.
        var play = options.Play == null ? null : BenchCases.Find(options.Play);
        if (options.Play != null && play == null)
        {
            Console.Error.WriteLine($"nox: there is no real play '{options.Play}'; there are {string.Join(", ", BenchCases.All.Select(c => c.Name))}.");
            return ExitUsage;
        }

        GameSetup setup;
        // DataFolderInUseException is an IOException, so its handler must stay first or the
        // general message would replace it.
        try { setup = GameSetup.Create(options); }
        catch (DataFolderInUseException ex)
        {
            Console.Error.WriteLine($"nox: {ex.Message}");
            // Started from a desktop there is no terminal to read: say it in a window too.
            if (!options.Headless && options.Frames == null && Display.IsAvailable(out _)) InUseWindow.Show();
            return ExitFailure;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nox: cannot use the data directory: {ex.Message}");
            return ExitFailure;
        }
        using (setup)
        {
            // A scene named on the command line wins over the play's own scene, and the boot scene
            // comes last.
            string scene = options.Scene ?? play?.Scene ?? NoxContent.BootScene;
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
            play?.Reset();
            setup.RequestFirstScene(scene);
            // Declared inside the setup's using block, so the signal handler is removed before the
            // game it refers to is disposed. It is null where the signal is not supported, which
            // using accepts.
            using var stop = QuitOnTermination(setup);
            try
            {
                if (options.Headless) return HeadlessRunner.Run(setup, options);
                using var window = new DesktopWindow(setup, options);
                return window.Run();
            }
            catch (Exception ex)
            {
                // The setup is still open here, so the log can take the error.
                setup.Logger.LogCritical(ex, "the game stopped on an error");
                Console.Error.WriteLine($"nox: the game stopped on an error: {ex.Message} (details in {Path.Combine(setup.DataDirectory, GameSetup.LogFileName)})");
                return ExitFailure;
            }
        }
    }

    /// <summary>
    /// A termination request (logging out, a shutdown, kill's default signal) quits like closing the window, so the
    /// store's last changes are written on the way out.
    /// </summary>
    static IDisposable? QuitOnTermination(GameSetup setup)
    {
        try
        {
            return PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
            {
                // Cancels the runtime's default handling, which would end the process before the
                // run loop could see the quit request.
                ctx.Cancel = true;
                setup.Game.Application.Quit();
            });
        }
        catch (PlatformNotSupportedException) { return null; }
    }

    /// <summary>A scripted run (a frame count) fails when a component faulted, so smoke runs catch faults.</summary>
    public static int ScriptedExitCode(GameSetup setup, DesktopOptions options)
    {
        // Without a frame count the result is ExitOk even when components faulted.
        if (options.Frames == null || setup.Game.FaultCount == 0) return ExitOk;
        Console.Error.WriteLine($"nox: {setup.Game.FaultCount} faults during the run (see {Path.Combine(setup.DataDirectory, GameSetup.LogFileName)})");
        return ExitFailure;
    }
}
