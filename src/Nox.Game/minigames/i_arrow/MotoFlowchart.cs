using Nox.Platform.Story;
using Nox.Game.Night;

namespace NOXIMoto;

/// <summary>The arrow climb's story flowchart: how a passed nightmare and the end of the night leave the scene.</summary>
public static class MotoFlowchart
{
    public const string WinBlock = NightContract.WinBlock;
    public const string TimeFinishBlock = NightContract.TimeFinishBlock;
    public const string LeaveBlock = NightContract.ExitBlock;
    public const string File = "minigames/i_arrow/I_Flowchart.yaml";

    public static void Load(Flowchart flowchart) =>
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(MotoFlowchart).Assembly, File));
}
