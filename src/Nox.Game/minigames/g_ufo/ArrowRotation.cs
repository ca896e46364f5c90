using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXGMongolfiera;

/// <summary>The direction arrow: points at its target (its sprite is drawn pointing to −x).</summary>
public sealed class ArrowRotation : Component
{
    public Transform? target;

    public override void Update()
    {
        if (target == null) return;
        var a = transform.position;
        var t = target.position;
        float deg = MathF.Atan2(a.Y - t.Y, a.X - t.X) * 57.29578f;
        transform.eulerAngles = new Vector3(0, 0, deg);
    }
}
