using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    /// <summary>Radius before scale; the larger of the x and y scale applies.</summary>
    public float radius
    {
        get => _radius;
        set { RequireFinite(value, "radius"); _radius = MathF.Abs(value); ShapeVersion++; }
    }

    internal override void LocalShapes(List<LocalShape> into) => into.Add(LocalShape.Circle(offset, _radius));
}
