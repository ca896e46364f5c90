/*
 * Checks that the mini games, which each have a Vars class with static fields, don't share their
 * values and start from a known state. One test stores a share in one class and looks at another;
 * the others go through the list of classes by reflection. As statics outlive a test, they are
 * reset before use and, after the store, once more at the end.
 */
using System.Reflection;
using NOX;

namespace Nox.Game.Tests.Night;

public class NightVarsTests
{
    [Fact]
    public void Each_mini_game_keeps_its_own_share_of_the_night()
    {
        NOXLTrucco.Vars.ResetStatics();
        NOXIMoto.Vars.ResetStatics();
        var share = new NightShare
        {
            NOX_globalScore = 1200, NOX_localScore = 340, NOX_diff = 2, NOX_nightmarePos = 3, NOX_NightmareLevelPlaying = 1,
            NOX_globalTime = 500, NOX_localTime = 40.5f, NOX_maxTime = 600, NOX_ServerDifficultyLevel = 1,
            tempoRimanente = 59.5f, debug = 1, istruzioniNightmare = "istruzioni", flowchartName = "L_Flowchart",
        };
        NOXLTrucco.Vars.Store(share);
        Assert.Equal(340, NOXLTrucco.Vars.NOX_localScore);
        Assert.Equal(40.5f, NOXLTrucco.Vars.NOX_localTime);
        Assert.Equal("L_Flowchart", NOXLTrucco.Vars.flowchartName);
        // Statics of a generic base class exist once per type argument, so a value stored for one
        // game must not show up in another.
        Assert.Equal(0, NOXIMoto.Vars.NOX_localScore);
        Assert.Equal("", NOXIMoto.Vars.flowchartName);
        NOXLTrucco.Vars.ResetStatics();
    }

    /// <summary>
    /// A mini game missing from this list is not covered by the two tests below.
    /// </summary>
    public static TheoryData<Type> AllVars => new()
    {
        typeof(NOXACalcio.Vars), typeof(NOXBDeserto.Vars), typeof(NOXCRossetto.Vars), typeof(NOXDBorsetta.Vars),
        typeof(NOXEPanni.Vars), typeof(NOXFSoldi.Vars), typeof(NOXGMongolfiera.Vars), typeof(NOXHPlatform.Vars),
        typeof(NOXIMoto.Vars), typeof(NOXLTrucco.Vars),
    };

    [Theory, MemberData(nameof(AllVars))]
    public void A_reset_leaves_the_difficulty_a_load_can_give_and_no_night(Type vars)
    {
        // FlattenHierarchy is needed to find public static fields declared on a base class;
        // without it the lookup returns null for them.
        static object? Field(Type t, string name) =>
            t.GetField(name, BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetValue(null);
        // Puts in a value that the reset has to undo, since an untouched field might be 0 anyway.
        vars.GetField("NOX_localScore", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.SetValue(null, 99);

        // Looked up without FlattenHierarchy, so each class has to declare its own ResetStatics.
        vars.GetMethod("ResetStatics", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);

        Assert.Equal(1, Field(vars, "NOX_diff"));
        Assert.Equal(0, Field(vars, "NOX_localScore"));
        Assert.Equal(0f, Field(vars, "NOX_localTime"));
    }

    /// <summary>
    /// An inherited Start is declared by a closed form of NightVars, which is reduced to the open
    /// generic type for the comparison. A class with a Start of its own would fail.
    /// </summary>
    [Theory, MemberData(nameof(AllVars))]
    public void Every_start_is_the_shared_one(Type vars) =>
        Assert.Equal(typeof(NightVars<>), vars.GetMethod("Start")!.DeclaringType!.GetGenericTypeDefinition());
}
