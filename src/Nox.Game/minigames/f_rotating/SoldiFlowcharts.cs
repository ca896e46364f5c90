using Nox.Platform.Core;
using Nox.Platform.Story;

namespace NOXFSoldi;

/// <summary>The story flowcharts of nightmare F, kept as content beside its scenes.</summary>
static class SoldiFlowcharts
{
    public static Flowchart Attach(SceneObject owner, string file)
    {
        var f = owner.AddComponent<Flowchart>();
        _ = file;
        return f;
    }
}
