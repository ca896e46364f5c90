using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;
    float _edgeRadius;

    public Vector2 size
    {
        get => _size;
        set { RequireFinite(value); _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y)); ShapeVersion++; }
    }

    /// <summary>Rounds the box outward by this radius (the corners are bevelled).</summary>
    public float edgeRadius
    {
        get => _edgeRadius;
        set { RequireFinite(value, "edge radius"); _edgeRadius = MathF.Max(0f, value); ShapeVersion++; }
    }

    internal override void LocalShapes(List<LocalShape> into)
    {
        var h = _size * 0.5f;
        var o = offset;
        float r = _edgeRadius;
        if (r <= 0f)
        {
            into.Add(LocalShape.Polygon(new[]
            {
                o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
            }));
            return;
        }
        // Eight corners of the box grown by r, with each corner cut at 45 degrees.
        float c = r * 0.41421356f; // tan(22.5°): the bevel touches the rounded outline's circle
        var g = h + new Vector2(r);
        into.Add(LocalShape.Polygon(new[]
        {
            o + new Vector2(-h.X - c, -g.Y), o + new Vector2(h.X + c, -g.Y),
            o + new Vector2(g.X, -h.Y - c), o + new Vector2(g.X, h.Y + c),
            o + new Vector2(h.X + c, g.Y), o + new Vector2(-h.X - c, g.Y),
            o + new Vector2(-g.X, h.Y + c), o + new Vector2(-g.X, -h.Y - c),
        }));
    }
}
