/*
 * Swings the sprite's opacity between 0.3 and 1 along a sine; different phases keep stars out of
 * step.
 */
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Game.Night.Scenes;

/// <summary>Stars brighten and dim slowly.</summary>
public sealed class Twinkle : Component
{
    public float speed = 1f;
    public float phase;
    SpriteRenderer? _sr;

    public override void Start() => _sr = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (_sr == null) return;
        float a = 0.65f + 0.35f * MathF.Sin(Time.unscaledTime * speed + phase);
        // Overwrites the whole colour, so any tint on the sprite turns white.
        _sr.color = Color.white.WithAlpha(a);
    }
}
