using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Story;
using Nox.Platform.UI;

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
