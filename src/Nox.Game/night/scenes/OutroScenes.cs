/*
 * Builds the two closing scenes of a night, won and lost, along the same path: backdrop, global
 * variables, the outro's flowchart, then a canvas with the totals card and its buttons. The
 * flowchart's object also hosts the helper components, which receive the flowchart and the two
 * number labels through their fields. Totals must run before the ScegliScena component is added
 * and before Buttons, because both use what it returns.
 */
using System.Numerics;
using Nox.Platform.Core;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>The end of a night: the sunrise after the last nightmare, or the alarm that wakes the dreamer.</summary>
internal static class OutroScenes
{
    /// <summary>
    /// Differs from the lost ending in its single backdrop and in starting a music track, which
    /// plays once instead of looping.
    /// </summary>
    public static void BuildWin(Platform.Core.Game game)
    {
        NightArt.Backdrop(game, Sky.Dawn, sun: new Vector2(-5.2f, -0.9f));
        NightScenes.Globals(game);
        var flow = NightScenes.Flowchart(game, "WinOutroFlowchart", NightFlowcharts.WinOutro);
        var host = flow.gameObject;
        host.AddComponent<NOXIntro.routines>();
        var extra = NightScenes.With<NOXExtraMethods>(host, x => x.NOXFlowchart = flow);
        var canvas = NightScenes.Canvas(game);
        var (punti, livelli, card) = Totals(canvas, "Buongiorno!", "Nottata superata", "Incubi superati");
        NightScenes.With<ScegliScenaWin>(host, c => { c.WINOUTROflowchart = flow; c.punti = punti; c.livelli = livelli; });
        Buttons(card, flow, extra);
        NightAudio.Music(canvas, NightAudio.DawnPath, loop: false, volume: 0.7f);
        NightAudio.Clicks(canvas);
    }

    public static void BuildLose(Platform.Core.Game game)
    {
        NightArt.Backdrop(game, Sky.RedMorning, "Sfondo1", sun: new Vector2(-5.2f, -1.6f));
        // The second backdrop is built hidden and without a camera, since the scene already has
        // the first one; something else has to activate it by its object.
        NightArt.Backdrop(game, Sky.Bedroom, "Sfondo2", withCamera: false).SetActive(false);
        NightScenes.Globals(game);
        var flow = NightScenes.Flowchart(game, "LoseOutroFlowchart", NightFlowcharts.LoseOutro);
        var host = flow.gameObject;
        host.AddComponent<NOXIntro.routines>();
        var extra = NightScenes.With<NOXExtraMethods>(host, x => x.NOXFlowchart = flow);
        var canvas = NightScenes.Canvas(game);
        var (punti, livelli, card) = Totals(canvas, "Driiin!", "La sveglia ha vinto", "Incubi superati");
        NightScenes.With<ScegliScenaLose>(host, c => { c.OUTROflowchart = flow; c.nBckg = 3; c.punti = punti; c.livelli = livelli; });
        Buttons(card, flow, extra);
        NightAudio.Clicks(canvas);
    }

    /// <summary>
    /// Lays out the card and returns the two number labels as objects, because the ScegliScena
    /// components take them in that form. Both read "0" until written to. The columns sit at -150
    /// and 150 and are 290 wide, which leaves a gap of 10 between them.
    /// </summary>
    static (SceneObject punti, SceneObject livelli, SceneObject card) Totals(SceneObject canvas, string title, string subtitle, string nightmaresLabel)
    {
        var card = ScreenKit.Card(canvas, "Scheda", new Vector2(270, 0), new Vector2(640, 480)).gameObject;
        ScreenKit.Label(card, "Titolo", title, 60, new Vector2(0, 175), new Vector2(600, 80), ScreenKit.Gold);
        ScreenKit.Label(card, "Sottotitolo", subtitle, 28, new Vector2(0, 115), new Vector2(600, 44), ScreenKit.Muted);
        ScreenKit.Label(card, "Frase", "", 23, new Vector2(0, 55), new Vector2(580, 64));
        ScreenKit.Label(card, "PuntiEtichetta", "Punti della nottata", 22, new Vector2(-150, -5), new Vector2(290, 36), ScreenKit.Muted);
        var punti = ScreenKit.Label(card, "Punti", "0", 52, new Vector2(-150, -55), new Vector2(290, 70), ScreenKit.Pale);
        ScreenKit.Label(card, "LivelliEtichetta", nightmaresLabel, 22, new Vector2(150, -5), new Vector2(290, 36), ScreenKit.Muted);
        var livelli = ScreenKit.Label(card, "Livelli", "0", 52, new Vector2(150, -55), new Vector2(290, 70), ScreenKit.Pale);
        return (punti.gameObject, livelli.gameObject, card);
    }

    /// <summary>
    /// Both endings share these buttons, so the WinOutro and LoseOutro flowcharts must each have
    /// the blocks "TornaAlMenu" and "ChiudiServizioOffline".
    /// </summary>
    static void Buttons(SceneObject card, Platform.Story.Flowchart flow, NOXExtraMethods extra)
    {
        // Attached to the card's parent, the canvas, so that the dim layer covers the whole screen
        // and not just the card. It stays hidden until something activates it by name.
        Forms.MessageForm(card.parent!, "ServizioOfflineForm", "Servizio non disponibile",
            "La classifica è una pagina del servizio di gioco online, che in questa installazione non è configurato.",
            flow, "ChiudiServizioOffline");
        ScreenKit.BlockButton(card, "MenuButton", "Menu principale", flow, "TornaAlMenu", new Vector2(-140, -170), new Vector2(260, 62), ScreenKit.PrimaryColor, 26);
        ScreenKit.Button(card, "ClassificaButton", "Classifica", new Vector2(140, -170), new Vector2(260, 62), fontSize: 26)
            .Bind(extra, nameof(NOXExtraMethods.hallOfFame));
    }
}
