/*
 * Builds a button and a text field whose events go to one Probe component on the canvas, which
 * writes what happened to PlayerPrefs. Build creates the controls first, then hands them to the
 * probe and connects the events. The probe's Update also redraws the label from the stored values,
 * so it shows totals kept from earlier runs too.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Input;
using Nox.Platform.UI;

namespace Nox.Game.Diagnostics;

/// <summary>
/// A diagnostic scene for the window's input: a button that counts its clicks and a field whose texts are kept
/// (joined by "|") when Return is pressed, both saved in the store, so a test driving the real window can read them back. Escape quits.
/// </summary>
public sealed class PlatformInputProbe()
    : DiagnosticModule(SceneName, "diagnostic scene of the window's input (clicks and typing)")
{
    public const string SceneName = "platform-input";
    public const string ClicksKey = "InputProbe.Clicks";
    public const string SubmittedKey = "InputProbe.Submitted";
    public const string ReadyKey = "InputProbe.Ready";

    protected override void Build(Platform.Core.Game game)
    {
        MainCamera(game, "#161628");
        var canvas = UiFactory.Canvas(game);
        var centre = new Vector2(0.5f, 0.5f);
        var button = UiFactory.Button(canvas, "Bersaglio", "Clicca qui", centre, new Vector2(0, 120), new Vector2(900, 300));
        var field = UiFactory.InputField(canvas, "Campo", "scrivi e premi Invio", centre, new Vector2(0, -120), new Vector2(700, 64));
        field.characterLimit = 200;
        var label = UiFactory.Label(canvas, "Stato", "", 26, centre, new Vector2(0, -230), new Vector2(1100, 50));
        var probe = canvas.AddComponent<Probe>();
        probe.field = field;
        probe.label = label;
        // The button is given the method's name rather than a delegate; nameof keeps the two
        // together through a rename.
        button.Bind(probe, nameof(Probe.Clicked));
        field.onEndEdit.AddListener(probe.Submitted);
    }

    sealed class Probe : Component
    {
        public InputField? field;
        public Text? label;
        /// <summary>
        /// Asks Update to focus the field on its next pass: at the start, after a click and after a
        /// submission, so typing can go on without clicking the field.
        /// </summary>
        bool _refocus = true;

        public void Clicked()
        {
            PlayerPrefs.SetInt(ClicksKey, PlayerPrefs.GetInt(ClicksKey) + 1);
            _refocus = true;
        }

        public void Submitted(string text)
        {
            // An edit that ends in a frame where Return did not go down is not stored, and its
            // text stays in the field.
            if (!Input.GetKeyDown(KeyCode.Return)) return;
            string before = PlayerPrefs.GetString(SubmittedKey);
            // Submitting "uno" and then "due" leaves "uno|due"; a text that itself contains "|"
            // can't be told apart from two.
            PlayerPrefs.SetString(SubmittedKey, before.Length == 0 ? text : before + "|" + text);
            if (field != null) field.text = "";
            _refocus = true;
        }

        public override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
            // Written from the first Update on, when the scene is built and running, so a reader
            // can wait for it before sending input.
            PlayerPrefs.SetInt(ReadyKey, 1);
            if (_refocus && field != null) { field.ActivateInputField(); _refocus = false; }
            if (label != null) label.text = $"Clic: {PlayerPrefs.GetInt(ClicksKey)} · Inviato: «{PlayerPrefs.GetString(SubmittedKey)}»";
        }
    }
}
