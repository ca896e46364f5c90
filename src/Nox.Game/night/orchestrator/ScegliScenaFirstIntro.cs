using Nox.Platform.Core;
using Nox.Platform.Story;

namespace orchestrator;

/// <summary>Starts the first intro's variant when the scene starts (there is one variant).</summary>
public sealed class ScegliScenaFirstIntro : Component
{
    public Flowchart? FirstIntroflowchart;

    public override void Start()
    {
        int k = Random.IntExclusive(1, 1);
        string block = SceneVariant.Block(k);
        FirstIntroflowchart?.ExecuteBlock(block);
        Debug.Log(block);
    }
}
