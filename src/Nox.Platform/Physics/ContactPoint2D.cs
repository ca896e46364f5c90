using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>One point where two colliders touch, in world units; the normal points toward the collider receiving the hook.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider);
