/*
 * Fades an element and its children from transparent to the alphas they had at Awake, restarting
 * whenever it is enabled.
 */
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace Nox.Game.Night.Scenes;

/// <summary>Fades an interface element in each time it is shown.</summary>
public sealed class FadeIn : Component
{
    public float seconds = 0.8f;
    float _t;
    (Graphic g, float a)[] _graphics = Array.Empty<(Graphic, float)>();

    public override void Awake() => _graphics = GetComponentsInChildren<Graphic>(true).Select(g => (g, g.color.a)).ToArray();

    public override void OnEnable()
    {
        _t = 0;
        Apply();
    }

    public override void Update()
    {
        if (_t >= seconds) return;
        _t += Time.unscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        // A graphic with alpha 0.5 is at 0.25 after 0.4 of 0.8 seconds. A duration of zero shows
        // it in full at once and avoids the division.
        float k = seconds <= 0 ? 1 : Math.Clamp(_t / seconds, 0f, 1f);
        foreach (var (g, a) in _graphics) g.color = g.color.WithAlpha(a * k);
    }
}
