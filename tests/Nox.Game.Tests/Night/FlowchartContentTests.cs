/*
 * Checks the flowcharts embedded in the game assembly against the code that relies on them. One
 * test runs the validator over the whole set, with the game's components and a live host's scene
 * list to resolve names. The others parse single flowcharts, to check the global variables they
 * declare and the blocks named in `NightContract`.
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
        // An empty or incomplete file list could validate without errors, so a known flowchart
        // must be in it first.
        Assert.Contains(files, f => f.Name == NightFlowcharts.Orchestrator);
        var errors = FlowchartParser.ValidateAll(files, new FlowchartValidation
        {
            ComponentAssemblies = [GameAssembly],
            SceneExists = host.Game.Scenes.Exists,
        });
        // Comparing the errors as text makes a failure print what is wrong.
        Assert.Empty(errors.Select(e => e.ToString()));
    }

    [Fact]
    public void Orchestrator_flowcharts_declare_the_whole_night_state_with_its_types()
    {
        // Names and types must both match, but a flowchart may declare more variables than these.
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
        foreach (var file in NightFlowcharts.All)
        {
            var def = FlowchartParser.ParseEmbedded(GameAssembly, file);
            foreach (var (name, type) in expected)
            {
                // A missing name gives null and fails with the message below, while a name
                // declared twice makes `SingleOrDefault` throw.
                var v = def.Variables.SingleOrDefault(x => x.Name == name);
                // For example, `NOX_localTime` declared as a float fails here, since the table
                // wants a global integer.
                Assert.True(v != null && v.IsGlobal && v.Type == type, $"{file}: {name} should be a global {type}");
            }
        }
    }

    [Fact]
    public void The_hand_back_template_in_the_contract_is_the_shipped_file()
    {
        var def = FlowchartParser.ParseEmbedded(GameAssembly, NightContract.HandBackFlowchart);
        // Parsing proves the flowchart is there and readable; both end blocks must also exist
        // under the names the contract gives.
        Assert.True(def.HasBlock(NightContract.WinBlock) && def.HasBlock(NightContract.TimeFinishBlock));
        Assert.True(ContentFiles.Exists(NightContract.GlobalVariablesFlowchart));
        Assert.Contains(NightContract.HandBackFlowchart, ContentFiles.Under("night"));
    }
}
