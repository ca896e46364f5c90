using NOX;
using System.Globalization;
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Audio;
using Nox.Game.Screens;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>
/// Builds the arrow climb's scene: camera, track, arrow, the night hook-up, the sounds and every page of
/// the interface wired to <see cref="Menus"/>.
/// </summary>
public static class MotoScene
{
    public const string FlowchartObject = "I_Flowchart";
    public const float CameraSize = 6f;

    public static void Build(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var res = game.Resources;

        // ---- night hook-up ----
        var flowObj = w.Create(FlowchartObject);
        var flowchart = flowObj.AddComponent<Flowchart>();
        MotoFlowchart.Load(flowchart);
        var vars = flowObj.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        flowObj.AddComponent<NOX_Playtime>();
        flowObj.AddComponent<MainMenuUpdate>();
        flowObj.AddComponent<DestroyOnExit>();
        flowObj.AddComponent<LeaveNightmare>().flowchart = flowchart;

        w.Create("EventSystem").AddComponent<UiInputSwitch>();

        // ---- sounds ----
        var audioManager = w.Create("AudioManager");
        foreach (var name in MotoSounds.Sources)
            audioManager.CreateChild(name).AddComponent<AudioSource>().clip = res.LoadClip(MotoSounds.Folder + name);
        var buttonSound = audioManager.Find("ButtonSound")!.GetComponent<AudioSource>();

        // ---- world ----
        var bg1 = w.Create("Background1", new Vector3(0f, 0f, 0f));
        var bg1r = bg1.AddComponent<SpriteRenderer>();
        bg1r.sprite = res.LoadSprite(MotoArt.Background1Path);
        bg1r.sortingOrder = -100;
        var bg2 = w.Create("Background2", new Vector3(0f, MotoArt.BackgroundHeight, 0f));
        var bg2r = bg2.AddComponent<SpriteRenderer>();
        bg2r.sprite = res.LoadSprite(MotoArt.Background2Path);
        bg2r.sortingOrder = -100;
        BuildStartPad(w);
        w.Create("GameArenaObjects");

        var arrow = w.Instantiate(res.LoadTemplate(MotoTemplates.ArrowTemplate)!, Menus.ArrowStart, Menus.ArrowStartRotation);
        arrow.name = "Arrow";

        var cam = w.Create("Main Camera", new Vector3(0f, 0f, -10f));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = MotoArt.SkyColor;
        cam.AddComponent<CameraFollow>().arrow = arrow;

        var gm = w.Create("GameManager");
        var menus = gm.AddComponent<Menus>();
        gm.AddComponent<CreateNewGameArea>();
        var backgrounds = gm.AddComponent<BackgroundRepeat>();
        backgrounds.background1 = bg1;
        backgrounds.background2 = bg2;
        backgrounds.arrow = arrow;
        var blackFade = gm.AddComponent<MenuFadeInFadeOutAnimation>();
        blackFade.enabled = false;

        menus.arrowMovement = arrow.GetComponent<ArrowMovement>();
        menus.arrowRotation = arrow.GetComponent<ArrowRotation>();
        menus.buttonSound = buttonSound;
        menus.IFlowchart = flowchart;

        // ---- interface ----
        var canvas = UiFactory.Canvas(game, "Canvas", 0);
        // Under the pages, so a page over the main menu covers it rather than the other way round.
        MotoUi.Label(canvas, "Tempo", "", 22, MotoUi.Top, new Vector2(0, -34), new Vector2(660, 40), color: MotoUi.SoftText);
        var badge = BuildMainMenu(canvas, menus, vars, res, flowchart);
        BuildGameplay(canvas, menus);
        BuildStats(canvas, menus);
        BuildShop(canvas, menus, res);
        BuildGift(canvas, menus, res, badge);
        BuildSettings(canvas, menus, game);
        BuildPause(canvas, menus);
        BuildGameOver(canvas, menus, flowchart);

        var fadeCanvas = UiFactory.Canvas(game, "TransitionCanvas", 100);
        var black = fadeCanvas.CreateChild("TransitionImage");
        black.AddComponent<RectTransform>().Stretch();
        var blackImg = black.AddComponent<Image>();
        blackImg.color = Color.black.WithAlpha(0f);
        blackImg.raycastTarget = false;
        blackFade.transitionImage = blackImg;
    }

    /// <summary>The launch pad under the first segment, only scenery: the arrow never flies down.</summary>
    static void BuildStartPad(World w)
    {
        var pad = w.Create("StartPad");
        void Piece(string name, float x, float y, float width, float height, MotoArt.Rims rims)
        {
            var o = pad.CreateChild(name, new Vector3(x, y, 0f));
            o.AddComponent<SpriteRenderer>().sprite = MotoArt.Wall("pad-" + name, width, height, rims);
        }
        Piece("Left", -8f, -9f, 8f, 11.4f, MotoArt.Rims.Right);
        Piece("Right", 8f, -9f, 8f, 11.4f, MotoArt.Rims.Left);
        Piece("Base", 0f, -7f, 8f, 12f, MotoArt.Rims.Top);
        var stripes = pad.CreateChild("Stripes", new Vector3(0f, -1.6f, 0f));
        var sr = stripes.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite("pad-stripes",
            Shape.Rect(new Vector2(-2.4f, 0), new Vector2(1.2f, 0.18f), MotoArt.DiamondColor.WithAlpha(0.6f)),
            Shape.Rect(new Vector2(0f, 0), new Vector2(1.2f, 0.18f), MotoArt.DiamondColor.WithAlpha(0.6f)),
            Shape.Rect(new Vector2(2.4f, 0), new Vector2(1.2f, 0.18f), MotoArt.DiamondColor.WithAlpha(0.6f)));
        sr.sortingOrder = 1;
    }

    // ---------------- pages ----------------

    static GiftBadge BuildMainMenu(SceneObject canvas, Menus menus, Vars vars, ResourceRegistry res, Flowchart flowchart)
    {
        var page = MotoUi.Page(canvas, "MainMenu", true);
        var fade = page.AddComponent<MenuTransitionAnimation>();
        fade.shouldFadeIn = false;
        fade.enabled = false;
        menus.mainMenu = page;

        // Giving the nightmare up leaves through the night's own scene.
        MotoUi.Button(page, "EsciButton", "ESCI", new Vector2(0f, 1f), new Vector2(90, -36), new Vector2(140, 52), null, "", fontSize: 24)
            .BindBlock(flowchart, MotoFlowchart.LeaveBlock);
        var left = MotoUi.PanelBox(page, "InfoPanel", new Vector2(0f, 0.5f), new Vector2(210, -16), new Vector2(360, 560));
        MotoUi.Label(left, "Title", "MOTO", 76, MotoUi.Top, new Vector2(0, -62), new Vector2(340, 90), color: MotoUi.Accent);
        MotoUi.Label(left, "Subtitle", "Incubo I · la freccia nella notte", 20, MotoUi.Top, new Vector2(0, -118), new Vector2(340, 30),
            color: MotoUi.SoftText);
        vars.testoIstruzioni = MotoUi.Label(left, "Istruzioni", "", 21, MotoUi.Center, new Vector2(0, 6), new Vector2(320, 250));
        MotoUi.Picture(left, "DiamondIcon", res.LoadSprite(MotoArt.DiamondPath), MotoUi.Bottom, new Vector2(-78, 62), new Vector2(52, 52));
        menus.numberOfDiamonds = MotoUi.Label(left, "NumberOfDiamondsText", "0", 42, MotoUi.Bottom, new Vector2(52, 62),
            new Vector2(180, 56), TextAlign.MiddleLeft);

        var right = MotoUi.PanelBox(page, "ButtonsPanel", new Vector2(1f, 0.5f), new Vector2(-210, -16), new Vector2(360, 560));
        MotoUi.Button(right, "PlayButton", "GIOCA", MotoUi.Top, new Vector2(0, -84), new Vector2(300, 96), menus,
            nameof(Menus.StartTheGame), primary: true, fontSize: 44);
        MotoUi.Button(right, "ShopButton", "NEGOZIO", MotoUi.Top, new Vector2(0, -200), new Vector2(300, 70), menus, nameof(Menus.ShowShopMenu));
        var giftButton = MotoUi.Button(right, "GiftButton", "REGALO", MotoUi.Top, new Vector2(0, -290), new Vector2(300, 70), menus,
            nameof(Menus.ShowGiftMenu));
        MotoUi.Button(right, "StatsButton", "STATISTICHE", MotoUi.Top, new Vector2(0, -380), new Vector2(300, 70), menus,
            nameof(Menus.ShowStatsMenu));
        MotoUi.Button(right, "SettingsButton", "IMPOSTAZIONI", MotoUi.Top, new Vector2(0, -470), new Vector2(300, 70), menus,
            nameof(Menus.ShowSettingsMenu));

        var badge = UiFactory.Element(giftButton.gameObject, "GiftBadge", new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(34, 34));
        var bimg = badge.AddComponent<Image>();
        bimg.color = MotoUi.Accent;
        bimg.cornerRadius = 17f;
        bimg.raycastTarget = false;
        MotoUi.Label(badge, "Mark", "!", 24, MotoUi.Center, Vector2.Zero, new Vector2(34, 34));
        var giftBadge = giftButton.gameObject.AddComponent<GiftBadge>();
        giftBadge.badge = badge;
        return giftBadge;
    }

    static void BuildGameplay(SceneObject canvas, Menus menus)
    {
        var page = MotoUi.Page(canvas, "GameplayMenu", false);
        var fade = page.AddComponent<MenuTransitionAnimation>();
        fade.shouldFadeIn = true;
        fade.enabled = false;
        menus.gameplayMenu = page;
        GoalBanner.Add(page);
        MotoUi.Label(page, "ScoreText", "PUNTI: 0", 30, new Vector2(0f, 1f), new Vector2(210, -36), new Vector2(380, 48),
            TextAlign.MiddleLeft, MotoUi.TextColor);
        MotoUi.Button(page, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-56, -36), new Vector2(76, 56), menus,
            nameof(Menus.ShowPauseMenu), fontSize: 30);
    }

    static void BuildStats(SceneObject canvas, Menus menus)
    {
        var page = MotoUi.Page(canvas, "StatsMenu", false);
        menus.statsMenu = page;
        var panel = MotoUi.Modal(page, new Vector2(720, 600));
        MotoUi.Label(panel, "Title", "STATISTICHE", 46, MotoUi.Top, new Vector2(0, -56), new Vector2(600, 60), color: MotoUi.Accent);
        var stats = page.AddComponent<Stats>();
        Text Line(string name, int row) =>
            MotoUi.Label(panel, name, "", 28, MotoUi.Top, new Vector2(0, -130 - 56 * row), new Vector2(560, 44), TextAlign.MiddleLeft);
        stats.lastScore = Line("LastScoreText", 0);
        stats.bestScore = Line("BestScoreText", 1);
        stats.itemsOwned = Line("ItemsOwnedText", 2);
        stats.diamondsCollected = Line("DiamondsCollectedText", 3);
        stats.numberOfTurns = Line("NumberOfTurnsText", 4);
        stats.gamesPlayed = Line("GamesPlayedText", 5);
        MotoUi.Button(panel, "BackButton", "INDIETRO", MotoUi.Bottom, new Vector2(0, 56), new Vector2(260, 64), menus, nameof(Menus.HideStatsMenu));
    }

    static void BuildShop(SceneObject canvas, Menus menus, ResourceRegistry res)
    {
        var page = MotoUi.Page(canvas, "ShopMenu", false);
        menus.shopMenu = page;
        var panel = MotoUi.Modal(page, new Vector2(1220, 670));
        var diamond = res.LoadSprite(MotoArt.DiamondPath);

        var side = UiFactory.Element(panel, "Side", new Vector2(0f, 0.5f), new Vector2(180, 0), new Vector2(330, 640));
        MotoUi.Label(side, "Title", "NEGOZIO", 46, MotoUi.Top, new Vector2(0, -50), new Vector2(320, 60), color: MotoUi.Accent);
        MotoUi.Picture(side, "DiamondIcon", diamond, MotoUi.Top, new Vector2(-78, -120), new Vector2(46, 46));
        menus.shopMenuNumberOfDiamonds = MotoUi.Label(side, "ShopMenuNumberOfDiamondsText", "0", 40, MotoUi.Top, new Vector2(50, -120),
            new Vector2(180, 54), TextAlign.MiddleLeft);
        var previewBox = UiFactory.Element(side, "Preview", MotoUi.Top, new Vector2(0, -262), new Vector2(220, 190));
        var pimg = previewBox.AddComponent<Image>();
        pimg.color = MotoUi.Cell;
        pimg.cornerRadius = 16f;
        pimg.raycastTarget = false;
        var previewPic = MotoUi.Picture(previewBox, "PreviewPicture", null, MotoUi.Center, new Vector2(0, 14), new Vector2(120, 130));
        var previewName = MotoUi.Label(previewBox, "PreviewName", "", 22, MotoUi.Bottom, new Vector2(0, 20), new Vector2(210, 30));
        var preview = previewBox.AddComponent<ShopPreview>();
        preview.picture = previewPic;
        preview.caption = previewName;
        preview.items = MotoArt.Items(res);
        MotoUi.Button(side, "BonusButton", "+10 DIAMANTI", MotoUi.Bottom, new Vector2(0, 150), new Vector2(270, 64), menus,
            nameof(Menus.WatchRewardedAdToGetBonusStars), primary: true, fontSize: 26);
        MotoUi.Button(side, "BackButton", "INDIETRO", MotoUi.Bottom, new Vector2(0, 64), new Vector2(270, 64), menus, nameof(Menus.HideShopMenu));

        var grid = UiFactory.Element(panel, "Grid", new Vector2(1f, 0.5f), new Vector2(-440, 0), new Vector2(850, 630));
        var entries = new List<Button>();
        const int cols = 5;
        const float cw = 170f, ch = 126f;
        var items = MotoArt.Items(res);
        for (int n = 1; n <= MotoArt.ItemCount; n++)
        {
            int r = (n - 1) / cols, c = (n - 1) % cols;
            var pos = new Vector2(-2 * cw + c * cw, 2 * ch - r * ch);
            string id = n.ToString(CultureInfo.InvariantCulture);
            var cell = UiFactory.Element(grid, "Cell" + id, MotoUi.Center, pos, new Vector2(cw - 12, ch - 10));
            var cimg = cell.AddComponent<Image>();
            cimg.color = MotoUi.Cell;
            cimg.cornerRadius = 14f;
            cimg.raycastTarget = false;

            var entry = UiFactory.Element(cell, id, MotoUi.Center, new Vector2(0, 14), new Vector2(86, 86));
            entry.tag = SelectItem.ItemTag;
            var img = entry.AddComponent<Image>();
            // Item 1 is owned from the start; the others show their locked look until bought.
            img.sprite = n == 1 ? items[0] : res.LoadSprite(MotoArt.LockedPath + id);
            var button = entry.AddComponent<Button>();
            button.targetGraphic = img;
            entry.AddComponent<SelectedItemAnimation>().enabled = false;
            entry.AddComponent<UnlockItem>().itemImage = items[n - 1];
            entries.Add(button);

            // Owned and locked entries look plainly apart: an owned one says so where the price was, a locked
            // one carries a padlock over its silhouette as well as its price.
            var owned = MotoUi.Label(cell, "Owned" + id, "TUA", 20, MotoUi.Bottom, new Vector2(0, 16), new Vector2(130, 28));
            owned.color = MotoUi.OwnedColor;
            owned.gameObject.SetActive(n == 1);
            if (n == 1)
            {
                cimg.outlineColor = MotoUi.OwnedColor;
                cimg.outlineWidth = 2f;
                continue;
            }
            var padlock = MotoUi.Picture(cell, "Lock" + id, res.LoadSprite(MotoArt.PadlockPath), new Vector2(1f, 1f), new Vector2(-24, -22), new Vector2(30, 30));
            padlock.raycastTarget = false;
            var price = UiFactory.Element(cell, "Price" + id, MotoUi.Bottom, new Vector2(0, 16), new Vector2(130, 28));
            MotoUi.Picture(price, "Icon", diamond, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(24, 24));
            MotoUi.Label(price, "Text", MotoArt.Price(n).ToString(CultureInfo.InvariantCulture), 22, MotoUi.Center, new Vector2(14, 0),
                new Vector2(90, 28), TextAlign.MiddleLeft);
        }
        // Added after the entries so the entries show their owned look before the shop marks the chosen one.
        var selectItem = page.AddComponent<SelectItem>();
        foreach (var b in entries) b.Bind(selectItem, nameof(SelectItem.Select));
    }

    static void BuildGift(SceneObject canvas, Menus menus, ResourceRegistry res, GiftBadge badge)
    {
        var page = MotoUi.Page(canvas, "GiftMenu", false);
        menus.giftMenu = page;
        var panel = MotoUi.Modal(page, new Vector2(720, 600));
        MotoUi.Label(panel, "Title", "REGALO DEL GIORNO", 42, MotoUi.Top, new Vector2(0, -56), new Vector2(640, 60), color: MotoUi.Accent);
        var timer = MotoUi.Label(panel, "GiftTimer", "", 30, MotoUi.Top, new Vector2(0, -118), new Vector2(600, 44));
        MotoUi.Label(panel, "GiftHint", "Ogni 24 ore un regalo di diamanti.", 22, MotoUi.Top, new Vector2(0, -160), new Vector2(600, 34),
            color: MotoUi.SoftText);
        MotoUi.Picture(panel, "GiftBox", res.LoadSprite(MotoArt.GiftPath), MotoUi.Center, new Vector2(-150, 0), new Vector2(150, 150));

        var gift = UiFactory.Element(panel, "GiftDiamond", MotoUi.Center, new Vector2(110, 0), new Vector2(260, 120));
        MotoUi.Picture(gift, "Diamond", res.LoadSprite(MotoArt.DiamondPath), new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(90, 90));
        var amount = MotoUi.Label(gift, "GiftAmount", "", 54, new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(150, 80),
            color: MotoUi.Accent);
        gift.SetActive(false);
        menus.giftMenuDiamondImage = gift;

        var take = MotoUi.Button(panel, "TakeGiftButton", "PRENDI IL REGALO", MotoUi.Center, new Vector2(110, 0), new Vector2(300, 80),
            null, "", primary: true, fontSize: 28);
        take.gameObject.SetActive(false);

        badge.giftButton = take.gameObject;
        var daily = page.AddComponent<DailyGift>();
        daily.giftTimer = timer;
        daily.giftButton = take.gameObject;
        daily.gift = gift;
        daily.numberOfDiamonds = amount;
        take.Bind(daily, nameof(DailyGift.GetGift));

        MotoUi.Button(panel, "BackButton", "INDIETRO", MotoUi.Bottom, new Vector2(0, 56), new Vector2(260, 64), menus, nameof(Menus.HideGiftMenu));
    }

    static void BuildSettings(SceneObject canvas, Menus menus, Nox.Platform.Core.Game game)
    {
        var page = MotoUi.Page(canvas, "SettingsMenu", false);
        menus.settingsMenu = page;
        var panel = MotoUi.Modal(page, new Vector2(720, 560));
        MotoUi.Label(panel, "Title", "IMPOSTAZIONI", 46, MotoUi.Top, new Vector2(0, -56), new Vector2(600, 60), color: MotoUi.Accent);

        MotoUi.Label(panel, "VolumeLabel", "VOLUME", 30, MotoUi.Top, new Vector2(-170, -160), new Vector2(240, 44), TextAlign.MiddleLeft);
        var sliderObj = UiFactory.Element(panel, "VolumeSlider", MotoUi.Top, new Vector2(110, -160), new Vector2(300, 22));
        var track = sliderObj.AddComponent<Image>();
        track.color = MotoUi.Cell;
        track.cornerRadius = 11f;
        var fill = sliderObj.CreateChild("Fill");
        var fillRt = fill.AddComponent<RectTransform>();
        var fillImg = fill.AddComponent<Image>();
        fillImg.color = MotoUi.Accent;
        fillImg.cornerRadius = 11f;
        fillImg.raycastTarget = false;
        var handle = sliderObj.CreateChild("Handle");
        var handleRt = handle.AddComponent<RectTransform>();
        handleRt.sizeDelta = new Vector2(34, 34);
        var himg = handle.AddComponent<Image>();
        himg.color = MotoUi.TextColor;
        himg.cornerRadius = 17f;
        var slider = sliderObj.AddComponent<Slider>();
        slider.fillRect = fillRt;
        slider.handleRect = handleRt;
        slider.targetGraphic = himg;
        slider.SetValueWithoutNotify(game.Audio.listenerVolume);
        slider.onValueChanged.AddListener(_ => menus.SetVolume());
        menus.volumeSlider = slider;

        MotoUi.Label(panel, "VibrationLabel", "VIBRAZIONE", 30, MotoUi.Top, new Vector2(-170, -260), new Vector2(240, 44), TextAlign.MiddleLeft);
        var toggleObj = UiFactory.Element(panel, "VibrationToggle", MotoUi.Top, new Vector2(110, -260), new Vector2(56, 56));
        var box = toggleObj.AddComponent<Image>();
        box.color = MotoUi.Cell;
        box.cornerRadius = 10f;
        box.outlineColor = MotoUi.Accent;
        box.outlineWidth = 2f;
        var check = toggleObj.CreateChild("Checkmark");
        check.AddComponent<RectTransform>().Stretch(10);
        var checkImg = check.AddComponent<Image>();
        checkImg.color = MotoUi.Accent;
        checkImg.cornerRadius = 6f;
        checkImg.raycastTarget = false;
        var toggle = toggleObj.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = checkImg;
        // The switch starts where the stored setting is, so it never shows the opposite of what happens.
        toggle.SetIsOnWithoutNotify(game.Store.GetInt("Vibration") == 1);
        toggle.onValueChanged.AddListener(_ => menus.SetVibration());
        menus.vibrationToggle = toggle;
        MotoUi.Label(panel, "VibrationHint", "Sul computer lo schermo trema quando prendi un diamante.", 20, MotoUi.Top,
            new Vector2(0, -326), new Vector2(620, 30), color: MotoUi.SoftText);

        MotoUi.Button(panel, "BackButton", "INDIETRO", MotoUi.Bottom, new Vector2(0, 56), new Vector2(260, 64), menus,
            nameof(Menus.HideSettingsMenu));
    }

    static void BuildPause(SceneObject canvas, Menus menus)
    {
        var page = MotoUi.Page(canvas, "PauseMenu", false);
        menus.pauseMenu = page;
        var panel = MotoUi.Modal(page, new Vector2(520, 470));
        MotoUi.Label(panel, "Title", "PAUSA", 56, MotoUi.Top, new Vector2(0, -64), new Vector2(440, 70), color: MotoUi.Accent);
        MotoUi.Button(panel, "ResumeButton", "RIPRENDI", MotoUi.Top, new Vector2(0, -170), new Vector2(320, 74), menus,
            nameof(Menus.HidePauseMenu), primary: true);
        MotoUi.Button(panel, "RestartButton", "RICOMINCIA", MotoUi.Top, new Vector2(0, -264), new Vector2(320, 70), menus,
            nameof(Menus.ReplayTheGameTransitionAnimation));
        MotoUi.Button(panel, "MenuButton", "MENU", MotoUi.Top, new Vector2(0, -354), new Vector2(320, 70), menus,
            nameof(Menus.BackToTheMainMenuTransitionAnimation));
    }

    static void BuildGameOver(SceneObject canvas, Menus menus, Flowchart flowchart)
    {
        var page = MotoUi.Page(canvas, "GameOverMenu", false);
        menus.gameOverMenu = page;
        var panel = MotoUi.Modal(page, new Vector2(700, 480));
        menus.gameOverTittle = MotoUi.Label(panel, "GameOverTitle", "", 54, MotoUi.Top, new Vector2(0, -66), new Vector2(640, 70),
            color: MotoUi.Accent);
        menus.gameOverYourScoreText = MotoUi.Label(panel, "YourScoreText", "", 32, MotoUi.Top, new Vector2(0, -150), new Vector2(640, 44));
        menus.gameOverBestScoreText = MotoUi.Label(panel, "BestScoreText", "", 28, MotoUi.Top, new Vector2(0, -200), new Vector2(640, 44),
            color: MotoUi.SoftText);
        var replay = MotoUi.Button(panel, "ReplayButton", "RIPROVA", MotoUi.Bottom, new Vector2(0, 150), new Vector2(320, 76), menus,
            nameof(Menus.ReplayTheGameTransitionAnimation), primary: true);
        menus.gameOverReplayButton = replay.gameObject;
        // The go-on button leads the night on: the flowchart's win block leaves the mini-game.
        var goOn = MotoUi.Button(panel, "WinButton", "CONTINUA", MotoUi.Bottom, new Vector2(0, 150), new Vector2(320, 76), null, "",
            primary: true);
        goOn.BindBlock(flowchart, MotoFlowchart.WinBlock);
        menus.gameOverWinButton = goOn.gameObject;
        MotoUi.Button(panel, "MenuButton", "MENU", MotoUi.Bottom, new Vector2(0, 60), new Vector2(320, 66), menus,
            nameof(Menus.BackToTheMainMenuTransitionAnimation));
    }
}
