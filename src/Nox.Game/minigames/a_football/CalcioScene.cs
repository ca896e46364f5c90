using System.Globalization;
using System.Numerics;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;
using NOX;

namespace NOXACalcio;

/// <summary>Registers the football shots: the scene, the ball, the contact flash, the playfields and its place in the night.</summary>
public sealed class CalcioScene : IContentModule
{
    public const string SceneName = "A-Calcio";
    public const string BallTemplate = "Ball";
    public const string HitParticleTemplate = "HitParticle";
    public const string FlowchartFile = "minigames/a_football/A_Flowchart.yaml";
    public const int MaxLevelButtons = 16;

    public const string Instructions =
        "Tocca il campo per mettere la palla sul dischetto, trascina il dito per mirare e lascialo per tirare. " +
        "Fai gol in ogni livello: ogni palla che esce dal campo ti costa punti.";

    public static string LevelTemplate(int n) => "Levels/Level" + n.ToString(CultureInfo.InvariantCulture);

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo A: tiri in porta");
        game.Resources.RegisterTemplate(BallTemplate, BuildBall);
        game.Resources.RegisterTemplate(HitParticleTemplate, o =>
        {
            o.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Spark(); sr.sortingOrder = 7; });
            o.AddComponent<DestroyHitParticle>();
        });
        for (int n = 1; n < Vars.LevelCap; n++)
        {
            int level = n;
            game.Resources.RegisterTemplate(LevelTemplate(level), o => BuildLevel(o, LevelData.For(level)));
        }
        NightmareCatalog.For(game).Register('A', SceneName, Instructions, "Calcio");
    }

    static readonly PhysicsMaterial2D BallMaterial = new("A/ball", friction: 0.1f, bounciness: 0.6f);
    static readonly PhysicsMaterial2D WallMaterial = new("A/wall", friction: 0.1f, bounciness: 0.6f);

    static void BuildBall(SceneObject o)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = CalcioArt.Ball();
        sr.sortingOrder = 5;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.mass = 0.4f;
        rb.drag = 0.6f;
        rb.angularDrag = 2f;
        rb.freezeRotation = true;
        rb.continuousCollision = true;
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = CalcioArt.BallRadius;
        col.sharedMaterial = BallMaterial;
        var arrow = o.CreateChild("Arrow");
        var asr = arrow.AddComponent<SpriteRenderer>();
        asr.sprite = CalcioArt.Arrow();
        asr.sortingOrder = 6;
        arrow.SetActive(false);
        var aim = o.AddComponent<BallRotationAndShooting>();
        aim.arrow = arrow;
        aim.rb = rb;
        o.AddComponent<BallCollision>();
        o.AddComponent<SlowDownTheBall>().Let(s => { s.rb = rb; s.enabled = false; });
    }

    static void BuildLevel(SceneObject root, LevelLayout layout)
    {
        float l = LevelData.FieldLeft, r = LevelData.FieldRight, b = LevelData.FieldBottom, t = LevelData.FieldTop;
        float rad = CalcioArt.BallRadius, gh = LevelData.GoalHalfHeight, gy = layout.goalY;
        var field = root.CreateChild("Field");
        field.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Field(); sr.sortingOrder = -5; });

        var start = root.CreateChild("Ball", new Vector3(layout.ball, 0f));
        start.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Ball(); sr.sortingOrder = 5; });

        // The ball is lost once its centre is past a line; the goal mouth on the right is open.
        Trigger(root, "BorderLeft", new Vector2(l - 0.5f - rad, (b + t) / 2f), new Vector2(1f, t - b + 4f));
        Trigger(root, "BorderTop", new Vector2((l + r) / 2f, t + 0.5f + rad), new Vector2(r - l + 4f, 1f));
        Trigger(root, "BorderBottom", new Vector2((l + r) / 2f, b - 0.5f - rad), new Vector2(r - l + 4f, 1f));
        float upperFrom = gy + gh + 0.2f, lowerTo = gy - gh - 0.2f;
        Trigger(root, "BorderRightUp", new Vector2(r + 0.5f + rad, (upperFrom + t + 2f) / 2f), new Vector2(1f, t + 2f - upperFrom));
        Trigger(root, "BorderRightDown", new Vector2(r + 0.5f + rad, (lowerTo + b - 2f) / 2f), new Vector2(1f, lowerTo - (b - 2f)));

        var goal = root.CreateChild("Goal", new Vector3(r + 0.45f, gy, 0f));
        goal.AddComponent<BoxCollider2D>().Let(c => { c.size = new Vector2(0.5f, gh * 2f); c.isTrigger = true; });
        goal.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Goal(0.9f, gh); sr.sortingOrder = 1; });
        Solid(root, "PaloAlto", new Vector2(r + 0.45f, gy + gh + 0.1f), new Vector2(0.9f, 0.2f), 0f, Color.white);
        Solid(root, "PaloBasso", new Vector2(r + 0.45f, gy - gh - 0.1f), new Vector2(0.9f, 0.2f), 0f, Color.white);
        Solid(root, "FondoRete", new Vector2(r + 1f, gy), new Vector2(0.2f, gh * 2f + 0.4f), 0f, Color.white);

        for (int i = 0; i < layout.pieces.Length; i++)
        {
            var p = layout.pieces[i];
            if (p.spin == 0f) { Solid(root, "Wall" + i, p.center, p.size, p.angle, CalcioArt.WallColor); continue; }
            var bar = root.CreateChild("Bar" + i, new Vector3(p.center, 0f));
            bar.transform.rotationZ = p.angle;
            bar.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Block(p.size, CalcioArt.BarColor); sr.sortingOrder = 3; });
            bar.AddComponent<Rigidbody2D>().Let(rb => { rb.bodyType = RigidbodyType2D.Kinematic; rb.useFullKinematicContacts = true; });
            bar.AddComponent<BoxCollider2D>().Let(c => { c.size = p.size; c.sharedMaterial = WallMaterial; });
            bar.AddComponent<RotateObstacle>().speed = p.spin;
            bar.CreateChild("Perno").AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = Sprite.Disc("A/pin", 0.12f, Color.Hex("#37474f")); sr.sortingOrder = 4; });
        }

        var counter = root.CreateChild("LevelNumber", new Vector3(0f, 1.6f, 0f));
        counter.transform.localScale = Vector3.Zero;
        var tm = counter.AddComponent<TextMesh>();
        tm.characterSize = 0.8f;
        tm.color = CalcioArt.Gold;
        tm.sortingOrder = 6;
        counter.AddComponent<ShowCurrentLevelNumber>().levelNumber = tm;
    }

    static void Trigger(SceneObject root, string name, Vector2 center, Vector2 size)
    {
        var o = root.CreateChild(name, new Vector3(center, 0f));
        o.AddComponent<BoxCollider2D>().Let(c => { c.size = size; c.isTrigger = true; });
    }

    static void Solid(SceneObject root, string name, Vector2 center, Vector2 size, float angle, Color color)
    {
        var o = root.CreateChild(name, new Vector3(center, 0f));
        o.transform.rotationZ = angle;
        o.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Block(size, color); sr.sortingOrder = 2; });
        o.AddComponent<BoxCollider2D>().Let(c => { c.size = size; c.sharedMaterial = WallMaterial; });
    }

    public static void Build(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var sounds = game.GetService(_ => new CalcioSounds());

        var flowObj = w.Create("A_Flowchart");
        var flowchart = flowObj.AddComponent<Flowchart>();
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(CalcioScene).Assembly, FlowchartFile));
        flowObj.AddComponent<DestroyOnExit>();
        flowObj.AddComponent<LeaveNightmare>().flowchart = flowchart;

        // A little to the right, so the net behind the goal line stays in view.
        var cam = w.Create("Main Camera", new Vector3(0.2f, 0, -10));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 4f;
        camera.backgroundColor = CalcioArt.Night;
        cam.AddComponent<CameraSize>();

        // Behind the menu: the pitch at night with a ball bouncing about.
        var screen = w.Create("MainMenuScreen");
        screen.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Field(); sr.sortingOrder = -5; });
        var menuBall = screen.CreateChild("MenuBall");
        menuBall.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Ball(); sr.sortingOrder = 1; });
        var mrb = menuBall.AddComponent<Rigidbody2D>();
        mrb.gravityScale = 0f;
        mrb.mass = 1f;
        mrb.drag = 0f;
        var bouncy = new PhysicsMaterial2D("A/menu", 0f, 1f);
        menuBall.AddComponent<CircleCollider2D>().Let(c => { c.radius = CalcioArt.BallRadius; c.sharedMaterial = bouncy; });
        foreach (var (name, at, size) in new[] {
                     ("MenuWallL", new Vector2(-7.6f, 0), new Vector2(1, 10)), ("MenuWallR", new Vector2(7.6f, 0), new Vector2(1, 10)),
                     ("MenuWallT", new Vector2(0, 4.5f), new Vector2(16, 1)), ("MenuWallB", new Vector2(0, -4.5f), new Vector2(16, 1)) })
            screen.CreateChild(name, new Vector3(at, 0)).AddComponent<BoxCollider2D>().Let(c => { c.size = size; c.sharedMaterial = bouncy; });
        menuBall.AddComponent<MainMenuBallLaunch>().rb = mrb;

        var gold = CalcioArt.Gold;
        var canvas = UiFactory.Canvas(game);
        var menu = Page(canvas, "MainMenuUI");
        Dim(menu, 0.45f);
        var title = UiFactory.Label(menu, "Title", "CALCIO", 100, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(900, 120));
        title.color = gold;
        title.shadowColor = Color.Hex("#000000aa");
        title.gameObject.AddComponent<TittleAnimation>();
        UiFactory.Label(menu, "Subtitle", "Incubo A · tiri in porta", 30, new Vector2(0.5f, 1f), new Vector2(0, -175), new Vector2(900, 40));
        var instructions = UiFactory.Label(menu, "Istruzioni", Instructions, 24, new Vector2(0.5f, 0.5f), new Vector2(0, 95), new Vector2(900, 110));
        instructions.color = Color.Hex("#e8f5e9");
        var tempo = UiFactory.Label(menu, "Tempo", "", 28, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 40));
        tempo.color = Color.Hex("#ff9fb8");
        tempo.gameObject.AddComponent<MainMenuUpdate>();
        UiFactory.Label(menu, "PuntiCaption", "Punti incubo", 22, new Vector2(1f, 1f), new Vector2(-130, -40), new Vector2(220, 30)).color = Color.Hex("#c5e1a5");
        UiFactory.Label(menu, "Punti", "0", 34, new Vector2(1f, 1f), new Vector2(-130, -75), new Vector2(220, 40)).color = gold;
        var playBtn = UiFactory.Button(menu, "PlayButton", "Gioca", new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(340, 84), Color.Hex("#2a9d8f"), 40);
        var levelsBtn = UiFactory.Button(menu, "LevelsButton", "Livelli", new Vector2(0.5f, 0.5f), new Vector2(-260, -180), new Vector2(240, 64));
        var settingsBtn = UiFactory.Button(menu, "SettingsButton", "Impostazioni", new Vector2(0.5f, 0.5f), new Vector2(0, -180), new Vector2(240, 64));
        var statsBtn = UiFactory.Button(menu, "StatsButton", "Statistiche", new Vector2(0.5f, 0.5f), new Vector2(260, -180), new Vector2(240, 64));
        var exitBtn = UiFactory.Button(menu, "EsciButton", "Esci", new Vector2(0f, 1f), new Vector2(100, -60), new Vector2(150, 64));
        exitBtn.BindBlock(flowchart, NightContract.ExitBlock);

        // Level select
        var select = Page(canvas, "LevelSelectUI");
        Dim(select, 0.75f);
        UiFactory.Label(select, "LevelSelectTitle", "Scegli il livello", 56, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(900, 70)).color = gold;
        var grid = select.CreateChild("Levels");
        grid.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(8 * 130, 2 * 130));
        var page = select.AddComponent<LevelSelectPage>();
        var lockSprite = CalcioArt.Lock();
        for (int i = 0; i < MaxLevelButtons; i++)
        {
            var btn = UiFactory.Button(grid, (i + 1).ToString(CultureInfo.InvariantCulture), "", new Vector2(0f, 1f),
                new Vector2(65 + (i % 8) * 130, -65 - (i / 8) * 130), new Vector2(110, 110));
            var text = UiFactory.Label(btn.gameObject, "Text", "", 40, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
            text.raycastTarget = false;
            var lockImg = UiFactory.Image(btn.gameObject, "Lock", Color.white, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
            lockImg.sprite = lockSprite;
            lockImg.raycastTarget = false;
            var unlock = btn.gameObject.AddComponent<UnlockLevel>();
            var lb = btn.gameObject.AddComponent<LevelButton>();
            btn.Bind(lb, nameof(LevelButton.Press));
            page.slots.Add(unlock);
        }
        var selectBack = UiFactory.Button(select, "LevelSelectBack", "Indietro", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(260, 70));

        // Settings
        var settings = Page(canvas, "SettingsMenu");
        Dim(settings, 0.8f);
        UiFactory.Label(settings, "SettingsTitle", "Impostazioni", 56, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(800, 70)).color = gold;
        var invert = MakeToggle(settings, "InvertControlsToggle", "Comandi invertiti", new Vector2(0, 90));
        var vibrate = MakeToggle(settings, "VibrationToggle", "Vibrazione al gol", new Vector2(0, 10));
        UiFactory.Label(settings, "VolumeCaption", "Volume", 30, new Vector2(0.5f, 0.5f), new Vector2(-220, -70), new Vector2(200, 40));
        var volume = MakeSlider(settings, "AudioSlider", new Vector2(90, -70));
        var settingsBack = UiFactory.Button(settings, "SettingsBack", "Chiudi", new Vector2(0.5f, 0.5f), new Vector2(0, -180), new Vector2(260, 70));

        // Statistics
        var statsPage = Page(canvas, "StatsMenu");
        Dim(statsPage, 0.8f);
        UiFactory.Label(statsPage, "StatsTitle", "STATISTICS", 56, new Vector2(0.5f, 0.5f), new Vector2(0, 210), new Vector2(800, 70)).color = gold;
        var stats = statsPage.AddComponent<Stats>();
        stats.levelCompleted = UiFactory.Label(statsPage, "LevelCompleted", "", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(800, 40));
        stats.numberOfGoals = UiFactory.Label(statsPage, "NumberOfGoals", "", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 55), new Vector2(800, 40));
        stats.NumberOfMisses = UiFactory.Label(statsPage, "NumberOfMisses", "", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(800, 40));
        stats.playtime = UiFactory.Label(statsPage, "Playtime", "", 30, new Vector2(0.5f, 0.5f), new Vector2(0, -55), new Vector2(800, 40));
        var statsBack = UiFactory.Button(statsPage, "StatsBack", "Chiudi", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(260, 70));

        // Play page: the info bar, the running score and the pause button, all in the top bar.
        var gameplay = Page(canvas, "GameplayUI");
        var topBar = UiFactory.Image(gameplay, "TopBar", Color.Hex("#0b1024cc"), new Vector2(0.5f, 1f), new Vector2(0, -720f / 14f), new Vector2(1280, 720f / 7f));
        topBar.raycastTarget = false;
        var infoBar = UiFactory.Element(gameplay, "GamePlayInfoBar", new Vector2(0f, 1f), new Vector2(130, -50), new Vector2(220, 76));
        var infoCanvas = infoBar.CreateChild("Canvas");
        infoCanvas.AddComponent<RectTransform>().Stretch();
        var infoTempo = infoCanvas.CreateChild("Tempo");
        infoTempo.AddComponent<RectTransform>().Stretch(4);
        var infoText = infoTempo.AddComponent<Text>();
        infoText.text = "Tempo\n00:00:00";
        infoText.fontSize = 24;
        infoText.color = Color.Hex("#ff9fb8");
        var score = UiFactory.Label(gameplay, "punteggioCorrente", "Punti: 0", 40, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(500, 60));
        score.color = gold;
        var pauseBtn = UiFactory.Button(gameplay, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(76, 64));
        var hint = UiFactory.Label(gameplay, "AimHint", "Tocca, trascina per mirare, lascia per tirare", 20, new Vector2(0.5f, 1f), new Vector2(0, -88), new Vector2(900, 26));
        hint.color = Color.Hex("#e8f5e9cc");
        hint.raycastTarget = false;

        // Pause
        var pause = Page(gameplay, "PauseMenuUI");
        Dim(pause, 0.72f, blocks: true);
        UiFactory.Label(pause, "PauseTitle", "Pausa", 72, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(600, 90)).color = gold;
        var resumeBtn = UiFactory.Button(pause, "ResumeButton", "Riprendi", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(320, 70), Color.Hex("#2a9d8f"));
        var restartBtn = UiFactory.Button(pause, "RestartButton", "Ricomincia l'incubo", new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(320, 70));
        var pauseMenuBtn = UiFactory.Button(pause, "PauseMenuButton", "Menu", new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(320, 70));

        // Win
        var win = Page(gameplay, "GameWinUI");
        Dim(win, 0.75f, blocks: true);
        UiFactory.Label(win, "WinTitle", "Incubo superato!", 66, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(900, 80)).color = Color.Hex("#06d6a0");
        var finalScore = UiFactory.Label(win, "punteggioFinale", "", 34, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(900, 160));
        var goOnBtn = UiFactory.Button(win, "ContinuaButton", "Continua", new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(340, 78), Color.Hex("#2a9d8f"));
        goOnBtn.BindBlock(flowchart, NightContract.WinBlock);

        var fadeCanvas = UiFactory.Canvas(game, "FadeCanvas", 100);
        var fade = UiFactory.Image(fadeCanvas, "Fade", new Color(0, 0, 0, 0), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fade.rectTransform.Stretch();
        fade.gameObject.SetActive(false);

        Sound(w, "ButtonSound", sounds.Button);
        Sound(w, "BallHitSound", sounds.Hit);
        Sound(w, "KickSound", sounds.Kick);
        Sound(w, "SuccessSound", sounds.Success);
        var menuMusic = Sound(w, "MusicMenu", sounds.MenuMusic);
        menuMusic.loop = true;
        menuMusic.volume = 0.5f;
        var gameMusic = Sound(w, "MusicGame", sounds.GameMusic);
        gameMusic.loop = true;
        gameMusic.volume = 0.45f;

        var varsObj = w.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        vars.testoIstruzioni = instructions;
        varsObj.AddComponent<NOX_Playtime>();

        var gm = w.Create("GameManager");
        var menus = gm.AddComponent<Menus>();
        var transition = gm.AddComponent<MenuTransitionAnimation>();
        transition.image = fade;
        transition.enabled = false;
        var spawner = gm.AddComponent<InstantiateBall>();
        spawner.enabled = false;
        gm.AddComponent<NOX.NightmaresRoutines>();
        gm.AddComponent<NOX.ServerConnect>().NOXFlowchart = flowchart;
        menus.mainMenuUI = menu;
        menus.mainMenuScreen = screen;
        menus.settingsMenu = settings;
        menus.statsMenu = statsPage;
        menus.levelSelectUI = select;
        menus.gameplayUI = gameplay;
        menus.pauseMenuUI = pause;
        menus.pauseButton = pauseBtn.gameObject;
        menus.GameWinUI = win;
        menus.instantiateBall = spawner;
        menus.invertControls = invert;
        menus.vibration = vibrate;
        menus.audioSlider = volume;
        menus.punteggioCorrente = score;
        menus.punteggioFinale = finalScore;
        menus.A_Flowchart = flowchart;
        menus.transition = transition;

        playBtn.Bind(menus, nameof(Menus.PlayAnimation));
        levelsBtn.Bind(menus, nameof(Menus.ShowLevelSelectMenuAnimation));
        selectBack.Bind(menus, nameof(Menus.HideLevelSelectMenuAnimation));
        settingsBtn.Bind(menus, nameof(Menus.ShowSettingsMenu));
        settingsBack.Bind(menus, nameof(Menus.HideSettingsMenu));
        statsBtn.Bind(menus, nameof(Menus.ShowStatsMenu));
        statsBack.Bind(menus, nameof(Menus.HideStatsMenu));
        pauseBtn.Bind(menus, nameof(Menus.ShowPauseMenu));
        resumeBtn.Bind(menus, nameof(Menus.HidePauseMenu));
        restartBtn.Bind(menus, nameof(Menus.RestartLevelAnimation));
        pauseMenuBtn.Bind(menus, nameof(Menus.ExitToMainMenuAnimation));
        invert.onValueChanged.AddListener(_ => menus.InvertControls());
        vibrate.onValueChanged.AddListener(_ => menus.Vibration());
        volume.onValueChanged.AddListener(_ => menus.Volume());

        if (flowchart.GetBooleanVariable(NightState.Music)) menuMusic.Play();
    }

    static Toggle MakeToggle(SceneObject page, string name, string caption, Vector2 at)
    {
        var o = UiFactory.Element(page, name, new Vector2(0.5f, 0.5f), at + new Vector2(180, 0), new Vector2(64, 64));
        var bg = o.AddComponent<Image>();
        bg.color = UiFactory.ButtonColor;
        bg.cornerRadius = 12f;
        var check = UiFactory.Image(o, "Check", CalcioArt.Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36), 8f);
        check.raycastTarget = false;
        var toggle = o.AddComponent<Toggle>();
        toggle.graphic = check;
        UiFactory.Label(page, name + "Caption", caption, 30, new Vector2(0.5f, 0.5f), at + new Vector2(-120, 0), new Vector2(460, 44), TextAlign.MiddleLeft);
        return toggle;
    }

    static Slider MakeSlider(SceneObject page, string name, Vector2 at)
    {
        var o = UiFactory.Element(page, name, new Vector2(0.5f, 0.5f), at, new Vector2(360, 30));
        var bg = o.AddComponent<Image>();
        bg.color = Color.Hex("#ffffff30");
        bg.cornerRadius = 12f;
        var fill = UiFactory.Image(o, "Fill", CalcioArt.Gold, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, 12f);
        fill.raycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill.rectTransform;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    static SceneObject Page(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    static void Dim(SceneObject page, float alpha, bool blocks = false)
    {
        var img = UiFactory.Image(page, "Dim", new Color(0.03f, 0.05f, 0.12f, alpha), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        img.rectTransform.Stretch();
        img.raycastTarget = blocks;
    }

    static AudioSource Sound(World w, string name, AudioClip clip)
    {
        var src = w.Create(name).AddComponent<AudioSource>();
        src.clip = clip;
        return src;
    }
}

/// <summary>The level select's buttons show the nightmare's levels, numbered from its first.</summary>
public sealed class LevelSelectPage : Component
{
    public List<UnlockLevel> slots = new();

    public override void OnEnable()
    {
        int count = Vars.A_endLevel - Vars.A_startLevel;
        // The grid is as wide as the nightmare's levels, so a short row stays centred.
        if (slots.Count > 0 && slots[0].transform.parent?.gameObject.GetComponent<RectTransform>() is { } grid)
            grid.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(Math.Clamp(count, 1, 8) * 130, 2 * 130));
        for (int i = 0; i < slots.Count; i++)
        {
            var o = slots[i].gameObject;
            int n = Vars.A_startLevel + i;
            o.name = n.ToString(CultureInfo.InvariantCulture);
            if (o.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } t) t.text = o.name;
            o.SetActive(i < count);
            slots[i].Refresh();
        }
    }
}

/// <summary>A level button: plays the level it is named after.</summary>
public sealed class LevelButton : Component
{
    public void Press() => Find("GameManager")?.GetComponent<Menus>()?.LevelLoadAnimation(gameObject.name);
}

static class BuildHelpers
{
    public static T Let<T>(this T c, Action<T> a) { a(c); return c; }
}
