using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>After a goal the ball loses a tenth of its speed each physics step.</summary>
public sealed class SlowDownTheBall : Component
{
    public Rigidbody2D? rb;

    public override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        if (rb != null) rb.velocity *= Time.fixedDeltaTime * 90f;
    }
}
