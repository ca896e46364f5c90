/*
 * Builds a portrait scene in two layers, world sprites and text under an orthographic camera and a
 * canvas of labels, panels, a field and a button. Small components bring it to life: Portrait
 * turns the screen, Spin rotates the wheel and the world text, and TapCounter runs the sound and
 * the tap count. Build creates the label, clip and audio source first and hands them to
 * TapCounter, whose Start and Tapped use them.
 */
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Game.Diagnostics;

/// <summary>
/// A diagnostic scene in portrait: the window turns upright when it starts, and it shows text laid out in
/// boxes (wrapping, alignment, line breaks, bold and coloured markup, rotated world text), a text field, a button with a click sound over a looping tune.
/// </summary>
public sealed class PlatformPortrait()
    : DiagnosticModule(SceneName, "diagnostic scene in portrait: text layout, markup, rotation, typing")
{
    public const string SceneName = "platform-portrait";

    protected override void Build(Platform.Core.Game game)
    {
        var w = game.World;
        var camera = MainCamera(game, "#1b2a3a");
        // Half the visible height in world units, so the picture is 16 tall and, at 9:16, 9 wide;
        // the frame below is measured from these numbers.
        camera.orthographicSize = 8f;
        camera.gameObject.AddComponent<Portrait>();

        // A frame hugging the edges of the virtual screen shows where the picture ends.
        var frame = w.Create("Frame", Vector3.Zero);
        var sr = frame.AddComponent<SpriteRenderer>();
        // Each bar is 0.12 thick and centred 0.06 inside the edge: 7.94 + 0.06 = 8 at the top and
        // 4.44 + 0.06 = 4.5 at the side. A change to the camera size needs new numbers here.
        sr.sprite = new Sprite("frame",
            Shape.Rect(new Vector2(0, 7.94f), new Vector2(9f, 0.12f), Color.white),
            Shape.Rect(new Vector2(0, -7.94f), new Vector2(9f, 0.12f), Color.white),
            Shape.Rect(new Vector2(-4.44f, 0), new Vector2(0.12f, 16f), Color.white),
            Shape.Rect(new Vector2(4.44f, 0), new Vector2(0.12f, 16f), Color.white));
        sr.color = Color.Hex("#e9c46a");

        var wheel = w.Create("Ruota", new Vector3(0, -1.2f, 0));
        var wr = wheel.AddComponent<SpriteRenderer>();
        wr.sprite = new Sprite("ruota",
            Shape.Circle(Vector2.Zero, 1.1f, Color.Hex("#2a9d8f")),
            Shape.Rect(Vector2.Zero, new Vector2(2.6f, 0.3f), Color.Hex("#f1faee"), 0.15f),
            Shape.Line(new Vector2(0, -1.4f), new Vector2(0, 1.4f), 0.08f, Color.Hex("#e63946")));
        // The opposite sign to the label's speed below makes the two turn in opposite directions.
        wheel.AddComponent<Spin>().speed = -45f;

        var label = w.Create("Etichetta", new Vector3(0, -3.6f, 0));
        var tm = label.AddComponent<TextMesh>();
        tm.text = "Gira <b>così</b>";
        tm.characterSize = 0.5f;
        tm.color = Color.Hex("#f4a261");
        label.AddComponent<Spin>().speed = 20f;

        var canvas = UiFactory.Canvas(game);
        UiFactory.Label(canvas, "Titolo", "NOX · verticale", 46, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(680, 70));
        // Covers several layout cases in one label: wrapping within 620, two forced line breaks,
        // accented letters, and bold and coloured words in the same line.
        var para = UiFactory.Label(canvas, "Paragrafo",
            "Questo paragrafo va a capo da solo dentro il suo riquadro, parola per parola, " +
            "e mostra le lettere accentate: perché, città, più, è già ora?\nUna riga nuova.\n" +
            "<b>Grassetto</b> e <color=\"orange\">arancione</color> nella stessa riga.",
            26, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(620, 280), TextAlign.UpperLeft);
        para.color = Color.Hex("#f1faee");
        // The panel and the label after it share anchor, offset and size, so the panel shows the
        // exact box the text is aligned in. The pair on the right does the same with the opposite
        // corner; move or resize both of a pair together.
        UiFactory.Image(canvas, "RiquadroSinistra", Color.Hex("#ffffff18"), new Vector2(0.5f, 0.5f), new Vector2(-170, 140), new Vector2(300, 90), 12);
        UiFactory.Label(canvas, "Sinistra", "a sinistra\nin basso", 24, new Vector2(0.5f, 0.5f), new Vector2(-170, 140), new Vector2(300, 90), TextAlign.LowerLeft);
        UiFactory.Image(canvas, "RiquadroDestra", Color.Hex("#ffffff18"), new Vector2(0.5f, 0.5f), new Vector2(170, 140), new Vector2(300, 90), 12);
        UiFactory.Label(canvas, "Destra", "a destra\nin alto", 24, new Vector2(0.5f, 0.5f), new Vector2(170, 140), new Vector2(300, 90), TextAlign.UpperRight);

        UiFactory.InputField(canvas, "Nome", "Scrivi il tuo nome…", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(560, 64));

        var counter = UiFactory.Label(canvas, "Conteggio", "Tocchi: 0", 30, new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(600, 50));
        var button = UiFactory.Button(canvas, "Tocca", "Tocca qui", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(360, 90), Color.Hex("#e63946"), 34);
        var taps = canvas.AddComponent<TapCounter>();
        taps.label = counter;
        // Made once here and kept, so a tap plays a ready clip instead of building one.
        taps.click = ClipSynth.Tone("portrait-tap", ClipSynth.Note(3), 0.15f, volume: 0.4f);
        // A quiet looping tune, so the sound path (a loop restarting, one-shots over it) can be heard.
        var music = canvas.AddComponent<AudioSource>();
        music.clip = ClipSynth.Melody("portrait-loop", new[] { (ClipSynth.Note(-12), 0.3f), (ClipSynth.Note(-9), 0.3f), (ClipSynth.Note(-5), 0.6f) });
        music.loop = true;
        music.volume = 0.3f;
        // The same source plays the loop and the clicks, so its volume of 0.3 bears on both.
        taps.music = music;
        button.Bind(taps, nameof(TapCounter.Tapped));
    }

    sealed class Portrait : Component
    {
        /// <summary>
        /// Done in Start rather than in Build, so the screen turns when the scene runs and not
        /// while its objects are still being made.
        /// </summary>
        public override void Start() => Screen.orientation = ScreenOrientation.Portrait;
    }

    sealed class TapCounter : Component
    {
        public Text? label;
        public AudioClip? click;
        public AudioSource? music;
        int _taps;

        /// <summary>
        /// The tune waits for Start because Build assigns music only after adding this component.
        /// </summary>
        public override void Start() => music?.Play();

        public void Tapped()
        {
            _taps++;
            // PlayOneShot lays the click over the loop without stopping it, so quick taps can
            // overlap.
            music?.PlayOneShot(click);
            if (label != null) label.text = $"Tocchi: <b>{_taps}</b>";
        }
    }
}
