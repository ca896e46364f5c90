using Nox.Platform.Core;

namespace Nox.Platform.Audio;

/// <summary>
/// Collects what the game asks to play; a backend drains the requests each frame. Without a backend the
/// game is silent and nothing else changes.
/// </summary>
public sealed class AudioSystem
{
    readonly Game _game;
    readonly List<AudioRequest> _requests = new();
    float _listenerVolume = 1f;

    internal AudioSystem(Game game) => _game = game;

    /// <summary>The global listener volume, 0 to 1.</summary>
    public float listenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Extra volume scales from the settings screen.</summary>
    public float musicVolume = 1f, effectsVolume = 1f;

    /// <summary>Requests made so far and not yet taken by a backend (tests read them).</summary>
    public IReadOnlyList<AudioRequest> Pending => _requests;

    /// <summary>Every play request ever made in this game, by clip name (for tests).</summary>
    public int PlayCount { get; private set; }

    internal void Request(AudioRequest r)
    {
        if (r.Kind != AudioRequestKind.Stop) PlayCount++;
        _requests.Add(r);
        if (_requests.Count > 256) _requests.RemoveRange(0, 128); // nobody is draining: keep it bounded
    }

    /// <summary>Hands the pending requests to a backend and clears them.</summary>
    public void Drain(Action<AudioRequest> play)
    {
        foreach (var r in _requests) play(r);
        _requests.Clear();
    }

    /// <summary>Live volume of a source for the backend: its own volume times the listener's.</summary>
    public float VolumeOf(AudioSource s) => s.EffectiveVolume * _listenerVolume * (s.IsMusic ? musicVolume : effectsVolume);

    /// <summary>Live volume of a one-shot played through a source: its own volume scale, the listener's and the effects volume.</summary>
    public float OneShotVolume(float volume) => volume * _listenerVolume * effectsVolume;

    internal void Update() { }
}
