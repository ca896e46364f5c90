/*
 * Plays one music track and overlapping effects for the colour catch, through two separate
 * sources. The mute flags are read from the flowchart at start and written back on each toggle.
 * PlayMusic and PlayEffects check those flags themselves, so callers need not.
 */
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using NOX;

namespace NOXLTrucco;

/// <summary>Music and effects of the colour catch, with the two switches kept in the story flowchart.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance;

    public AudioSource? efxSource;
    public AudioSource? musicSource;
    public AudioClip? menuMusic;
    public AudioClip? gameMusic;
    public AudioClip? buttonClick;
    public AudioClip? gameOver;
    public AudioClip? sameColor;
    public AudioClip? wrongColor;
    public bool muteMusic;
    public bool muteEfx;
    public Flowchart? LFlowchart;

    public override void Awake() => SingleInstance.Claim(this, ref Instance);

    public override void Start()
    {
        // A copy that did not become the instance must not start a second menu track.
        if (Instance != this) return;
        // The flowchart stores "on" and the field stores "muted", hence the negation. With no
        // flowchart both count as on.
        muteMusic = !(LFlowchart?.GetBooleanVariable(NightState.Music) ?? true);
        muteEfx = !(LFlowchart?.GetBooleanVariable(NightState.Effects) ?? true);
        Debug.Log($"audio: music muted {muteMusic}, effects muted {muteEfx}");
        PlayMusic(menuMusic);
    }

    public override void OnDestroy() => SingleInstance.Release(this, ref Instance);

    public void PlayMusic(AudioClip? clip)
    {
        // While muted the request is dropped, and the clip is not remembered for later.
        if (muteMusic || musicSource == null || clip == null) return;
        // Asking for the track already playing lets it run on instead of starting it over.
        bool same = musicSource.clip == clip;
        musicSource.clip = clip;
        if (!same || !musicSource.isPlaying) musicSource.Play();
    }

    public void StopMusic() => musicSource?.Stop();

    public void PlayEffects(AudioClip? clip)
    {
        if (muteEfx || efxSource == null || clip == null) return;
        efxSource.PlayOneShot(clip, 1f);
    }

    public void MuteMusic()
    {
        if (muteMusic)
        {
            // Cleared first, because PlayMusic returns at once while the flag is set.
            muteMusic = false;
            PlayMusic(menuMusic);
            LFlowchart?.SetBooleanVariable(NightState.Music, true);
        }
        else
        {
            muteMusic = true;
            musicSource?.Stop();
            LFlowchart?.SetBooleanVariable(NightState.Music, false);
        }
    }

    public void MuteEfx()
    {
        muteEfx = !muteEfx;
        LFlowchart?.SetBooleanVariable(NightState.Effects, !muteEfx);
    }

    public bool IsMusicMute() => muteMusic;
    public bool IsEfxMute() => muteEfx;

    public static void ResetStatics() => Instance = null;
}
