using Nox.Platform.Core;
using Nox.Platform.Story;

namespace Nox.Game.Night.Scenes;

/// <summary>
/// Reports, when its scene starts, every object that the flowchart's blocks show, hide or write to and the
/// scene does not hold: such a command would otherwise do nothing where the player expects a button or a text.
/// </summary>
public sealed class FlowchartObjectCheck : Component
{
    public string file = "";

    public override void Start()
    {
        var f = GetComponent<Flowchart>();
        if (f == null) return;
        foreach (var missing in f.MissingObjects())
            Debug.LogWarning($"{file} names an object this scene lacks ({missing})");
    }
}
