using Nox.Platform.Core;

namespace Nox.Platform.Audio;

/// <summary>
/// Plays clips. It keeps its own playback clock, so <see cref="isPlaying"/> is true for the clip's length
/// whether or not a sound device exists.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;
    public bool loop;
    public bool playOnAwake;
    public float pitch = 1f;

    /// <summary>Music follows the music volume of the settings, everything else the effects volume. A looping source counts as music.</summary>
    public bool music;

    public bool IsMusic => music || loop;

    double _startedAt = double.NegativeInfinity;
    bool _playing;

    /// <summary>Set by the backend: the playing voice of this source's clip.</summary>
    internal object? Voice;

    public bool isPlaying
    {
        get
        {
            if (!_playing || clip == null) return false;
            if (loop) return true;
            return Game.Time.UnscaledTimeExact - _startedAt < clip.length / MathF.Max(0.01f, pitch);
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float time => _playing && clip != null ? (float)((Game.Time.UnscaledTimeExact - _startedAt) * pitch % Math.Max(0.0001, clip.length)) : 0f;

    public override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        _startedAt = Game.Time.UnscaledTimeExact;
        _playing = true;
        Audio.Request(new AudioRequest(AudioRequestKind.Play, this, clip, EffectiveVolume));
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Audio.Request(new AudioRequest(AudioRequestKind.Stop, this, clip, 0f));
    }

    public void Pause() => Stop();

    /// <summary>Plays a clip once over whatever is playing, at a volume scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        Audio.Request(new AudioRequest(AudioRequestKind.OneShot, this, oneShot, mute ? 0f : volume * volumeScale));
    }

    internal float EffectiveVolume => mute ? 0f : volume;

    public override void OnDisable() => Stop();
}
