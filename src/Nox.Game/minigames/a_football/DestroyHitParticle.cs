namespace NOXACalcio;

/// <summary>The small flash where the ball touched a wall.</summary>
public sealed class DestroyHitParticle : Component
{
    public override void Start() => Destroy(gameObject, 0.2f);
}
