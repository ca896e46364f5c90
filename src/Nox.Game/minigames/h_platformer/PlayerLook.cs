using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

/// <summary>Picks the dreamer's picture from its animation flags: idle, running steps, jump, hurt, dead.</summary>
public sealed class PlayerLook : Component
{
    Animator? _animator;
    SpriteRenderer? _renderer;
    float _stepClock;

    public override void Start()
    {
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    public override void LateUpdate()
    {
        if (_animator == null || _renderer == null) return;
        var pose = PlatformArt.Pose.Idle;
        if (_animator.GetBool("IsDead")) pose = PlatformArt.Pose.Dead;
        else if (_animator.GetBool("IsHurting")) pose = PlatformArt.Pose.Hurt;
        else if (_animator.GetBool("IsJumping")) pose = PlatformArt.Pose.Jump;
        else if (_animator.GetFloat("Speed") > 0f)
        {
            _stepClock += Time.deltaTime;
            pose = (int)(_stepClock * 8f) % 2 == 0 ? PlatformArt.Pose.Run1 : PlatformArt.Pose.Run2;
        }
        _renderer.sprite = PlatformArt.PlayerPoses[(int)pose];
    }
}

/// <summary>A creature's picture: two frames while it lives, the pale one once it is shot down.</summary>
public sealed class EnemyLook : Component
{
    public PlatformArt.EnemyKind kind;
    public Sprite[] frames = Array.Empty<Sprite>();
    public Sprite? dead;
    Animator? _animator;
    SpriteRenderer? _renderer;

    public override void Start()
    {
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    public override void LateUpdate()
    {
        if (_renderer == null) return;
        if (_animator != null && _animator.GetBool("IsDead") && dead != null) { _renderer.sprite = dead; return; }
        if (frames.Length > 0) _renderer.sprite = frames[(int)(Time.time * 4f) % frames.Length];
    }
}
