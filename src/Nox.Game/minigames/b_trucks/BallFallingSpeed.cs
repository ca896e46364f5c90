using Nox.Platform.Physics;

namespace NOXBDeserto;

/// <summary>A drop falls a little faster than gravity alone would make it.</summary>
public sealed class BallFallingSpeed : Component
{
    public static readonly Vector2 ExtraForce = new(0f, -5f);

    public Rigidbody2D? rb;

    public override void Start() => rb = GetComponent<Rigidbody2D>();

    public override void FixedUpdate() => rb?.AddForce(ExtraForce, ForceMode2D.Force);
}
