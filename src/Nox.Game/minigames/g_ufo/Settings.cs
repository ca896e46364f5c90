/*
 * Handles the settings menu: opening and closing it, clearing the nightmare's progress, and the
 * sound switch. The switch lives in the static Sound.EffectsVolume and in PlayerPrefs, so each
 * change writes both, then pushes volumes to the scene's audio objects through Apply and rewrites
 * the label. SoundApply calls the same Apply when a scene starts.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

public sealed class Settings : Component
{
    public SceneObject? settingsMenu, musicText, soundText;
    public AudioSource? buttonClick;

    public void OpenSettingsMenu() { buttonClick?.Play(); settingsMenu?.SetActive(true); Refresh(); }
    public void Back() { buttonClick?.Play(); settingsMenu?.SetActive(false); }

    public void ResetAll()
    {
        buttonClick?.Play();
        Vars.NOX_localScore = 0;
        Vars.G_levelsCompleted = 0;
        var t = Find("scoreStatus")?.GetComponent<Text>();
        if (t != null) t.text = Vars.NOX_localScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// EffectsVolume is set before Refresh, which picks its label from it.
    /// </summary>
    public void TurnSoundOff() { Sound.EffectsVolume = 0f; PlayerPrefs.SetInt(Sound.Key, 0); Apply(this, false); Refresh(); }
    public void TurnSoundOn() { Sound.EffectsVolume = 1f; PlayerPrefs.SetInt(Sound.Key, 1); Apply(this, true); Refresh(); }

    void Refresh()
    {
        var t = soundText?.GetComponent<Text>();
        if (t != null) t.text = Sound.EffectsVolume > 0f ? "Suoni: attivi" : "Suoni: spenti";
    }

    public static void Apply(Component c, bool on)
    {
        // Objects are matched by name; one that the scene lacks is skipped.
        void Set(string name, float v)
        {
            var a = c.Find(name)?.GetComponent<AudioSource>();
            if (a != null) a.volume = v;
        }
        Set("explosionSound", on ? 1f : 0f);
        var flying = c.Find("flyingSound")?.GetComponent<AudioSource>();
        if (flying != null) { flying.volume = on ? 1f : 0f; flying.enabled = on; }
        Set("platformHit", on ? 1f : 0f);
        Set("levelEndSound", on ? 1f : 0f);
        // Half volume matches the level UfoScenes.AddSounds gives the button sound.
        Set("buttonSound", on ? 0.5f : 0f);
        Set("sparkSound", on ? 1f : 0f);
        Set("laserSound", on ? 1f : 0f);
    }
}
