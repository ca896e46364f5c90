/*
 * Builds the intro that opens a night: a flowchart with its helper components, a story panel with
 * three empty lines, and two buttons. ScegliScenaFirstIntro starts the story by running a
 * flowchart block at Start, so it must be given the flowchart.
 */
using System.Numerics;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>The first intro of a night: the dreamer falls asleep and the night's task is told.</summary>
internal static class IntroScene
{
    public static void Build(Platform.Core.Game game)
    {
        NightArt.Backdrop(game, Sky.Night);
        NightScenes.Globals(game);
        var flow = NightScenes.Flowchart(game, "FirstIntroFlowchart", NightFlowcharts.FirstIntro);
        var host = flow.gameObject;
        host.AddComponent<NOXIntro.routines>();
        NightScenes.With<ScegliScenaFirstIntro>(host, c => c.FirstIntroflowchart = flow);

        var canvas = NightScenes.Canvas(game);
        var panel = ScreenKit.Card(canvas, "Racconto", new Vector2(0, 20), new Vector2(900, 420)).gameObject;
        ScreenKit.Label(panel, "Titolo", "La notte comincia", 44, new Vector2(0, 160), new Vector2(800, 60), ScreenKit.Gold);
        for (int i = 1; i <= 3; i++)
        {
            var line = ScreenKit.Label(panel, "Riga" + i, "", 27, new Vector2(0, 150 - i * 80), new Vector2(820, 76));
            line.gameObject.AddComponent<FadeIn>();
        }
        var go = ScreenKit.BlockButton(panel, "EntraButton", "Entra nel primo incubo", flow, "FineIntro", new Vector2(0, -170), new Vector2(420, 62), ScreenKit.PrimaryColor, 28);
        go.gameObject.AddComponent<FadeIn>();
        // Runs the same block as EntraButton, so skipping and reading to the end leave the intro
        // the same way. It hangs on the canvas corner, outside the panel.
        ScreenKit.BlockButton(canvas, "SaltaButton", "Salta", flow, "FineIntro", new Vector2(-100, 50), new Vector2(160, 50), fontSize: 22,
            anchor: new Vector2(1, 0));
        NightAudio.Music(canvas, NightAudio.LullabyPath);
        NightAudio.Clicks(canvas);
    }
}
