/*
 * Passes a press on to AudioManager, which holds the mute state, then picks the matching picture
 * from that state; without a manager a press does nothing.
 */
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXLTrucco;

/// <summary>One of the two audio switches of the menu: music or effects.</summary>
public sealed class AudioButton : Component
{
    public bool efx;
    public Sprite? musicOnSprite;
    public Sprite? musicOffSprite;
    public Sprite? efxOnSprite;
    public Sprite? efxOffSprite;
    public Image? spriteButton;

    public void MusicButtonClicked()
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        audio.MuteMusic();
        // Played through the effects switch, so the click is silent when effects are muted.
        audio.PlayEffects(audio.buttonClick);
        SetButton();
    }

    public void EfxButtonClicked()
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        audio.MuteEfx();
        // Comes after the toggle, so switching effects on is heard and switching them off is
        // silent.
        audio.PlayEffects(audio.buttonClick);
        SetButton();
    }

    public void SetButton()
    {
        var audio = AudioManager.Instance;
        if (audio == null || spriteButton == null) return;
        spriteButton.sprite = efx
            ? (audio.IsEfxMute() ? efxOffSprite : efxOnSprite)
            : (audio.IsMusicMute() ? musicOffSprite : musicOnSprite);
    }
}
