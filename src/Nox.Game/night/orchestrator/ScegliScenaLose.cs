using Nox.Platform.Core;
using Nox.Platform.Story;
using NOX;

namespace orchestrator;

/// <summary>The lose outro: shows the night's points and the nightmares passed; <see cref="ScegliScena"/> picks a background variant.</summary>
public sealed class ScegliScenaLose : Component
{
    /// <summary>Background variants; the draw is 1 ≤ k &lt; nBckg.</summary>
    public int nBckg = 1;
    public Flowchart? OUTROflowchart;
    public SceneObject? punti;
    public SceneObject? livelli;

    public override void Start()
    {
        if (OUTROflowchart == null) return;
        SceneVariant.SetText(punti, SceneVariant.Number(OUTROflowchart.GetIntegerVariable(NightState.GlobalScore)));
        int passed = OUTROflowchart.GetIntegerVariable(NightState.NightmarePosition);
        int total = OUTROflowchart.GetIntegerVariable(NightState.TotalNightmares) + 1;
        SceneVariant.SetText(livelli, SceneVariant.Number(passed) + "/" + SceneVariant.Number(total));
    }

    public void ScegliScena()
    {
        int k = nBckg <= 1 ? 1 : Random.IntExclusive(1, nBckg);
        string block = SceneVariant.Block(k);
        OUTROflowchart?.ExecuteBlock(block);
        Debug.Log(block);
    }
}
