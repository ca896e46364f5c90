/*
 * Connects the settings controls to the values held by PlayerSettings. Start applies those values,
 * shows them on the controls and only then adds the listeners that pass each player change back.
 * Update runs each frame and makes the toggle follow the real screen mode.
 */
using System.Globalization;
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace orchestrator;

/// <summary>The settings screen: general, music and effects volumes and fullscreen, remembered between runs.</summary>
public sealed class Impostazioni : Component
{
    public Slider? volumeGenerale;
    public Slider? volumeMusica;
    public Slider? volumeEffetti;
    public Toggle? schermoIntero;
    public Text? valoreGenerale;
    public Text? valoreMusica;
    public Text? valoreEffetti;

    public override void Start()
    {
        PlayerSettings.Apply(Game);
        Wire(volumeGenerale, valoreGenerale, PlayerSettings.Master(Game), v => PlayerSettings.SetMaster(Game, v));
        Wire(volumeMusica, valoreMusica, PlayerSettings.Music(Game), v => PlayerSettings.SetMusic(Game, v));
        Wire(volumeEffetti, valoreEffetti, PlayerSettings.Effects(Game), v => PlayerSettings.SetEffects(Game, v));
        if (schermoIntero != null)
        {
            // Set silently, so showing the stored value doesn't count as a player's choice and
            // reach SetFullscreen.
            schermoIntero.SetIsOnWithoutNotify(PlayerSettings.Fullscreen(Game));
            schermoIntero.onValueChanged.AddListener(on => PlayerSettings.SetFullscreen(Game, on));
        }
    }

    public override void Update()
    {
        // The window's own shortcut (F11) may switch fullscreen too: show the screen as it is.
        if (schermoIntero != null && schermoIntero.isOn != Screen.fullScreen) schermoIntero.SetIsOnWithoutNotify(Screen.fullScreen);
    }

    static void Wire(Slider? slider, Text? label, float value, Action<float> set)
    {
        // Without a slider the label stays untouched too; a missing label only loses the
        // percentage.
        if (slider == null) return;
        slider.SetValueWithoutNotify(value);
        Show(label, value);
        slider.onValueChanged.AddListener(v =>
        {
            set(v);
            Show(label, v);
        });
    }

    static void Show(Text? label, float v)
    {
        // Rounds to a whole percent, halves going to the even number: 0.256 gives "26%", 0.125
        // gives "12%".
        if (label != null) label.text = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
