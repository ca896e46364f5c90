using static Nox.Game.Screens.ScreenKit;

namespace NOXACalcio;

/// <summary>The play side of the football scene: the top bar, the shot cue, the kit's pause and win panels, the fade.</summary>
public static class PlayPages
{
    static ScreenLook Look => CalcioPages.Look;

    /// <summary>The info bar, the running score and the pause button, all in the top bar; the cue over the pitch.</summary>
    public static SceneObject Gameplay(SceneObject canvas)
    {
        var gameplay = Page(canvas, "GameplayUI", active: false);
        UiFactory.Image(gameplay, "TopBar", Color.Hex("#0b1024cc"), Top, new Vector2(0, -720f / 14f), new Vector2(1280, 720f / 7f)).raycastTarget = false;
        var infoBar = UiFactory.Element(gameplay, "GamePlayInfoBar", TopLeft, new Vector2(130, -50), new Vector2(220, 76));
        var infoCanvas = infoBar.CreateChild("Canvas");
        infoCanvas.AddComponent<RectTransform>().Stretch();
        var infoTempo = infoCanvas.CreateChild("Tempo");
        infoTempo.AddComponent<RectTransform>().Stretch(4);
        infoTempo.AddComponent<Text>().Let(t => { t.text = "Tempo\n00:00:00"; t.fontSize = 24; t.color = Color.Hex("#ff9fb8"); });
        Label(gameplay, "punteggioCorrente", "Punti: 0", 40, new Vector2(0, -50), new Vector2(500, 60), Look.Title, anchor: Top);
        Button(gameplay, "PauseButton", "II", new Vector2(-60, -50), new Vector2(76, 64), Look.Button, anchor: TopRight);
        var hint = Label(gameplay, "AimHint", "Tocca, trascina per mirare, lascia per tirare", 20, new Vector2(0, -88), new Vector2(900, 26), Look.Muted, anchor: Top);
        hint.raycastTarget = false;
        Cue(gameplay);
        return gameplay;
    }

    /// <summary>"GOL!" or "Palla persa" across the pitch for a moment, over a band of its colour.</summary>
    static void Cue(SceneObject gameplay)
    {
        var cue = UiFactory.Element(gameplay, "ShotCue", Center, new Vector2(0, -20), new Vector2(1280, 150));
        var band = cue.AddComponent<Image>();
        band.raycastTarget = false;
        var text = Label(cue, "CueText", "", 84, Vector2.Zero, new Vector2(1200, 110));
        text.raycastTarget = false;
        var detail = Label(cue, "CueDetail", "", 30, new Vector2(0, -58), new Vector2(1200, 40));
        detail.raycastTarget = false;
        cue.AddComponent<ShotCue>().Let(c => { c.band = band; c.text = text; c.detail = detail; });
        cue.SetActive(false);
    }

    /// <summary>The kit's pause page with the football's third choice, starting the nightmare over.</summary>
    public static PausePanel Pause(SceneObject canvas, SceneObject pauseButton)
    {
        var pause = PausePanel.Build(canvas, Look, pauseButton);
        var page = pause.panel!;
        page.transform.Find("Scheda")!.gameObject.GetComponent<RectTransform>()!.Place(Center, new Vector2(0, -25), new Vector2(520, 490));
        Button(page, "RestartButton", "Ricomincia l'incubo", new Vector2(0, -85), new Vector2(320, 72), Look.Button);
        pause.menuButton!.gameObject.GetComponent<RectTransform>()!.Place(Center, new Vector2(0, -180), new Vector2(320, 72));
        return pause;
    }

    public static ResultPanel Win(SceneObject canvas, Flowchart flowchart, out Text finalScore)
    {
        var win = ResultPanel.Win(canvas, Look);
        finalScore = win.Line("punteggioFinale", 34, height: 160);
        win.ContinueInto(win.Buttons(("ContinuaButton", "Continua"))[0], flowchart);
        return win;
    }

    public static Image Fade(Game game)
    {
        var fadeCanvas = UiFactory.Canvas(game, "FadeCanvas", 100);
        var fade = UiFactory.Image(fadeCanvas, "Fade", new Color(0, 0, 0, 0), Center, Vector2.Zero, Vector2.Zero);
        fade.rectTransform.Stretch();
        fade.gameObject.SetActive(false);
        return fade;
    }
}
