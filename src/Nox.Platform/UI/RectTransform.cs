using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.UI;

/// <summary>
/// Layout of a user-interface element inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot, an offset of the pivot from its anchor point, and a size added to the anchors' span. The object's
/// local scale scales the element around its pivot (and its children with it).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The element's rectangle on the virtual screen, after scales.</summary>
    public Rect ScreenRect => Compute().rect;

    /// <summary>Product of the scales from the canvas down to this element.</summary>
    public float ScaleFactor => Compute().scale;

    /// <summary>The unscaled size of the element.</summary>
    public Vector2 rectSize
    {
        get
        {
            var (parent, _) = ParentRect();
            return (anchorMax - anchorMin) * parent.size + sizeDelta;
        }
    }

    /// <summary>Fills the parent rectangle (anchors 0–1, no offsets).</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Places the element at an anchor point of the parent with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        pivot = pivotPoint ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    (Rect rect, float scale) ParentRect()
    {
        var p = gameObject.parent;
        if (p == null) return (new Rect(0, 0, Screen.width, Screen.height), 1f);
        var prt = p.GetComponent<RectTransform>();
        if (prt != null) return prt.Compute();
        return (new Rect(0, 0, Screen.width, Screen.height), 1f);
    }

    internal (Rect rect, float scale) Compute()
    {
        var (parent, ps) = ParentRect();
        var min = parent.min + anchorMin * parent.size;
        var max = parent.min + anchorMax * parent.size;
        var own = transform.localScale;
        var size = (max - min) + sizeDelta * ps;
        var refPoint = Vector2.Lerp(min, max, pivot);
        var pivotPos = refPoint + anchoredPosition * ps;
        size *= new Vector2(own.X, own.Y);
        var rmin = pivotPos - size * pivot;
        return (new Rect(rmin.X, rmin.Y, size.X, size.Y), ps * own.Y);
    }
}
