using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXIMoto;

/// <summary>A glowing trail behind the arrow while it flies.</summary>
public sealed class ArrowTrail : Component
{
    public ParticleBurst? trail;
    ArrowMovement? _movement;

    public override void Awake() => _movement = GetComponent<ArrowMovement>();

    public override void Update()
    {
        if (trail != null) trail.loop = _movement != null && _movement.enabled && Time.timeScale > 0f;
    }
}
