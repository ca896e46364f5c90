using System.Numerics;
using Nox.Platform.Core;

namespace NOXLTrucco;

/// <summary>A gentle breathing of an interface element, in real time so it goes on while paused.</summary>
public sealed class Pulse : Component
{
    public float amount = 0.06f;
    public float speed = 3f;

    public override void Update()
    {
        float s = 1f + MathF.Sin(Time.unscaledTime * speed) * amount;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
