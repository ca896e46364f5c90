/*
 * Stores a share of the night in one mini-game's static `Vars` and checks that another's stay at
 * their reset values.
 */
using NOX;

namespace Nox.Game.Tests.Night;

public class NightVarsTests
{
    [Fact]
    public void Each_mini_game_keeps_its_own_share_of_the_night()
    {
        NOXLTrucco.Vars.ResetStatics();
        NOXIMoto.Vars.ResetStatics();
        var share = new NightShare(1200, 340, 2, 3, 1, 500, 40.5f, 600, 1, 59.5f, 1, "istruzioni", "L_Flowchart");
        NOXLTrucco.Vars.Store(share);
        Assert.Equal(340, NOXLTrucco.Vars.NOX_localScore);
        Assert.Equal(40.5f, NOXLTrucco.Vars.NOX_localTime);
        Assert.Equal("L_Flowchart", NOXLTrucco.Vars.flowchartName);
        Assert.Equal(0, NOXIMoto.Vars.NOX_localScore);
        Assert.Equal("", NOXIMoto.Vars.flowchartName);
        // Statics outlive the test, so the stored share is cleared for whatever runs next in this
        // process.
        NOXLTrucco.Vars.ResetStatics();
    }
}
