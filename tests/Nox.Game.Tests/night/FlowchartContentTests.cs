/*
 * Holds the embedded flowchart files to the code and scenes that use them. Some tests only parse
 * the files and check their variables, blocks and names. Others build a headless game, load scenes
 * and ask the live flowcharts which objects they refer to but can't find. A renamed scene, global,
 * block or object therefore shows up here as a readable list of mismatches.
 */
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Game.Night.Scenes;
using Nox.Platform.Story;

namespace Nox.Game.Tests.Night;

public class FlowchartContentTests
{
    static readonly System.Reflection.Assembly GameAssembly = typeof(NightScenes).Assembly;

    [Fact]
    public void Every_shipped_flowchart_validates_against_the_game_components_and_scenes()
    {
        using var host = NightHost.Create();
        var files = FlowchartSources.AllEmbedded(GameAssembly).ToList();
        // Guards the check below: if no files were found there would be nothing to validate, and
        // the empty error list would pass for the wrong reason.
        Assert.Contains(files, f => f.Name == NightFlowcharts.Orchestrator);
        var errors = FlowchartParser.ValidateAll(files, new FlowchartValidation
        {
            ComponentAssemblies = [GameAssembly],
            SceneExists = host.Game.Scenes.Exists,
        });
        // The errors are turned into text so that a failure prints their messages.
        Assert.Empty(errors.Select(e => e.ToString()));
    }

    [Fact]
    public void Orchestrator_flowcharts_declare_the_whole_night_state_with_its_types()
    {
        var expected = new Dictionary<string, VariableType>
        {
            ["UserToken"] = VariableType.String, ["PlayerName"] = VariableType.String, ["DifficultyLevel"] = VariableType.Integer,
            ["ServerDifficultyLevel"] = VariableType.Integer, ["NightmareSequence"] = VariableType.String, ["totalNightmare"] = VariableType.Integer,
            ["NightmarePlaying"] = VariableType.Integer, ["NightmareLevelPlaying"] = VariableType.Integer, ["NOX_globalScore"] = VariableType.Integer,
            ["NOX_localScore"] = VariableType.Integer, ["NOX_globalTime"] = VariableType.Integer, ["NOX_localTime"] = VariableType.Integer,
            ["NOX_maxTime"] = VariableType.Integer, ["saveGameState"] = VariableType.Integer, ["istruzioniNightmare"] = VariableType.String,
            ["OrchestratorStatus"] = VariableType.Integer, ["GamePlaying"] = VariableType.String, ["BootIntroDone"] = VariableType.Boolean,
            ["GameIntroDone"] = VariableType.Boolean, ["NOX_Version"] = VariableType.Float, ["debug"] = VariableType.Boolean,
            ["debugNOgen"] = VariableType.Boolean, ["Music"] = VariableType.Boolean, ["EFX"] = VariableType.Boolean,
        };
        // Each file has to declare the full set, so a new global belongs in every one of them as
        // well as in the dictionary. Extra variables are allowed here, but a name declared twice
        // in one file makes SingleOrDefault throw.
        foreach (var file in NightFlowcharts.All)
        {
            var def = FlowchartParser.ParseEmbedded(GameAssembly, file);
            foreach (var (name, type) in expected)
            {
                var v = def.Variables.SingleOrDefault(x => x.Name == name);
                Assert.True(v != null && v.IsGlobal && v.Type == type, $"{file}: {name} should be a global {type}");
            }
        }
    }

    [Fact]
    public void The_hand_back_template_in_the_contract_is_the_shipped_file()
    {
        var def = FlowchartParser.ParseEmbedded(GameAssembly, NightContract.HandBackFlowchart);
        Assert.True(def.HasBlock(NightContract.WinBlock) && def.HasBlock(NightContract.TimeFinishBlock));
        Assert.True(ContentFiles.Exists(NightContract.GlobalVariablesFlowchart));
        // The contract's path must also turn up in the listing of the night folder, spelled the
        // same way.
        Assert.Contains(NightContract.HandBackFlowchart, ContentFiles.Under("night"));
    }

    [Fact]
    public void Every_night_scene_holds_each_object_its_flowcharts_show_hide_or_write()
    {
        var missing = new List<string>();
        foreach (var scene in NightScenes.All)
        {
            // A new host for each scene keeps objects and story values of one scene from hiding a
            // gap in the next.
            using var host = NightHost.Create();
            host.LoadScene(scene);
            // Objects without a flowchart yield null here, and OfType drops those nulls.
            foreach (var f in host.Game.World.Objects.Select(o => o.GetComponent<Flowchart>()).OfType<Flowchart>())
                missing.AddRange(f.MissingObjects().Select(m => $"{scene} {f.gameObject.name} {m}"));
        }
        // The names are collected over the whole loop, so one failure lists the gaps of all scenes
        // together, each with its scene and flowchart object.
        Assert.Empty(missing);
    }

    [Fact]
    public void A_flowchart_naming_an_object_its_scene_lacks_is_reported_when_the_scene_starts()
    {
        // The provider has to be handed over when the host is created, because the logger factory
        // is built from it there.
        var log = new Platform.Hosting.CapturingLoggerProvider();
        using var host = NightHost.Create(g => g.Scenes.Register("TEST-Missing", game =>
        {
            var o = game.World.Create("Prova");
            var f = NightFlowcharts.Attach(o, NightFlowcharts.NightmareLeft);
            // The report is expected even though the flowchart is disabled, so it can't depend on
            // its blocks running.
            f.enabled = false;
        }), log: log);
        host.LoadScene("TEST-Missing");
        host.Step();
        Assert.Contains(log.Lines, l => l.Contains("names an object this scene lacks (IncuboLasciato: RiprovaButton)", StringComparison.Ordinal));
    }
}
