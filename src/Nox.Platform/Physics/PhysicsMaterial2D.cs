/*
 * Carries a collider's surface values as mutable fields; the physics sync compares the numbers, so
 * editing a material in place takes effect.
 */
using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>Friction and bounciness of a collider's surface.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(string name = "material", float friction = 0.4f, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public string name;
    public float friction;
    public float bounciness;
}
