using NOX;
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;
using TextAlign = Nox.Platform.Rendering.TextAlign;
using Nox.Game.Night;

namespace NOXHPlatform;

/// <summary>The platformer's two scenes: the menu and the level.</summary>
public static class PlatformScenes
{
    public const string FlowchartObject = NOX_Playtime.HandBackObject;
    public const float CameraSize = 6f;

    static readonly Color Title = Color.Hex("#ffd166");
    static readonly Color Soft = Color.Hex("#e6e0ff");
    static readonly Color Accent = Color.Hex("#ff8fb8");
    static readonly Color Go = Color.Hex("#2a9d8f");

    static LevelData? _level1;

    /// <summary>The level's layout, read once per process.</summary>
    public static LevelData Level1 => _level1 ??= LevelData.Load(PlatformContent.Level1File);

    // ---------------- shared pieces ----------------

    /// <summary>The flowchart object, then <see cref="Vars"/> (first, so the night is loaded before the managers start).</summary>
    static (Flowchart flow, Vars vars) NightObjects(Nox.Platform.Core.Game game)
    {
        var flowObj = game.World.Create(FlowchartObject);
        var flow = flowObj.AddComponent<Flowchart>();
        flow.Load(FlowchartParser.ParseEmbedded(typeof(PlatformScenes).Assembly, PlatformContent.FlowchartFile));
        var exit = flowObj.AddComponent<DestroyOnExit>();
        exit.objects = [];
        exit.onQuit = () => { Vars.EndNightmare(); Vars.IsPlaying = false; };
        flowObj.AddComponent<LeaveNightmare>().flowchart = flow;

        var varsObj = game.World.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        vars.NOXFlowchart = flow;
        varsObj.AddComponent<NOX_Playtime>();
        varsObj.AddComponent<MainMenuUpdate>();
        return (flow, vars);
    }

    static Sounds SoundsManager(Nox.Platform.Core.Game game)
    {
        var o = game.World.Create("Sounds Manager");
        var sounds = o.AddComponent<Sounds>();
        AudioSource Source(string name)
        {
            var s = o.CreateChild(name).AddComponent<AudioSource>();
            s.clip = game.Resources.LoadClip(PlatformSounds.Folder + name);
            return s;
        }
        sounds.background = Source("background");
        sounds.background.loop = true;
        sounds.coin = Source("coin");
        sounds.flag = Source("flag");
        sounds.hit = Source("hit");
        sounds.hurt = Source("hurt");
        sounds.jump = Source("jump");
        sounds.shot = Source("shot");
        return sounds;
    }

    static Camera MakeCamera(Nox.Platform.Core.Game game, Vector3 at)
    {
        var cam = game.World.Create("Main Camera", at with { Z = -10f });
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = PlatformArt.Sky;
        return camera;
    }

    /// <summary>Three repeating layers: far sky (moves almost with the camera), hills, trees.</summary>
    static void Backgrounds(Nox.Platform.Core.Game game, Camera camera, float x)
    {
        foreach (var (name, sprite, y, parallax, order) in new[]
                 {
                     ("BackgroundFar", PlatformArt.FarLayer(), 2f, 0.9f, -30),
                     ("BackgroundMid", PlatformArt.MidLayer(), -1f, 0.6f, -20),
                     ("BackgroundNear", PlatformArt.NearLayer(), -0.5f, 0.3f, -10),
                 })
        {
            var o = game.World.Create(name, new Vector3(x, y, 5f));
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            foreach (float side in new[] { -1f, 1f })
            {
                var copy = o.CreateChild(name + (side < 0 ? "Left" : "Right"), new Vector3(side * PlatformArt.BackgroundWidth, 0f, 0f));
                var csr = copy.AddComponent<SpriteRenderer>();
                csr.sprite = sprite;
                csr.sortingOrder = order;
            }
            var bg = o.AddComponent<Background>();
            bg.cam = camera.gameObject;
            bg.parallaxEffect = parallax;
        }
    }

    static SceneObject Page(SceneObject canvas, string name, float dim)
    {
        var o = canvas.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        if (dim > 0f)
        {
            var img = UiFactory.Image(o, "Dim", new Color(0.05f, 0.03f, 0.12f, dim), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            img.rectTransform.Stretch();
        }
        return o;
    }

    static Text Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 pos, Vector2 box, Color color,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var t = UiFactory.Label(parent, name, text, size, anchor, pos, box, align);
        t.color = color;
        t.shadowColor = Color.Hex("#00000099");
        return t;
    }

    static readonly Vector2 Center = new(0.5f, 0.5f);

    // ---------------- menu ----------------

    public static void BuildMenu(Nox.Platform.Core.Game game)
    {
        var (flow, vars) = NightObjects(game);
        var camera = MakeCamera(game, new Vector3(8f, -1f, 0f));
        Backgrounds(game, camera, 8f);
        // A strip of the level's ground with the dreamer standing on it, as a picture.
        var ground = game.World.Create("MenuGround", new Vector3(8f, -5f, 0f));
        ground.AddComponent<SpriteRenderer>().sprite = PlatformArt.Ground(26, 4, false);
        var dreamer = game.World.Create("MenuDreamer", new Vector3(-0.5f, -2.25f, 0f));
        var dsr = dreamer.AddComponent<SpriteRenderer>();
        dsr.sprite = PlatformArt.PlayerPoses[(int)PlatformArt.Pose.Jump];
        dsr.sortingOrder = 4;
        dreamer.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var blob = game.World.Create("MenuBlob", new Vector3(17f, -2.5f, 0f));
        var bsr = blob.AddComponent<SpriteRenderer>();
        bsr.sprite = PlatformArt.Enemy(PlatformArt.EnemyKind.Blob, false);
        blob.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        SoundsManager(game);

        var canvas = UiFactory.Canvas(game);
        var main = Page(canvas, "MainMenuUI", 0f);
        Label(main, "Title", "INCUBO H", 92, new Vector2(0.5f, 1f), new Vector2(0, -95), new Vector2(900, 110), Title);
        Label(main, "Subtitle", "Platform · corri, salta, spara fino alla bandiera", 30, new Vector2(0.5f, 1f), new Vector2(0, -165), new Vector2(1000, 40), Soft);
        var instructions = Label(main, "Istruzioni", PlatformContent.Instructions, 25, Center, new Vector2(0, 95), new Vector2(860, 110), Soft);
        vars.testoIstruzioni = instructions;
        var score = Label(main, "Punteggio", "", 30, new Vector2(0f, 1f), new Vector2(150, -60), new Vector2(260, 80), Title, TextAlign.MiddleLeft);
        score.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var livRim = Label(main, "LivelliRimasti", "", 24, new Vector2(0f, 1f), new Vector2(150, -120), new Vector2(260, 30), Soft, TextAlign.MiddleLeft);
        Label(main, "Tempo", "", 26, Center, new Vector2(0, 20), new Vector2(900, 36), Accent);
        Label(main, "Comandi", "Frecce o A/D: corri  ·  Spazio, W o Su: salta (anche in aria)  ·  Ctrl o X: spara  ·  Esc: pausa",
            21, Center, new Vector2(0, -25), new Vector2(1100, 30), Soft);
        var play = UiFactory.Button(main, "PlayButton", "Gioca", Center, new Vector2(0, -105), new Vector2(320, 84), Go, 40);
        var options = UiFactory.Button(main, "OptionsButton", "Opzioni", Center, new Vector2(-200, -205), new Vector2(260, 64));
        var exit = UiFactory.Button(main, "EsciButton", "Esci", Center, new Vector2(200, -205), new Vector2(260, 64));

        var opts = Page(canvas, "OptionsMenuUI", 0.75f);
        Label(opts, "OptionsTitle", "Opzioni", 64, Center, new Vector2(0, 190), new Vector2(600, 80), Title);
        var soundBtn = UiFactory.Button(opts, "SoundButton", "Audio: sì", Center, new Vector2(0, 80), new Vector2(360, 66));
        var musicBtn = UiFactory.Button(opts, "MusicButton", "Musica: sì", Center, new Vector2(0, 0), new Vector2(360, 66));
        var efxBtn = UiFactory.Button(opts, "EffectsButton", "Effetti: sì", Center, new Vector2(0, -80), new Vector2(360, 66));
        var back = UiFactory.Button(opts, "BackButton", "Indietro", Center, new Vector2(0, -185), new Vector2(300, 66), Go);
        opts.SetActive(false);

        var ui = game.World.Create("MenuController");
        var extras = ui.AddComponent<Extras>();
        extras.mainMenuUI = main;
        extras.optionsMenuUI = opts;
        extras.punteggioMMTXT = score;
        extras.livRimMMTXT = livRim;
        extras.soundOnOffText = soundBtn.gameObject.Find("Text")!.GetComponent<Text>();
        var soundOptions = ui.AddComponent<SoundOptions>();
        soundOptions.musicLabel = musicBtn.gameObject.Find("Text")!.GetComponent<Text>();
        soundOptions.effectsLabel = efxBtn.gameObject.Find("Text")!.GetComponent<Text>();

        play.Bind(extras, nameof(Extras.StartFirstLevel));
        options.Bind(extras, nameof(Extras.ShowOptions));
        back.Bind(extras, nameof(Extras.ShowMainMenu));
        soundBtn.Bind(extras, nameof(Extras.ToggleSound));
        musicBtn.Bind(soundOptions, nameof(SoundOptions.ToggleMusic));
        efxBtn.Bind(soundOptions, nameof(SoundOptions.ToggleEffects));
        exit.BindBlock(flow, NightContract.ExitBlock);
    }

    // ---------------- level ----------------

    public static void BuildLevel(Nox.Platform.Core.Game game)
    {
        var (flow, _) = NightObjects(game);
        var level = Level1;
        var root = game.World.Create("Level");
        LevelBuilder.Build(game, level, root);
        var start = root.Find("Start Point")!.transform.position;
        var camera = MakeCamera(game, new Vector3(start.X, start.Y * 0.5f, 0f));
        Backgrounds(game, camera, start.X);
        var player = LevelBuilder.MakePlayer(game, start);
        SoundsManager(game);

        // ---- interface ----
        var canvas = UiFactory.Canvas(game);
        var hud = Page(canvas, "HUD", 0f);
        var hearts = new Image[5];
        for (int i = 0; i < hearts.Length; i++)
        {
            hearts[i] = UiFactory.Image(hud, "Heart" + i, Color.white, new Vector2(0f, 1f), new Vector2(50 + i * 62, -45), new Vector2(56, 56));
            hearts[i].raycastTarget = false;
        }
        var coinIcon = UiFactory.Image(hud, "CoinIcon", Color.white, new Vector2(0f, 1f), new Vector2(380, -45), new Vector2(46, 46));
        coinIcon.sprite = PlatformArt.CoinIcon;
        coinIcon.raycastTarget = false;
        var coins = Label(hud, "Coins", "0", 40, new Vector2(0f, 1f), new Vector2(470, -45), new Vector2(120, 50), Title, TextAlign.MiddleLeft);
        Label(hud, "Tempo", "", 22, new Vector2(0.5f, 1f), new Vector2(90, -40), new Vector2(520, 30), Accent);
        var pauseBtn = UiFactory.Button(hud, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(76, 64));
        var announcement = Label(hud, "Announcement", "Livello 1", 64, Center, new Vector2(0, 245), new Vector2(800, 80), Title);

        var controls = Page(canvas, "ControlsUI", 0f);
        var p = player.GetComponent<Player>()!;
        HoldControl(controls, "LeftButton", PlatformArt.ArrowIcon(false), new Vector2(0f, 0f), new Vector2(95, 95), p.LeftButtonDown, p.LeftButtonUp);
        HoldControl(controls, "RightButton", PlatformArt.ArrowIcon(true), new Vector2(0f, 0f), new Vector2(245, 95), p.RightButtonDown, p.RightButtonUp);
        HoldControl(controls, "FireButton", PlatformArt.FireIcon, new Vector2(1f, 0f), new Vector2(-245, 95), p.FireButtonDown, p.FireButtonUp);
        HoldControl(controls, "JumpButton", PlatformArt.JumpIcon, new Vector2(1f, 0f), new Vector2(-95, 95), p.FlyButtonDown, p.FlyButtonUp);

        var pause = Page(canvas, "PauseMenu", 0.7f);
        Label(pause, "PauseTitle", "Pausa", 72, Center, new Vector2(0, 150), new Vector2(600, 90), Title);
        var resume = UiFactory.Button(pause, "ResumeButton", "Continua", Center, new Vector2(0, 40), new Vector2(340, 70), Go);
        var restartFromPause = UiFactory.Button(pause, "RestartButton", "Ricomincia", Center, new Vector2(0, -50), new Vector2(340, 70));
        var menuFromPause = UiFactory.Button(pause, "PauseMenuButton", "Menu", Center, new Vector2(0, -140), new Vector2(340, 70));
        pause.SetActive(false);

        var over = Page(canvas, "GameOverUI", 0.72f);
        Label(over, "gameOverText", "INSUCCESSO", 76, Center, new Vector2(0, 150), new Vector2(900, 90), Color.Hex("#ff5c8a"));
        Label(over, "score", "", 32, Center, new Vector2(0, 30), new Vector2(900, 100), Soft);
        var retry = UiFactory.Button(over, "RetryButton", "Riprova", Center, new Vector2(-180, -120), new Vector2(320, 74), Go);
        var overMenu = UiFactory.Button(over, "OverMenuButton", "Menu", Center, new Vector2(180, -120), new Vector2(320, 74));

        var win = Page(canvas, "GameWinUI", 0.72f);
        Label(win, "WinTitle", "Traguardo raggiunto!", 70, Center, new Vector2(0, 150), new Vector2(1000, 90), Color.Hex("#06d6a0"));
        Label(win, "LevelEndScore", "", 34, Center, new Vector2(0, 30), new Vector2(900, 100), Soft);
        var goOn = UiFactory.Button(win, "ContinuaButton", "Continua", Center, new Vector2(0, -120), new Vector2(360, 80), Go, 36);

        // ---- managers ----
        var gmObj = game.World.Create("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        gm.healthImages = hearts;
        gm.coinsText = coins;
        gm.announcementText = announcement;
        gm.restartButton = retry.gameObject;
        gm.GameOverUI = over;
        gm.GameWinUI = win;
        gm.HFlowchart = flow;
        var pausa = gmObj.AddComponent<Pausa>();
        pausa.pauseMenu = pause;
        pausa.controlsUI = controls;
        var extras = gmObj.AddComponent<Extras>();

        pauseBtn.Bind(pausa, nameof(Pausa.PauseGame));
        resume.Bind(pausa, nameof(Pausa.ContinueGame));
        restartFromPause.Bind(pausa, nameof(Pausa.RestartLevel));
        menuFromPause.Bind(extras, nameof(Extras.CallMainMenu));
        retry.Bind(gm, nameof(GameManager.Restart));
        overMenu.Bind(extras, nameof(Extras.CallMainMenu));
        goOn.Bind(gm, nameof(GameManager.Restart));
    }

    static void HoldControl(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 pos, Action down, Action up)
    {
        var bg = UiFactory.Image(parent, name, Color.Hex("#ffffff30"), anchor, pos, new Vector2(120, 120), 60f);
        var hold = bg.gameObject.AddComponent<HoldButton>();
        hold.targetGraphic = bg;
        hold.onDown = down;
        hold.onUp = up;
        var iconObj = bg.gameObject.CreateChild("Icon");
        iconObj.AddComponent<RectTransform>().Stretch(30);
        var img = iconObj.AddComponent<Image>();
        img.sprite = icon;
        img.color = Color.Hex("#ffffffcc");
        img.raycastTarget = false;
    }
}
