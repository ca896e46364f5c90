using System.Numerics;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Platform.Hosting;

/// <summary>
/// Runs a game headless on the calling thread with a fixed frame time: load a scene, step frames, inject
/// pointer and key input (applied at the start of the next frame), read the world back. Faults are rethrown
/// by default so they fail tests. Its data directory is temporary and removed on dispose.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly string _dataDir;
    readonly bool _ownsDataDir;

    public GameHost(Action<Game>? register = null, int seed = 1, bool rethrow = true, string? dataDir = null,
        IDictionary<string, string?>? settings = null, ILoggerFactory? loggerFactory = null, IClock? clock = null)
    {
        _ownsDataDir = dataDir == null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "nox-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_dataDir);
        var config = new ConfigurationBuilder().AddInMemoryCollection(settings ?? new Dictionary<string, string?>()).Build();
        Urls = new RecordingUrlOpener();
        Clock = clock ?? new ManualClock(new DateTime(2026, 12, 23, 12, 0, 0));
        Game = new Game(new GameOptions
        {
            DataDirectory = _dataDir,
            Seed = seed,
            RethrowExceptions = rethrow,
            Configuration = config,
            LoggerFactory = loggerFactory,
            Clock = Clock,
            UrlOpener = Urls,
        });
        register?.Invoke(Game);
    }

    public Game Game { get; }
    public string DataDirectory => _dataDir;
    public RecordingUrlOpener Urls { get; }
    public IClock Clock { get; }

    /// <summary>Real seconds per frame; game time follows it times the time scale.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public int Frames => Game.Time.frameCount;
    public string SceneName => Game.Scenes.ActiveSceneName;

    /// <summary>Builds a scene now; its components start on the next frame.</summary>
    public void LoadScene(string nameOrPath)
    {
        if (!Game.Scenes.Exists(nameOrPath)) throw new ArgumentException($"unknown scene '{nameOrPath}'");
        Game.Scenes.LoadScene(nameOrPath);
        Game.Scenes.ProcessPendingLoad();
    }

    public void Step() => Game.Frame(FrameTime);

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames for the given game-independent real seconds.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until the condition holds (checked before each frame); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---------------- input ----------------

    public void MoveTo(Vector2 screen) => Game.Input.Enqueue(InputEvent.Move(screen));
    public void PointerDown(Vector2 screen) => Game.Input.Enqueue(InputEvent.Down(screen));
    public void PointerUp(Vector2 screen) => Game.Input.Enqueue(InputEvent.Up(screen));
    public void PointerDown(float x, float y) => PointerDown(new Vector2(x, y));
    public void PointerUp(float x, float y) => PointerUp(new Vector2(x, y));

    /// <summary>Press, a frame, release, a frame.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Taps the centre of a visible interface element found by name or path.</summary>
    public void Click(string nameOrPath)
    {
        var o = Find(nameOrPath) ?? throw new InvalidOperationException($"no active object '{nameOrPath}' to click");
        var rt = o.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{nameOrPath}' is not an interface element");
        Tap(rt.ScreenRect.center);
    }

    /// <summary>Drags the pointer from one point to another over the given frames, pressed throughout.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp(to);
        Step();
    }

    public void KeyDown(KeyCode k) => Game.Input.Enqueue(InputEvent.KeyPress(k));
    public void KeyUp(KeyCode k) => Game.Input.Enqueue(InputEvent.KeyRelease(k));

    /// <summary>Press a key for one frame.</summary>
    public void Key(KeyCode k)
    {
        KeyDown(k);
        Step();
        KeyUp(k);
        Step();
    }

    public void Type(string text)
    {
        foreach (var r in text.EnumerateRunes()) Game.Input.Enqueue(InputEvent.Typed(r.Value));
        Step();
    }

    // ---------------- reading back ----------------

    public SceneObject? Find(string nameOrPath) => Game.World.Find(nameOrPath);

    public T? Component<T>(string nameOrPath) where T : class => Find(nameOrPath)?.GetComponent<T>();

    /// <summary>The text shown by an object's Text, TextMesh or input field; null when it has none or is inactive.</summary>
    public string? TextOf(string nameOrPath)
    {
        var o = Find(nameOrPath);
        if (o == null) return null;
        return o.GetComponent<Text>()?.text ?? o.GetComponent<TextMesh>()?.text ?? o.GetComponent<InputField>()?.text
               ?? o.GetComponentInChildren<Text>()?.text;
    }

    /// <summary>Builds the frame's draw commands (what the window would show).</summary>
    public DrawList Render() => Game.Renderer.Build();

    public void Dispose()
    {
        try { Game.Dispose(); }
        finally
        {
            if (_ownsDataDir)
            {
                try { Directory.Delete(_dataDir, recursive: true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
    }
}
