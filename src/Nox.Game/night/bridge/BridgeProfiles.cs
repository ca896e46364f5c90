/*
 * Fixes, per mini-game letter, the options by which NightBridge varies its shared routines; an
 * option not named keeps the default from BridgeProfile, false or null. A mini-game's Vars picks
 * its entry, as the colour catch does with L.
 */
namespace NOX;

/// <summary>The table of mini-games.</summary>
public static class BridgeProfiles
{
    public static readonly BridgeProfile A = new('A', TickForm.SharedInfoBar, ConstantFlowchartName: "A_Flowchart", ShowScoreInMenu: true);
    public static readonly BridgeProfile B = new('B', TickForm.SharedInfoBar, ConstantFlowchartName: "B_Flowchart");
    public static readonly BridgeProfile C = new('C', TickForm.OwnSteps);
    public static readonly BridgeProfile D = new('D', TickForm.OwnSteps, CountdownLineBreak: true, DebugLogRemaining: true);
    public static readonly BridgeProfile E = new('E', TickForm.OwnSteps, ZeroDifficultyMeansPractice: true);
    public static readonly BridgeProfile F = new('F', TickForm.OwnSteps, ConstantFlowchartName: "F-level_TimeOUT");
    public static readonly BridgeProfile G = new('G', TickForm.OwnSteps, FixedHandBackObject: "G-level_Flowchart");
    /// <summary>
    /// RaiseDiffAndPositionToOne does more than its name says: NightBridge.Load also sets the
    /// nightmare level to 1 and writes that back to the flowchart.
    /// </summary>
    public static readonly BridgeProfile H = new('H', TickForm.OwnSteps, FixedHandBackObject: "H-level_Flowchart", DebugLogRemaining: true, DebugLogTick: true, RaiseDiffAndPositionToOne: true);
    public static readonly BridgeProfile I = new('I', TickForm.OwnSteps, DebugLogRemaining: true, DebugLogTick: true);
    public static readonly BridgeProfile L = new('L', TickForm.OwnSteps, DebugLogRemaining: true);
}
