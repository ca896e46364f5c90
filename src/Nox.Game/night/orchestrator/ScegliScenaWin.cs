/*
 * Writes the night's points and nightmare count from the flowchart's variables into the two scene
 * texts at Start, then runs the flowchart block that SceneVariant names. Without a flowchart it
 * does nothing.
 */
using Nox.Platform.Core;
using Nox.Platform.Story;
using NOX;

namespace orchestrator;

/// <summary>The win outro: shows the night's points and nightmares, then starts its variant.</summary>
public sealed class ScegliScenaWin : Component
{
    public Flowchart? WINOUTROflowchart;
    public SceneObject? punti;
    public SceneObject? livelli;

    public override void Start()
    {
        if (WINOUTROflowchart == null) return;
        SceneVariant.SetText(punti, SceneVariant.Number(WINOUTROflowchart.GetIntegerVariable(NightState.GlobalScore)));
        // The position counts from 0, so a night won at position 4 shows 5.
        SceneVariant.SetText(livelli, SceneVariant.Number(WINOUTROflowchart.GetIntegerVariable(NightState.NightmarePosition) + 1));
        int k = Random.IntExclusive(1, 1);
        string block = SceneVariant.Block(k);
        WINOUTROflowchart.ExecuteBlock(block);
        Debug.Log(block);
    }
}
