using System.Globalization;
using System.Numerics;
using NOX;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXGMongolfiera;

/// <summary>Builds the menu and the level scenes.</summary>
public static class UfoScenes
{
    public const string FlowchartFile = "minigames/g_ufo/G_Flowchart.yaml";
    public const string HandBackObject = "G-level_Flowchart";
    public const float CameraSize = 5.5f;

    static readonly Color Gold = Color.Hex("#ffd166");
    static readonly Color Mint = Color.Hex("#06d6a0");
    static readonly Color Rose = Color.Hex("#ff5c8a");

    static Flowchart AddFlowchart(SceneObject o)
    {
        var f = o.AddComponent<Flowchart>();
        f.Load(FlowchartParser.ParseEmbedded(typeof(UfoScenes).Assembly, FlowchartFile));
        return f;
    }

    static void AddSounds(Nox.Platform.Core.Game game, UfoSounds s)
    {
        var w = game.World;
        void Add(string name, AudioClip clip, float volume = 1f, bool loop = false)
        {
            var a = w.Create(name).AddComponent<AudioSource>();
            a.clip = clip;
            a.volume = volume;
            a.loop = loop;
        }
        Add("buttonSound", s.Button, 0.5f);
        Add("flyingSound", s.Flying, 1f, loop: true);
        Add("platformHit", s.PlatformHit);
        Add("levelEndSound", s.LevelEnd);
        Add("explosionSound", s.Explosion);
        Add("sparkSound", s.Spark);
        Add("laserSound", s.Laser);
        if (Sound.Instance == null || Sound.Instance.IsDestroyed) w.Create("Sound").AddComponent<Sound>();
        w.Create("SoundApply").AddComponent<SoundApply>();
    }

    static SceneObject Sky(Nox.Platform.Core.Game game, Vector3 at, float width, float height)
    {
        var sky = game.World.Create("sky", at);
        var sr = sky.AddComponent<SpriteRenderer>();
        sr.sprite = UfoArt.Sky(width, height);
        sr.sortingOrder = -10;
        return sky;
    }

    static SceneObject Page(SceneObject canvas, string name, float alpha = 0.75f)
    {
        var o = canvas.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        var dim = UiFactory.Image(o, "Dim", new Color(0.03f, 0.02f, 0.1f, alpha), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dim.rectTransform.Stretch();
        return o;
    }

    static readonly Vector2 Center = new(0.5f, 0.5f);

    // ---------------------------------------------------------------- menu

    public static void BuildMenu(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var sounds = game.GetService(_ => new UfoSounds());

        // Night share first, so the menu finds it loaded when it starts.
        var flowObj = w.Create(HandBackObject);
        var flow = AddFlowchart(flowObj);
        var exit = flowObj.AddComponent<NightExit>();
        exit.flowchart = flow;

        var cam = w.Create("Main Camera", new Vector3(0, 5, -15));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Color.Hex("#0b0a24");
        cam.AddComponent<NightmaresRoutines>();
        Sky(game, Vector3.Zero, 24, 11);
        var deco = w.Create("ufoDeco", new Vector3(7f, 2.4f, 0));
        deco.transform.localScale = new Vector3(1.8f, 1.8f, 1);
        deco.AddComponent<SpriteRenderer>().sprite = UfoArt.Saucer;
        var ground = w.Create("groundDeco", new Vector3(0, -0.3f, 0));
        ground.AddComponent<SpriteRenderer>().sprite = UfoArt.Ground(30);

        AddSounds(game, sounds);

        var canvas = UiFactory.Canvas(game);
        var title = UiFactory.Label(canvas, "Title", "MONGOLFIERA", 84, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(900, 100));
        title.color = Gold;
        title.shadowColor = Color.Hex("#00000099");
        UiFactory.Label(canvas, "Subtitle", "Incubo G · atterra con il disco volante", 28, new Vector2(0.5f, 1f), new Vector2(0, -145), new Vector2(900, 40));
        var instr = UiFactory.Label(canvas, "Istruzioni", UfoContent.Instructions, 22, new Vector2(0.5f, 1f), new Vector2(0, -215), new Vector2(980, 90));
        instr.color = Color.Hex("#e0e0ff");
        var livello = UiFactory.Label(canvas, "livelloStatus", "", 28, Center, new Vector2(0, 60), new Vector2(1000, 80));
        livello.color = Color.Hex("#f1faee");
        UiFactory.Label(canvas, "ScoreCaption", "Punti incubo", 22, new Vector2(0f, 0f), new Vector2(140, 120), new Vector2(240, 30)).color = Color.Hex("#bdb2ff");
        var score = UiFactory.Label(canvas, "scoreStatus", "0", 40, new Vector2(0f, 0f), new Vector2(140, 80), new Vector2(240, 50));
        score.color = Gold;
        var tempo = UiFactory.Label(canvas, "Tempo", "", 24, Center, new Vector2(0, 5), new Vector2(900, 36));
        tempo.color = Color.Hex("#ff9fb8");
        var hint = UiFactory.Label(canvas, "hint", "", 22, Center, new Vector2(0, -215), new Vector2(900, 34));
        hint.color = Rose;

        var play = UiFactory.Button(canvas, "playButton", "Gioca", Center, new Vector2(0, -70), new Vector2(300, 76), Color.Hex("#2a9d8f"), 34);
        var levelsBtn = UiFactory.Button(canvas, "levelsButton", "Livelli", Center, new Vector2(-330, -70), new Vector2(240, 64));
        var settingsBtn = UiFactory.Button(canvas, "settingsButton", "Impostazioni", Center, new Vector2(330, -70), new Vector2(240, 64));
        var next = UiFactory.Button(canvas, "prossimoIncubo", "Prossimo incubo", Center, new Vector2(0, -160), new Vector2(260, 50), Color.Hex("#7b2cbf"), 22);
        var exitBtn = UiFactory.Button(canvas, "exitButton", "Esci", new Vector2(1f, 0f), new Vector2(-110, 70), new Vector2(160, 60));

        var (settingsPage, soundText, musicText, soundOn, soundOff, reset, settingsBack) = MenuSettingsPage(canvas);
        var loader = MenuLevelPage(canvas);

        // ---- managers ----
        var varsObj = w.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        vars.NOXFlowchart = flow;
        vars.testoIstruzioni = instr;
        varsObj.AddComponent<NOX_Playtime>();
        varsObj.AddComponent<MainMenuUpdate>();

        var menuObj = w.Create("MainMenu");
        var menu = menuObj.AddComponent<MainMenu>();
        menu.punteggioStatus = score;
        menu.livelloStatus = livello;
        menu.G_Flowchart = flow;
        exit.hint = hint;

        var settings = menuObj.AddComponent<Settings>();
        settings.settingsMenu = settingsPage;
        settings.soundText = soundText.gameObject;
        settings.musicText = musicText.gameObject;
        settings.buttonClick = w.Find("buttonSound")?.GetComponent<AudioSource>();

        play.Bind(menu, nameof(MainMenu.Play));
        exitBtn.Bind(menu, nameof(MainMenu.Exit));
        next.Bind(exit, nameof(NightExit.NextNightmare));
        settingsBtn.Bind(settings, nameof(Settings.OpenSettingsMenu));
        settingsBack.Bind(settings, nameof(Settings.Back));
        soundOn.Bind(settings, nameof(Settings.TurnSoundOn));
        soundOff.Bind(settings, nameof(Settings.TurnSoundOff));
        reset.Bind(settings, nameof(Settings.ResetAll));
        levelsBtn.Bind(loader, nameof(LoadLevel.Open));
    }

    /// <summary>The settings page: the sound switches and the reset of the running nightmare, hidden.</summary>
    static (SceneObject page, Text soundText, Text musicText, Button on, Button off, Button reset, Button back) MenuSettingsPage(SceneObject canvas)
    {
        var settingsPage = Page(canvas, "settingsMenu", 0.94f);
        UiFactory.Label(settingsPage, "SettingsTitle", "Impostazioni", 60, Center, new Vector2(0, 180), new Vector2(700, 80)).color = Gold;
        var soundText = UiFactory.Label(settingsPage, "soundText", "Suoni: attivi", 30, Center, new Vector2(0, 90), new Vector2(600, 44));
        var musicText = UiFactory.Label(settingsPage, "musicText", "Motore, atterraggi, laser ed esplosioni", 20, Center, new Vector2(0, 50), new Vector2(600, 30));
        musicText.color = Color.Hex("#bdb2ff");
        var soundOn = UiFactory.Button(settingsPage, "soundOnButton", "Suoni sì", Center, new Vector2(-140, 0), new Vector2(240, 64));
        var soundOff = UiFactory.Button(settingsPage, "soundOffButton", "Suoni no", Center, new Vector2(140, 0), new Vector2(240, 64));
        var reset = UiFactory.Button(settingsPage, "resetButton", "Azzera incubo", Center, new Vector2(0, -90), new Vector2(320, 64), Rose);
        var settingsBack = UiFactory.Button(settingsPage, "settingsBackButton", "Indietro", Center, new Vector2(0, -180), new Vector2(260, 64));
        settingsPage.SetActive(false);
        return (settingsPage, soundText, musicText, soundOn, soundOff, reset, settingsBack);
    }

    /// <summary>The level-select page: a grid of the levels, locked past the best landed one, hidden.</summary>
    static LoadLevel MenuLevelPage(SceneObject canvas)
    {
        var levelPage = Page(canvas, "levelSelect", 0.94f);
        UiFactory.Label(levelPage, "LevelsTitle", "Livelli", 60, Center, new Vector2(0, 295), new Vector2(700, 80)).color = Gold;
        var grid = UiFactory.Element(levelPage, "grid", Center, new Vector2(0, 40), new Vector2(5 * 130, 3 * 125));
        var loader = levelPage.AddComponent<LoadLevel>();
        loader.page = levelPage;
        for (int i = 0; i < Levels.Count; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var b = UiFactory.Button(grid, n, "", new Vector2(0, 1), new Vector2(65 + (i % 5) * 130, -62 - (i / 5) * 125), new Vector2(110, 110));
            var num = UiFactory.Label(b.gameObject, "levelNumber", n, 40, Center, Vector2.Zero, new Vector2(110, 110));
            var lockImg = UiFactory.Image(b.gameObject, "lockImage", Color.white, Center, Vector2.Zero, new Vector2(60, 60));
            lockImg.sprite = UfoArt.Lock;
            lockImg.raycastTarget = false;
            var unlock = b.gameObject.AddComponent<UnlockLevel>();
            unlock.levelNumber = num.gameObject;
            unlock.lockImage = lockImg.gameObject;
            unlock.button = b;
            b.Bind(loader, nameof(LoadLevel.LoadThisLevel), n);
        }
        var levelBack = UiFactory.Button(levelPage, "levelBackButton", "Indietro", Center, new Vector2(0, -265), new Vector2(260, 64));
        levelPage.SetActive(false);
        levelBack.Bind(loader, nameof(LoadLevel.Back));
        return loader;
    }

    // ---------------------------------------------------------------- levels

    public static void BuildLevel(Nox.Platform.Core.Game game, LevelLayout level)
    {
        // The night share first: the ufo reads the tuning when it starts.
        LevelNightShare(game.World);
        AddSounds(game, game.GetService(_ => new UfoSounds()));
        LevelGround(game, level);
        var landing = LevelPlatforms(game.World, level);
        LevelObstacles(game.World, level);
        var ufo = LevelUfo(game.World, level, landing);
        LevelCamera(game.World, level, ufo.gameObject);

        var canvas = UiFactory.Canvas(game);
        canvas.AddComponent<NightmaresRoutines>();
        var (slider, fuelText, pauseBtn) = LevelHud(canvas);
        LevelControls(canvas, ufo);
        var restart = LevelResults(canvas, ufo, out var back);
        LevelPause(canvas, pauseBtn, restart, back);
        ufo.fuelSlider = slider;
        ufo.fuelText = fuelText;
    }

    static void LevelNightShare(World w)
    {
        var globals = w.Create(NightContract.GlobalVariablesObject);
        var globalFlow = AddFlowchart(globals);
        var handObj = w.Create(HandBackObject);
        var handFlow = AddFlowchart(handObj);
        handObj.AddComponent<NightExit>().flowchart = handFlow;
        var varsObj = w.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        vars.NOXFlowchart = globalFlow;
        varsObj.AddComponent<NOX_Playtime>();
        varsObj.AddComponent<MainMenuUpdate>();
    }

    /// <summary>The sky, the ground and the three borders of the flight box.</summary>
    static void LevelGround(Nox.Platform.Core.Game game, LevelLayout level)
    {
        var w = game.World;
        float width = level.MaxX - level.MinX;
        float midX = (level.MinX + level.MaxX) / 2f;
        Sky(game, new Vector3(midX, -1, 0), width + 24, level.Top + 12);
        var ground = w.Create("ground", new Vector3(midX, -0.5f, 0));
        ground.AddComponent<BoxCollider2D>().size = new Vector2(width + 4, 1);
        var gsr = ground.CreateChild("art", new Vector3(0, 0.5f, 0)).AddComponent<SpriteRenderer>();
        gsr.sprite = UfoArt.Ground(width + 30);
        gsr.sortingOrder = 1;
        Border(w, "left", new Vector3(level.MinX - 0.5f, level.Top / 2f, 0), new Vector2(1, level.Top + 4));
        Border(w, "right", new Vector3(level.MaxX + 0.5f, level.Top / 2f, 0), new Vector2(1, level.Top + 4));
        Border(w, "upper", new Vector3(midX, level.Top + 0.5f, 0), new Vector2(width + 2, 1));
    }

    /// <summary>The start and landing platforms and the zone over the pad; returns the landing platform.</summary>
    static SceneObject LevelPlatforms(World w, LevelLayout level)
    {
        Platform(w, "startPlatform", new Vector2(level.StartX, 0), false);
        var landing = Platform(w, "landingPlatform", level.Landing, true);
        var zone = w.Create("platform", new Vector3(level.Landing.X, level.Landing.Y + LevelLayout.PlatformHeight + 1.2f, 0));
        var zc = zone.AddComponent<BoxCollider2D>();
        zc.size = new Vector2(LevelLayout.PlatformWidth + 0.8f, 2.4f);
        zc.isTrigger = true;
        return landing;
    }

    static void LevelObstacles(World w, LevelLayout level)
    {
        int k = 0;
        foreach (var b in level.Walls)
        {
            var o = w.Create("wall" + k++, new Vector3(b.X, b.Y, 0));
            o.AddComponent<BoxCollider2D>().size = new Vector2(b.W, b.H);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = UfoArt.Block("wall", b.W, b.H);
            sr.sortingOrder = 2;
        }
        k = 0;
        foreach (var r in level.Rocks)
        {
            var o = w.Create("asteroid" + k++, new Vector3(r.X, r.Y, 0));
            o.AddComponent<CircleCollider2D>().radius = r.R * 0.9f;
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = UfoArt.Asteroid(r.R);
            sr.sortingOrder = 2;
            o.AddComponent<AsteroidRotation>();
        }
        for (int i = 0; i < level.Beams.Length; i += 2)
        {
            var group = w.Create("lasers" + i / 2);
            var sw = group.AddComponent<laserOnOff>();
            sw.laser1 = Beam(w, "laser" + i, level.Beams[i]);
            sw.laser1Time = level.Beams[i].Period;
            if (i + 1 < level.Beams.Length)
            {
                sw.laser2 = Beam(w, "laser" + (i + 1), level.Beams[i + 1]);
                sw.laser2Time = level.Beams[i + 1].Period;
            }
        }
    }

    /// <summary>The craft on the start platform, with its legs, body, exhaust, arrow to the pad and explosion.</summary>
    static Ufo LevelUfo(World w, LevelLayout level, SceneObject landing)
    {
        var start = level.UfoStart;
        var ufoObj = w.Create("ufo", new Vector3(start.X, start.Y, 0));
        var rb = ufoObj.AddComponent<Rigidbody2D>();
        rb.useAutoMass = false;
        rb.mass = 1.2f;
        rb.gravityScale = 0.06f;
        rb.drag = 0.5f;
        rb.freezeRotation = true;
        ufoObj.AddComponent<BoxCollider2D>().size = new Vector2(Ufo.HalfWidth * 2, Ufo.HalfHeight * 2);
        var legs = ufoObj.CreateChild("legs", new Vector3(0, 0, 0));
        var lsr = legs.AddComponent<SpriteRenderer>();
        lsr.sprite = UfoArt.Legs;
        lsr.sortingOrder = 4;
        var body = ufoObj.CreateChild("body", new Vector3(0, 0.1f, 0));
        var bsr = body.AddComponent<SpriteRenderer>();
        bsr.sprite = UfoArt.Saucer;
        bsr.sortingOrder = 5;
        var flame = ufoObj.CreateChild("flame", new Vector3(0, -0.15f, 0));
        var fsr = flame.AddComponent<SpriteRenderer>();
        fsr.sprite = UfoArt.Flames[0];
        fsr.sortingOrder = 3;
        var arrow = ufoObj.CreateChild("arrow", Vector3.Zero);
        var asr = arrow.AddComponent<SpriteRenderer>();
        asr.sprite = UfoArt.Arrow;
        asr.color = new Color(1, 1, 0, 1);
        asr.sortingOrder = 6;
        arrow.AddComponent<ArrowRotation>().target = landing.transform;
        var blast = ufoObj.CreateChild("explosion", Vector3.Zero);
        var xsr = blast.AddComponent<SpriteRenderer>();
        xsr.sortingOrder = 8;
        var ex = blast.AddComponent<Explosion>();
        ex.sr = xsr;
        ex.exp = UfoArt.Blast;
        blast.SetActive(false);
        var ufo = ufoObj.AddComponent<Ufo>();
        ufo.rb = rb;
        ufo.flame = UfoArt.Flames;
        ufo.explosionAnimation = blast;
        return ufo;
    }

    static void LevelCamera(World w, LevelLayout level, SceneObject ufoObj)
    {
        var start = level.UfoStart;
        var cam = w.Create("Main Camera", new Vector3(start.X, start.Y + 1, -15));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Color.Hex("#0b0a24");
        var follow = cam.AddComponent<CameraFollow>();
        follow.ufo = ufoObj;
        follow.levelBorders = Levels.All.Select(l => l.CameraBorder(CameraSize * 16f / 9f, CameraSize)).ToArray();
    }

    /// <summary>Level label, countdown, fuel gauge and the pause button.</summary>
    static (Slider slider, Text fuelText, Button pauseBtn) LevelHud(SceneObject canvas)
    {
        var livello = UiFactory.Label(canvas, "livello", "", 30, new Vector2(0f, 1f), new Vector2(150, -40), new Vector2(280, 44));
        livello.color = Gold;
        livello.gameObject.SetActive(false);
        var tempo = UiFactory.Label(canvas, "Tempo", "", 20, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(700, 30));
        tempo.color = Color.Hex("#ff9fb8");
        UiFactory.Label(canvas, "fuelCaption", "Carburante", 20, new Vector2(0f, 1f), new Vector2(110, -85), new Vector2(180, 26));
        var gauge = UiFactory.Image(canvas, "fuelSlider", Color.Hex("#1d1f3a"), new Vector2(0f, 1f), new Vector2(330, -85), new Vector2(240, 22), 6);
        var fill = UiFactory.Image(gauge.gameObject, "fill", Mint, new Vector2(0, 0), Vector2.Zero, Vector2.Zero, 6);
        fill.raycastTarget = false;
        var slider = gauge.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        var fuelText = UiFactory.Label(canvas, "fuelText", "100%", 22, new Vector2(0f, 1f), new Vector2(500, -85), new Vector2(90, 26));
        var pauseBtn = UiFactory.Button(canvas, "pauseButton", "II", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(76, 64));
        return (slider, fuelText, pauseBtn);
    }

    static void LevelControls(SceneObject canvas, Ufo ufo)
    {
        Hold(canvas, "leftButton", "◀", new Vector2(0f, 0f), new Vector2(90, 90), () => ufo.LeftButtonDown(), () => ufo.LeftButtonUp());
        Hold(canvas, "rightButton", "▶", new Vector2(0f, 0f), new Vector2(220, 90), () => ufo.RightButtonDown(), () => ufo.RightButtonUp());
        Hold(canvas, "flyButton", "▲", new Vector2(1f, 0f), new Vector2(-100, 90), () => ufo.FlyButtonDown(), () => ufo.FlyButtonUp());
    }

    /// <summary>The landing and crash panels with their buttons and keys; returns the restart operation.</summary>
    static LevelRestart LevelResults(SceneObject canvas, Ufo ufo, out BackToMainMenu back)
    {
        var results = UiFactory.Element(canvas, "results", Center, Vector2.Zero, new Vector2(900, 460));
        var end = ResultPanel(results, "endLevelMenu", "Atterraggio riuscito!", Mint);
        var over = ResultPanel(results, "gameOverMenu", "Schianto!", Rose);
        var scoreText = UiFactory.Label(results, "score", "", 32, Center, new Vector2(0, 60), new Vector2(860, 44));
        var bestText = UiFactory.Label(results, "bestScore", "", 26, Center, new Vector2(0, 15), new Vector2(860, 36));
        bestText.color = Color.Hex("#bdb2ff");

        back = canvas.AddComponent<BackToMainMenu>();
        var restart = canvas.AddComponent<LevelRestart>();
        var nextLevel = canvas.AddComponent<LoadNextLevel>();
        UiFactory.Button(end, "menuButton", "Menu", Center, new Vector2(-240, -110), new Vector2(210, 64)).Bind(back, nameof(BackToMainMenu.LoadMainMenu));
        UiFactory.Button(end, "restartButton", "Riprova", Center, new Vector2(0, -110), new Vector2(210, 64)).Bind(restart, nameof(LevelRestart.Restart));
        UiFactory.Button(end, "nextButton", "Avanti", Center, new Vector2(240, -110), new Vector2(210, 64), Color.Hex("#2a9d8f")).Bind(nextLevel, nameof(LoadNextLevel.Next));
        UiFactory.Button(over, "menuButton", "Menu", Center, new Vector2(-130, -110), new Vector2(220, 64)).Bind(back, nameof(BackToMainMenu.LoadMainMenu));
        UiFactory.Button(over, "restartButton", "Riprova", Center, new Vector2(130, -110), new Vector2(220, 64), Color.Hex("#2a9d8f")).Bind(restart, nameof(LevelRestart.Restart));
        end.SetActive(false);
        over.SetActive(false);
        ufo.endLevelMenu = end;
        ufo.gameOverMenu = over;
        var keys = canvas.AddComponent<ResultKeys>();
        keys.endLevelMenu = end;
        keys.gameOverMenu = over;
        return restart;
    }

    static void LevelPause(SceneObject canvas, Button pauseBtn, LevelRestart restart, BackToMainMenu back)
    {
        var pausePage = Page(canvas, "pauseMenu", 0.7f);
        UiFactory.Label(pausePage, "PauseTitle", "Pausa", 72, Center, new Vector2(0, 140), new Vector2(600, 90)).color = Gold;
        var pause = canvas.AddComponent<Pause>();
        pause.pauseMenu = pausePage;
        UiFactory.Button(pausePage, "continueButton", "Riprendi", Center, new Vector2(0, 20), new Vector2(300, 70), Color.Hex("#2a9d8f")).Bind(pause, nameof(Pause.ContinueGame));
        UiFactory.Button(pausePage, "pauseRestartButton", "Ricomincia", Center, new Vector2(0, -70), new Vector2(300, 64)).Bind(restart, nameof(LevelRestart.Restart));
        UiFactory.Button(pausePage, "pauseMenuButton", "Menu", Center, new Vector2(0, -150), new Vector2(300, 64)).Bind(back, nameof(BackToMainMenu.LoadMainMenu));
        pausePage.SetActive(false);
        pauseBtn.Bind(pause, nameof(Pause.PauseGame));
    }

    static void Border(World w, string name, Vector3 at, Vector2 size)
    {
        var o = w.Create(name, at);
        o.tag = "border";
        var c = o.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = true;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite("border", Shape.Rect(Vector2.Zero, size, Color.Hex("#ff5c8a33")),
            Shape.Rect(Vector2.Zero, name == "upper" ? new Vector2(size.X, 0.08f) : new Vector2(0.08f, size.Y), Color.Hex("#ff5c8aaa")));
        sr.sortingOrder = 1;
    }

    static SceneObject Platform(World w, string name, Vector2 baseAt, bool landing)
    {
        var o = w.Create(name, new Vector3(baseAt.X, baseAt.Y + LevelLayout.PlatformHeight / 2f, 0));
        o.AddComponent<BoxCollider2D>().size = new Vector2(LevelLayout.PlatformWidth, LevelLayout.PlatformHeight);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = UfoArt.Platform(landing);
        sr.sortingOrder = 2;
        return o;
    }

    static SceneObject Beam(World w, string name, Beam beam)
    {
        var b = beam.Box;
        var holder = w.Create(name + "Emitters", new Vector3(b.X, b.Y, 0));
        bool vertical = b.H >= b.W;
        foreach (float s in new[] { -1f, 1f })
        {
            var e = holder.CreateChild("emitter", vertical ? new Vector3(0, s * b.H / 2f, 0) : new Vector3(s * b.W / 2f, 0, 0));
            var esr = e.AddComponent<SpriteRenderer>();
            esr.sprite = UfoArt.Emitter;
            esr.sortingOrder = 3;
            if (!vertical) e.transform.localEulerAngles = new Vector3(0, 0, 90);
        }
        var o = w.Create(name, new Vector3(b.X, b.Y, 0));
        o.AddComponent<BoxCollider2D>().size = new Vector2(b.W, b.H);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = UfoArt.Beam(b.W, b.H);
        sr.sortingOrder = 2;
        return o;
    }

    static SceneObject ResultPanel(SceneObject parent, string name, string title, Color colour)
    {
        var p = UiFactory.Element(parent, name, Center, Vector2.Zero, new Vector2(900, 460));
        var bg = p.AddComponent<Image>();
        bg.color = UiFactory.PanelColor;
        bg.cornerRadius = 18f;
        UiFactory.Label(p, "title", title, 60, Center, new Vector2(0, 150), new Vector2(860, 80)).color = colour;
        return p;
    }

    static HoldButton Hold(SceneObject canvas, string name, string caption, Vector2 anchor, Vector2 pos, Action down, Action up)
    {
        var o = UiFactory.Element(canvas, name, anchor, pos, new Vector2(110, 110));
        var img = o.AddComponent<Image>();
        img.color = Color.Hex("#3a3f7a99");
        img.cornerRadius = 55f;
        var h = o.AddComponent<HoldButton>();
        h.targetGraphic = img;
        h.onDown = down;
        h.onUp = up;
        UiFactory.Label(o, "Text", caption, 44, Center, Vector2.Zero, new Vector2(110, 110));
        return h;
    }
}
