/*
 * Stores one corner and a size; the opposite edges, the centre and the hit test are worked out
 * from them on each read.
 */
using System.Numerics;

namespace Nox.Platform.UI;

/// <summary>A screen rectangle in virtual pixels, from the bottom-left, y up.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    /// <summary>
    /// All four edges count as inside, so two touching rectangles both contain their shared border;
    /// a negative width or height contains no point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
