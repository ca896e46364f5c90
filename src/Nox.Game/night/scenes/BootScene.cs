using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.UI;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>The boot screen: the emblem over the sleeping town while the version check runs.</summary>
internal static class BootScene
{
    public static void Build(Platform.Core.Game game)
    {
        NightArt.Backdrop(game, Sky.Night, showMoon: false);
        NightScenes.Globals(game);
        var flow = NightScenes.Flowchart(game, "FlowchartOrchestrator", NightFlowcharts.Boot);
        NightScenes.With<GestoreNotte>(flow.gameObject, g => g.NOXFlowchart = flow);
        flow.gameObject.AddComponent<ApplySettings>();
        NightScenes.ServiceClient(game, flow);

        var canvas = NightScenes.Canvas(game);
        var emblem = UiFactory.Image(canvas, "Emblema", Platform.Rendering.Color.white, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(220, 220));
        emblem.sprite = NightArt.Emblem();
        emblem.raycastTarget = false;
        emblem.gameObject.AddComponent<Pulse>();
        ScreenKit.Label(canvas, "Titolo", "NOX", 120, new Vector2(0, -10), new Vector2(700, 140), ScreenKit.Gold);
        ScreenKit.Label(canvas, "Sottotitolo", "Una notte, tanti incubi", 30, new Vector2(0, -90), new Vector2(800, 50), ScreenKit.Muted);
        var loading = ScreenKit.Label(canvas, "Caricamento", "Caricamento", 24, new Vector2(0, -250), new Vector2(500, 40), ScreenKit.Pale);
        loading.gameObject.AddComponent<LoadingDots>();

        var update = Forms.Form(canvas, "UpdateForm", "Aggiornamento necessario",
            "È disponibile una nuova versione di NOX. Aggiorna il gioco per continuare a giocare con il servizio di gioco.",
            new Vector2(680, 340), out _);
        ScreenKit.BlockButton(update, "RiprovaButton", "Riprova", flow, "ControlloVersione", new Vector2(-130, -120), new Vector2(220, 60), ScreenKit.PrimaryColor);
        ScreenKit.BlockButton(update, "EsciButton", "Esci", flow, "Esci", new Vector2(130, -120), new Vector2(220, 60), ScreenKit.DangerColor);

        var error = Forms.Form(canvas, "ServerErrorForm", "Servizio non raggiungibile",
            "Il servizio di gioco non risponde. Controlla la connessione e riprova, oppure gioca senza server: " +
            "le nottate giocate così restano su questo computer.", new Vector2(760, 370), out _);
        ScreenKit.BlockButton(error, "RiprovaButton", "Riprova", flow, "ControlloVersione", new Vector2(-240, -125), new Vector2(210, 60), ScreenKit.PrimaryColor);
        ScreenKit.BlockButton(error, "OfflineButton", "Gioca senza server", flow, "GiocaOffline", new Vector2(0, -125), new Vector2(250, 60));
        ScreenKit.BlockButton(error, "EsciButton", "Esci", flow, "Esci", new Vector2(240, -125), new Vector2(210, 60), ScreenKit.DangerColor);

        NightAudio.Music(canvas, NightAudio.LullabyPath);
        NightAudio.Clicks(canvas);
    }
}

/// <summary>Puts the remembered volumes and fullscreen in place when the game boots.</summary>
public sealed class ApplySettings : Component
{
    public override void Awake() => PlayerSettings.Apply(Game);
}

/// <summary>"Caricamento", "Caricamento.", … while the boot screen waits.</summary>
public sealed class LoadingDots : Component
{
    Text? _text;
    string[] _frames = Array.Empty<string>();

    public override void Start()
    {
        _text = GetComponent<Text>();
        string text = _text?.text ?? "";
        _frames = Enumerable.Range(0, 4).Select(n => text + new string('.', n)).ToArray();
    }

    public override void Update()
    {
        if (_text == null) return;
        _text.text = _frames[(int)(Time.unscaledTime * 2.5f) % 4];
    }
}

/// <summary>A slow breathing scale.</summary>
public sealed class Pulse : Component
{
    public float amount = 0.04f;
    public float speed = 1.6f;

    public override void Update()
    {
        float s = 1f + amount * MathF.Sin(Time.unscaledTime * speed);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
