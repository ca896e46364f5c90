using Nox.Platform.Core;

namespace Nox.Game.Diagnostics;

/// <summary>Turns its object at a steady speed (degrees a second), to show rotated drawing at work.</summary>
public sealed class Spin : Component
{
    public float speed;

    public override void Update() => transform.Rotate(speed * Time.deltaTime);
}
