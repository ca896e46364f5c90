/*
 * Builds the scenes that follow a mini-game: nightmare passed, night time run out, and nightmare
 * left with a chance to retry. Each build method draws its backdrop, lets Common set up the
 * globals and the flowchart, and lets Card lay out the shared result panel, then adds its own
 * buttons and effects. Clicks comes last, once the buttons exist. The scenes only lay things out;
 * the buttons act by running named flowchart blocks.
 */
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.UI;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>
/// The two scenes a mini-game hands a nightmare back to: a nightmare passed, and the night's time run out.
/// Their flowcharts add the nightmare's score and time to the night and go on.
/// </summary>
internal static class HandBackScenes
{
    public static void BuildPassed(Platform.Core.Game game)
    {
        NightArt.Backdrop(game, Sky.Night);
        var flow = Common(game, NightFlowcharts.NightmarePassed, "NightmarePassedFlowchart");
        var canvas = NightScenes.Canvas(game);
        var card = Card(canvas, flow);
        // Has the same place and size as the card's MenuButton, so the two can only be used when
        // one of them is hidden.
        ScreenKit.BlockButton(card, "ContinuaButton", "Continua", flow, "Continua", new Vector2(0, -150), new Vector2(300, 62), ScreenKit.PrimaryColor, 28);
        var chime = canvas.CreateChild("Successo").AddComponent<AudioSource>();
        chime.clip = game.Resources.LoadClip(NightAudio.DawnPath);
        chime.playOnAwake = true;
        chime.music = true;
        chime.volume = 0.6f;
        var stars = canvas.CreateChild("Stelline");
        var burst = stars.AddComponent<Platform.Rendering.ParticleBurst>();
        burst.startColor = ScreenKit.Gold;
        burst.burstCount = 40;
        burst.speed = 4f;
        burst.lifetime = 1.4f;
        burst.gravity = -2f;
        burst.playOnAwake = true;
        stars.transform.position = new Vector3(0, 1.8f, 0);
        NightAudio.Clicks(canvas);
    }

    public static void BuildTimeOut(Platform.Core.Game game)
    {
        NightArt.Backdrop(game, Sky.RedMorning);
        var flow = Common(game, NightFlowcharts.NightTimeOut, "NightTimeOutFlowchart");
        var canvas = NightScenes.Canvas(game);
        var clock = Clock(canvas);
        // Sits on the clock's own object, which is a child of the canvas and not of the card, so
        // the card stays still.
        clock.gameObject.AddComponent<Shake>();
        var card = Card(canvas, flow);
        ScreenKit.BlockButton(card, "ContinuaButton", "Continua", flow, "Continua", new Vector2(0, -150), new Vector2(300, 62), ScreenKit.PrimaryColor, 28);
        var alarm = canvas.CreateChild("Sveglia");
        var src = alarm.AddComponent<AudioSource>();
        src.clip = game.Resources.LoadClip(NightAudio.AlarmPath);
        src.playOnAwake = true;
        src.volume = 0.5f;
        NightAudio.Clicks(canvas);
    }

    public static void BuildLeft(Platform.Core.Game game)
    {
        NightArt.Backdrop(game, Sky.Night);
        var flow = Common(game, NightFlowcharts.NightmareLeft, "NightmareLeftFlowchart");
        var canvas = NightScenes.Canvas(game);
        var card = Card(canvas, flow);
        // Card creates this button under this exact name; renaming it there would make the lookup
        // fail here at run time.
        var menu = card.Find("MenuButton")!;
        // Here both buttons are offered together, so the menu button leaves the centre. With
        // centres at ±150 and widths of 280, a gap of 20 remains between them.
        menu.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(150, -150);
        menu.GetComponent<RectTransform>()!.sizeDelta = new Vector2(280, 62);
        ScreenKit.BlockButton(card, "RiprovaButton", "Riprova l'incubo", flow, "Riprova", new Vector2(-150, -150), new Vector2(280, 62), ScreenKit.PrimaryColor, 26);
        NightAudio.Clicks(canvas);
    }

    static Image Clock(SceneObject canvas)
    {
        var img = UiFactory.Image(canvas, "Orologio", Platform.Rendering.Color.white, new Vector2(0.5f, 1f), new Vector2(0, -95), new Vector2(150, 150));
        img.sprite = NightArt.AlarmClock();
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// The flowchart is created first because the helper components live on its object and are
    /// given it as their target. The file comes before the name here, but NightScenes.Flowchart
    /// takes them the other way round; check the order when editing, as swapped strings would still
    /// compile.
    /// </summary>
    static Platform.Story.Flowchart Common(Platform.Core.Game game, string file, string name)
    {
        NightScenes.Globals(game);
        var flow = NightScenes.Flowchart(game, name, file);
        NightScenes.With<NOXExtraMethods>(flow.gameObject, x => x.NOXFlowchart = flow);
        NightScenes.With<GestoreNotte>(flow.gameObject, g => g.NOXFlowchart = flow);
        NightScenes.ServiceClient(game, flow);
        return flow;
    }

    /// <summary>
    /// The labels start empty and nothing in this class fills them. Their object names are what
    /// other code can find them by, so treat the names as part of the contract with the flowcharts.
    /// MenuButton is placed at the centre by default, and BuildLeft moves it.
    /// </summary>
    static SceneObject Card(SceneObject canvas, Platform.Story.Flowchart flow)
    {
        var card = ScreenKit.Card(canvas, "Scheda", new Vector2(0, -40), new Vector2(760, 420)).gameObject;
        ScreenKit.Label(card, "Titolo", "", 50, new Vector2(0, 140), new Vector2(700, 70), ScreenKit.Gold);
        ScreenKit.Label(card, "Sottotitolo", "", 26, new Vector2(0, 80), new Vector2(700, 44), ScreenKit.Muted);
        ScreenKit.Label(card, "Punti", "", 44, new Vector2(0, 15), new Vector2(700, 60));
        ScreenKit.Label(card, "Totale", "", 24, new Vector2(0, -40), new Vector2(700, 40), ScreenKit.Pale);
        ScreenKit.Label(card, "TempoRimasto", "", 22, new Vector2(0, -80), new Vector2(700, 36), ScreenKit.Muted);
        ScreenKit.BlockButton(card, "MenuButton", "Menu principale", flow, "TornaAlMenu", new Vector2(0, -150), new Vector2(300, 62), ScreenKit.PrimaryColor, 28);
        return card;
    }
}
