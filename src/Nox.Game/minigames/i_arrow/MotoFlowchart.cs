using Nox.Platform.Story;

namespace NOXIMoto;

/// <summary>The arrow climb's story flowchart: how a passed nightmare and the end of the night leave the scene.</summary>
public static class MotoFlowchart
{
    public const string WinBlock = "Set_Win";
    public const string TimeFinishBlock = "Set_NightTimeFinish";
    public const string LeaveBlock = "Esci";
    public const string File = "minigames/i_arrow/I_Flowchart.yaml";

    public static void Load(Flowchart flowchart) =>
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(MotoFlowchart).Assembly, File));
}
