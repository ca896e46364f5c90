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
        public override void Start() { Log.Add("Start"); StartTask(Routine()); }
        public override void FixedUpdate() => Log.Add("FixedUpdate");
        public override void Update() => Log.Add("Update");
        public override void LateUpdate() => Log.Add("LateUpdate");
        public override void OnDisable() => Log.Add("OnDisable");
        public override void OnDestroy() => Log.Add("OnDestroy");
        IEnumerator Routine()
        {
            Log.Add("Task0");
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
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Log);
        host.FrameTime = 0.01f;
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Task0", "FixedUpdate", "Update", "LateUpdate" }, r.Log);
        r.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "FixedUpdate", "Update", "Task1", "LateUpdate" }, r.Log);
        r.Log.Clear();
        host.Game.World.Destroy(o);
        Assert.Equal(new[] { "OnDisable" }, r.Log);
        Assert.Null(host.Find("R"));
        host.Step();
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Log);
    }
}
