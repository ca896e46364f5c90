/*
 * Assembles the pause before a nightmare: backdrop, flowchart host, a counter in the corner, a
 * card with title and instructions, and the buttons that start, skip or leave. Title, instructions
 * and remaining time are created empty, because they depend on the nightmare that comes next. As
 * in the main menu, the flowchart is made first and the buttons run its blocks by name.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>The screen before each nightmare: counter, title, instructions and the wake-up countdown.</summary>
internal static class NextNightmareScene
{
    public static void Build(Platform.Core.Game game)
    {
        // The moon is centred at the top: its disc has radius 1, so it reaches y 4.85, just under
        // the camera's edge at 5.
        NightArt.Backdrop(game, Sky.Nightmare, moon: new Vector2(0f, 3.85f));
        NightScenes.Globals(game);
        var flow = NightScenes.Flowchart(game, "FlowchartOrchestrator", NightFlowcharts.NextNightmare);
        var host = flow.gameObject;
        NightScenes.With<NOXExtraMethods>(host, x => x.NOXFlowchart = flow);
        NightScenes.With<GestoreNotte>(host, g => g.NOXFlowchart = flow);
        game.World.Create("DynColNighmareSequence").AddComponent<StringCollection>();
        NightScenes.ServiceClient(game, flow);

        var canvas = NightScenes.Canvas(game);
        // Anchored to the top left corner, so the offsets run right and down from there.
        var counterBox = ScreenKit.Card(canvas, "InfoBar", new Vector2(120, -80), new Vector2(180, 110), anchor: new Vector2(0, 1)).gameObject;
        var counter = ScreenKit.Label(counterBox, "InfoIncubo", "Incubo", 30, Vector2.Zero, new Vector2(170, 100), ScreenKit.Gold);
        NightScenes.With<SetInfoBar>(counterBox, s => { s.TestoLivelli = counter; s.flowchart = flow; });
        ScreenKit.Label(canvas, "TempoRimasto", "", 26, new Vector2(-340, -80), new Vector2(640, 50), ScreenKit.Pale, TextAlign.MiddleRight,
            new Vector2(1, 1));

        var card = ScreenKit.Card(canvas, "Scheda", new Vector2(0, -20), new Vector2(860, 420)).gameObject;
        ScreenKit.Label(card, "Prossimo", "Il prossimo incubo", 24, new Vector2(0, 165), new Vector2(700, 40), ScreenKit.Muted);
        ScreenKit.Label(card, "TitoloIncubo", "", 52, new Vector2(0, 110), new Vector2(780, 70), ScreenKit.Gold);
        ScreenKit.Label(card, "Istruzioni", "", 27, new Vector2(0, 5), new Vector2(760, 150)).truncate = true;
        ScreenKit.BlockButton(card, "IniziaButton", "Inizia l'incubo", flow, "AvviaIncubo", new Vector2(0, -140), new Vector2(380, 66), ScreenKit.PrimaryColor, 30)
            .gameObject.AddComponent<Pulse>().amount = 0.03f;
        // Covers nearly the same place as IniziaButton, so it starts hidden and is meant to be
        // shown in its stead, not beside it.
        var missing = UiFactory.Element(card, "NonDisponibile", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(780, 120));
        ScreenKit.Label(missing, "Messaggio", "", 22, new Vector2(0, 20), new Vector2(760, 40), ScreenKit.Gold);
        ScreenKit.BlockButton(missing, "SaltaButton", "Salta questo incubo", flow, "SaltaIncubo", new Vector2(0, -35), new Vector2(340, 56));
        missing.SetActive(false);

        var empty = Forms.Form(canvas, "NottataVuota", "Nottata vuota", "Questa nottata non contiene incubi da giocare.", new Vector2(620, 300), out _);
        ScreenKit.BlockButton(empty, "MenuButton", "Menu principale", flow, "TornaAlMenu", new Vector2(0, -95), new Vector2(280, 56), ScreenKit.PrimaryColor);

        // NottataVuota has a MenuButton too. Both run TornaAlMenu, but a search by name has to
        // start from the right parent.
        ScreenKit.BlockButton(canvas, "MenuButton", "Menu", flow, "TornaAlMenu", new Vector2(100, 50), new Vector2(160, 50), fontSize: 22,
            anchor: new Vector2(0, 0));
        NightAudio.Clicks(canvas);
    }
}
