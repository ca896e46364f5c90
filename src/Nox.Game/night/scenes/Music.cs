using Nox.Platform.Audio;
using Nox.Platform.Core;

namespace Nox.Game.Night.Scenes;

/// <summary>Plays its source when the scene starts, at the music volume of the settings.</summary>
public sealed class Music : Component
{
    public float baseVolume = 0.6f;
    AudioSource? _src;

    public override void Start()
    {
        _src = GetComponent<AudioSource>();
        if (_src == null) return;
        _src.music = true;
        _src.volume = baseVolume;
        _src.Play();
    }

}
