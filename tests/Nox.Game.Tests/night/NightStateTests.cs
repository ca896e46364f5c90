/*
 * Keeps the constants used in code in step with the flowchart files. The names in NightState are
 * read by reflection and compared with the globals that the parsed file declares, and the blocks
 * named by the contract are looked up in the hand-back flowchart.
 */
using System.Reflection;
using Nox.Game.Night;
using Nox.Platform.Story;
using NOX;

namespace Nox.Game.Tests.Night;

public class NightStateTests
{
    /// <summary>
    /// IsLiteral keeps const fields only, so a static readonly string would not be counted as a
    /// name.
    /// </summary>
    static string[] Constants(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    [Fact]
    public void The_names_are_exactly_the_declared_night_globals()
    {
        var declared = FlowchartParser.ParseEmbedded(typeof(NightContract).Assembly, NightContract.GlobalVariablesFlowchart)
            .Variables.Where(v => v.IsGlobal).Select(v => v.Name).Order(StringComparer.Ordinal);

        // The comparison goes item by item, so both sides are sorted the same way. A name missing
        // or repeated on either side fails.
        Assert.Equal(declared, Constants(typeof(NightState)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_hand_back_flowchart_has_every_contract_block()
    {
        var handBack = FlowchartParser.ParseEmbedded(typeof(NightContract).Assembly, NightContract.HandBackFlowchart);

        Assert.All(new[] { NightContract.WinBlock, NightContract.TimeFinishBlock, NightContract.ExitBlock },
            b => Assert.True(handBack.HasBlock(b), b));
    }
}
