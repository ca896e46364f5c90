/*
 * Sways a creature along one axis and turns its collisions into harm to the player or to itself.
 * Update sets the position outright from a sine around the point stored by Start; bullets lower
 * health, and at zero Die hands the body to physics and starts the timed removal. Once isAlive is
 * false, Update stops writing the position, which would otherwise override the fall, and touch no
 * longer hurts.
 */
using System.Collections;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

/// <summary>A nightmare creature: sways back and forth (or stands still), hurts the player on touch and can be shot down.</summary>
public sealed class Enemy : Component
{
    public float damage = 0.5f;
    public float health = 1f;
    public float distance = 1f;
    public float speed = 5f;
    public Animator? animator;
    public bool isStatic, isInvincible, isHorizontalMovement, dontInvert;
    public Vector3 basePosition;
    public bool moveRight = true;
    public float previousOffset;
    public bool isAlive = true;

    /// <summary>Seconds a shot-down creature falls before it vanishes.</summary>
    public const float FallSeconds = 1.5f;

    public override void Start()
    {
        animator = GetComponent<Animator>();
        basePosition = transform.position;
    }

    public override void Update()
    {
        if (!isAlive || isStatic) return;
        float offset = distance * MathF.Sin(Time.time * speed);
        transform.position = basePosition + (isHorizontalMovement ? new Vector3(offset, 0f, 0f) : new Vector3(0f, offset, 0f));
        // Flips once at each turning point, because the flag then disagrees with the direction of
        // travel: moveRight is false while the offset grows and true while it shrinks. At speed 5
        // that is about every 0.63 seconds.
        if ((moveRight && offset > previousOffset) || (!moveRight && offset < previousOffset))
        {
            moveRight = !moveRight;
            if (!dontInvert)
            {
                var s = transform.localScale;
                transform.localScale = isHorizontalMovement ? new Vector3(-s.X, s.Y, s.Z) : new Vector3(s.X, -s.Y, s.Z);
            }
        }
        previousOffset = offset;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag("Player") && isAlive)
        {
            Player.instance?.Hurt(damage);
        }
        else if (other.CompareTag("Bullet"))
        {
            Sounds.instance?.hit?.Play();
            if (isAlive && !isInvincible)
            {
                // Damage is read from the player at impact, not from the bullet, and counts as 1
                // when there is no player.
                health -= Player.instance?.damage ?? 1f;
                if (health <= 0f) Die();
            }
            // The bullet is spent even on an invincible or already falling creature.
            Destroy(other);
        }
    }

    void Die()
    {
        isAlive = false;
        var rb = GetComponent<Rigidbody2D>() ?? AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.freezeRotation = false;
        rb.velocity = new Vector2(0f, 4f);
        rb.angularVelocity = 180f;
        animator?.SetBool("IsDead", true);
        StartTask(Vanish());
    }

    IEnumerator Vanish()
    {
        yield return new WaitForSeconds(FallSeconds);
        Destroy(gameObject);
    }
}
