namespace NOXFSoldi;

/// <summary>The story flowcharts of nightmare F, kept as content beside its scenes.</summary>
static class SoldiFlowcharts
{
    public const string Folder = "minigames/f_rotating/flowcharts/";

    public static readonly string[] Files =
        { "GlobalVariables.yaml", "F-level_Flowchart.yaml", "F-level_TimeOUT.yaml", "F-MainMenu_Flowchart.yaml" };

    public static Flowchart Attach(SceneObject owner, string file)
    {
        var f = owner.AddComponent<Flowchart>();
        f.Load(FlowchartParser.ParseEmbedded(typeof(SoldiFlowcharts).Assembly, Folder + file));
        return f;
    }
}
