/*
 * Adds an audio source at Start and hooks a click sound onto the buttons the world holds at that
 * moment; buttons created later stay silent.
 */
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace Nox.Game.Night.Scenes;

/// <summary>A click for each button press of the scene.</summary>
public sealed class ButtonClicks : Component
{
    AudioSource? _src;

    public override void Start()
    {
        _src = AddComponent<AudioSource>();
        var clip = Resources.LoadClip(NightAudio.ClickPath);
        foreach (var b in World.AllComponents<Button>())
            b.onClick.AddListener(() => _src?.PlayOneShot(clip));
    }
}
