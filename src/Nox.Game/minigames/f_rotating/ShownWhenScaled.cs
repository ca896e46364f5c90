using Nox.Platform.Physics;

namespace NOXFSoldi;

/// <summary>A result screen draws and catches nothing while it is scaled to nothing (outlines and shadows included).</summary>
public sealed class ShownWhenScaled : Component
{
    public override void LateUpdate()
    {
        var group = GetComponent<Nox.Platform.UI.CanvasGroup>();
        if (group == null) return;
        bool shown = transform.localScale.X >= 1f;
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
    }
}
