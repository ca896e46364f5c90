using Nox.Platform.Audio;
using Nox.Platform.Core;

namespace NOXHPlatform;

/// <summary>The platformer's audio sources; the other components play them through <see cref="instance"/>.</summary>
public sealed class Sounds : Component
{
    public static Sounds? instance;

    /// <summary>The player's choices, kept for the rest of the process so every scene of the platformer honours them.</summary>
    public static bool effectsMuted, musicMuted;
    public static float volume = 1f;

    public AudioSource? background, coin, flag, hit, hurt, jump, shot;

    IEnumerable<AudioSource?> Effects => new[] { coin, flag, hit, hurt, jump, shot };

    public override void Start()
    {
        instance = this;
        Apply();
        if (background != null && !background.isPlaying) background.Play();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Mutes or unmutes the effects.</summary>
    public void MuteSounds(bool mute)
    {
        effectsMuted = mute;
        Apply();
    }

    /// <summary>Mutes or unmutes the background music.</summary>
    public void MuteMusic(bool mute)
    {
        musicMuted = mute;
        Apply();
    }

    /// <summary>Every source under this object at the chosen volume (1 on, 0 off).</summary>
    public void SetVolume(float v)
    {
        volume = v;
        Apply();
    }

    void Apply()
    {
        foreach (var s in GetComponentsInChildren<AudioSource>(includeInactive: true)) s.volume = volume;
        foreach (var s in Effects) if (s != null) s.mute = effectsMuted;
        if (background != null) background.mute = musicMuted;
    }

    public void PlayCoin() => coin?.Play();
    public void PlayFlag() => flag?.Play();
    public void PlayHit() => hit?.Play();
    public void PlayHurt() => hurt?.Play();
    public void PlayJump() => jump?.Play();
    public void PlayShot() => shot?.Play();

    public static void ResetStatics()
    {
        instance = null;
        effectsMuted = musicMuted = false;
        volume = 1f;
    }
}
