/*
 * Tests how flowcharts hold typed variables. Globals live in one StoryVariables store per game, so
 * they outlast a scene and are shared by the flowcharts that declare them, while locals start anew
 * with a new flowchart. Misuse does not throw: a wrong read returns the default of the type asked
 * for, a wrong write leaves the value alone, and both add a line to the store's Issues, which the
 * tests read back.
 */
using Nox.Platform.Hosting;
using Nox.Platform.Story;

namespace Nox.Platform.Tests.Story;

public class FlowchartVariableTests
{
    const string Orchestrator = """
        globals:
          int: { NOX_localScore: 0 }
          string: { UserToken: "" }
        locals:
          int: { counter: 5 }
        blocks:
          Bump:
            - set: NOX_localScore += 10
        """;

    /// <summary>
    /// Declares the same two globals as Orchestrator but with other defaults, 123 and "fresh", so a
    /// load that reset them would show. The local 'counter' has the same name in both to prove that
    /// the two are separate.
    /// </summary>
    const string MiniGame = """
        globals:
          int: { NOX_localScore: 123 }
          string: { UserToken: "fresh" }
        locals:
          int: { counter: 0 }
        blocks: {}
        """;

    [Fact]
    public void A_global_written_in_one_scene_is_read_through_another_flowchart_after_a_scene_load()
    {
        // The builder runs again when its scene is loaded again, so the second "menu" gets a new
        // flowchart.
        using var host = new GameHost(g =>
        {
            g.Scenes.Register("menu", game => StoryKit.Add(game, "FlowchartOrchestrator", Orchestrator, "night/Orchestrator.yaml"));
            g.Scenes.Register("nightmare", game => StoryKit.Add(game, "A_Flowchart", MiniGame, "a/A.yaml"));
        });
        host.LoadScene("menu");
        var first = Flowchart.Find(host.Game.World, "FlowchartOrchestrator")!;
        first.SetIntegerVariable("NOX_localScore", 40);
        // Bump adds 10 to the 40 just set, which gives the 50 expected after the load.
        first.ExecuteBlock("Bump");
        first.SetStringVariable("UserToken", "tok");
        first.SetIntegerVariable("counter", 9);
        host.Step();

        host.LoadScene("nightmare");
        // The old flowchart is gone, so the values below can only come from the store.
        Assert.Null(Flowchart.Find(host.Game.World, "FlowchartOrchestrator"));
        var second = Flowchart.Find(host.Game.World, "A_Flowchart")!;
        // declaring a global that exists keeps its value; locals are the flowchart's own
        Assert.Equal(50, second.GetIntegerVariable("NOX_localScore"));
        Assert.Equal("tok", second.GetStringVariable("UserToken"));
        Assert.Equal(0, second.GetIntegerVariable("counter"));

        second.SetIntegerVariable("NOX_localScore", 7);
        host.LoadScene("menu");
        var again = Flowchart.Find(host.Game.World, "FlowchartOrchestrator")!;
        Assert.Equal(7, again.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(5, again.GetIntegerVariable("counter"));
        Assert.Empty(StoryKit.Store(host).Issues);
    }

    [Fact]
    public void A_variable_the_flowchart_does_not_declare_reads_as_the_default_with_a_warning()
    {
        using var host = new GameHost();
        StoryKit.Add(host.Game, "Other", "globals: { int: { shared: 4 } }\nblocks: {}");
        var f = StoryKit.Add(host.Game, "F", "globals: { bool: { EFX: true } }\nblocks: {}");

        Assert.True(f.HasVariable("EFX"));
        Assert.False(f.HasVariable("Music"));
        // a global of another flowchart is not this one's
        Assert.False(f.HasVariable("shared"));
        Assert.Equal(0, f.GetIntegerVariable("shared"));
        Assert.False(f.GetBooleanVariable("Music"));
        Assert.Equal("", f.GetStringVariable("nope"));
        Assert.Equal(0f, f.GetFloatVariable("nope"));
        f.SetIntegerVariable("Music", 1);
        Assert.False(f.HasVariable("Music"));

        var issues = StoryKit.Store(host).Issues;
        // Four reads and one write miss, and each adds its own warning even though 'Music' and
        // 'nope' are both hit twice. HasVariable asks without logging.
        Assert.Equal(5, issues.Count);
        Assert.All(issues, i => Assert.StartsWith("warning: flowchart 'F' has no variable", i));
    }

    /// <summary>
    /// The first four rows write nothing and read with the wrong type, so they expect that type's
    /// default. The last four write the wrong type and then read correctly, so they expect the
    /// declared value: 4 written into float x leaves 1.5.
    /// </summary>
    public static TheoryData<string, Action<Flowchart>, Func<Flowchart, object>, object> TypeFaults => new()
    {
        { "int read as float", f => { }, f => f.GetFloatVariable("i"), 0f },
        { "float read as int", f => { }, f => f.GetIntegerVariable("x"), 0 },
        { "bool read as string", f => { }, f => f.GetStringVariable("b"), "" },
        { "string read as bool", f => { }, f => f.GetBooleanVariable("s"), false },
        { "string written into int", f => f.SetStringVariable("i", "12"), f => f.GetIntegerVariable("i"), 3 },
        { "float written into int", f => f.SetFloatVariable("i", 2.5f), f => f.GetIntegerVariable("i"), 3 },
        { "int written into float", f => f.SetIntegerVariable("x", 4), f => f.GetFloatVariable("x"), 1.5f },
        { "bool written into string", f => f.SetBooleanVariable("s", true), f => f.GetStringVariable("s"), "text" },
    };

    [Theory]
    [MemberData(nameof(TypeFaults))]
    public void Types_are_kept_and_a_mismatch_is_logged_not_converted(string what, Action<Flowchart> write, Func<Flowchart, object> read, object expected)
    {
        _ = what; // names the row
        using var host = new GameHost();
        var f = StoryKit.Add(host.Game, "F", """
            globals:
              int: { i: 3 }
              float: { x: 1.5 }
            locals:
              bool: { b: true }
              string: { s: text }
            blocks: {}
            """);
        write(f);
        Assert.Equal(expected, read(f));
        // After a refused write the correctly typed read adds no second issue. Type faults are
        // errors, whereas undeclared names are only warnings.
        var issue = Assert.Single(StoryKit.Store(host).Issues);
        Assert.StartsWith("error: ", issue);
    }

    [Fact]
    public void A_global_declared_with_another_type_keeps_the_first_type_and_is_reported()
    {
        using var host = new GameHost();
        var a = StoryKit.Add(host.Game, "A", "globals: { int: { level: 2 } }\nblocks: {}", "a.yaml");
        // B loads second, so its string declaration loses, and the int read through B below
        // returns A's 2.
        var b = StoryKit.Add(host.Game, "B", "globals: { string: { level: x } }\nblocks: {}", "b.yaml");
        Assert.Contains(StoryKit.Store(host).Issues, i => i.Contains("b.yaml:1") && i.Contains("'level'"));
        Assert.Equal(2, b.GetIntegerVariable("level"));
        Assert.Equal(2, a.GetIntegerVariable("level"));
    }
}
