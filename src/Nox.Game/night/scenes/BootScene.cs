/*
 * Builds the boot screen in code: backdrop, globals, the orchestrator flowchart with its helper
 * components, then the canvas with its emblem, labels and two forms. The flowchart is made before
 * the interface because the form buttons take it as the target of the blocks they run. The forms
 * cover a required update and a game service that does not answer; showing them is left to other
 * code, as nothing here reacts to the version check.
 */
using System.Numerics;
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
        // Its Awake copies the stored volumes and fullscreen choice into the audio system and the
        // screen, so the player's settings hold from this first screen on.
        flow.gameObject.AddComponent<ApplySettings>();
        NightScenes.ServiceClient(game, flow);

        var canvas = NightScenes.Canvas(game);
        var emblem = UiFactory.Image(canvas, "Emblema", Platform.Rendering.Color.white, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(220, 220));
        emblem.sprite = NightArt.Emblem();
        // The emblem is decoration, so it is kept from catching pointer hits meant for controls.
        emblem.raycastTarget = false;
        emblem.gameObject.AddComponent<Pulse>();
        ScreenKit.Label(canvas, "Titolo", "NOX", 120, new Vector2(0, -10), new Vector2(700, 140), ScreenKit.Gold);
        ScreenKit.Label(canvas, "Sottotitolo", "Una notte, tanti incubi", 30, new Vector2(0, -90), new Vector2(800, 50), ScreenKit.Muted);
        var loading = ScreenKit.Label(canvas, "Caricamento", "Caricamento", 24, new Vector2(0, -250), new Vector2(500, 40), ScreenKit.Pale);
        loading.gameObject.AddComponent<LoadingDots>();

        var update = Forms.Form(canvas, "UpdateForm", "Aggiornamento necessario",
            "È disponibile una nuova versione di NOX. Aggiorna il gioco per continuare a giocare con il servizio di gioco.",
            new Vector2(680, 340), out _);
        // Runs the same block as the retry button of the error form, so both forms lead back to
        // the version check.
        ScreenKit.BlockButton(update, "RiprovaButton", "Riprova", flow, "ControlloVersione", new Vector2(-130, -120), new Vector2(220, 60), ScreenKit.PrimaryColor);
        ScreenKit.BlockButton(update, "EsciButton", "Esci", flow, "Esci", new Vector2(130, -120), new Vector2(220, 60), ScreenKit.DangerColor);

        var error = Forms.Form(canvas, "ServerErrorForm", "Servizio non raggiungibile",
            "Il servizio di gioco non risponde. Controlla la connessione e riprova, oppure gioca senza server: " +
            "le nottate giocate così restano su questo computer.", new Vector2(760, 370), out _);
        ScreenKit.BlockButton(error, "RiprovaButton", "Riprova", flow, "ControlloVersione", new Vector2(-240, -125), new Vector2(210, 60), ScreenKit.PrimaryColor);
        // The middle button is 250 wide and its neighbours are 210 wide at ±240, which leaves 10
        // units between them; a wider button would overlap.
        ScreenKit.BlockButton(error, "OfflineButton", "Gioca senza server", flow, "GiocaOffline", new Vector2(0, -125), new Vector2(250, 60));
        ScreenKit.BlockButton(error, "EsciButton", "Esci", flow, "Esci", new Vector2(240, -125), new Vector2(210, 60), ScreenKit.DangerColor);

        NightAudio.Music(canvas, NightAudio.LullabyPath);
        NightAudio.Clicks(canvas);
    }
}
