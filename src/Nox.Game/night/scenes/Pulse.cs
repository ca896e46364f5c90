/*
 * Scales the object between 0.96 and 1.04 by default, one sine cycle about every 3.9 seconds of
 * unscaled time.
 */
using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Game.Night.Scenes;

/// <summary>A slow breathing scale.</summary>
public sealed class Pulse : Component
{
    public float amount = 0.04f;
    public float speed = 1.6f;

    public override void Update()
    {
        float s = 1f + amount * MathF.Sin(Time.unscaledTime * speed);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
