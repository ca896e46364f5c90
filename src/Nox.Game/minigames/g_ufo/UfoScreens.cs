using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;
using static Nox.Game.Screens.ScreenKit;

namespace NOXGMongolfiera;

/// <summary>The flight's screens on the kit: the menu and its pages, the level's controls, results and pause.</summary>
public static class UfoScreens
{
    /// <summary>The night's gold titles with a teal main action, on cards nearly opaque so the flight does not show through.</summary>
    public static readonly ScreenLook Look = ScreenLook.Night with
    {
        Accent = Color.Hex("#2a9d8f"), Countdown = Color.Hex("#ff9fb8"), Card = Color.Hex("#161b44f2"), DimTint = Color.Hex("#08051a"),
    };

    /// <summary>
    /// The menu page: title, instructions, progress ("livelloStatus"), countdown, "Gioca" with "Livelli" and
    /// "Impostazioni" beside it, the way on ("prossimoIncubo", which grows from the corner once it can be taken),
    /// the nightmare's points under the card, and the hidden settings and level pages; bound to the managers.
    /// </summary>
    public static void Menu(SceneObject canvas, Flowchart flow, Vars vars, MainMenu menu, Settings settings, NightExit exit)
    {
        var page = MenuPage.Build(canvas, flow, Look, "MONGOLFIERA", "Incubo G · atterra con il disco volante", UfoContent.Instructions,
            new Vector2(920, 580), playName: "playButton", exitName: "exitButton", exitRunsBlock: false);
        page.Instructions.fontSize = 22;
        page.Countdown.rectTransform.anchoredPosition = new Vector2(0, -110);
        vars.testoIstruzioni = page.Instructions;
        menu.livelloStatus = Label(page.Root, "livelloStatus", "", 24, new Vector2(0, -48), new Vector2(860, 60));
        var levels = Button(page.Root, "levelsButton", "Livelli", new Vector2(-320, -180), new Vector2(230, 64), Look.Button);
        var options = Button(page.Root, "settingsButton", "Impostazioni", new Vector2(320, -180), new Vector2(230, 64), Look.Button);
        exit.hint = Label(page.Root, "hint", "", 20, new Vector2(0, -250), new Vector2(860, 30), Look.Lose);
        var next = Button(page.Root, "prossimoIncubo", "Prossimo incubo", new Vector2(-12, 2), new Vector2(200, 38), PrimaryColor, 20, BottomRight);
        next.gameObject.GetComponent<RectTransform>()!.pivot = BottomRight;
        Label(page.Root, "ScoreCaption", "Punti incubo", 20, new Vector2(120, 58), new Vector2(200, 26), Look.Muted, anchor: BottomLeft);
        menu.punteggioStatus = Label(page.Root, "scoreStatus", "0", 32, new Vector2(120, 26), new Vector2(200, 40), Look.Title, anchor: BottomLeft);
        SettingsPage(canvas, settings);
        var loader = LevelSelect(canvas, Levels.Count);

        page.Play.Bind(menu, nameof(MainMenu.Play));
        page.Exit.Bind(menu, nameof(MainMenu.Exit));
        next.Bind(exit, nameof(NightExit.NextNightmare));
        options.Bind(settings, nameof(settings.OpenSettingsMenu));
        levels.Bind(loader, nameof(LoadLevel.Open));
    }

    /// <summary>The settings page, hidden: the sound switches and the reset of the running nightmare.</summary>
    static void SettingsPage(SceneObject canvas, Settings settings)
    {
        var page = settings.settingsMenu = CardPage(canvas, "settingsMenu", "Impostazioni", new Vector2(640, 470), Look, "SettingsTitle");
        settings.soundText = Label(page, "soundText", "Suoni: attivi", 30, new Vector2(0, 95), new Vector2(560, 44), Look.Text).gameObject;
        settings.musicText = Label(page, "musicText", "Motore, atterraggi, laser ed esplosioni", 20, new Vector2(0, 58), new Vector2(560, 30),
            Look.Muted).gameObject;
        Button(page, "soundOnButton", "Suoni sì", new Vector2(-135, -10), new Vector2(240, 64), Look.Button).Bind(settings, nameof(settings.TurnSoundOn));
        Button(page, "soundOffButton", "Suoni no", new Vector2(135, -10), new Vector2(240, 64), Look.Button).Bind(settings, nameof(settings.TurnSoundOff));
        Button(page, "resetButton", "Azzera incubo", new Vector2(0, -95), new Vector2(320, 64), DangerColor).Bind(settings, nameof(settings.ResetAll));
        Button(page, "settingsBackButton", "Indietro", new Vector2(0, -180), new Vector2(260, 64), Look.Accent).Bind(settings, nameof(settings.Back));
    }

    /// <summary>The level-select page, hidden: a grid of the levels, locked past the best landed one.</summary>
    static LoadLevel LevelSelect(SceneObject canvas, int count)
    {
        var page = CardPage(canvas, "levelSelect", "Livelli", new Vector2(780, 640), Look, "LevelsTitle");
        var grid = UiFactory.Element(page, "grid", Center, new Vector2(0, 20), new Vector2(5 * 130, 3 * 125));
        var loader = page.AddComponent<LoadLevel>();
        loader.page = page;
        for (int i = 0; i < count; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var b = Button(grid, n, "", new Vector2(65 + (i % 5) * 130, -62 - (i / 5) * 125), new Vector2(110, 110), Look.Button, anchor: TopLeft);
            var unlock = b.gameObject.AddComponent<UnlockLevel>();
            unlock.levelNumber = Label(b.gameObject, "levelNumber", n, 40, Vector2.Zero, new Vector2(110, 110)).gameObject;
            var lockImg = UiFactory.Image(b.gameObject, "lockImage", Color.white, Center, Vector2.Zero, new Vector2(60, 60));
            lockImg.sprite = UfoArt.Lock;
            lockImg.raycastTarget = false;
            unlock.lockImage = lockImg.gameObject;
            unlock.button = b;
            b.Bind(loader, nameof(LoadLevel.LoadThisLevel), n);
        }
        Button(page, "levelBackButton", "Indietro", new Vector2(0, -250), new Vector2(260, 64), Look.Accent).Bind(loader, nameof(LoadLevel.Back));
        return loader;
    }

    /// <summary>The level label, the countdown, the fuel gauge and the pause button.</summary>
    public static (Slider fuel, Text fuelText, Button pause) Hud(SceneObject canvas)
    {
        var livello = Label(canvas, "livello", "", 30, new Vector2(150, -40), new Vector2(280, 44), Look.Title, anchor: TopLeft);
        livello.gameObject.SetActive(false);
        Label(canvas, "Tempo", "", 20, new Vector2(0, -30), new Vector2(700, 30), Look.Countdown, anchor: Top);
        Label(canvas, "fuelCaption", "Carburante", 20, new Vector2(110, -85), new Vector2(180, 26), Look.Text, anchor: TopLeft);
        var gauge = UiFactory.Image(canvas, "fuelSlider", Color.Hex("#1d1f3a"), TopLeft, new Vector2(330, -85), new Vector2(240, 22), 6);
        var fill = UiFactory.Image(gauge.gameObject, "fill", Look.Win, Vector2.Zero, Vector2.Zero, Vector2.Zero, 6);
        fill.raycastTarget = false;
        var slider = gauge.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        var fuelText = Label(canvas, "fuelText", "100%", 22, new Vector2(500, -85), new Vector2(90, 26), Look.Text, anchor: TopLeft);
        var pause = Button(canvas, "pauseButton", "II", new Vector2(-60, -50), new Vector2(76, 64), Look.Button, anchor: TopRight);
        return (slider, fuelText, pause);
    }

    /// <summary>The three round controls held with the pointer: left and right at the bottom left, thrust at the right.</summary>
    public static void Controls(SceneObject canvas, Ufo ufo) =>
        HoldControls(canvas, 110, Color.Hex("#3a3f7a99"), Pale,
            new HoldControl("leftButton", BottomLeft, new Vector2(90, 90), ufo.LeftButtonDown, ufo.LeftButtonUp) { Caption = "◀" },
            new HoldControl("rightButton", BottomLeft, new Vector2(220, 90), ufo.RightButtonDown, ufo.RightButtonUp) { Caption = "▶" },
            new HoldControl("flyButton", BottomRight, new Vector2(-100, 90), ufo.FlyButtonDown, ufo.FlyButtonUp) { Caption = "▲" });

    /// <summary>
    /// The landing and crash panels, hidden, each with its "score" and "bestScore" lines and its buttons (the main
    /// action first), and their keys; the buttons are bound to the operations on the canvas.
    /// </summary>
    public static (SceneObject landed, SceneObject crashed) Results(SceneObject canvas, LevelRestart restart, BackToMainMenu back, LoadNextLevel next)
    {
        var size = new Vector2(860, 400);
        var landed = ResultPanel.Win(canvas, Look, "Atterraggio riuscito!", "endLevelMenu", size, "title");
        var crashed = ResultPanel.Lose(canvas, Look, "Schianto!", "gameOverMenu", size, "title");
        foreach (var panel in new[] { landed, crashed })
        {
            panel.Line("score", 32);
            panel.Line("bestScore", 26, color: Look.Muted);
        }
        var l = landed.Buttons(("nextButton", "Avanti"), ("restartButton", "Riprova"), ("menuButton", "Menu"));
        l[0].Bind(next, nameof(LoadNextLevel.Next));
        l[1].Bind(restart, nameof(LevelRestart.Restart));
        l[2].Bind(back, nameof(BackToMainMenu.LoadMainMenu));
        var c = crashed.Buttons(("restartButton", "Riprova"), ("menuButton", "Menu"));
        c[0].Bind(restart, nameof(LevelRestart.Restart));
        c[1].Bind(back, nameof(BackToMainMenu.LoadMainMenu));
        return (landed.Root, crashed.Root);
    }

    /// <summary>The pause page with "Riprendi", "Ricomincia" and "Menu", over neither result.</summary>
    public static PausePanel Pause(SceneObject canvas, Button pauseButton, SceneObject landed, SceneObject crashed, LevelRestart restart,
        BackToMainMenu back)
    {
        var pause = PausePanel.Build(canvas, Look, pauseButton.gameObject, "pauseMenu", "continueButton", "Riprendi", "pauseMenuButton",
            "pauseRestartButton");
        pause.results.AddRange([landed, crashed]);
        pause.restartButton!.Bind(restart, nameof(LevelRestart.Restart));
        pause.menuButton!.Bind(back, nameof(BackToMainMenu.LoadMainMenu));
        return pause;
    }
}
