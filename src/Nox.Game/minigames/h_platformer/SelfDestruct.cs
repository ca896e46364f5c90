using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

/// <summary>Removes its object a while after it appears (a finished effect).</summary>
public sealed class SelfDestruct : Component
{
    public float seconds = 1f;
    public override void Start() => Destroy(gameObject, seconds);
}
