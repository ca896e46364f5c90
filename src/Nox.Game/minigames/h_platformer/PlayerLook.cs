/*
 * Runs in LateUpdate, after Player's Update has set the animator flags, and turns them into one
 * sprite per frame. The flags are tested in order of priority, so dead hides hurt, hurt hides
 * jumping, and jumping hides running.
 */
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
            // Each step lasts 1/8 second: a clock of 0.30 gives 2, an even number, so Run1. The
            // clock stands still outside running.
            pose = (int)(_stepClock * 8f) % 2 == 0 ? PlatformArt.Pose.Run1 : PlatformArt.Pose.Run2;
        }
        _renderer.sprite = PlatformArt.PlayerPoses[(int)pose];
    }
}
