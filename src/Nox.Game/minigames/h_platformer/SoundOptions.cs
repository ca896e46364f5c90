/*
 * Flips the static mute flags in Sounds and rewrites the labels from them, at Start and after each
 * switch.
 */
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXHPlatform;

/// <summary>The options page's music and effects switches, with their labels.</summary>
public sealed class SoundOptions : Component
{
    public Text? musicLabel, effectsLabel;

    public override void Start() => Refresh();

    public void ToggleMusic()
    {
        Sounds.instance?.MuteMusic(!Sounds.musicMuted);
        // When a Sounds object exists, MuteMusic has already flipped the flag and applied it to
        // the sources. Flipping here only without one keeps a press from cancelling itself.
        if (Sounds.instance == null) Sounds.musicMuted = !Sounds.musicMuted;
        Refresh();
    }

    public void ToggleEffects()
    {
        Sounds.instance?.MuteSounds(!Sounds.effectsMuted);
        if (Sounds.instance == null) Sounds.effectsMuted = !Sounds.effectsMuted;
        Refresh();
    }

    void Refresh()
    {
        if (musicLabel != null) musicLabel.text = Sounds.musicMuted ? "Musica: no" : "Musica: sì";
        if (effectsLabel != null) effectsLabel.text = Sounds.effectsMuted ? "Effetti: no" : "Effetti: sì";
    }
}
