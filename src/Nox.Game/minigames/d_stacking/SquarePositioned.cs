using Nox.Platform.Physics;

namespace NOXDBorsetta;

/// <summary>Counts a dropped handbag into the stack once it has settled after landing, and brings the next one.</summary>
public sealed class SquarePositioned : Component
{
    /// <summary>Below this speed in both axes a handbag is at rest.</summary>
    public const float RestSpeed = 0.05f;

    public bool hasHitTheBottom;
    public bool isSoundPlayed;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        // Contacts reach disabled components too: only a dropped handbag lands.
        if (!enabled) return;
        Invoke(nameof(HitTheBottom), 0.5f);
        if (isSoundPlayed) return;
        isSoundPlayed = true;
        Find("HitSound")?.GetComponent<AudioSource>()?.Play();
        // A puff of dust where it landed.
        var dust = Find(DustObject)?.GetComponent<ParticleBurst>();
        if (dust == null) return;
        var p = transform.position;
        dust.transform.position = new System.Numerics.Vector3(p.X, p.Y + BorsettaArt.Bottom, 0f);
        dust.Emit(dust.burstCount);
    }

    public const string DustObject = "Polvere";

    public void HitTheBottom() => hasHitTheBottom = true;

    public override void Update()
    {
        if (!hasHitTheBottom) return;
        var rb = GetComponent<Rigidbody2D>();
        if (rb == null) return;
        var v = rb.velocity;
        if (MathF.Abs(v.X) >= RestSpeed || MathF.Abs(v.Y) >= RestSpeed) return;
        var ui = UserInterface.Of(this);
        // A handbag that settles after the game has ended (one that fell off and lies still) is not stacked.
        if (ui != null && ui.isGameOver) return;
        Vars.stackHeight += 1;
        // A handbag at rest is part of the stack: it no longer slides, so the stack stands as it was built.
        rb.velocity = System.Numerics.Vector2.Zero;
        rb.angularVelocity = 0f;
        rb.bodyType = RigidbodyType2D.Kinematic;
        var manager = Find("GameManager");
        manager?.GetComponent<CreateNewSquare>()?.NewSquare();
        manager?.GetComponent<UserInterface>()?.StackMeasurement();
        Destroy(this);
    }
}
