using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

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
