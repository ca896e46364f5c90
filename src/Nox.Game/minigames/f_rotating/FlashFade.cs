/*
 * Restarts a short flash on each activation; Update then grows and fades the sprite until it
 * switches the renderer off.
 */
using Nox.Platform.Physics;

namespace NOXFSoldi;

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
        // Progress from 0 to 1: halfway through, the scale is 1.8 and the opacity 0.5.
        float k = Math.Clamp(_t / seconds, 0f, 1f);
        transform.localScale = new Vector3(0.6f + 2.4f * k, 0.6f + 2.4f * k, 1f);
        _sr.color = Color.white.WithAlpha(1f - k);
        if (k >= 1f) _sr.enabled = false;
    }
}
