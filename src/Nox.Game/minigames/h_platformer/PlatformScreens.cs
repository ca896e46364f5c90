/*
 * Lays out the platformer's interface and connects it to the components that drive it. Each method
 * takes a canvas and the controllers, creates a page, stores the labels and panels in the
 * controllers' fields and binds the buttons to their methods. Menu serves the menu scene by
 * itself. The level scene uses Hud, Controls, Results and Pause, where Pause depends on the button
 * from Hud and on the panels Results has stored in the GameManager. The class keeps no state
 * beyond its constant look and key text.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;
using TextAlign = Nox.Platform.Rendering.TextAlign;
using static Nox.Game.Screens.ScreenKit;

namespace NOXHPlatform;

/// <summary>The platformer's screens on the kit: the menu and its options, the level's HUD, controls, pause and results.</summary>
public static class PlatformScreens
{
    /// <summary>Lilac text, a teal main action, pink countdown; cards nearly opaque so the level's announcement does not show through.</summary>
    public static readonly ScreenLook Look = new()
    {
        Text = Color.Hex("#e6e0ff"), Accent = Color.Hex("#2a9d8f"), Countdown = Color.Hex("#ff8fb8"),
        Card = Color.Hex("#161b44f2"), DimTint = new Color(0.05f, 0.03f, 0.12f, 1f),
    };

    const string Keys = "Frecce o A/D: corri  ·  Spazio, W o Su: salta (anche in aria)  ·  Ctrl o X: spara  ·  Esc: pausa";

    /// <summary>
    /// The menu page ("MainMenuUI": title, instructions, countdown, the keys, the scores, "Gioca", "Opzioni",
    /// "Esci") and the hidden options page, bound to the menu's controller.
    /// </summary>
    public static void Menu(SceneObject canvas, Flowchart flow, Vars vars, Extras extras, SoundOptions sound)
    {
        var menu = MenuPage.Build(canvas, flow, Look, "INCUBO H", "Platform · corri, salta, spara fino alla bandiera",
            PlatformContent.Instructions, new Vector2(920, 600), pageName: "MainMenuUI", playName: "PlayButton");
        // Vars is given the label itself, not its text, so it can change what the page shows
        // later.
        vars.testoIstruzioni = menu.Instructions;
        Label(menu.Root, "Comandi", Keys, 19, new Vector2(0, -120), new Vector2(800, 52), Look.Muted);
        // This label and the next start empty and are handed to Extras, so no score shows until
        // something writes one.
        extras.punteggioMMTXT = Label(menu.Root, "Punteggio", "", 24, new Vector2(-320, -190), new Vector2(220, 64), Look.Title);
        extras.livRimMMTXT = Label(menu.Root, "LivelliRimasti", "", 20, new Vector2(-320, -250), new Vector2(220, 30), Look.Text);
        var options = Button(menu.Root, "OptionsButton", "Opzioni", new Vector2(320, -190), new Vector2(220, 64), Look.Button);
        extras.mainMenuUI = menu.Root;

        // One assignment keeps the page both locally, for adding buttons, and in Extras, which has
        // the methods that switch between the two pages.
        var page = extras.optionsMenuUI = CardPage(canvas, "OptionsMenuUI", "Opzioni", new Vector2(560, 520), Look, "OptionsTitle");
        // The three rows are 80 apart and 66 high, leaving gaps of 14. A fourth at y = -140 would
        // overlap the back button at -170.
        var size = new Vector2(360, 66);
        var soundBtn = Button(page, "SoundButton", "Audio: sì", new Vector2(0, 100), size, Look.Button);
        var musicBtn = Button(page, "MusicButton", "Musica: sì", new Vector2(0, 20), size, Look.Button);
        var effectsBtn = Button(page, "EffectsButton", "Effetti: sì", new Vector2(0, -60), size, Look.Button);
        var back = Button(page, "BackButton", "Indietro", new Vector2(0, -170), new Vector2(300, 66), Look.Accent);
        // Each caption goes to the component whose method its button calls: the general sound
        // switch belongs to Extras, music and effects to SoundOptions. Keep the two matched when
        // moving a button.
        extras.soundOnOffText = CaptionOf(soundBtn);
        sound.musicLabel = CaptionOf(musicBtn);
        sound.effectsLabel = CaptionOf(effectsBtn);

        // Bind takes the target and a method name; nameof makes a renamed method a compile error
        // instead of a stale string.
        menu.Play.Bind(extras, nameof(Extras.StartFirstLevel));
        options.Bind(extras, nameof(Extras.ShowOptions));
        back.Bind(extras, nameof(Extras.ShowMainMenu));
        soundBtn.Bind(extras, nameof(Extras.ToggleSound));
        musicBtn.Bind(sound, nameof(SoundOptions.ToggleMusic));
        effectsBtn.Bind(sound, nameof(SoundOptions.ToggleEffects));
    }

    /// <summary>The HUD page: five hearts, the coins, the countdown, the pause button and the level's announcement.</summary>
    public static Button Hud(SceneObject canvas, GameManager gm)
    {
        var hud = Page(canvas, "HUD");
        // The array's length drives the loop. Hearts sit at x = 50, 112, 174, 236 and 298, each 56
        // wide; a sixth at 360 would run into the coin icon at 380.
        gm.healthImages = new Image[5];
        for (int i = 0; i < gm.healthImages.Length; i++)
        {
            var heart = gm.healthImages[i] = UiFactory.Image(hud, "Heart" + i, Color.white, TopLeft, new Vector2(50 + i * 62, -45), new Vector2(56, 56));
            // Pictures in the HUD are kept out of pointer hits, so they do not take a press meant
            // for something beneath them.
            heart.raycastTarget = false;
        }
        var coin = UiFactory.Image(hud, "CoinIcon", Color.white, TopLeft, new Vector2(380, -45), new Vector2(46, 46));
        coin.sprite = PlatformArt.CoinIcon;
        coin.raycastTarget = false;
        gm.coinsText = Label(hud, "Coins", "0", 40, new Vector2(470, -45), new Vector2(120, 50), Look.Title, TextAlign.MiddleLeft, TopLeft);
        // The label is not stored in a field here, so code that updates it has to reach it through
        // the page, and the name "Tempo" matters.
        Label(hud, "Tempo", "", 22, new Vector2(90, -40), new Vector2(520, 30), Look.Countdown, anchor: Top);
        gm.announcementText = Label(hud, "Announcement", "Livello 1", 64, new Vector2(0, 245), new Vector2(800, 80), Look.Title);
        // Returned without an action: Pause binds it later, once the page it opens has been built.
        return Button(hud, "PauseButton", "II", new Vector2(-60, -50), new Vector2(76, 64), Look.Button, anchor: TopRight);
    }

    /// <summary>The on-screen controls page ("ControlsUI"): run left and right at the left, fire and jump at the right.</summary>
    public static SceneObject Controls(SceneObject canvas, Player p)
    {
        var controls = Page(canvas, "ControlsUI");
        // Each control pairs a press method with a release method, so holding works only if both
        // are given. Offsets count from the button's own corner, so the right-hand pair mirrors
        // the left at -95 and -245. The jump button drives the player's FlyButton methods, and all
        // the delegates belong to this one Player.
        HoldControls(controls, 120, Color.Hex("#ffffff30"), Color.Hex("#ffffffcc"),
            new HoldControl("LeftButton", BottomLeft, new Vector2(95, 95), p.LeftButtonDown, p.LeftButtonUp) { Icon = PlatformArt.ArrowIcon(false) },
            new HoldControl("RightButton", BottomLeft, new Vector2(245, 95), p.RightButtonDown, p.RightButtonUp) { Icon = PlatformArt.ArrowIcon(true) },
            new HoldControl("FireButton", BottomRight, new Vector2(-245, 95), p.FireButtonDown, p.FireButtonUp) { Icon = PlatformArt.FireIcon },
            new HoldControl("JumpButton", BottomRight, new Vector2(-95, 95), p.FlyButtonDown, p.FlyButtonUp) { Icon = PlatformArt.JumpIcon });
        return controls;
    }

    /// <summary>The game-over and finish panels, hidden, with their buttons bound to the level's managers.</summary>
    public static void Results(SceneObject canvas, GameManager gm, Extras extras)
    {
        var size = new Vector2(860, 420);
        var over = ResultPanel.Lose(canvas, Look, "INSUCCESSO", "GameOverUI", size, "gameOverText");
        // The line is added without keeping a reference, so "score" here and "LevelEndScore" below
        // are the handles for finding these texts.
        over.Line("score", 32, height: 100);
        var overButtons = over.Buttons(("RetryButton", "Riprova"), ("OverMenuButton", "Menu"));
        var win = ResultPanel.Win(canvas, Look, "Traguardo raggiunto!", "GameWinUI", size, "WinTitle");
        win.Line("LevelEndScore", 34, height: 100);
        // The win panel has a single button, hence index 0. AsContinue's result is what gets bound
        // below.
        var goOn = win.AsContinue(win.Buttons(("ContinuaButton", "Continua"))[0]);
        // These two fields must be set before Pause runs, because it reads them while building its
        // page.
        gm.GameOverUI = over.Root;
        gm.GameWinUI = win.Root;
        gm.restartButton = overButtons[0].gameObject;
        overButtons[0].Bind(gm, nameof(GameManager.Restart));
        overButtons[1].Bind(extras, nameof(Extras.CallMainMenu));
        // Continuing after a win calls the same GameManager method as retrying after a loss, so
        // any difference between the two cases has to be decided inside Restart.
        goOn.Bind(gm, nameof(GameManager.Restart));
    }

    /// <summary>The pause page ("PauseMenu": "Continua", "Ricomincia", "Menu"), over neither result.</summary>
    public static PausePanel Pause(SceneObject canvas, Button pauseButton, GameManager gm, Pausa pausa, Extras extras)
    {
        var pause = PausePanel.Build(canvas, Look, pauseButton.gameObject, "PauseMenu", "ResumeButton", "Continua", "PauseMenuButton",
            "RestartButton");
        // The "!" marks only silence the compiler: if Results had not run yet, nulls would enter
        // this list and the pause page would not know which panels to stay clear of.
        pause.results.AddRange([gm.GameOverUI!, gm.GameWinUI!]);
        // Restarting from the pause page goes through Pausa, whereas the retry button on the
        // game-over panel calls GameManager directly.
        pause.restartButton!.Bind(pausa, nameof(Pausa.RestartLevel));
        pause.menuButton!.Bind(extras, nameof(Extras.CallMainMenu));
        pauseButton.Bind(pausa, nameof(Pausa.PauseGame));
        return pause;
    }

    /// <summary>
    /// Relies on the button having a child named "Text" that carries a Text component; without
    /// either the caption cannot be obtained.
    /// </summary>
    static Text CaptionOf(Button b) => b.gameObject.Find("Text")!.GetComponent<Text>()!;
}
