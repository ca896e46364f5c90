/*
 * Pins down the order in which the engine calls component hooks within a frame, and what creating,
 * deactivating and destroying objects does to that order. Recorder writes each hook call to a
 * list, and Spawner creates or destroys objects from inside a chosen hook. The tests step a
 * headless host frame by frame and compare the list, often clearing it first so that only the
 * calls of the next step are left.
 */
using System.Collections;
using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Core;

public class FrameOrderTests
{
    sealed class Recorder : Component
    {
        public List<string> Log = new();
        public override void Awake() => Log.Add("Awake");
        public override void OnEnable() => Log.Add("OnEnable");
        /// <summary>
        /// Start also launches a task and a zero-delay Invoke, so the log shows where in the frame
        /// each of them runs.
        /// </summary>
        public override void Start() { Log.Add("Start"); StartTask(Routine()); Invoke(nameof(Called), 0f); }
        public override void FixedUpdate() => Log.Add("FixedUpdate");
        public override void Update() => Log.Add("Update");
        public override void LateUpdate() => Log.Add("LateUpdate");
        public override void OnDisable() => Log.Add("OnDisable");
        public override void OnDestroy() => Log.Add("OnDestroy");
        void Called() => Log.Add("Invoked");
        IEnumerator Routine()
        {
            Log.Add("Task0");
            // Splits the routine over two frames: Task0 is logged at once inside StartTask, and
            // Task1 when the task resumes in the next frame.
            yield return null;
            Log.Add("Task1");
        }
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var host = new GameHost();
        var o = host.Game.World.Create("R");
        var r = o.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame is stepped; Start waits for
        // the next step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Log);
        host.FrameTime = 0.01f;
        host.Step();
        // Task0 directly follows Start because the task runs up to its first yield at once. The
        // Invoke with delay 0 still waits until after Update.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Task0", "FixedUpdate", "Update", "Invoked", "LateUpdate" }, r.Log);
        r.Log.Clear();
        host.Step();
        // The resumed task runs between Update and LateUpdate.
        Assert.Equal(new[] { "FixedUpdate", "Update", "Task1", "LateUpdate" }, r.Log);
        r.Log.Clear();
        host.Game.World.Destroy(o);
        // Destroy disables the object and hides it from Find right away, but it stays in
        // World.Objects until the next step ends. That step runs no update hooks on it, only
        // OnDestroy.
        Assert.Equal(new[] { "OnDisable" }, r.Log);
        Assert.Null(host.Find("R"));
        Assert.Contains(o, host.Game.World.Objects);
        host.Step();
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Log);
        Assert.DoesNotContain(o, host.Game.World.Objects);
    }

    /// <summary>Spawns a recorder from one of its hooks and destroys itself in another.</summary>
    sealed class Spawner : Component
    {
        public string SpawnIn = "";
        public Recorder? Spawned;
        public bool DestroySelfInUpdate;
        public bool LateUpdateRan;

        public override void FixedUpdate() { if (SpawnIn == "FixedUpdate") Spawn(); }
        public override void Update()
        {
            if (SpawnIn == "Update") Spawn();
            if (DestroySelfInUpdate) Destroy(gameObject);
        }
        public override void LateUpdate() { LateUpdateRan = true; if (SpawnIn == "LateUpdate") Spawn(); }

        void Spawn()
        {
            // The hook runs again in later frames, so this keeps a second step from replacing the
            // recorder under test.
            if (Spawned != null) return;
            Spawned = World.Create("Spawned").AddComponent<Recorder>();
        }
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_component_made_during_a_frame_starts_before_its_first_physics_step_and_update(string spawnIn)
    {
        using var host = new GameHost { FrameTime = 0.01f };
        var s = host.Game.World.Create("S").AddComponent<Spawner>();
        s.SpawnIn = spawnIn;
        host.Step();
        var r = s.Spawned!;
        // Only the first two entries are compared, because a recorder made early in the frame may
        // already have logged more.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Log.Take(2));
        // Even a component made in FixedUpdate gets no Update in the frame that made it.
        Assert.DoesNotContain("Update", r.Log);
        host.Step();
        int start = r.Log.IndexOf("Start");
        Assert.True(start >= 0);
        // IndexOf gives -1 for a missing entry, so with start at 0 or more these comparisons also
        // prove that both hooks ran.
        Assert.True(start < r.Log.IndexOf("FixedUpdate"));
        Assert.True(start < r.Log.IndexOf("Update"));
    }

    [Fact]
    public void An_object_destroyed_in_its_own_update_skips_late_update_and_leaves_at_the_end_of_the_frame()
    {
        using var host = new GameHost { FrameTime = 0.01f };
        var o = host.Game.World.Create("S");
        // The spawner is added before the recorder, so its Update runs first and destroys the
        // object before the recorder's turn. That is why the recorder logs FixedUpdate but no
        // Update.
        var s = o.AddComponent<Spawner>();
        var r = o.AddComponent<Recorder>();
        host.Step();
        // The first step has set this flag, so it must be reset for the check to speak about the
        // second step only.
        s.LateUpdateRan = false;
        r.Log.Clear();
        s.DestroySelfInUpdate = true;
        host.Step();
        Assert.False(s.LateUpdateRan);
        Assert.Equal(new[] { "FixedUpdate", "OnDisable", "OnDestroy" }, r.Log);
        Assert.True(o.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => o.AddComponent<Recorder>());
    }

    [Fact]
    public void Deactivating_runs_on_disable_now_and_reactivating_does_not_start_again()
    {
        using var host = new GameHost { FrameTime = 0.01f };
        var parent = host.Game.World.Create("P");
        var child = parent.CreateChild("C");
        var r = child.AddComponent<Recorder>();
        host.Step();
        r.Log.Clear();
        parent.SetActive(false);
        // Deactivating the parent leaves the child's own flag set, so the child comes back by
        // itself when the parent is reactivated.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        host.Step();
        Assert.Equal(new[] { "OnDisable" }, r.Log);
        parent.SetActive(true);
        host.Step();
        // Awake and Start are not repeated. Task1 is missing as well: the routine that was waiting
        // at its yield doesn't resume after the object was deactivated.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, r.Log);
    }

    [Fact]
    public void A_component_on_an_object_that_never_became_active_gets_no_hooks_even_when_destroyed()
    {
        using var host = new GameHost();
        var o = host.Game.World.Create("Hidden");
        // Deactivating before AddComponent keeps Awake from running. Without an Awake, the destroy
        // below must not trigger OnDisable or OnDestroy either.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        host.Step();
        host.Game.World.Destroy(o);
        host.Step();
        Assert.Empty(r.Log);
    }

    [Fact]
    public void Awake_runs_once_the_object_first_becomes_active()
    {
        using var host = new GameHost();
        var o = host.Game.World.Create("Later");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        host.RunFrames(3);
        Assert.Empty(r.Log);
        // Activation runs the delayed Awake and OnEnable inside this call, while Start still waits
        // for the next step and lands at index 2.
        o.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Log);
        host.Step();
        Assert.Equal("Start", r.Log[2]);
    }

    [Fact]
    public void A_destroyed_object_takes_no_new_children()
    {
        using var host = new GameHost();
        var w = host.Game.World;
        var gone = w.Create("Gone");
        var loose = w.Create("Loose");
        w.Destroy(gone);
        // Both ways of gaining a child are refused straight after Destroy, although the object
        // only leaves the world at the end of the step.
        Assert.Throws<InvalidOperationException>(() => w.Create("Child", gone));
        Assert.Throws<InvalidOperationException>(() => loose.transform.SetParent(gone.transform));
        host.Step();
        // The failed SetParent must leave Loose where it was; otherwise it could be destroyed
        // along with Gone.
        Assert.Same(loose, host.Find("Loose"));
    }
}
