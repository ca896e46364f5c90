/*
 * Builds the base text with zero to three trailing dots once in Start, then cycles those four
 * frames in Update.
 */
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace Nox.Game.Night.Scenes;

/// <summary>"Caricamento", "Caricamento.", … while the boot screen waits.</summary>
public sealed class LoadingDots : Component
{
    Text? _text;
    string[] _frames = Array.Empty<string>();

    public override void Start()
    {
        _text = GetComponent<Text>();
        string text = _text?.text ?? "";
        _frames = Enumerable.Range(0, 4).Select(n => text + new string('.', n)).ToArray();
    }

    public override void Update()
    {
        if (_text == null) return;
        // 2.5 frames a second show each for 0.4 s, and unscaled time ignores the time scale.
        _text.text = _frames[(int)(Time.unscaledTime * 2.5f) % 4];
    }
}
