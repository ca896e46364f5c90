/*
 * Runs the menu buttons: they load scenes, swap the main and options panels and switch the sound.
 * Start fills in the scores from Vars, and SetVolume is the one path by which the sound buttons
 * change the volume, so the label stays in step with Sounds.volume.
 */
using System.Globalization;
using Nox.Platform.Core;
using Nox.Platform.Audio;
using Nox.Platform.Device;
using Nox.Platform.UI;

namespace NOXHPlatform;

/// <summary>The menu's controller: the scores of the nightmare and the night, play, options and sound.</summary>
public sealed class Extras : Component
{
    public SceneObject? pauseUI, levelSelectUI, mainMenuUI, statsMenuUI, optionsMenuUI, resetDataConfirmationDialog;
    public Text? soundOnOffText, punteggioMMTXT, livRimMMTXT, punteggioTXT, livRimTXT, punteggioWinTXT, livRimWinTXT;

    public override void Start()
    {
        Screen.orientation = ScreenOrientation.Landscape;
        // A pause left through the menu may have changed the time scale, so the scene sets it
        // again for itself.
        Time.timeScale = 1f;
        if (punteggioMMTXT != null)
        {
            punteggioMMTXT.text = string.Create(CultureInfo.InvariantCulture, $"Incubo:{Vars.NOX_localScore}\nNottata:{Vars.NOX_globalScore}");
            if (livRimMMTXT != null) livRimMMTXT.text = "";
        }
        RefreshSoundText();
    }

    public void StartFirstLevel() => SceneManager.LoadScene(PlatformContent.LevelScene);

    public void CallMainMenu()
    {
        // Leaving a pause: normal speed again (the menu starts at it too).
        GetComponent<Pausa>()?.panel?.Release();
        SceneManager.LoadScene(PlatformContent.MenuScene);
    }

    public void SoundOn() => SetVolume(1f);
    public void SoundOff() => SetVolume(0f);

    /// <summary>One button for both: sound off when on, on when off.</summary>
    public void ToggleSound() => SetVolume(Sounds.volume > 0f ? 0f : 1f);

    void SetVolume(float v)
    {
        Sounds.volume = v;
        var manager = Find("Sounds Manager");
        // Sources keep a volume of their own, so each one under the manager is set too, inactive
        // ones included; without a manager only Sounds.volume changes.
        if (manager != null)
            foreach (var s in manager.GetComponentsInChildren<AudioSource>(includeInactive: true)) s.volume = v;
        RefreshSoundText();
    }

    void RefreshSoundText()
    {
        if (soundOnOffText != null) soundOnOffText.text = Sounds.volume > 0f ? "Audio: sì" : "Audio: no";
    }

    public void ShowOptions()
    {
        mainMenuUI?.SetActive(false);
        optionsMenuUI?.SetActive(true);
    }

    /// <summary>
    /// The reverse of ShowOptions; a panel left unassigned is skipped.
    /// </summary>
    public void ShowMainMenu()
    {
        optionsMenuUI?.SetActive(false);
        mainMenuUI?.SetActive(true);
    }
}
