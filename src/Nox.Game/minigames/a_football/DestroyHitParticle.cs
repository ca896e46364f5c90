using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXACalcio;

/// <summary>The small flash where the ball touched a wall.</summary>
public sealed class DestroyHitParticle : Component
{
    public override void Start() => Destroy(gameObject, 0.2f);
}
