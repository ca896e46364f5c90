using System.Numerics;
using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>Turns a diamond's picture slowly, so lit diamonds catch the eye.</summary>
public sealed class DiamondShine : Component
{
    public float phase;

    public override void Update()
    {
        float s = 0.55f + 0.45f * MathF.Abs(MathF.Cos(Time.time * 2.2f + phase));
        transform.localScale = new Vector3(s, 1f, 1f);
    }
}
