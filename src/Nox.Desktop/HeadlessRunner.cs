using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Nox.Desktop;

/// <summary>
/// Runs the game with no window, sound or graphics library: fixed frames of 1/60 s. With a frame count it runs
/// that many as fast as it can; without one it keeps real time until the game quits or Ctrl+C.
/// </summary>
public static class HeadlessRunner
{
    const float FrameTime = 1f / 60f;

    public static int Run(GameSetup setup, DesktopOptions options)
    {
        var game = setup.Game;
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop.Cancel(); };
        Console.CancelKeyPress += onCancel;
        try
        {
            var clock = Stopwatch.StartNew();
            int frames = 0;
            while (!stop.IsCancellationRequested && !game.Application.QuitRequested)
            {
                if (options.Frames is int n && frames >= n) break;
                options.Input.Feed(frames, game.Input, game.Screen.height);
                game.Frame(FrameTime);
                if (frames == 0 && options.Play != null) Game.Bench.BenchCases.Find(options.Play)?.Attach(game);
                game.Audio.Drain(static _ => { });
                frames++;
                if (options.Frames == null)
                {
                    var ahead = TimeSpan.FromSeconds(frames * FrameTime) - clock.Elapsed;
                    if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
                }
            }
            setup.Logger.LogInformation("headless run ended after {Frames} frames in scene '{Scene}'", frames, game.Scenes.ActiveSceneName);
            Console.WriteLine($"nox: {frames} frames headless, scene '{game.Scenes.ActiveSceneName}', {game.FaultCount} faults");
            return Program.ScriptedExitCode(setup, options);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
