using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace NOXHPlatform;

/// <summary>The player's shot: flies straight along x, half a unit per 60th of a second, until it meets the ground or a creature.</summary>
public sealed class Bullet : Component
{
    public int damage = 1;
    public float direction;

    /// <summary>Units per second: half a unit per frame at 60 fps, at every frame rate.</summary>
    public const float Speed = 0.5f * 60f;

    /// <summary>A shot this far from the player has left the play for good and is removed.</summary>
    public const float MaxRange = 40f;

    public override void Start()
    {
        var p = Player.instance;
        direction = p != null ? p.transform.localScale.X : 1f;
        // The shooter's own body never stops its shot.
        var mine = GetComponent<Collider2D>();
        if (p != null && mine != null)
            foreach (var c in p.GetComponentsInChildren<Collider2D>(includeInactive: true)) Physics2D.IgnoreCollision(mine, c);
    }

    public override void Update()
    {
        var pos = transform.position;
        transform.position = pos + new Vector3(direction * Speed * Time.deltaTime, 0f, 0f);
        var p = Player.instance;
        if (p != null && MathF.Abs(transform.position.X - p.transform.position.X) > MaxRange) Destroy(gameObject);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Ground")) Destroy(gameObject);
    }
}
