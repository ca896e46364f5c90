using Nox.Platform.Physics;

namespace NOXFSoldi;

/// <summary>Spins a picture (the saw blades).</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = -360f;
    public override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
