/*
 * Rocks the object around its z axis, alternating strong and faint spells.
 */
using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Game.Night.Scenes;

/// <summary>A ringing shake (the alarm clock).</summary>
public sealed class Shake : Component
{
    public float degrees = 9f;
    public float speed = 38f;

    public override void Update()
    {
        // Each spell lasts π / 2.2, about 1.4 seconds: by default up to 9 degrees, then 1.35.
        float burst = MathF.Sin(Time.unscaledTime * 2.2f) > 0 ? 1f : 0.15f;
        transform.localEulerAngles = new Vector3(0, 0, degrees * burst * MathF.Sin(Time.unscaledTime * speed));
    }
}
