using System.Numerics;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;
using Color = Nox.Platform.Rendering.Color;

namespace NOXACalcio;

/// <summary>The play side of the football scene: the top bar, the shot cue, the pause panel and the win panel.</summary>
public static class PlayPages
{
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    /// <summary>The info bar, the running score and the pause button, all in the top bar; the cue over the pitch.</summary>
    public static SceneObject Gameplay(SceneObject canvas)
    {
        var gameplay = CalcioPages.Page(canvas, "GameplayUI");
        UiFactory.Image(gameplay, "TopBar", Color.Hex("#0b1024cc"), Top, new Vector2(0, -720f / 14f), new Vector2(1280, 720f / 7f)).raycastTarget = false;
        var infoBar = UiFactory.Element(gameplay, "GamePlayInfoBar", new Vector2(0f, 1f), new Vector2(130, -50), new Vector2(220, 76));
        var infoCanvas = infoBar.CreateChild("Canvas");
        infoCanvas.AddComponent<RectTransform>().Stretch();
        var infoTempo = infoCanvas.CreateChild("Tempo");
        infoTempo.AddComponent<RectTransform>().Stretch(4);
        infoTempo.AddComponent<Text>().Let(t => { t.text = "Tempo\n00:00:00"; t.fontSize = 24; t.color = Color.Hex("#ff9fb8"); });
        UiFactory.Label(gameplay, "punteggioCorrente", "Punti: 0", 40, Top, new Vector2(0, -50), new Vector2(500, 60)).color = CalcioArt.Gold;
        UiFactory.Button(gameplay, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(76, 64));
        var hint = UiFactory.Label(gameplay, "AimHint", "Tocca, trascina per mirare, lascia per tirare", 20, Top, new Vector2(0, -88), new Vector2(900, 26));
        hint.color = Color.Hex("#e8f5e9cc");
        hint.raycastTarget = false;
        Cue(gameplay);
        return gameplay;
    }

    /// <summary>"GOL!" or "Palla persa" across the pitch for a moment, over a flash of its colour.</summary>
    static void Cue(SceneObject gameplay)
    {
        var cue = UiFactory.Element(gameplay, "ShotCue", Centre, new Vector2(0, -20), new Vector2(1280, 150));
        var band = cue.AddComponent<Image>();
        band.raycastTarget = false;
        var text = UiFactory.Label(cue, "CueText", "", 84, Centre, Vector2.Zero, new Vector2(1200, 110));
        text.raycastTarget = false;
        text.shadowColor = Color.Hex("#000000cc");
        var detail = UiFactory.Label(cue, "CueDetail", "", 30, Centre, new Vector2(0, -58), new Vector2(1200, 40));
        detail.raycastTarget = false;
        cue.AddComponent<ShotCue>().Let(c => { c.band = band; c.text = text; c.detail = detail; });
        cue.SetActive(false);
    }

    public static SceneObject Pause(SceneObject gameplay)
    {
        var pause = CalcioPages.Page(gameplay, "PauseMenuUI", 0.72f, blocks: true);
        UiFactory.Label(pause, "PauseTitle", "Pausa", 72, Centre, new Vector2(0, 150), new Vector2(600, 90)).color = CalcioArt.Gold;
        UiFactory.Button(pause, "ResumeButton", "Riprendi", Centre, new Vector2(0, 40), new Vector2(320, 70), Color.Hex("#2a9d8f"));
        UiFactory.Button(pause, "RestartButton", "Ricomincia l'incubo", Centre, new Vector2(0, -50), new Vector2(320, 70));
        UiFactory.Button(pause, "PauseMenuButton", "Menu", Centre, new Vector2(0, -140), new Vector2(320, 70));
        return pause;
    }

    public static SceneObject Win(SceneObject gameplay, Flowchart flowchart, out Text finalScore)
    {
        var win = CalcioPages.Page(gameplay, "GameWinUI", 0.75f, blocks: true);
        UiFactory.Label(win, "WinTitle", "Incubo superato!", 66, Centre, new Vector2(0, 170), new Vector2(900, 80)).color = Color.Hex("#06d6a0");
        finalScore = UiFactory.Label(win, "punteggioFinale", "", 34, Centre, new Vector2(0, 30), new Vector2(900, 160));
        UiFactory.Button(win, "ContinuaButton", "Continua", Centre, new Vector2(0, -140), new Vector2(340, 78), Color.Hex("#2a9d8f")).BindBlock(flowchart, NightContract.WinBlock);
        return win;
    }

    public static Image Fade(Game game)
    {
        var fadeCanvas = UiFactory.Canvas(game, "FadeCanvas", 100);
        var fade = UiFactory.Image(fadeCanvas, "Fade", new Color(0, 0, 0, 0), Centre, Vector2.Zero, Vector2.Zero);
        fade.rectTransform.Stretch();
        fade.gameObject.SetActive(false);
        return fade;
    }
}
