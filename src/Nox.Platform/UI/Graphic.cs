using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.UI;

/// <summary>A drawn element of the interface. Needs a <see cref="RectTransform"/> on its object.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer hits this element (and so counts as over the interface).</summary>
    public bool raycastTarget = true;

    RectTransform? _rt;
    public RectTransform rectTransform => _rt ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    internal abstract void Emit(DrawList list, Rect rect, float scale, float alpha);

    /// <summary>Rect on the virtual screen converted to the backend's top-left, y-down pixels.</summary>
    protected static (float x, float y) TopLeft(Rect r, int screenHeight) => (r.x, screenHeight - r.y - r.height);
}
