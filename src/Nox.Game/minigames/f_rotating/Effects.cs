using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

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

/// <summary>A flash that grows and fades once each time it is shown.</summary>
public sealed class FlashFade : Component
{
    public float seconds = 0.35f;
    float _t;
    SpriteRenderer? _sr;

    public override void OnEnable()
    {
        _t = 0f;
        _sr ??= GetComponent<SpriteRenderer>();
        if (_sr != null) _sr.enabled = true;
    }

    public override void Update()
    {
        if (_sr == null || !_sr.enabled) return;
        _t += Time.deltaTime;
        float k = Math.Clamp(_t / seconds, 0f, 1f);
        transform.localScale = new Vector3(0.6f + 2.4f * k, 0.6f + 2.4f * k, 1f);
        _sr.color = Color.white.WithAlpha(1f - k);
        if (k >= 1f) _sr.enabled = false;
    }
}

/// <summary>Spins a picture (the saw blades).</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = -360f;
    public override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}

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
        _source.PlayOneShot(_source.clip, Math.Clamp(speed / 6f, 0.15f, 1f));
    }
}

/// <summary>A result screen draws and catches nothing while it is scaled to nothing (outlines and shadows included).</summary>
public sealed class ShownWhenScaled : Component
{
    public override void LateUpdate()
    {
        var group = GetComponent<Nox.Platform.UI.CanvasGroup>();
        if (group == null) return;
        bool shown = transform.localScale.X >= 1f;
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
    }
}
