/*
 * Turns its object by 0.3 in each fixed step, so the speed follows the physics rate and not the
 * frame rate.
 */
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXGMongolfiera;

/// <summary>Asteroids turn slowly about themselves.</summary>
public sealed class AsteroidRotation : Component
{
    public override void FixedUpdate() => transform.Rotate(0.3f);
}
