/*
 * Builds a row of five spinning sprites, a world text and a small canvas, each made by a different
 * route through the platform's drawing and interface code. ShowcaseCounter then keeps the scene
 * changing: a task started in Start counts seconds, the button counts clicks, and both redraw the
 * same label through Refresh.
 */
using System.Collections;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Game.Diagnostics;

/// <summary>A diagnostic scene that shows the platform's drawing, text, interface and tasks at work.</summary>
public sealed class PlatformShowcase() : DiagnosticModule(SceneName, "diagnostic scene of the platform layer")
{
    public const string SceneName = "platform-showcase";

    protected override void Build(Platform.Core.Game game)
    {
        var w = game.World;
        MainCamera(game, "#161628");

        // Indexed by the loop below, so it needs at least as many colours as the loop makes
        // shapes.
        var colors = new[] { Color.Hex("#e63946"), Color.Hex("#f4a261"), Color.Hex("#2a9d8f"), Color.Hex("#457b9d"), Color.Hex("#e9c46a") };
        for (int i = 0; i < 5; i++)
        {
            // Steps of 3 from -6 put the shapes at x -6, -3, 0, 3 and 6, centred on the camera.
            var o = w.Create("Shape" + i, new Vector3(-6 + i * 3, 1, 0));
            var sr = o.AddComponent<SpriteRenderer>();
            // One shape for each way of making a sprite: the ready box and disc, a triangle,
            // several shapes layered into a face, and a free polygon. The face's eyes and mouth
            // come after its disc so that they are drawn over it.
            sr.sprite = i switch
            {
                0 => Sprite.Box("box", 1.6f, 1.6f, Color.white, 0.3f),
                1 => Sprite.Disc("disc", 0.9f, Color.white),
                2 => new Sprite("tri", Shape.Triangle(new(-0.9f, -0.8f), new(0.9f, -0.8f), new(0, 0.9f), Color.white)),
                3 => new Sprite("face", Shape.Circle(Vector2.Zero, 0.9f, Color.white), Shape.Circle(new(-0.3f, 0.2f), 0.15f, Color.black), Shape.Circle(new(0.3f, 0.2f), 0.15f, Color.black), Shape.Arc(new(0, -0.1f), 0.45f, 200, 340, Color.black)),
                _ => new Sprite("star", Shape.Polygon(Color.white, new(0, 1), new(0.3f, 0.3f), new(1, 0.2f), new(0.4f, -0.3f), new(0.6f, -1), new(0, -0.55f), new(-0.6f, -1), new(-0.4f, -0.3f), new(-1, 0.2f), new(-0.3f, 0.3f))),
            };
            // The shapes are drawn mostly in white so that this tint gives them their colour; the
            // black parts of the face stay black.
            sr.color = colors[i];
            // Speeds run 30, 50, 70, 90 and 110, so the shapes drift out of step.
            o.AddComponent<Spin>().speed = 30 + i * 20;
        }

        var label = w.Create("WorldLabel", new Vector3(0, -1.5f, 0));
        var tm = label.AddComponent<TextMesh>();
        tm.text = "Testo nel mondo: àèéìòù";
        tm.characterSize = 0.45f;

        // The canvas is put together by hand here; its rectangle is stretched because the labels
        // and button are anchored to its edges.
        var canvasObj = w.Create("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>().Stretch();

        var title = UiFactory.Label(canvasObj, "Title", "NOX · piattaforma", 44, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(900, 70));
        title.color = Color.Hex("#f1faee");

        var counter = UiFactory.Label(canvasObj, "Counter", "", 26, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(900, 40));
        var btn = UiFactory.Button(canvasObj, "Pulsante", "Premi qui", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(280, 64));
        var clicker = canvasObj.AddComponent<ShowcaseCounter>();
        clicker.label = counter;
        btn.Bind(clicker, nameof(ShowcaseCounter.Clicked));
    }

    sealed class ShowcaseCounter : Component
    {
        public Text? label;
        int _clicks;
        int _ticks;

        public override void Start() => StartTask(Tick());

        IEnumerator Tick()
        {
            while (true)
            {
                // The wait comes before the count, so the label stays empty for the first second
                // unless the button is pressed. The loop has no end of its own.
                yield return new WaitForSeconds(1f);
                _ticks++;
                Refresh();
            }
        }

        public void Clicked()
        {
            _clicks++;
            Refresh();
        }

        void Refresh()
        {
            // Both counts are written each time, so a click shows at once without waiting for the
            // next second.
            if (label != null) label.text = $"Secondi: {_ticks} · Clic: <color=\"yellow\">{_clicks}</color>";
        }
    }
}
