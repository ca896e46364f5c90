/*
 * Floats an object on a sine wave around the local position it had at Start, using unscaled time.
 */
using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Game.Night.Scenes;

/// <summary>A gentle up-and-down float.</summary>
public sealed class Bob : Component
{
    public float amplitude = 0.1f;
    public float speed = 0.8f;
    Vector3 _base;

    public override void Start() => _base = transform.localPosition;

    /// <summary>
    /// The offset is added to _base and not to the current position, so it cannot build up over
    /// frames.
    /// </summary>
    public override void Update() =>
        transform.localPosition = _base + new Vector3(0, amplitude * MathF.Sin(Time.unscaledTime * speed), 0);
}
