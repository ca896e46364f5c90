using Nox.Platform.Physics;

namespace NOXFSoldi;

/// <summary>Starts its particle effect whenever its object becomes active and clears it when it goes inactive.</summary>
public sealed class EffectOnEnable : Component
{
    public bool loop;
    public int burst = 30;

    public override void OnEnable()
    {
        var p = GetComponent<ParticleBurst>();
        if (p == null) return;
        if (loop) p.loop = true;
        else p.Emit(burst);
    }

    public override void OnDisable() => GetComponent<ParticleBurst>()?.Stop();
}
