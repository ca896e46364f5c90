using Nox.Platform.Core;

namespace Nox.Platform.UI;

/// <summary>Opacity and input blocking for a page of the interface and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>The product of the alphas of this object's groups up to the root.</summary>
    public static float EffectiveAlpha(SceneObject o)
    {
        float a = 1f;
        for (var x = o; x != null; x = x.parent)
        {
            var g = x.GetComponent<CanvasGroup>();
            if (g != null && g.enabled) a *= Math.Clamp(g.alpha, 0f, 1f);
        }
        return a;
    }

    /// <summary>False when a group above switches interaction or raycasts off.</summary>
    public static bool AllowsInput(SceneObject o, bool forRaycast)
    {
        for (var x = o; x != null; x = x.parent)
        {
            var g = x.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (forRaycast ? !g.blocksRaycasts : !g.interactable) return false;
        }
        return true;
    }
}
