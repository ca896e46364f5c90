using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Nox.Platform.Audio;
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Storage;
using Nox.Platform.UI;

namespace Nox.Platform.Core;

/// <summary>
/// One running game: the clock, the world of objects, input, the store, physics, audio, device services and
/// shared services (story variables, service clients). Everything a component reaches goes through here.
/// <para>Frame order: input → Start of new components → interface pointer events → physics steps (FixedUpdate,
/// step, contacts) → Update → scheduled calls and tasks → LateUpdate → destroyed objects leave → pending scene
/// load → store save (coalesced: at most once a second, at once after a scene change).</para>
/// </summary>
public sealed class Game : IDisposable
{
    readonly Dictionary<Type, object> _services = new();
    double _physicsAccumulator;
    bool _sceneChanged;

    public Game(GameOptions? options = null)
    {
        options ??= new GameOptions();
        Options = options;
        LoggerFactory = options.LoggerFactory ?? NullLoggerFactory.Instance;
        Logger = LoggerFactory.CreateLogger("Nox");
        Configuration = options.Configuration ?? new ConfigurationBuilder().Build();
        Debug = new DebugLog(Logger);
        Time = new GameTime();
        Random = new RandomSource(options.Seed);
        EffectsRandom = new RandomSource(unchecked(options.Seed * 31 + 17));
        World = new World(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Input = new InputState();
        Screen = new ScreenState();
        Application = new ApplicationState();
        var clock = options.Clock ?? new SystemClock();
        Store = new KeyValueStore(options.DataDirectory, LoggerFactory.CreateLogger("Nox.Store"), new StoreOptions
        {
            Clock = clock,
            BackgroundWrites = options.BackgroundStoreWrites,
        });
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Device = new DeviceServices(this, clock, options.UrlOpener ?? new SystemUrlOpener(Logger));
        EventSystem = new EventSystem(this);
        Renderer = new RenderSystem(this);
        RethrowExceptions = options.RethrowExceptions;
    }

    public GameOptions Options { get; }
    public ILoggerFactory LoggerFactory { get; }
    public ILogger Logger { get; }
    public IConfiguration Configuration { get; }
    public DebugLog Debug { get; }
    public GameTime Time { get; }
    public RandomSource Random { get; }

    /// <summary>Draws for looks only (camera shake, particles), kept apart so effects never shift the game's draws.</summary>
    public RandomSource EffectsRandom { get; }
    public World World { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public InputState Input { get; }
    public ScreenState Screen { get; }
    public ApplicationState Application { get; }
    public KeyValueStore Store { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public DeviceServices Device { get; }
    public EventSystem EventSystem { get; }
    public RenderSystem Renderer { get; }

    /// <summary>When true a component fault is thrown out of <see cref="Frame"/> instead of logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Faults logged so far (a component that threw, a task that failed).</summary>
    public int FaultCount { get; private set; }

    /// <summary>A shared service of this game, created on first use (story variables, service clients).</summary>
    public T GetService<T>(Func<Game, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Most physics steps in one frame; past it the backlog is dropped rather than chased.</summary>
    public const int MaxPhysicsStepsPerFrame = 400;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real time: input → Start of new components →
    /// interface pointer events → physics steps (FixedUpdate, step, contacts) → Update → due scheduled calls and
    /// tasks → LateUpdate → destroyed objects leave → a requested scene load → the store is saved if changed.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        Time.BeginFrame(Application.isPaused ? 0f : realDeltaSeconds);
        Input.BeginFrame(Screen);

        World.RunPendingStarts();
        EventSystem.ProcessPointer();

        _physicsAccumulator += Time.FrameDelta;
        double step = Time.fixedDeltaTime > 0f ? Time.fixedDeltaTime : 0.01;
        int steps = 0;
        while (_physicsAccumulator + Scheduler.DueSlack >= step)
        {
            if (steps++ == MaxPhysicsStepsPerFrame) { _physicsAccumulator = 0; break; }
            _physicsAccumulator -= step;
            Time.InFixedStep = true;
            try
            {
                World.RunFixedUpdate();
                Physics.Step((float)step);
            }
            finally { Time.InFixedStep = false; }
            Physics.DispatchContacts();
        }
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
        PhysicsStepsLastFrame = Math.Min(steps, MaxPhysicsStepsPerFrame);

        World.RunUpdate();
        Scheduler.RunDue();
        World.RunLateUpdate();
        Audio.Update();
        World.CommitDestroyed();
        Physics.CommitRemovals();
        Scenes.ProcessPendingLoad();
        Store.EndOfFrame(realDeltaSeconds, _sceneChanged);
        _sceneChanged = false;
    }

    /// <summary>How many physics steps the last frame ran.</summary>
    public int PhysicsStepsLastFrame { get; private set; }

    internal void OnSceneUnloaded()
    {
        _sceneChanged = true;
        _physicsAccumulator = 0;
        // A frame cap belongs to the scene that asked for it.
        Application.targetFrameRate = ApplicationState.DefaultFrameRate;
        Screen.ResetForScene();
        EventSystem.ResetForScene();
    }

    // ---------------- fault handling ----------------

    internal void SafeCall(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception ex) { ReportException(c, ex); }
    }

    /// <summary>As above with the hook's argument passed in, so a static hook needs no closure.</summary>
    internal void SafeCall<T>(Component c, T state, Action<Component, T> hook)
    {
        try { hook(c, state); }
        catch (Exception ex) { ReportException(c, ex); }
    }

    internal void SafeInvoke(Component c, Action action)
    {
        try { action(); }
        catch (Exception ex) { ReportException(c, ex); }
    }

    /// <summary>Logs a component's fault with its object's path, or rethrows in a test host.</summary>
    public void ReportException(Component? c, Exception ex)
    {
        if (ex is ComponentFaultException) // already reported further in
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex).Throw();
        FaultCount++;
        string where = Describe(c);
        if (RethrowExceptions)
            throw new ComponentFaultException(where, ex);
        Logger.LogError(ex, "fault in {Component}", where);
    }

    static string Describe(Component? c)
    {
        if (c == null) return "(no component)";
        try { return c.ToString(); }
        catch (Exception) { return c.GetType().Name; }
    }

    public void Dispose()
    {
        Store.Dispose();
        foreach (var s in _services.Values)
            (s as IDisposable)?.Dispose();
        _services.Clear();
    }
}
