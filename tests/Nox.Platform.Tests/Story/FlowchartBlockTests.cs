/*
 * Runs small YAML flowcharts inside a GameHost and checks the variables, scene objects and issues
 * they leave behind. StoryKit.Add places a flowchart in the host's world; ExecuteBlock then runs
 * commands at once up to the first pause, and the rest advances as the test steps frames. Script
 * variables act as traces: counters show how often a step ran, and appended letters show the
 * order. Mistakes in a script are collected in the story store's Issues, while an exception inside
 * a called component is a fault, which the host rethrows unless told otherwise.
 */
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace Nox.Platform.Tests.Story;

public class FlowchartBlockTests
{
    [Fact]
    public void ExecuteBlock_runs_up_to_the_first_wait_at_once_and_does_not_restart_a_running_block()
    {
        // With 0.1 seconds a frame, the one-second wait below lasts ten frames.
        using var host = new GameHost { FrameTime = 0.1f };
        var f = StoryKit.Add(host.Game, "F", """
            locals:
              int: { starts: 0, ends: 0 }
            blocks:
              Slow:
                - add: starts
                - wait: 1
                - add: ends
            """);
        f.ExecuteBlock("Slow");
        // No frame has run yet, so the first command was carried out inside the ExecuteBlock call.
        Assert.Equal(1, f.GetIntegerVariable("starts"));
        Assert.True(f.IsBlockRunning("Slow"));

        f.ExecuteBlock("Slow");
        host.RunFrames(5);
        // Five frames in, the block is halfway through its wait. Neither this call nor the one
        // before the frames may raise starts or begin the wait anew.
        f.ExecuteBlock("Slow");
        Assert.Equal(1, f.GetIntegerVariable("starts"));

        Assert.True(host.RunUntil(() => !f.IsBlockRunning("Slow"), 20));
        Assert.Equal(1, f.GetIntegerVariable("ends"));
        // The block has ended, so the same call now begins a fresh run and starts becomes 2.
        f.ExecuteBlock("Slow");
        Assert.Equal(2, f.GetIntegerVariable("starts"));
        Assert.Empty(StoryKit.Store(host).Issues);
    }

    [Fact]
    public void An_unknown_block_is_logged_and_a_debug_flowchart_logs_every_block_started()
    {
        var logs = new LogCapture();
        using var host = new GameHost(loggerFactory: logs.Factory);
        var f = StoryKit.Add(host.Game, "F", "debug: true\nblocks:\n  Known:\n    - log: hi\n");
        f.ExecuteBlock("Unknown");
        f.ExecuteBlock("Known");
        // An unknown name is recorded as an issue and does not throw, so the next ExecuteBlock
        // still runs.
        Assert.Contains(StoryKit.Store(host).Issues, i => i == "error: flowchart 'F' has no block 'Unknown'");
        Assert.Contains("flowchart 'F': block 'Known' started", logs.Lines);
        Assert.Contains("hi", logs.Lines);
    }

    /// <summary>
    /// The last number is how many 0.1-second frames a wait of 1 takes. At scale 2 a frame counts
    /// as 0.2 seconds, giving 5; at 0.5 it counts as 0.05, giving 20. At scale 0 the wait never
    /// ends, marked by -1, unless realtime ignores the scale and gives 10 again.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 10)]
    [InlineData(2f, false, 5)]
    [InlineData(0.5f, false, 20)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 10)]
    public void Wait_counts_scaled_seconds(float scale, bool realtime, int frames)
    {
        using var host = new GameHost { FrameTime = 0.1f };
        host.Game.Time.timeScale = scale;
        // The script is an interpolated string, so the braces YAML needs are themselves inserted
        // as {"{"} and {"}"}.
        var f = StoryKit.Add(host.Game, "F", $"""
            locals:
              bool: {"{"} done: false {"}"}
            blocks:
              W:
                - wait: 1
                  realtime: {(realtime ? "true" : "false")}
                - set: done = true
            """);
        f.ExecuteBlock("W");
        // The limit of 200 frames lets the frozen case finish with done still false; it is ten
        // times the longest wait expected to end.
        bool done = host.RunUntil(() => f.GetBooleanVariable("done"), 200);
        if (frames < 0) Assert.False(done);
        else Assert.Equal(frames, host.Frames);
    }

    /// <summary>
    /// The third condition holds for 2 and 3 alone: -4 fails n &gt;= 2, and 99 fails not (n &gt;
    /// 3), so both reach else. The result "two-three" needs both commands of the branch, so it
    /// shows that a branch runs to its end.
    /// </summary>
    [Theory]
    [InlineData(0, "zero")]
    [InlineData(1, "one")]
    [InlineData(2, "two-three")]
    [InlineData(3, "two-three")]
    [InlineData(-4, "other")]
    [InlineData(99, "other")]
    public void If_elif_else_takes_the_first_branch_that_holds(int n, string expected)
    {
        using var host = new GameHost();
        var f = StoryKit.Add(host.Game, "F", """
            locals:
              int: { n: 0 }
              string: { r: "" }
            blocks:
              B:
                - if: n == 0
                  then:
                    - set: r = "zero"
                - elif: n == 1
                  then:
                    - set: r = "one"
                - elif: n >= 2 and not (n > 3)
                  then:
                    - set: r = "two"
                    - set: r += "-three"
                - else:
                    - set: r = "other"
            """);
        // Set after the flowchart is added and before the block runs, so it replaces the declared
        // 0.
        f.SetIntegerVariable("n", n);
        f.ExecuteBlock("B");
        Assert.Equal(expected, f.GetStringVariable("r"));
    }

    [Fact]
    public void Calls_pass_values_flowcharts_and_objects_and_store_the_result()
    {
        using var host = new GameHost();
        var probeObj = host.Game.World.Create("Extra");
        var probe = probeObj.AddComponent<StoryProbe>();
        foreach (var n in new[] { "Bckg1", "Bckg2" }) host.Game.World.Create(n);
        // An inactive object must still be found when a script names it in a list of objects.
        host.Game.World.Create("Hidden").SetActive(false);
        var f = StoryKit.Add(host.Game, "Orch", """
            locals:
              int: { idx: 0, count: 0, none: 7 }
              string: { letter: L, picked: "", who: "" }
              float: { half: 0, twice: 0 }
              bool: { flag: true, seen: false }
            blocks:
              B:
                - call: StoryProbe.LetterToIndex
                  on: Extra
                  args: [letter]
                  result: idx
                - call: StoryProbe.LetterToIndex
                  args: ['J']
                  result: none
                - call: StoryProbe.Describe
                  args: [idx - 8, { objects: [Bckg1, Hidden, Bckg2] }]
                  result: picked
                - call: StoryProbe.CountObjects
                  args: [{ objects: [Bckg1, Bckg2] }]
                  result: count
                - call: StoryProbe.ReadFlag
                  args: [{ flowchart: self }, "flag"]
                  result: seen
                - call: StoryProbe.Half
                  args: [3]
                  result: half
                - call: StoryProbe.Twice
                  args: [1.25]
                  result: twice
                - call: Nox.Platform.Tests.Story.StoryProbe.Mark
                  args: ["text"]
                - call: StoryProbe.Mark
                  args: [count * 10]
                - call: StoryProbe.Named
                  args: [{ object: Orch }]
                  result: who
            """);
        f.ExecuteBlock("B");
        Assert.Equal(9, f.GetIntegerVariable("idx"));
        // The variable was declared as 7, so -1 proves that the result was stored and not skipped.
        Assert.Equal(-1, f.GetIntegerVariable("none"));
        // The letter L gave idx 9, so idx - 8 is 1, and the item at 1 in the zero-based list is
        // Hidden.
        Assert.Equal("Hidden", f.GetStringVariable("picked"));
        Assert.Equal(2, f.GetIntegerVariable("count"));
        Assert.True(f.GetBooleanVariable("seen"));
        // The script passes the whole number 3, and 1.5 shows it reached the operation without
        // integer division.
        Assert.Equal(1.5f, f.GetFloatVariable("half"));
        Assert.Equal(2.5f, f.GetFloatVariable("twice"));
        Assert.Equal("Orch", f.GetStringVariable("who"));
        // The overload of Mark follows the argument's type: "text" goes in as a string, while
        // count * 10 is 2 * 10 and goes in as an int. The first of these calls also shows that a
        // type can be given by its full name.
        Assert.Equal(new[] { "text", "int 20" }, probe.Calls);
        Assert.Empty(StoryKit.Store(host).Issues);
    }

    [Fact]
    public void A_call_to_a_missing_object_or_operation_is_logged_and_the_block_goes_on()
    {
        using var host = new GameHost();
        host.Game.World.Create("Extra").AddComponent<StoryProbe>();
        var f = StoryKit.Add(host.Game, "F", """
            locals:
              int: { n: 0 }
              string: { s: "" }
            blocks:
              B:
                - call: StoryProbe.Nothing
                  on: Nowhere
                - call: StoryProbe.Absent
                - call: StoryProbe.LetterToIndex
                  args: [1]
                - call: MissingType.Op
                - call: StoryProbe.LetterToIndex
                  args: ["A"]
                  result: s
                - set: n = 1
            """);
        f.ExecuteBlock("B");
        // The last command ran, so none of the five bad calls before it ended the block.
        Assert.Equal(1, f.GetIntegerVariable("n"));
        // The call itself succeeded, but an Int32 can't go into a string variable, so the variable
        // keeps its old value.
        Assert.Equal("", f.GetStringVariable("s"));
        var issues = StoryKit.Store(host).Issues;
        // One issue per bad call, in script order, which is why the checks below can go by index.
        Assert.Equal(5, issues.Count);
        Assert.Contains("no object 'Nowhere'", issues[0]);
        Assert.Contains("test.yaml:", issues[0]);
        Assert.Contains("StoryProbe has no public operation", issues[1]);
        // The operation exists, but not for an int argument, so the message shows the argument
        // types that were tried.
        Assert.Contains("StoryProbe.LetterToIndex(int)", issues[2]);
        Assert.Contains("no MissingType in the scene", issues[3]);
        Assert.Contains("returned Int32, which does not fit string variable 's'", issues[4]);
    }

    [Fact]
    public void An_operation_that_throws_is_a_logged_fault_and_the_block_goes_on_outside_tests()
    {
        const string yaml = "locals: { int: { n: 0 } }\nblocks:\n  B:\n    - call: StoryProbe.Boom\n    - set: n = 1\n";
        // With rethrow off, as in a running game, the exception is counted as a fault and the
        // block moves on to the next command.
        using (var host = new GameHost(rethrow: false))
        {
            host.Game.World.Create("Extra").AddComponent<StoryProbe>();
            var f = StoryKit.Add(host.Game, "F", yaml);
            f.ExecuteBlock("B");
            Assert.Equal(1, f.GetIntegerVariable("n"));
            Assert.Equal(1, host.Game.FaultCount);
        }
        using (var host = new GameHost())
        {
            host.Game.World.Create("Extra").AddComponent<StoryProbe>();
            var f = StoryKit.Add(host.Game, "F", yaml);
            // By default the host rethrows, so the exception leaves through ExecuteBlock and a
            // component's error can't pass unseen in a test.
            var ex = Assert.ThrowsAny<ComponentFaultException>(() => f.ExecuteBlock("B"));
            Assert.Contains("boom", ex.ToString());
            // The block must not stay marked as running after the throw, or later calls would be
            // ignored as repeats.
            Assert.False(f.IsBlockRunning("B"));
        }
    }

    [Fact]
    public void Show_hide_text_collections_and_load_act_on_the_scene()
    {
        // Level3 is registered with an empty builder so that the load command has a scene to go
        // to.
        using var host = new GameHost(g => g.Scenes.Register("Level3", _ => { }));
        var w = host.Game.World;
        var panel = w.Create("Panel");
        panel.SetActive(false);
        var label = w.Create("Label", panel);
        var text = label.AddComponent<Text>();
        var tm = w.Create("World").AddComponent<TextMesh>();
        var menu = w.Create("Menu");
        var seq = w.Create("DynColNighmareSequence").AddComponent<StringCollection>();
        seq.Set(0, "F");
        seq.Set(1, "A");
        var f = StoryKit.Add(host.Game, "F", """
            globals:
              int: { NightmarePlaying: 1, totalNightmare: 4 }
              float: { speed: 2.5 }
            locals:
              string: { letter: "" }
              int: { count: 0, level: 3 }
            blocks:
              B:
                - show: Panel
                - hide: [Menu]
                - text: Panel/Label
                  value: "Incubo {NightmarePlaying + 1}/{totalNightmare + 1} {{x}} a {speed}"
                - text: World
                  value: "{letter}"
                - get-item: DynColNighmareSequence
                  index: NightmarePlaying
                  into: letter
                - text: World
                  value: "lettera {letter}"
                - set-item: DynColNighmareSequence
                  index: 3
                  value: letter + "!"
                - get-count: DynColNighmareSequence
                  into: count
                - load: "Level{level}"
            """);
        f.ExecuteBlock("B");
        Assert.True(panel.activeSelf);
        Assert.False(menu.activeSelf);
        // The braces hold expressions: 1 + 1 gives 2 and 4 + 1 gives 5. Doubled braces print as
        // single ones, so {{x}} comes out as {x} and is not looked up.
        Assert.Equal("Incubo 2/5 {x} a 2.5", text.text);
        // The text is filled in when its command runs: the first write used an empty letter, and
        // get-item then read item 1, which is A.
        Assert.Equal("lettera A", tm.text);
        // Writing index 3 of a two-item list fills the gap at index 2 with an empty string, so the
        // count becomes 4.
        Assert.Equal(new[] { "F", "A", "", "A!" }, seq.Items);
        Assert.Equal(4, f.GetIntegerVariable("count"));
        // The scene changes at the next step and not during the block, which is why the old
        // scene's objects could still be checked above.
        host.Step();
        Assert.Equal("Level3", host.SceneName);
    }

    [Fact]
    public void Run_with_wait_resumes_when_the_other_block_ends_and_stop_ends_only_its_block()
    {
        using var host = new GameHost { FrameTime = 0.1f };
        var f = StoryKit.Add(host.Game, "F", """
            locals:
              string: { trace: "" }
            blocks:
              Main:
                - set: trace += "m"
                - run: Child
                  wait: true
                - set: trace += "M"
                - run: Quick
                - set: trace += "!"
              Child:
                - set: trace += "c"
                - wait: 0.5
                - set: trace += "C"
                - if: true
                  then:
                    - stop
                - set: trace += "never"
              Quick:
                - set: trace += "q"
            """);
        f.ExecuteBlock("Main");
        // Child starts inside the same call, so its c follows m at once. Its wait then holds up
        // Main too.
        Assert.Equal("mc", f.GetStringVariable("trace"));
        Assert.True(host.RunUntil(() => !f.IsBlockRunning("Main"), 20));
        // The stop sits inside an if and still ends the whole of Child, so "never" is missing, yet
        // Main resumes with M. Quick is run without wait but has no pause, so its q comes before
        // the exclamation mark.
        Assert.Equal("mcCMq!", f.GetStringVariable("trace"));
    }

    [Fact]
    public void A_while_loop_without_a_pause_is_cut_short_and_the_game_goes_on()
    {
        using var host = new GameHost();
        var f = StoryKit.Add(host.Game, "F", """
            locals:
              int: { n: 0 }
            blocks:
              Spin:
                - while: n >= 0
                  do:
                    - add: n
                - set: n = -1
              Count:
                - set: n = 0
                - while: n < 3
                  do:
                    - add: n
                    - wait: 0
            """);
        f.ExecuteBlock("Spin");
        // The command after the loop would have set n to -1. Finding the turn limit there shows
        // that the whole block was given up, not just the loop.
        Assert.Equal(WhileCommand.MaxTurnsWithoutPause, f.GetIntegerVariable("n"));
        Assert.Contains(StoryKit.Store(host).Issues, i => i.Contains("without a pause"));
        f.ExecuteBlock("Count");
        // A wait of 0 still gives up the rest of the frame, so one turn has run. Such a loop takes
        // one turn a frame and is not cut short.
        Assert.Equal(1, f.GetIntegerVariable("n"));
        host.RunFrames(5);
        Assert.Equal(3, f.GetIntegerVariable("n"));
    }

    [Fact]
    public void A_button_bound_to_a_block_runs_it_on_click()
    {
        using var host = new GameHost();
        var f = StoryKit.Add(host.Game, "F", """
            globals:
              int: { clicks: 0 }
            blocks:
              Pressed:
                - add: clicks
            """);
        StoryKit.Button(host.Game, "Play").BindBlock(f, "Pressed");
        host.Step();
        host.Click("Play");
        host.Click("Play");
        // The block has no pause, so the first click's run was over before the second click and
        // both count.
        Assert.Equal(2, f.GetIntegerVariable("clicks"));
        // A wrong block name fails when the button is bound, unlike ExecuteBlock, which logs it
        // when called.
        Assert.Throws<ArgumentException>(() => StoryKit.Button(host.Game, "Other").BindBlock(f, "Missing"));
    }

    [Fact]
    public void The_start_block_runs_when_the_flowchart_starts()
    {
        using var host = new GameHost(g => g.Scenes.Register("boot", game =>
            StoryKit.Add(game, "F", "start: Boot\nlocals: { bool: { booted: false } }\nblocks:\n  Boot:\n    - set: booted = true\n")));
        host.LoadScene("boot");
        var f = Flowchart.Find(host.Game.World, "F")!;
        // Loading the scene builds the flowchart but does not start it; the start block runs
        // during the first step.
        Assert.False(f.GetBooleanVariable("booted"));
        host.Step();
        Assert.True(f.GetBooleanVariable("booted"));
    }
}
