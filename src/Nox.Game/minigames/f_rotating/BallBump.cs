/*
 * Plays the bump sound when a ball strikes anything not itself named as a ball, ignoring soft
 * contacts and repeats within 0.08 seconds.
 */
using Nox.Platform.Physics;

namespace NOXFSoldi;

/// <summary>A knock when a ball hits a wall hard enough to hear.</summary>
public sealed class BallBump : Component
{
    public const float MinSpeed = 1.2f;
    AudioSource? _source;
    float _quietUntil;

    public override void Start() => _source = Find("BumpSound")?.GetComponent<AudioSource>();

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_source == null || collision.gameObject.name.Contains("Ball", StringComparison.Ordinal)) return;
        float speed = collision.relativeVelocity.Length();
        if (speed < MinSpeed || Time.time < _quietUntil) return;
        _quietUntil = Time.time + 0.08f;
        // Harder knocks are louder: a speed of 3 gives half volume, 6 or more gives full.
        _source.PlayOneShot(_source.clip, Math.Clamp(speed / 6f, 0.15f, 1f));
    }
}
