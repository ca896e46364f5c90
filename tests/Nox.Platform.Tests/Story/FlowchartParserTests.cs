/*
 * Checks the flowchart YAML reader: error reports with file and line, the values that expressions
 * compute, calls and scenes checked against a game, and the examples in FORMAT.md. The error tests
 * hand text to FlowchartParser.Validate, which returns a list of errors, while Parse throws one
 * exception that holds them. The expression and random tests start a GameHost, run a block and
 * read a variable back. The second class covers flowcharts embedded in the test assembly, which
 * are looked up by path.
 */
using System.Text.RegularExpressions;
using Nox.Platform.Hosting;
using Nox.Platform.Story;

namespace Nox.Platform.Tests.Story;

public class FlowchartParserTests
{
    /// <summary>
    /// The text ends with a line break after 'B:', so a snippet indented by four spaces becomes the
    /// command list of block B. 'Other' is an empty block that a 'run' can aim at. Adding or
    /// removing a line here shifts the expected line numbers, so First must change with it.
    /// </summary>
    const string Head = """
        globals:
          int: { n: 0 }
          float: { x: 0.5 }
          bool: { b: false }
          string: { s: "" }
        blocks:
          Other: []
          B:

        """;
    // the first command of a snippet appended to Head is on this line
    const int First = 9;

    /// <summary>
    /// A row breaks one rule and expects the line where the fault stands, which need not be the
    /// command's first: the unknown option 'wiat' under 'run' is on First + 1.
    /// </summary>
    [Theory]
    [InlineData("    - sett: n = 1", First, "unknown command 'sett' (did you mean 'set'?)")]
    [InlineData("    - set: m = 1", First, "unknown variable 'm'")]
    [InlineData("    - set: n = \"A\"", First, "'n' is int; '\"A\"' gives string")]
    [InlineData("    - set: n = 1.5", First, "'n' is int; '1.5' gives float")]
    [InlineData("    - set: n = n +", First, "ends too early")]
    [InlineData("    - set: n 1", First, "'set' needs 'variable = value'")]
    [InlineData("    - log: ok\n    - if: n\n      then: []", First + 1, "'if' needs a condition (a boolean), not int")]
    [InlineData("    - if: s > \"a\"\n      then: []", First, "'>' does not order string values")]
    [InlineData("    - if: n == 1", First, "'if' needs 'then:'")]
    [InlineData("    - else:\n        - stop", First, "'else' must follow an 'if' or 'elif'")]
    [InlineData("    - run: Missing", First, "'run' of block 'Missing', which is not in the file")]
    [InlineData("    - wait: \"soon\"", First, "unknown variable 'soon'")]
    [InlineData("    - if: '!s'\n      then: []", First, "'!' needs booleans, not string")]
    [InlineData("    - wait: s", First, "'wait' needs seconds (a number), not string")]
    [InlineData("    - text: Label", First, "'text' needs 'value:'")]
    [InlineData("    - text: Label\n      value: \"{nope}\"", First + 1, "unknown variable 'nope'")]
    [InlineData("    - log: \"a } b\"", First, "a lone '}'")]
    [InlineData("    - run: Other\n      wiat: true", First + 1, "unknown option 'wiat' of 'run'")]
    [InlineData("    - call: LetterToIndex", First, "'call' needs 'ComponentType.Operation'")]
    [InlineData("    - call: X.Y\n      result: q", First + 1, "unknown variable 'q'")]
    [InlineData("    - get-item: Col\n      index: s\n      into: s", First + 1, "'index' must be an int")]
    [InlineData("    - add: s", First, "'add' needs an int or float variable")]
    [InlineData("    - add: n\n      by: 0.5", First + 1, "'n' is int; it cannot grow by a float")]
    [InlineData("    - show", First, "'show' needs a value")]
    [InlineData("    - set: n = 99999999999", First, "too large for an int")]
    [InlineData("    - set: b = n = 1", First, "'=' is not a comparison")]
    [InlineData("    - set: n = length(s, 1)", First, "'length' takes 1 argument, not 2")]
    [InlineData("    - timescale: -1", First, "cannot be negative")]
    [InlineData("    - play:\n        volume: 0.5", First + 1, "needs 'clip:'")]
    [InlineData("    - log: x\n      level: loud", First + 1, "log level 'loud' is unknown")]
    [InlineData("    - set: n = 1\n   - set: n = 2", First + 1, "malformed YAML")]
    [InlineData("    - log: \"unclosed", First, "malformed YAML")]
    public void A_bad_command_is_reported_with_file_and_line(string snippet, int line, string message)
    {
        var errors = FlowchartParser.Validate(Head + snippet + "\n", "night/Bad.yaml");
        // Exactly one error must come back, so a fault may not set off follow-up errors, such as
        // an unknown variable that is also reported as a type mismatch.
        var e = Assert.Single(errors);
        Assert.Equal("night/Bad.yaml", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
        Assert.StartsWith($"night/Bad.yaml:{line}: ", e.ToString());
    }

    [Theory]
    [InlineData("", 1, "the file is empty")]
    [InlineData("- a\n- b\n", 1, "must be a mapping")]
    [InlineData("blocks: {}\nvariables: {}\n", 2, "unknown key 'variables'")]
    [InlineData("globals:\n  integer: { a: 1 }\n", 2, "unknown variable type 'integer'")]
    [InlineData("globals:\n  int: { a: \"1\" }\n", 2, "quoted text")]
    [InlineData("globals:\n  int: { a: 1.5 }\n", 2, "'1.5' is not an int")]
    [InlineData("globals:\n  bool: { a: yes }\n", 2, "'yes' is not a bool")]
    [InlineData("globals:\n  int: { a: 1 }\nlocals:\n  string: { a: x }\n", 4, "declared twice (first on line 2)")]
    [InlineData("locals:\n  int: { 2fast: 1 }\n", 2, "not a valid variable name")]
    [InlineData("locals:\n  bool: { not: true }\n", 2, "reserved word")]
    [InlineData("start: Boot\nblocks:\n  Other: []\n", 1, "start block 'Boot' is not in the file")]
    [InlineData("blocks:\n  A:\n    set: n = 1\n", 3, "must be a list of commands")]
    [InlineData("blocks:\n  A: []\n  A: []\n", 3, "malformed YAML")]
    [InlineData("debug: maybe\nblocks: {}\n", 1, "'debug' must be true or false")]
    public void A_bad_file_is_reported_with_its_line(string yaml, int line, string message)
    {
        var e = Assert.Single(FlowchartParser.Validate(yaml, "x.yaml"));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Parse_throws_with_every_error_and_a_good_file_has_none()
    {
        var ex = Assert.Throws<FlowchartFormatException>(() => FlowchartParser.Parse(Head + "    - set: q = 1\n    - run: Nope\n", "f.yaml"));
        Assert.Equal(new[] { First, First + 1 }, ex.Errors.Select(e => e.Line));
        Assert.Contains("f.yaml:9: ", ex.Message);
        Assert.Empty(FlowchartParser.Validate(Head + "    - set: n += 1\n", "f.yaml"));
    }

    /// <summary>
    /// The variables are i = 3, f = 0.25, t = true and s = "ab". Int division truncates toward zero
    /// and gives 0 for a zero divisor, int overflow wraps, and one float operand makes the result
    /// float. In the int() row, 3.4 becomes 3 and -2.7 becomes -2, so the sum is 1. char() past the
    /// end of a string adds nothing, which leaves "D", the letter at index 3.
    /// </summary>
    [Theory]
    [InlineData("7 / 2", "3")]
    [InlineData("-7 / 2", "-3")]
    [InlineData("7 / 0", "0")]
    [InlineData("7 / 2.0", "3.5")]
    [InlineData("2 + 3 * 4 - (1 + 1)", "12")]
    [InlineData("-2147483648 - 1", "2147483647")]
    [InlineData("\"Livello \" + (i + 1)", "Livello 4")]
    [InlineData("s + f", "ab0.25")]
    [InlineData("i > 2 and not (f >= 1) or false", "true")]
    [InlineData("i == 3.0", "true")]
    [InlineData("s == \"ab\" && !t", "false")]
    [InlineData("t != false", "true")]
    [InlineData("length(s) + length(\"\")", "2")]
    [InlineData("char(\"ABCDEFGHIL\", i) + char(s, 5)", "D")]
    [InlineData("int(f * 10 + 0.9) + int(-2.7)", "1")]
    [InlineData("float(i) / 2", "1.5")]
    [InlineData("\"say \\\"hi\\\"\"", "say \"hi\"")]
    public void Expressions_compute_as_expected(string expression, string expected)
    {
        using var host = new GameHost();
        // Joining to "" turns the result into text, so one string variable serves all rows; the
        // parentheses make the expression compute by itself first. The command sits in a
        // single-quoted YAML scalar, in which a quote is written twice, hence the Replace.
        var f = StoryKit.Add(host.Game, "F", """
            locals:
              int: { i: 3 }
              float: { f: 0.25 }
              bool: { t: true }
              string: { s: ab, out: "" }
            blocks:
              B:

            """ + "    - set: 'out = \"\" + (" + expression.Replace("'", "''") + ")'\n");
        f.ExecuteBlock("B");
        Assert.Equal(expected, f.GetStringVariable("out"));
    }

    [Fact]
    public void Random_draws_stay_within_their_inclusive_bounds()
    {
        using var host = new GameHost();
        var f = StoryKit.Add(host.Game, "F", "locals: { int: { k: 0 } }\nblocks:\n  R:\n    - set: k = random(1, 3)\n");
        // The set must end as exactly 1, 2, 3, so both bounds have to be drawn as well as kept.
        // With even draws, the chance that 200 rounds miss a value is about 3 * (2/3)^200, too
        // small to make the test flaky.
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            f.ExecuteBlock("R");
            seen.Add(f.GetIntegerVariable("k"));
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    /// <summary>
    /// A null message means the snippet must pass. The Twice row gives an int to a double parameter
    /// and stores the double in a float variable, so these numeric conversions are accepted.
    /// "Level{n}" passes although SceneExists accepts only "Menu", because the name depends on n at
    /// run time.
    /// </summary>
    [Theory]
    [InlineData("    - call: StoryProbe.LetterToIndex\n      args: [\"A\"]\n      result: n", null)]
    [InlineData("    - call: StoryProbe.Twice\n      args: [n]\n      result: x", null)]
    [InlineData("    - call: Flowchart.ExecuteBlock\n      args: [\"Other\"]", null)]
    [InlineData("    - call: StoryProb.LetterToIndex", "no component type 'StoryProb'")]
    [InlineData("    - call: StoryProbe.LetterToIdx", "StoryProbe has no public operation 'LetterToIdx'")]
    [InlineData("    - call: StoryProbe.LetterToIndex\n      args: [n]", "takes other arguments than (int)")]
    [InlineData("    - call: StoryProbe.LetterToIndex\n      args: [\"A\"]\n      result: s", "returns Int32, which does not fit string variable 's'")]
    [InlineData("    - call: StoryProbe.Nothing\n      result: n", "returns nothing")]
    [InlineData("    - load: Nowhere", "scene 'Nowhere' does not exist")]
    [InlineData("    - load: \"Level{n}\"", null)]
    public void Validation_against_the_game_checks_calls_and_scenes(string snippet, string? message)
    {
        var options = new FlowchartValidation
        {
            ComponentAssemblies = [typeof(StoryProbe).Assembly],
            SceneExists = name => name == "Menu",
        };
        var errors = FlowchartParser.Validate(Head + snippet + "\n", "v.yaml", options);
        if (message == null) Assert.Empty(errors);
        else Assert.Contains(message, Assert.Single(errors).Message);
    }

    [Fact]
    public void ValidateAll_reports_a_global_declared_with_two_types()
    {
        var errors = FlowchartParser.ValidateAll([
            ("a.yaml", "globals: { int: { NightmarePlaying: 0 } }\nblocks: {}"),
            ("b.yaml", "globals:\n  int: { NOX_localScore: 0 }\n  string: { NightmarePlaying: \"\" }\nblocks: {}"),
            ("c.yaml", "blocks: { B: [ { sett: x } ] }"),
        ]);
        Assert.Equal(2, errors.Count);
        Assert.Equal(("b.yaml", 3), (errors[0].File, errors[0].Line));
        Assert.Contains("string here but int in a.yaml:1", errors[0].Message);
        Assert.Equal("c.yaml", errors[1].File);
    }

    [Fact]
    public void The_examples_of_the_format_description_are_valid()
    {
        var path = FindFormatFile();
        // Singleline lets the dot cross line ends, and the lazy quantifier stops at the nearest
        // closing fence. The count check below keeps the test from passing on nothing if the
        // pattern stops matching.
        var yamlBlocks = Regex.Matches(File.ReadAllText(path), "```yaml\n(.*?)```", RegexOptions.Singleline)
            .Select(m => m.Groups[1].Value)
            .Where(y => y.Contains("blocks:"))
            .ToList();
        Assert.True(yamlBlocks.Count >= 2);
        foreach (var y in yamlBlocks) Assert.Empty(FlowchartParser.Validate(y, "FORMAT.md"));
    }

    [Fact]
    public void The_command_snippets_of_the_format_description_use_known_commands_and_options()
    {
        var snippets = Regex.Matches(File.ReadAllText(FindFormatFile()), "```yaml\n(- .*?)```", RegexOptions.Singleline)
            .Select(m => m.Groups[1].Value)
            .ToList();
        Assert.True(snippets.Count >= 15);
        foreach (var snippet in snippets)
        {
            // Four more spaces turn the bare commands into the list of block B.
            var body = string.Join("\n", snippet.TrimEnd().Split('\n').Select(l => "    " + l));
            var errors = FlowchartParser.Validate("blocks:\n  Other: []\n  B:\n" + body + "\n", "FORMAT.md");
            // the snippets leave out their declarations and the blocks they run
            Assert.All(errors, e => Assert.Matches("unknown variable|not in the file", e.Message));
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the root, where Parent is null, and returns
    /// the first match, so the depth of the build output does not matter.
    /// </summary>
    static string FindFormatFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "src", "Nox.Platform", "Story", "FORMAT.md");
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException("FORMAT.md not found above " + AppContext.BaseDirectory);
    }
}

public class FlowchartSourcesTests
{
    [Theory]
    [InlineData("night/Shipped.yaml")]
    [InlineData("Story/content/night/Shipped.yaml")]
    [InlineData("Shipped.yaml")]
    public void An_embedded_file_is_found_by_its_path_and_parsed_once(string path)
    {
        var asm = typeof(FlowchartSourcesTests).Assembly;
        var a = FlowchartParser.ParseEmbedded(asm, path);
        // A repeated path must give the same object, so callers share one parsed flowchart.
        Assert.Same(a, FlowchartParser.ParseEmbedded(asm, path));
        Assert.Equal("Boot", a.StartBlock);
        Assert.Contains(FlowchartSources.AllEmbedded(asm), f => f.Name.EndsWith("night/Shipped.yaml") && f.Text.Contains("Boot:"));
        Assert.Throws<FileNotFoundException>(() => FlowchartSources.ReadEmbedded(asm, "night/Missing.yaml"));
    }

    [Fact]
    public void Every_embedded_flowchart_of_the_assembly_is_valid()
    {
        var files = FlowchartSources.AllEmbedded(typeof(FlowchartSourcesTests).Assembly).ToList();
        // Without this check, an assembly with no embedded flowcharts would pass unnoticed.
        Assert.NotEmpty(files);
        Assert.Empty(FlowchartParser.ValidateAll(files, new FlowchartValidation { ComponentAssemblies = [typeof(StoryProbe).Assembly] }));
    }
}
