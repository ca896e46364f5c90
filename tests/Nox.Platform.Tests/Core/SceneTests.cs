/*
 * Drives complete games through GameHost to check scene switching, object lookup, templates and
 * the handling of failing code. Register gives a game a common set of scene builders, and small
 * components such as Keeper, Configured and Thrower record in public fields what happened to them,
 * for the tests to read afterwards. host.LoadScene has the new scene in place when it returns,
 * while a load asked of the scene manager takes effect at the end of a frame and so needs a Step.
 * A Step is also needed before anything done in Start or Update can be read.
 */
using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Runs one endless task and offers one operation for Invoke, so a test can tell from Ticks and
    /// Calls whether tasks and pending calls outlive a scene switch.
    /// </summary>
    sealed class Keeper : Component
    {
        public int Ticks;
        public int Calls;
        public string? LoadOnUpdate;
        public string SceneSeenAfterLoadRequest = "";

        public override void Start() => StartTask(Tick());

        /// <summary>
        /// Requests the load once, since LoadOnUpdate is cleared, and then notes the active scene
        /// name within the same Update. That note shows whether the switch happened inside the
        /// request or later.
        /// </summary>
        public override void Update()
        {
            if (LoadOnUpdate == null) return;
            SceneManager.LoadScene(LoadOnUpdate);
            LoadOnUpdate = null;
            SceneSeenAfterLoadRequest = SceneManager.ActiveSceneName;
        }

        IEnumerator Tick()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.1f);
                Ticks++;
            }
        }

        public void Op() => Calls++;
    }

    /// <summary>
    /// Two paths end in the same segment "3", and their order matters: the lookup by last segment
    /// is expected to give the one registered first. "Broken" creates an object before it throws,
    /// so the failure comes with the scene half built.
    /// </summary>
    static void Register(Game game)
    {
        game.Scenes.Register("A", g =>
        {
            g.World.Create("A");
            g.World.Create("Driver").AddComponent<Keeper>();
        });
        game.Scenes.Register("NOX-F Soldi/Scenes/Levels/3", g => g.World.Create("Level3"));
        game.Scenes.Register("Other/Levels/3", g => g.World.Create("OtherLevel3"));
        game.Scenes.Register("B", g => g.World.Create("B"));
        game.Scenes.Register("Broken", g =>
        {
            g.World.Create("Half");
            throw new InvalidOperationException("builder broke");
        });
    }

    [Fact]
    public void A_scene_load_waits_for_the_end_of_the_frame()
    {
        using var host = new GameHost(Register);
        host.LoadScene("A");
        var driver = host.Component<Keeper>("Driver")!;
        host.Step();
        // Set from outside between two steps, so the request is made by Update in the middle of
        // the next frame.
        driver.LoadOnUpdate = "B";
        host.Step();
        // Inside the frame the old scene was still active; once Step has returned, B has replaced
        // it.
        Assert.Equal("A", driver.SceneSeenAfterLoadRequest);
        Assert.Equal("B", host.SceneName);
        Assert.Null(host.Find("A"));
        Assert.NotNull(host.Find("B"));
        // The C# reference outlives the object, so its fields can still be read after the world
        // has destroyed it.
        Assert.True(driver.IsDestroyed);
    }

    /// <summary>
    /// Sets the cap in Start and not in the builder, so the value can be read only after a Step.
    /// </summary>
    sealed class FastScene : Component
    {
        public override void Start() => Application.targetFrameRate = 300;
    }

    [Fact]
    public void A_frame_cap_belongs_to_the_scene_that_set_it()
    {
        using var host = new GameHost(g =>
        {
            g.Scenes.Register("Fast", x => x.World.Create("Driver").AddComponent<FastScene>());
            g.Scenes.Register("Plain", x => x.World.Create("Plain"));
        });
        host.LoadScene("Fast");
        host.Step();
        Assert.Equal(300, host.Game.Application.targetFrameRate);
        host.LoadScene("Plain");
        host.Step();
        // Plain never touches the cap, so the default can only come from the scene switch. Loading
        // Fast again builds a new FastScene, whose Start sets 300 once more.
        Assert.Equal(Nox.Platform.Device.ApplicationState.DefaultFrameRate, host.Game.Application.targetFrameRate);
        host.LoadScene("Fast");
        host.Step();
        Assert.Equal(300, host.Game.Application.targetFrameRate);
    }

    /// <summary>
    /// Five loads give two events. The first L changes nothing because the screen is already
    /// landscape, P1 reports Portrait, P2 stays silent, the next L reports Landscape and the last L
    /// is silent again. A reset to landscape between P1 and P2 must not reach the listener.
    /// </summary>
    [Fact]
    public void The_window_hears_only_the_orientation_each_loaded_scene_ends_up_with()
    {
        using var host = new GameHost(g =>
        {
            g.Scenes.Register("P1", x => x.Screen.orientation = Nox.Platform.Device.ScreenOrientation.Portrait);
            g.Scenes.Register("P2", x => x.Screen.orientation = Nox.Platform.Device.ScreenOrientation.Portrait);
            // Leaves the orientation alone, so the landscape this scene ends up with comes from
            // the load itself.
            g.Scenes.Register("L", _ => { });
        });
        var heard = new List<Nox.Platform.Device.ScreenOrientation>();
        host.Game.Screen.OrientationChanged += heard.Add;
        foreach (var scene in new[] { "L", "P1", "P2", "L", "L" }) host.LoadScene(scene);
        Assert.Equal(new[] { Nox.Platform.Device.ScreenOrientation.Portrait, Nox.Platform.Device.ScreenOrientation.Landscape }, heard);
    }

    /// <summary>
    /// Spoils both settings by hand in scene A. B's builder sets neither, so input being on and the
    /// width of 1280 show that the switch restored them.
    /// </summary>
    [Fact]
    public void Every_scene_starts_with_interface_input_on_and_its_own_orientation()
    {
        using var host = new GameHost(Register);
        host.LoadScene("A");
        host.Game.EventSystem.enabled = false;
        host.Game.Screen.orientation = Nox.Platform.Device.ScreenOrientation.Portrait;
        host.Game.Scenes.LoadScene("B");
        host.Step();
        Assert.True(host.Game.EventSystem.enabled);
        Assert.Equal(1280, host.Game.Screen.width);
    }

    [Theory]
    [InlineData("NOX-F Soldi/Scenes/Levels/3", "Level3", "3")]
    [InlineData("3", "Level3", "3")] // the first path owns its last segment
    [InlineData("Other/Levels/3", "OtherLevel3", "3")]
    public void Scenes_load_by_path_or_by_the_last_segment(string request, string expectedObject, string expectedName)
    {
        using var host = new GameHost(Register);
        host.LoadScene(request);
        Assert.NotNull(host.Find(expectedObject));
        Assert.Equal(expectedName, host.SceneName);
        // A request with a slash is already the full path. The bare "3" must be reported as the
        // full path it was resolved to, not as the short text that was asked for.
        Assert.Equal(request.Contains('/') ? request : "NOX-F Soldi/Scenes/Levels/3", host.Game.Scenes.ActiveScenePath);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_ignored()
    {
        var log = new CapturingLoggerProvider();
        // Declared before the host, so it is disposed after it and the host has a working logger
        // until its own end.
        using var factory = LoggerFactory.Create(b => b.AddProvider(log));
        using var host = new GameHost(Register, loggerFactory: factory);
        host.LoadScene("A");
        host.Game.Scenes.LoadScene("Nowhere");
        // Gives a queued switch the chance to happen, so that finding A still active afterwards
        // means something.
        host.Step();
        Assert.Equal("A", host.SceneName);
        Assert.NotNull(host.Find("A"));
        Assert.Contains(log.Lines, l => l.StartsWith("Warning") && l.Contains("Nowhere"));
    }

    /// <summary>
    /// With frames of 0.05 s a call delayed by 0.5 s is due after about 10 frames. The switch uses
    /// up one frame and the 20 after it cover another second, so both calls would have come due by
    /// the time they are counted.
    /// </summary>
    [Fact]
    public void A_scene_switch_drops_the_old_scenes_pending_calls_and_tasks_but_keeps_persistent_objects_with_theirs()
    {
        using var host = new GameHost(Register) { FrameTime = 0.05f };
        host.LoadScene("A");
        var local = host.Component<Keeper>("Driver")!;
        var keptObj = host.Game.World.Create("Kept");
        var kept = keptObj.AddComponent<Keeper>();
        host.Game.World.DontDestroyOnLoad(keptObj);
        // Created after its parent was marked as persistent, and expected to survive with it.
        var keptChild = keptObj.CreateChild("Child");
        host.Step();
        local.Invoke(nameof(Keeper.Op), 0.5f);
        kept.Invoke(nameof(Keeper.Op), 0.5f);
        host.Game.Scenes.LoadScene("B");
        host.Step();
        Assert.Equal("B", host.SceneName);
        // Counts taken just after the switch serve as a baseline: the old scene's task must stay
        // at its count while the kept one goes on.
        int localTicks = local.Ticks, keptTicks = kept.Ticks;
        host.RunFrames(20);
        Assert.Equal(0, local.Calls);
        Assert.Equal(localTicks, local.Ticks);
        Assert.Equal(1, kept.Calls);
        Assert.True(kept.Ticks > keptTicks);
        Assert.Same(keptObj, host.Find("Kept"));
        Assert.Same(keptChild, host.Find("/Kept/Child"));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_game_goes_on()
    {
        var log = new CapturingLoggerProvider();
        using var factory = LoggerFactory.Create(b => b.AddProvider(log));
        // Faults must go to the log here. With rethrowing on, the exception would end the test
        // instead.
        using var host = new GameHost(Register, rethrow: false, loggerFactory: factory);
        host.LoadScene("Broken");
        host.RunFrames(2);
        // The failed builder does not undo the switch: the broken scene counts as the active one,
        // and a later load replaces it as usual.
        Assert.Equal("Broken", host.SceneName);
        Assert.Contains(log.Lines, l => l.StartsWith("Error") && l.Contains("Broken"));
        host.Game.Scenes.LoadScene("B");
        host.Step();
        Assert.NotNull(host.Find("B"));
    }

    // ---------------- lookups ----------------

    [Theory]
    [InlineData("Tempo", "/Canvas/GameOverUI/Tempo")]
    [InlineData("/Canvas/GameOverUI/punteggio", "/Canvas/GameOverUI/punteggio")]
    [InlineData("Canvas/GameOverUI/punteggio", "/Canvas/GameOverUI/punteggio")]
    [InlineData("GameOverUI/punteggio", "/Canvas/GameOverUI/punteggio")]
    [InlineData("/GameOverUI/punteggio", null)] // rooted: GameOverUI is not a root
    [InlineData("Nascosto", null)] // inactive
    [InlineData("/Canvas/Pausa/Titolo", null)] // under an inactive parent
    [InlineData("Titolo", "/Canvas/GameOverUI/Titolo")] // the active one of two
    [InlineData("Distrutto", null)] // destroyed this frame
    [InlineData("/Canvas/GameOverUI", "/Canvas/GameOverUI")]
    [InlineData("", null)]
    [InlineData("/", null)]
    public void Find_sees_active_objects_by_name_or_path(string query, string? expectedPath)
    {
        // A query with a leading slash must start at a root object. Without it the path may begin
        // at any depth, which is why "GameOverUI/punteggio" matches but "/GameOverUI/punteggio"
        // does not.
        using var host = new GameHost();
        var w = host.Game.World;
        var canvas = w.Create("Canvas");
        var over = canvas.CreateChild("GameOverUI");
        over.CreateChild("punteggio");
        over.CreateChild("Tempo");
        var pause = canvas.CreateChild("Pausa");
        pause.CreateChild("Titolo");
        pause.SetActive(false);
        // Created after its inactive namesake under Pausa, so a search that took the first match
        // and only then looked at its state would miss it.
        over.CreateChild("Titolo");
        w.Create("Nascosto").SetActive(false);
        // No Step follows, so the lookup has to skip an object from the moment Destroy is called.
        w.Destroy(w.Create("Distrutto"));
        Assert.Equal(expectedPath, w.Find(query)?.Path);
    }

    /// <summary>
    /// Unlike World.Find, a lookup that starts from an object takes a path relative to it and does
    /// not skip inactive children.
    /// </summary>
    [Fact]
    public void A_child_lookup_sees_inactive_children()
    {
        using var host = new GameHost();
        var root = host.Game.World.Create("Root");
        var hidden = root.CreateChild("Page").CreateChild("Hidden");
        hidden.SetActive(false);
        Assert.Same(hidden, root.Find("Page/Hidden"));
        Assert.Null(root.Find("Page/Missing"));
    }

    // ---------------- templates ----------------

    sealed class Configured : Component
    {
        public int speed;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that saw the default speed
        /// of 0.
        /// </summary>
        public int SpeedSeenInAwake = -1;
        public Vector3 PositionSeenInAwake;
        public override void Awake()
        {
            SpeedSeenInAwake = speed;
            PositionSeenInAwake = transform.position;
        }
    }

    [Fact]
    public void Instantiate_names_the_copy_after_the_template_and_sets_fields_and_pose_before_awake()
    {
        using var host = new GameHost();
        host.Game.Resources.RegisterTemplate("Levels/Bomb", root =>
        {
            // The field is set after AddComponent returns. Seeing 7 in Awake therefore requires
            // Instantiate to hold Awake back until the builder is done and the pose is set.
            root.AddComponent<Configured>().speed = 7;
            root.CreateChild("Fuse").AddComponent<Configured>().speed = 3;
        });
        var template = host.Game.Resources.LoadTemplate("Levels/Bomb")!;
        var a = host.Game.World.Instantiate(template, new Vector3(2, 3, 0), 90f);
        var b = host.Game.World.Instantiate(template, new Vector3(-1, 0, 0));
        // The name comes from the last segment of "Levels/Bomb" with "(Clone)" added, and a second
        // copy gets the same name without a number.
        Assert.Equal("Bomb(Clone)", a.name);
        Assert.Equal("Bomb(Clone)", b.name);
        var c = a.GetComponent<Configured>()!;
        Assert.Equal(7, c.SpeedSeenInAwake);
        Assert.Equal(new Vector3(2, 3, 0), c.PositionSeenInAwake);
        Assert.Equal(3, a.Find("Fuse")!.GetComponent<Configured>()!.SpeedSeenInAwake);
        Assert.Equal(90f, a.transform.eulerAngles.Z, 4);
        Assert.Null(host.Game.Resources.LoadTemplate("Levels/Missing"));
    }

    // ---------------- faults ----------------

    sealed class Thrower : Component
    {
        public int Updates;
        public override void Update()
        {
            // Counted before the throw, so the field shows how often Update was entered even
            // though it never completes.
            Updates++;
            throw new InvalidOperationException("boom in update");
        }
    }

    sealed class Counter : Component
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_path_and_the_frame_goes_on()
    {
        var log = new CapturingLoggerProvider();
        using var factory = LoggerFactory.Create(b => b.AddProvider(log));
        using var host = new GameHost(rethrow: false, loggerFactory: factory);
        var parent = host.Game.World.Create("Level");
        var t = parent.CreateChild("Bad").AddComponent<Thrower>();
        var after = host.Game.World.Create("After").AddComponent<Counter>();
        host.RunFrames(3);
        Assert.Equal(3, t.Updates);
        Assert.Equal(3, after.Updates);
        // One fault for each of the three frames: a component that throws is not switched off but
        // called again in the next frame.
        Assert.Equal(3, host.Game.FaultCount);
        Assert.Contains(log.Lines, l => l.StartsWith("Error") && l.Contains("/Level/Bad") && l.Contains("boom in update"));
    }

    /// <summary>
    /// A host made without arguments rethrows, so a fault fails the test that caused it. The
    /// exception arrives wrapped: the message carries the object's path and InnerException the
    /// original error.
    /// </summary>
    [Fact]
    public void A_test_host_rethrows_component_faults()
    {
        using var host = new GameHost();
        host.Game.World.Create("Bad").AddComponent<Thrower>();
        var ex = Assert.Throws<ComponentFaultException>(() => host.Step());
        Assert.IsType<InvalidOperationException>(ex.InnerException);
        Assert.Contains("/Bad", ex.Message);
    }
}
