/*
 * Describes a box by centre and size and derives its corners on demand, for point and overlap
 * tests in x and y.
 */
using System.Numerics;

namespace Nox.Platform.Rendering;

/// <summary>An axis-aligned box in world units (z ignored for 2D).</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>
    /// Corners (0, 0) and (4, 2) give centre (2, 1) and size (4, 2).
    /// </summary>
    public static Bounds FromMinMax(Vector2 min, Vector2 max) =>
        new(new Vector3((min + max) * 0.5f, 0f), new Vector3(max - min, 0f));

    public bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>
    /// Edges are inclusive, so boxes that only touch intersect.
    /// </summary>
    public bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;
}
