using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXCRossetto;

/// <summary>A hint that shows for a few seconds each time its page opens, then fades away.</summary>
public sealed class FadeHint : Component
{
    public float seconds = 3.5f;
    Text? _text;
    float _shownAt;

    public override void OnEnable()
    {
        _text ??= GetComponent<Text>();
        _shownAt = Time.unscaledTime;
        if (_text != null) _text.color = _text.color.WithAlpha(1f);
    }

    public override void Update()
    {
        if (_text == null) return;
        float left = seconds - (Time.unscaledTime - _shownAt);
        _text.color = _text.color.WithAlpha(Math.Clamp(left, 0f, 1f));
    }
}
