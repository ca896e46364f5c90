using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using static Nox.Game.Screens.ScreenKit;

namespace NOXIMoto;

/// <summary>
/// The arrow climb's screens, built on the screens kit and wired to <see cref="Menus"/>: the main menu, the
/// in-run overlay, the pages over the main menu, pause, the end of a run and the black fade.
/// </summary>
public static class MotoScreens
{
    static ScreenLook Look => MotoLook.Screens;

    public static void Build(Nox.Platform.Core.Game game, Menus menus, Vars vars, Flowchart flowchart)
    {
        var canvas = UiFactory.Canvas(game, "Canvas", 0);
        var badge = BuildMainMenu(canvas, menus, vars, game.Resources, flowchart);
        BuildPlayOverlay(canvas, menus);
        BuildStats(canvas, menus);
        MotoShop.Build(canvas, menus, game.Resources);
        BuildGift(canvas, menus, game.Resources, badge);
        BuildSettings(canvas, menus, game);
        var pause = BuildPause(canvas, menus);
        pause.results.Add(BuildEndOfRun(canvas, menus, flowchart));
        BuildBlackFade(game, menus);
    }

    /// <summary>The kit's menu page with the diamonds to spend and a row of the pages over it.</summary>
    static GiftBadge BuildMainMenu(SceneObject canvas, Menus menus, Vars vars, ResourceRegistry res, Flowchart flowchart)
    {
        // The instructions come from the night when the share loads.
        var menu = MenuPage.Build(canvas, flowchart, Look, "MOTO", "Incubo I · la freccia nella notte", "", new Vector2(900, 680), 0.35f,
            pageName: "MainMenu", playName: "PlayButton");
        Fades(menu.Root, fadeIn: false);
        menus.mainMenu = menu.Root;
        vars.testoIstruzioni = menu.Instructions;
        menu.Play.Bind(menus, nameof(Menus.StartTheGame));
        Picture(menu.Root, "DiamondIcon", res.LoadSprite(MotoArt.DiamondPath), new Vector2(300, 282), new Vector2(46, 46));
        menus.numberOfDiamonds = Label(menu.Root, "NumberOfDiamondsText", "0", 38, new Vector2(385, 282), new Vector2(110, 52), Look.Text,
            TextAlign.MiddleLeft);
        var pages = new[]
        {
            ("ShopButton", "Negozio", nameof(Menus.ShowShopMenu)), ("GiftButton", "Regalo", nameof(Menus.ShowGiftMenu)),
            ("StatsButton", "Statistiche", nameof(Menus.ShowStatsMenu)), ("SettingsButton", "Impostazioni", nameof(Menus.ShowSettingsMenu)),
        };
        var row = pages.Select((p, i) => Button(menu.Root, p.Item1, p.Item2, new Vector2(-318 + 212 * i, -140), new Vector2(196, 54), Look.Button, 22f)
            .Bind(menus, p.Item3)).ToArray();
        return GiftWaiting(row[1]);
    }

    /// <summary>The mark on the gift button while a gift waits to be taken.</summary>
    static GiftBadge GiftWaiting(Button giftButton)
    {
        var badge = UiFactory.Image(giftButton.gameObject, "GiftBadge", MotoLook.Accent, TopRight, new Vector2(-12, -10), new Vector2(30, 30), 15f);
        badge.raycastTarget = false;
        Label(badge.gameObject, "Mark", "!", 22, Vector2.Zero, new Vector2(30, 30), Look.Text).raycastTarget = false;
        var waiting = giftButton.gameObject.AddComponent<GiftBadge>();
        waiting.badge = badge.gameObject;
        return waiting;
    }

    /// <summary>The in-run overlay: the points against the target, the countdown, the pause button and the goal banner.</summary>
    static void BuildPlayOverlay(SceneObject canvas, Menus menus)
    {
        var page = Page(canvas, "GameplayMenu", false);
        Fades(page, fadeIn: true);
        menus.gameplayMenu = page;
        GoalBanner.Add(page, look: Look);
        Label(page, "ScoreText", "PUNTI: 0", 30, new Vector2(210, -36), new Vector2(380, 48), Look.Text, TextAlign.MiddleLeft, TopLeft);
        Label(page, MenuPage.CountdownName, "", 22, new Vector2(0, -34), new Vector2(560, 40), Look.Countdown, anchor: Top);
        // In the top tenth of the screen, where a tap does not turn the arrow.
        Button(page, "PauseButton", "II", new Vector2(-56, -36), new Vector2(76, 56), Look.Button, 30f, TopRight)
            .Bind(menus, nameof(Menus.ShowPauseMenu));
    }

    static void BuildStats(SceneObject canvas, Menus menus)
    {
        var page = CardPage(canvas, "StatsMenu", "STATISTICHE", new Vector2(720, 600), Look);
        menus.statsMenu = page;
        var lines = new[] { "LastScoreText", "BestScoreText", "ItemsOwnedText", "DiamondsCollectedText", "NumberOfTurnsText", "GamesPlayedText" }
            .Select((name, row) => Label(page, name, "", 28, new Vector2(0, 170 - 56 * row), new Vector2(560, 44), Look.Text, TextAlign.MiddleLeft))
            .ToArray();
        var stats = page.AddComponent<Stats>();
        (stats.lastScore, stats.bestScore, stats.itemsOwned) = (lines[0], lines[1], lines[2]);
        (stats.diamondsCollected, stats.numberOfTurns, stats.gamesPlayed) = (lines[3], lines[4], lines[5]);
        Back(page, menus, nameof(Menus.HideStatsMenu), -232);
    }

    static void BuildGift(SceneObject canvas, Menus menus, ResourceRegistry res, GiftBadge badge)
    {
        var page = CardPage(canvas, "GiftMenu", "REGALO DEL GIORNO", new Vector2(760, 600), Look);
        menus.giftMenu = page;
        var timer = Label(page, "GiftTimer", "", 30, new Vector2(0, 168), new Vector2(600, 44), Look.Text);
        Label(page, "GiftHint", "Ogni 24 ore un regalo di diamanti.", 22, new Vector2(0, 126), new Vector2(600, 34), Look.Muted);
        Picture(page, "GiftBox", res.LoadSprite(MotoArt.GiftPath), new Vector2(-160, -10), new Vector2(150, 150));

        var gift = UiFactory.Element(page, "GiftDiamond", Center, new Vector2(110, -10), new Vector2(260, 120));
        Picture(gift, "Diamond", res.LoadSprite(MotoArt.DiamondPath), new Vector2(-80, 0), new Vector2(90, 90));
        var amount = Label(gift, "GiftAmount", "", 54, new Vector2(50, 0), new Vector2(150, 80), Look.Title);
        gift.SetActive(false);
        menus.giftMenuDiamondImage = gift;

        var take = Button(page, "TakeGiftButton", "Prendi il regalo", new Vector2(110, -10), new Vector2(300, 80), Look.Accent, 28f);
        take.gameObject.SetActive(false);
        badge.giftButton = take.gameObject;
        var daily = page.AddComponent<DailyGift>();
        (daily.giftTimer, daily.giftButton, daily.gift, daily.numberOfDiamonds) = (timer, take.gameObject, gift, amount);
        take.Bind(daily, nameof(DailyGift.GetGift));
        Back(page, menus, nameof(Menus.HideGiftMenu), -232);
    }

    static void BuildSettings(SceneObject canvas, Menus menus, Nox.Platform.Core.Game game)
    {
        var page = CardPage(canvas, "SettingsMenu", "IMPOSTAZIONI", new Vector2(720, 520), Look);
        menus.settingsMenu = page;
        var slider = Forms.Slider(page, "Volume", "VOLUME", new Vector2(0, 90), out var percent, Look);
        slider.gameObject.name = "VolumeSlider";
        slider.SetValueWithoutNotify(game.Audio.listenerVolume);
        percent.text = Percent(slider.value);
        slider.onValueChanged.AddListener(v =>
        {
            percent.text = Percent(v);
            menus.SetVolume();
        });
        menus.volumeSlider = slider;

        var toggle = Forms.Toggle(page, "Vibration", "VIBRAZIONE", new Vector2(0, 0), Look);
        toggle.gameObject.name = "VibrationToggle";
        // The switch starts where the stored setting is, so it never shows the opposite of what happens.
        toggle.SetIsOnWithoutNotify(game.Store.GetInt("Vibration") == 1);
        toggle.onValueChanged.AddListener(_ => menus.SetVibration());
        menus.vibrationToggle = toggle;
        Label(page, "VibrationHint", "Sul computer lo schermo trema quando prendi un diamante.", 20, new Vector2(0, -60), new Vector2(620, 30),
            Look.Muted);
        Back(page, menus, nameof(Menus.HideSettingsMenu), -192);
    }

    static PausePanel BuildPause(SceneObject canvas, Menus menus)
    {
        var pause = PausePanel.Build(canvas, Look, pageName: "PauseMenu", resumeName: "ResumeButton", menuName: "MenuButton",
            restartName: "RestartButton");
        menus.pauseMenu = pause.panel;
        menus.pausePanel = pause;
        pause.running = () => Vars.IsPlaying;
        // Resuming goes through the run cycle, which gives the taps back to the arrow and clicks.
        pause.resumeButton!.onClick.RemoveAllListeners();
        pause.resumeButton.Bind(menus, nameof(Menus.HidePauseMenu));
        pause.restartButton!.Bind(menus, nameof(Menus.ReplayTheGameTransitionAnimation));
        pause.menuButton!.Bind(menus, nameof(Menus.BackToTheMainMenuTransitionAnimation));
        return pause;
    }

    /// <summary>The end-of-run page: one page for both verdicts, its title and lines written by the run cycle.</summary>
    static SceneObject BuildEndOfRun(SceneObject canvas, Menus menus, Flowchart flowchart)
    {
        var end = ResultPanel.Build(canvas, Look, "GameOverMenu", "", "GameOverTitle", Look.Title, new Vector2(760, 460));
        menus.gameOverMenu = end.Root;
        menus.gameOverTittle = end.Title;
        menus.gameOverYourScoreText = end.Line("YourScoreText", 32);
        menus.gameOverBestScoreText = end.Line("BestScoreText", 28, color: Look.Muted);
        var buttons = end.Buttons(("ReplayButton", "Riprova"), ("MenuButton", "Menu"));
        buttons[0].Bind(menus, nameof(Menus.ReplayTheGameTransitionAnimation));
        buttons[1].Bind(menus, nameof(Menus.BackToTheMainMenuTransitionAnimation));
        // A passed run shows the way on into the night where a failed one shows the replay.
        var at = buttons[0].GetComponent<RectTransform>()!;
        var goOn = end.ContinueInto(Button(end.Root, "WinButton", "Continua", at.anchoredPosition, at.sizeDelta), flowchart);
        menus.gameOverReplayButton = buttons[0].gameObject;
        menus.gameOverWinButton = goOn.gameObject;
        return end.Root;
    }

    /// <summary>The full-screen black of the replay and back-to-menu transitions, over everything.</summary>
    static void BuildBlackFade(Nox.Platform.Core.Game game, Menus menus)
    {
        var fadeCanvas = UiFactory.Canvas(game, "TransitionCanvas", 100);
        var black = UiFactory.Image(fadeCanvas, "TransitionImage", Color.black.WithAlpha(0f), Center, Vector2.Zero, Vector2.Zero);
        black.rectTransform.Stretch();
        black.raycastTarget = false;
        menus.GetComponent<MenuFadeInFadeOutAnimation>()!.transitionImage = black;
    }

    /// <summary>A page that fades in or out through its own opacity group.</summary>
    static void Fades(SceneObject page, bool fadeIn)
    {
        page.AddComponent<CanvasGroup>();
        var fade = page.AddComponent<MenuTransitionAnimation>();
        fade.shouldFadeIn = fadeIn;
        fade.enabled = false;
    }

    /// <summary>The way back to the main menu at the foot of a page over it.</summary>
    internal static void Back(SceneObject page, Menus menus, string hide, float y) =>
        Button(page, "BackButton", "Indietro", new Vector2(0, y), new Vector2(260, 64), Look.Button).Bind(menus, hide);

    static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
