/*
 * Opens the game's window and drives the game from it until something ends the run. Run creates
 * the window first, then the fonts, the renderer that uses them and the sound, and each pass of
 * its loop goes from focus and input through one game frame to sound, window shape, frame cap and
 * drawing. The focus, fullscreen, orientation and frame cap fields remember what was last applied,
 * so the window is touched only when the game or the desktop changes something. Dispose belongs
 * after Run, since the screenshot and the closing report still use the live window.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Nox.Desktop.Text;
using Nox.Game.Bench;
using Nox.Platform.Device;
using Nox.Platform.Rendering;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>
/// The game in a Raylib window: one frame of the game per window frame, its picture letterboxed into the
/// window, its sound played, the window turned to portrait or landscape as the scene asks.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    const int MinWindowSide = 320;

    readonly GameSetup _setup;
    readonly DesktopOptions _options;
    readonly ILogger _log;
    FontSet? _fonts;
    RaylibRenderer? _renderer;
    RaylibAudio? _audio;
    readonly InputTranslator _input = new(new RaylibRawInput());
    bool _windowOpen;
    bool _fullscreen;
    bool _focused;
    ScreenOrientation _orientation;
    /// <summary>
    /// -1 is a value ApplyFrameCap never computes, so its next call is sure to set the rate.
    /// </summary>
    int _frameCap = -1;

    public DesktopWindow(GameSetup setup, DesktopOptions options)
    {
        _setup = setup;
        _options = options;
        _log = setup.Loggers.CreateLogger("Nox.Desktop.Window");
    }

    Platform.Core.Game Game => _setup.Game;

    /// <summary>Runs until the window is closed, the game quits, or the frames asked for have run.</summary>
    public int Run()
    {
        RaylibLog.Attach(_setup.Loggers.CreateLogger("Raylib"));
        // Settings of 0x0 still open a 320x160 window.
        var (w, h) = (Math.Max(MinWindowSide, _setup.Settings.WindowWidth), Math.Max(MinWindowSide / 2, _setup.Settings.WindowHeight));
        bool supersample = _setup.Settings.Supersample;
        // No multisampling: on software GL it costs as much as the supersampled picture; the renderer smooths edges itself.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(w, h, "NOX");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("nox: the window could not be opened (no OpenGL 3.3 graphics?); see the log for details");
            return 1;
        }
        // Set only once the window is ready, so Dispose does not close one that never opened.
        _windowOpen = true;
        // Raylib closes the window on Escape by default; clearing the exit key leaves Escape to
        // the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Needs the open window, whose callbacks it wraps. A failure is only logged, because
        // InputTranslator then falls back to Raylib's per-frame state.
        if (GlfwEventFeed.TryInstall(out string noFeed)) _log.LogInformation("input: the window's events are read in arrival order");
        else _log.LogWarning("input: the window's event stream cannot be read ({Why}); a click shorter than a frame may be missed", noFeed);
        Raylib.SetWindowMinSize(MinWindowSide, MinWindowSide / 2);
        SetIcon();
        _fonts = new FontSet(_log, FontLocator.Find());
        _renderer = new RaylibRenderer(_fonts, supersample, _setup.Settings.EdgeSmoothing);
        _audio = RaylibAudio.Open(_log, TimeSpan.FromSeconds(5));

        _orientation = Game.Screen.orientation;
        FitWindow();
        if (_options.Fullscreen || _setup.Settings.Fullscreen) ToggleFullscreen();
        // TrackFocus acts on changes from this value, so it must start as the window's real state.
        _focused = Raylib.IsWindowFocused();

        int frames = 0;
        // Input is mapped through the box of the picture the player last saw, so it is worked out
        // before the loop and renewed only after each game frame.
        var box = CurrentBox();
        while (!Raylib.WindowShouldClose())
        {
            TrackFocus();
            if (_focused) _input.Poll(Game.Input.Enqueue, box);
            _options.Input.Feed(frames, Game.Input, Game.Screen.height);
            // The request can come from the keys or from the game setting its own flag.
            // ToggleFullscreen writes the new state back to the game, so the two agree again and
            // the next frame does not toggle once more.
            if (_input.FullscreenToggleRequested || Game.Screen.fullScreen != _fullscreen) ToggleFullscreen();

            Game.Frame(Raylib.GetFrameTime());
            _audio.Update(Game.Audio);
            // The first frame built the scene: the scripted player joins it now.
            if (frames == 0 && _options.Play != null) BenchCases.Find(_options.Play)?.Attach(Game);

            if (Game.Screen.orientation != _orientation)
            {
                // Recorded even in fullscreen, where the window is left alone; FitWindow uses it
                // when fullscreen ends.
                _orientation = Game.Screen.orientation;
                if (!_fullscreen) FitWindow();
            }
            ApplyFrameCap();
            // Read again because the frame may have changed the game's screen size, and the window
            // may have been resized.
            box = CurrentBox();
            _renderer.Prepare(Game.Screen.width, Game.Screen.height, box);
            _renderer.Draw(Game.Renderer.Build(), box);
            frames++;

            // Checked after drawing, so a limit of 1 draws one frame, and a limit of 0 does too.
            if (_options.Frames is int n && frames >= n) break;
            if (Game.Application.QuitRequested) break;
        }

        int code = 0;
        if (_options.Screenshot != null && !SaveScreenshot(_options.Screenshot)) code = 1;
        if (_options.Frames != null)
        {
            Console.WriteLine($"nox: {frames} frames, scene '{Game.Scenes.ActiveSceneName}', window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, " +
                              $"screen {Game.Screen.width}x{Game.Screen.height}, sound {(_audio.IsReady ? "on" : "off")}, " +
                              $"font {(_fonts.HasTrueType ? "truetype" : "built-in")}, {Game.FaultCount} faults");
            // The larger code wins, so a failed screenshot still yields at least 1 when the
            // scripted run reports 0.
            code = Math.Max(code, Program.ScriptedExitCode(_setup, _options));
        }
        return code;
    }


    /// <summary>A crescent moon on the night sky, drawn here like the rest of the game's art.</summary>
    static void SetIcon()
    {
        var icon = Raylib.GenImageColor(64, 64, new Raylib_cs.Color(22, 22, 48, 255));
        Raylib.ImageDrawCircle(ref icon, 30, 34, 22, new Raylib_cs.Color(255, 209, 102, 255));
        // Painted in the background colour over the gold disc, up and to the right, which leaves a
        // crescent.
        Raylib.ImageDrawCircle(ref icon, 40, 26, 19, new Raylib_cs.Color(22, 22, 48, 255));
        Raylib.ImageDrawCircle(ref icon, 50, 50, 2, new Raylib_cs.Color(241, 250, 238, 255));
        Raylib.ImageDrawCircle(ref icon, 12, 12, 2, new Raylib_cs.Color(241, 250, 238, 255));
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    Letterbox CurrentBox() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Game.Screen.width, Game.Screen.height);

    bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nox: cannot write the screenshot to {full}: {ex.Message}");
            return false;
        }
        // Draws the game's current picture anew for the file, and counts as success only if the
        // file is really there afterwards.
        if (_renderer!.SavePng(full, Game.Renderer.Build()) && File.Exists(full))
        {
            _log.LogInformation("screenshot saved to {Path}", full);
            return true;
        }
        Console.Error.WriteLine($"nox: the screenshot could not be saved to {full}");
        return false;
    }

    /// <summary>Pauses the game while the window is away, and lets it go on when it is back.</summary>
    void TrackFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        var app = Game.Application;
        app.isFocused = focused;
        app.isPaused = !focused;
        if (focused)
        {
            _input.FocusGained();
            _audio!.Resume();
        }
        else
        {
            // FocusLost clears the translator's held keys without emitting releases, so the game
            // has to let go of them here or they would stay down.
            Game.Input.ReleaseAll();
            _input.FocusLost();
            _audio!.Pause();
        }
        _frameCap = -1;
    }

    void ApplyFrameCap()
    {
        int target = Game.Application.targetFrameRate;
        // Paused gives 20; otherwise a target of 144 gives 144, 5000 gives 1000, and 0 or -1 gives
        // 60.
        int cap = Game.Application.isPaused ? 20 : target > 0 ? Math.Min(target, 1000) : 60;
        if (cap == _frameCap) return;
        _frameCap = cap;
        Raylib.SetTargetFPS(cap);
    }

    void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        Game.Screen.fullScreen = _fullscreen;
        _log.LogInformation("fullscreen {State}", _fullscreen ? "on" : "off");
        if (!_fullscreen) FitWindow();
    }

    /// <summary>Sizes the window for the current orientation, fitted to the monitor, and centres it.</summary>
    void FitWindow()
    {
        // The settings are sorted by length, so 540x960 and 960x540 mean the same window and the
        // orientation alone decides which side is the width.
        int longSide = Math.Max(_setup.Settings.WindowWidth, _setup.Settings.WindowHeight);
        int shortSide = Math.Min(_setup.Settings.WindowWidth, _setup.Settings.WindowHeight);
        if (shortSide < MinWindowSide / 2) (longSide, shortSide) = (ScreenState.LongSide, ScreenState.ShortSide);
        var size = _orientation == ScreenOrientation.Portrait ? new Vector2(shortSide, longSide) : new Vector2(longSide, shortSide);

        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            // Leave room for the desktop's panels and the window's title bar.
            float fit = MathF.Min(1f, MathF.Min(mw * 0.95f / size.X, mh * 0.9f / size.Y));
            // A 540x960 portrait window on a 1366x768 monitor gets 768 * 0.9 / 960 = 0.72 and
            // becomes 389x691. The factor never exceeds 1, so a window is not enlarged.
            size *= fit;
        }
        // The floor of 160 comes after scaling, so a tiny monitor cannot shrink a side below it.
        int w = Math.Max(MinWindowSide / 2, (int)MathF.Round(size.X));
        int h = Math.Max(MinWindowSide / 2, (int)MathF.Round(size.Y));
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            // The monitor's own origin is added because desktop coordinates span all monitors: at
            // origin 1920, a 389 wide window on a 1920 wide monitor starts at 1920 + 765 = 2685.
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
    }

    public void Dispose()
    {
        // Sound, renderer and fonts go before the window, because closing it destroys the graphics
        // context their textures live in. Each may be null if Run stopped early.
        _audio?.Dispose();
        _renderer?.Dispose();
        _fonts?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
