using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Nox.Platform.Audio;
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Storage;
using Nox.Platform.UI;

namespace Nox.Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls its hooks in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the component is added to an active object, or when its object first becomes
/// active. Inside a scene or template build it waits until the build returns, so the builder's field values and
/// the instance's position are in place.</item>
/// <item><c>OnEnable</c> after Awake and every time the component or its object becomes enabled and active.</item>
/// <item><c>Start</c> once, at the start of the first frame in which it is enabled and active, before its first
/// <c>FixedUpdate</c>, physics step and <c>Update</c>. A component made during a frame starts in the next.</item>
/// <item>Each frame, while enabled and active: <c>FixedUpdate</c> before every physics step (0 or more per frame,
/// following scaled time), contact hooks after the step, <c>Update</c>, then due scheduled calls and tasks,
/// then <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> at once when it or its object stops being enabled and active, and when destroyed.</item>
/// <item><c>OnDestroy</c> at the end of the frame in which it or its object was destroyed (or at a scene load),
/// only for a component that had its Awake.</item>
/// </list>
/// Scheduled calls and tasks go on while the component is disabled; they end when it or its object is destroyed
/// or the object is deactivated. A hook that throws is logged with the object's path and the frame goes on
/// (a test host rethrows instead).
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal ComponentState State;
    internal bool Started;
    internal bool EnabledHookRan;
    internal bool WasAwoken;
    internal ComponentHooks Hooks = null!;

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool IsDestroyed => State == ComponentState.Destroyed || State == ComponentState.Destroying;

    /// <summary>Disabled components receive no frame hooks; tasks and scheduled calls go on.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.World.OnComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    // ---- lifecycle hooks ----
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    // ---- contact hooks, delivered after the physics step ----
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }

    // ---- the game this component lives in ----
    public Game Game => gameObject.Game;
    public World World => gameObject.World;
    public GameTime Time => Game.Time;
    public InputState Input => Game.Input;
    public KeyValueStore PlayerPrefs => Game.Store;
    public SceneManager SceneManager => Game.Scenes;
    public ScreenState Screen => Game.Screen;
    public ApplicationState Application => Game.Application;
    public PhysicsWorld Physics2D => Game.Physics;
    public ResourceRegistry Resources => Game.Resources;
    public RandomSource Random => Game.Random;
    public DebugLog Debug => Game.Debug;
    public AudioSystem Audio => Game.Audio;
    public DeviceServices Device => Game.Device;
    public EventSystem EventSystem => Game.EventSystem;
    public Camera? MainCamera => World.MainCamera;
    public ILogger Logger => Game.Logger;

    // ---- components ----
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    // ---- objects ----
    public SceneObject? Find(string nameOrPath) => World.Find(nameOrPath);
    public SceneObject? FindWithTag(string t) => World.FindWithTag(t);
    public SceneObject[] FindGameObjectsWithTag(string t) => World.FindAllWithTag(t);
    public T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();

    public SceneObject Instantiate(Template template) => World.Instantiate(template);
    public SceneObject Instantiate(Template template, Transform parent) => World.Instantiate(template, parent);
    public SceneObject Instantiate(Template template, Vector3 position, float rotationZ = 0f) =>
        World.Instantiate(template, position, rotationZ);

    /// <summary>Marks an object for removal at the end of this frame (or after <paramref name="delay"/> game seconds).</summary>
    public void Destroy(SceneObject? obj, float delay = 0f) => World.Destroy(obj, delay);
    public void Destroy(Component? component) => World.Destroy(component);
    public void DontDestroyOnLoad(SceneObject obj) => World.DontDestroyOnLoad(obj);

    // ---- scheduled calls and tasks ----
    /// <summary>Calls the named parameterless operation of this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Game.Scheduler.Invoke(this, methodName, seconds, -1f);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate));
        Game.Scheduler.Invoke(this, methodName, seconds, repeatRate);
    }

    public void CancelInvoke() => Game.Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Game.Scheduler.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => Game.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => Game.Scheduler.IsInvoking(this, null);

    /// <summary>Starts a stepwise task; its first step runs now.</summary>
    public GameTask StartTask(IEnumerator routine) => Game.Scheduler.StartTask(this, routine);
    public GameTask StartCoroutine(IEnumerator routine) => StartTask(routine);
    public void StopTask(GameTask? task) => task?.Stop();
    public void StopCoroutine(GameTask? task) => StopTask(task);
    public void StopAllTasks() => Game.Scheduler.StopTasks(this);
    public void StopAllCoroutines() => StopAllTasks();

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.Path} ({GetType().Name})";
}
