using System.Numerics;
using Nox.Game.Content;
using Nox.Game.Night;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXDBorsetta;

/// <summary>Registers the handbag stack: its portrait scene, the seven handbag templates and its place in the night.</summary>
public sealed class BorsettaScene : IContentModule
{
    public const string SceneName = "D-Borsetta";
    public const string FlowchartFile = "minigames/d_stacking/D_Flowchart.yaml";
    public const string FlowchartObject = "D_Flowchart";

    public const string Instructions =
        "Le borsette arrivano una alla volta e oscillano sopra la pila: tocca lo schermo per lasciarle cadere " +
        "e impilale fino all'altezza richiesta. Se una borsetta cade dalla pila, la partita finisce.";

    /// <summary>Grip of handbags on each other and on the platform, and no bounce, so a careful stack stands.</summary>
    public static readonly PhysicsMaterial2D Leather = new("pelle", friction: 0.9f, bounciness: 0f);

    static readonly Color Gold = Color.Hex("#ffd166");
    static readonly Color Soft = Color.Hex("#e8e0ff");
    static readonly Color Rose = Color.Hex("#ff8fb8");
    static readonly Color Go = Color.Hex("#2a9d8f");
    static readonly Color Card = Color.Hex("#1d1640f2");

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo D: la pila di borsette (verticale)");
        for (int i = 0; i < BorsettaArt.Designs.Length; i++)
        {
            var design = BorsettaArt.Designs[i];
            var sprite = BorsettaArt.Handbag(design);
            game.Resources.RegisterTemplate(CreateNewSquare.TemplatePrefix + (i + 1), o => BuildHandbag(o, design, sprite));
        }
        NightmareCatalog.For(game).Register('D', SceneName, Instructions, "Borsetta");
    }

    static void BuildHandbag(SceneObject o, BorsettaArt.Design design, Sprite sprite)
    {
        o.tag = UserInterface.SquareTag;
        o.transform.localScale = new Vector3(0f, 0f, 1f);
        o.AddComponent<SpriteRenderer>().sprite = sprite;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.mass = 1f;
        // A handbag landing a little off centre settles instead of spinning off the stack.
        rb.angularDrag = 8f;
        var col = o.AddComponent<PolygonCollider2D>();
        col.points = BorsettaArt.Outline(design);
        col.sharedMaterial = Leather;
        o.AddComponent<SquareAppearingAnimation>();
        o.AddComponent<SquareMovement>().enabled = false;
        o.AddComponent<DropTheSquare>().enabled = false;
        o.AddComponent<SquarePositioned>().enabled = false;
    }

    public static void Build(Nox.Platform.Core.Game game)
    {
        game.Screen.orientation = ScreenOrientation.Portrait;
        var w = game.World;

        // The night share first, so the tuning is in place when the game's components start.
        var flowObj = w.Create(FlowchartObject);
        var flowchart = flowObj.AddComponent<Flowchart>();
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(BorsettaScene).Assembly, FlowchartFile));
        flowObj.AddComponent<DestroyOnExit>();
        flowObj.AddComponent<LeaveNightmare>().flowchart = flowchart;

        var platform = Stage(w);
        var soundRoot = Sounds(w, game.GetService(_ => new BorsettaSounds()));
        var canvas = UiFactory.Canvas(game);
        var (menu, instructions, playBtn, soundBtn) = MenuPage(canvas, flowchart);
        var (gameplay, gameUi, target, pauseBtn, hint, measureRt, heightText, slide) = PlayPage(canvas);
        var (pause, resumeBtn, pauseMenuBtn, over, overScore, retryBtn, overMenuBtn, win) = Panels(gameplay, flowchart);
        gameplay.SetActive(false);

        // ---- managers ----
        var varsObj = w.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        vars.testoIstruzioni = instructions;
        varsObj.AddComponent<NOX_Playtime>();
        varsObj.AddComponent<MainMenuUpdate>();

        var gm = w.Create("GameManager");
        var ui = gm.AddComponent<UserInterface>();
        var goal = GoalBanner.Add(gameplay);
        goal.reached = () => gameplay.activeInHierarchy && !ui.isGameOver && Vars.stackHeight >= Math.Max(1, Vars.D_minAltezza);
        goal.chime = GoalChime(soundRoot);
        // Below the top bar with the target.
        goal.banner!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -300);
        var creator = gm.AddComponent<CreateNewSquare>();
        creator.enabled = false;
        gm.AddComponent<NightmaresRoutines>();
        ui.mainMenuUI = menu;
        ui.gameplayUI = gameplay;
        ui.gameUI = gameUi;
        ui.pauseButton = pauseBtn.gameObject;
        ui.pauseMenuUI = pause;
        var pauseControl = gameplay.AddComponent<PausePanel>();
        pauseControl.panel = pause;
        pauseControl.pauseButton = pauseBtn.gameObject;
        pauseControl.results.AddRange([over, win]);
        ui.pausePanel = pauseControl;
        ui.gameOverUI = over;
        ui.gameWinUI = win;
        ui.score = overScore;
        ui.targetAltezza = target;
        ui.bottomPlatform = platform;
        ui.stackMeasurementGameObject = measureRt;
        ui.stackMeasurement = heightText;
        ui.measurementAnimation = slide;
        ui.DFlowchart = flowchart;
        ui.soundLabel = soundBtn.GetComponentInChildren<Text>();
        var dropHint = gm.AddComponent<DropHint>();
        dropHint.hint = hint;
        dropHint.creator = creator;
        dropHint.ui = ui;

        // ---- wiring ----
        playBtn.Bind(ui, nameof(UserInterface.Play));
        soundBtn.Bind(ui, nameof(UserInterface.SoundOnOff));
        pauseBtn.Bind(ui, nameof(UserInterface.ShowPauseMenu));
        resumeBtn.Bind(ui, nameof(UserInterface.HidePauseMenu));
        pauseMenuBtn.Bind(ui, nameof(UserInterface.ExitToMainMenu));
        retryBtn.Bind(ui, nameof(UserInterface.Replay));
        overMenuBtn.Bind(ui, nameof(UserInterface.ExitToMainMenu));
    }

    /// <summary>The camera and the sky, the town, the floor, the platform with its fall band, and the dust.</summary>
    static SceneObject Stage(World w)
    {
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = Color.Hex("#0d0a24");
        cam.AddComponent<CameraPosition>();
        var sky = cam.CreateChild("Cielo", new Vector3(0, 0, 20));
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.sprite = BorsettaArt.Sky();
        skyRenderer.sortingOrder = -20;

        var town = w.Create("Citta");
        var townRenderer = town.AddComponent<SpriteRenderer>();
        townRenderer.sprite = BorsettaArt.Skyline();
        townRenderer.sortingOrder = -10;

        var floor = w.Create("Pavimento");
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.sprite = BorsettaArt.Floor();
        floorRenderer.sortingOrder = -5;
        var floorCol = floor.AddComponent<BoxCollider2D>();
        floorCol.size = new Vector2(14f, 4f);
        floorCol.offset = new Vector2(0f, BorsettaArt.FloorTop - 2f);
        floorCol.sharedMaterial = Leather;

        var platform = w.Create("Piattaforma");
        var platformRenderer = platform.AddComponent<SpriteRenderer>();
        platformRenderer.sprite = BorsettaArt.Platform();
        float plinth = BorsettaArt.PlatformTop - BorsettaArt.FloorTop;
        var platformCol = platform.AddComponent<BoxCollider2D>();
        platformCol.size = new Vector2(2f * BorsettaArt.PlatformHalfWidth, plinth);
        platformCol.offset = new Vector2(0f, (BorsettaArt.PlatformTop + BorsettaArt.FloorTop) / 2f);
        platformCol.sharedMaterial = Leather;
        // Whatever falls past the plinth's top crosses this band on its way to the floor.
        var fallArea = platform.AddComponent<BoxCollider2D>();
        fallArea.isTrigger = true;
        fallArea.size = new Vector2(14f, 0.6f);
        fallArea.offset = new Vector2(0f, BorsettaArt.PlatformTop - 2.7f);
        platform.AddComponent<GameOver>();
        var ruler = platform.CreateChild("Righello");
        var rulerRenderer = ruler.AddComponent<SpriteRenderer>();
        rulerRenderer.sprite = BorsettaArt.Ruler();
        rulerRenderer.sortingOrder = -4;
        platform.SetActive(false);

        var dust = w.Create(SquarePositioned.DustObject).AddComponent<ParticleBurst>();
        dust.startColor = Color.Hex("#e8e0ffb0");
        dust.endColor = Color.Hex("#e8e0ff00");
        dust.speed = 1.6f;
        dust.lifetime = 0.45f;
        dust.size = 0.12f;
        dust.gravity = -1.5f;
        dust.spreadDegrees = 150f;
        dust.burstCount = 14;
        dust.sortingOrder = 1000;

        return platform;
    }

    /// <summary>The sounds, all under "Sound", which the sound switch silences.</summary>
    static SceneObject Sounds(World w, BorsettaSounds sounds)
    {
        var audioManager = w.Create("AudioManager");
        var soundRoot = audioManager.CreateChild("Sound");
        Source(soundRoot, "ButtonSound", sounds.Button);
        Source(soundRoot, "SquareDropSound", sounds.Drop);
        Source(soundRoot, "HitSound", sounds.Hit);
        Source(soundRoot, "GameOverSound", sounds.GameOver);
        var music = Source(soundRoot, "Music", sounds.Music);
        music.loop = true;
        music.playOnAwake = true;
        return soundRoot;
    }

    static (SceneObject page, Text instructions, Button play, Button sound) MenuPage(SceneObject canvas, Flowchart flowchart)
    {
        var menu = ScreenKit.Page(canvas, "MainMenuUI");
        var title = UiFactory.Label(menu, "Titolo", "BORSETTA", 104, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(700, 140));
        title.color = Gold;
        title.shadowColor = Color.Hex("#000000aa");
        title.gameObject.AddComponent<TittleAnimation>();
        UiFactory.Label(menu, "Sottotitolo", "Incubo D · la pila di borsette", 32, new Vector2(0.5f, 1f), new Vector2(0, -262), new Vector2(700, 44)).color = Soft;
        var pile = UiFactory.Element(menu, "Pila", new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(300, 330));
        foreach (var (index, x, y) in new[] { (2, 0f, -110f), (4, 14f, 0f), (0, -10f, 110f) })
        {
            var img = UiFactory.Image(pile, "Borsetta" + index, Color.white, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(220, 112));
            img.sprite = BorsettaArt.Handbag(BorsettaArt.Designs[index]);
            img.raycastTarget = false;
        }
        var instructions = UiFactory.Label(menu, "Istruzioni", Instructions, 28, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(640, 210));
        instructions.color = Soft;
        var menuTempo = UiFactory.Label(menu, "Tempo", "", 28, new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(640, 80));
        menuTempo.color = Rose;
        var playBtn = UiFactory.Button(menu, "GiocaButton", "Gioca", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(420, 116), Go, 48);
        var soundBtn = UiFactory.Button(menu, "SuonoButton", "Suono: sì", new Vector2(0.5f, 0f), new Vector2(-140, 150), new Vector2(260, 84), fontSize: 30);
        var exitBtn = UiFactory.Button(menu, "EsciButton", "Esci", new Vector2(0.5f, 0f), new Vector2(140, 150), new Vector2(260, 84), fontSize: 30);
        exitBtn.BindBlock(flowchart, NightContract.ExitBlock);
        return (menu, instructions, playBtn, soundBtn);
    }

    static (SceneObject page, SceneObject gameUi, Text target, Button pause, Text hint, RectTransform measure, Text height,
        StackMeasurementAnimation slide) PlayPage(SceneObject canvas)
    {
        var gameplay = ScreenKit.Page(canvas, "GameplayUI");
        var gameUi = ScreenKit.Page(gameplay, "GameUI");
        var bar = UiFactory.Image(gameUi, "BarraSuperiore", Color.Hex("#0d0a24b0"), new Vector2(0.5f, 1f), new Vector2(0, -85), new Vector2(720, 170));
        bar.raycastTarget = false;
        var target = UiFactory.Label(gameUi, "TargetAltezza", "", 40, new Vector2(0f, 1f), new Vector2(300, -52), new Vector2(560, 56), TextAlign.MiddleLeft);
        target.color = Gold;
        var playTempo = UiFactory.Label(gameUi, "Tempo", "", 24, new Vector2(0f, 1f), new Vector2(300, -122), new Vector2(560, 66), TextAlign.MiddleLeft);
        playTempo.color = Rose;
        var pauseBtn = UiFactory.Button(gameUi, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-75, -82), new Vector2(104, 104), fontSize: 44);
        var hint = UiFactory.Label(gameUi, "SuggerimentoTocco", "Tocca per lasciar cadere la borsetta", 32, new Vector2(0.5f, 0f), new Vector2(0, 820), new Vector2(680, 50));
        hint.color = Color.white;
        hint.shadowColor = Color.Hex("#000000dd");
        hint.enabled = false;

        var measure = gameplay.CreateChild("StackMeasurement");
        var measureRt = measure.AddComponent<RectTransform>();
        measureRt.anchorMin = new Vector2(0.08f, 0.02f);
        measureRt.anchorMax = new Vector2(0.92f, 0.1f);
        measureRt.SetVertical(PanelOffsets.OutOfSight);
        var measureBg = measure.AddComponent<Image>();
        measureBg.color = Color.Hex("#1d1640e0");
        measureBg.cornerRadius = 20f;
        measureBg.outlineColor = Color.Hex("#c9b8ff80");
        measureBg.outlineWidth = 2f;
        measureBg.raycastTarget = false;
        var caption = measure.CreateChild("Didascalia");
        caption.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(190, 0), new Vector2(340, 60));
        var captionText = caption.AddComponent<Text>();
        captionText.text = "Altezza della pila";
        captionText.fontSize = 28;
        captionText.color = Soft;
        var heightObj = measure.CreateChild("Altezza");
        heightObj.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(220, 80));
        var heightText = heightObj.AddComponent<Text>();
        heightText.fontSize = 48;
        heightText.color = Gold;
        heightText.enabled = false;
        var slide = measure.AddComponent<StackMeasurementAnimation>();
        slide.enabled = false;
        return (gameplay, gameUi, target, pauseBtn, hint, measureRt, heightText, slide);
    }

    /// <summary>The pause, failed and passed panels over the play page; the passed panel's second text carries the result.</summary>
    static (SceneObject pause, Button resume, Button pauseMenu, SceneObject over, Text overScore, Button retry, Button overMenu,
        SceneObject win) Panels(SceneObject gameplay, Flowchart flowchart)
    {
        // Pause panel
        var pause = ScreenKit.Page(gameplay, "PauseMenuUI");
        ScreenKit.Dim(pause, 0.62f, blocks: true, tint: DimTint);
        var pauseCard = CardAt(pause, "Riquadro", new Vector2(600, 480));
        UiFactory.Label(pauseCard, "Titolo", "Pausa", 72, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(560, 100)).color = Gold;
        var resumeBtn = UiFactory.Button(pauseCard, "RiprendiButton", "Riprendi", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(380, 96), Go, 36);
        var pauseMenuBtn = UiFactory.Button(pauseCard, "PauseMenuButton", "Menu", new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(380, 96), fontSize: 36);

        // Failed panel
        var over = ScreenKit.Page(gameplay, "GameOverUI");
        ScreenKit.Dim(over, 0.62f, blocks: true, tint: DimTint);
        var overCard = CardAt(over, "Riquadro", new Vector2(640, 720));
        UiFactory.Label(overCard, "Titolo", "Borsetta caduta!", 60, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(600, 90)).color = Rose;
        var overScore = UiFactory.Label(overCard, "Punteggio", "", 36, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(580, 330));
        overScore.color = Soft;
        var retryBtn = UiFactory.Button(overCard, "RiprovaButton", "Riprova", new Vector2(0.5f, 0f), new Vector2(-145, 90), new Vector2(270, 96), Go, 36);
        var overMenuBtn = UiFactory.Button(overCard, "MenuButton", "Menu", new Vector2(0.5f, 0f), new Vector2(145, 90), new Vector2(270, 96), fontSize: 36);

        // Passed panel: its second text carries the result.
        var win = ScreenKit.Page(gameplay, "GameWinUI");
        ScreenKit.Dim(win, 0.62f, blocks: true, tint: DimTint);
        var winCard = CardAt(win, "Riquadro", new Vector2(640, 820));
        UiFactory.Label(winCard, "Titolo", "Incubo superato!", 60, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(600, 90)).color = Color.Hex("#06d6a0");
        UiFactory.Label(winCard, "Risultato", "", 36, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(580, 460)).color = Soft;
        var goOnBtn = UiFactory.Button(winCard, "ContinuaButton", "Continua", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(400, 100), Go, 40);
        goOnBtn.BindBlock(flowchart, NightContract.WinBlock);
        pause.SetActive(false);
        over.SetActive(false);
        win.SetActive(false);
        return (pause, resumeBtn, pauseMenuBtn, over, overScore, retryBtn, overMenuBtn, win);
    }

    /// <summary>The goal chime under "Sound", so the sound switch silences it too.</summary>
    static AudioSource GoalChime(SceneObject sound) => Source(sound, "ObiettivoSound", GoalBanner.MakeChime());

    static AudioSource Source(SceneObject parent, string name, AudioClip clip)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>The tint of the shades under the panels, which also keep taps off what lies beneath.</summary>
    static readonly Color DimTint = new(0.03f, 0.02f, 0.08f, 1f);

    static SceneObject CardAt(SceneObject panel, string name, Vector2 size)
    {
        var img = UiFactory.Image(panel, name, Card, new Vector2(0.5f, 0.5f), new Vector2(0, 40), size, 28f);
        img.outlineColor = Color.Hex("#c9b8ff66");
        img.outlineWidth = 2f;
        return img.gameObject;
    }
}
