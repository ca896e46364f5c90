/*
 * Describes the bomb throw in code: Register() enters the scene, its templates and its catalogue
 * entry, and Build() creates the objects when the scene is built. Build() makes the flowchart, the
 * field, the sounds and the screens first, then a GameManager whose components receive references
 * to them, and binds the buttons last. The template helpers each fill an empty object, and two of
 * them also furnish the fixed field. The bomb, ground and background pictures come from one shared
 * PanniPictures. Several objects are looked up elsewhere by name or tag, so those strings must not
 * change alone.
 */
using Nox.Shared;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Physics;

namespace NOXEPanni;

/// <summary>Registers the bomb throw: its scene, its templates and its place in the night.</summary>
public sealed class PanniScene : IContentModule
{
    public const string SceneName = "E-Panni";
    public const string FlowchartFile = "minigames/e_throw/E_Flowchart.yaml";
    public const string BombTemplate = "bomb";
    public const string DistanceTemplate = "distance";
    public const string GroundTemplate = "ground";
    public const string BackgroundTemplate = "background";
    public const string DebrisTemplate = "E/debris";

    /// <summary>The bomb's mass: light enough that a brisk flick beats the hardest minimum.</summary>
    public const float BombMass = 0.2f;
    /// <summary>
    /// Half the height of the view in world units: 22 units are visible from top to bottom, and
    /// about 39 across at 16:9.
    /// </summary>
    public const float CameraSize = 11f;

    public static string Instructions => NightmareTexts.Instructions('E');

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo E: lancia la bomba");
        RegisterTemplates(game);
        NightmareCatalog.For(game).Register('E', SceneName, Instructions, "Panni");
    }

    /// <summary>The templates go in again whenever the scene is built, so no other game's pieces take their names.</summary>
    static void RegisterTemplates(Nox.Platform.Core.Game game)
    {
        // The pictures are drawn on first use, not for every game that merely registers the content.
        PanniPictures Art() => game.GetService(_ => new PanniPictures());
        game.Resources.RegisterTemplate(BombTemplate, o => BuildBomb(o, Art()));
        game.Resources.RegisterTemplate(DistanceTemplate, o => BuildMarker(o, Art()));
        game.Resources.RegisterTemplate(GroundTemplate, o => BuildGround(o, Art(), "ground"));
        game.Resources.RegisterTemplate(BackgroundTemplate, o => BuildBackground(o, Art(), "background"));
        // Built from particle bursts alone, so it takes no pictures.
        game.Resources.RegisterTemplate(DebrisTemplate, BuildDebris);
    }

    /// <summary>Pictures drawn once per game.</summary>
    sealed class PanniPictures
    {
        /// <summary>
        /// The same Sprite objects go to each clone, so changing one would change all pieces that
        /// show it.
        /// </summary>
        public readonly Sprite Bomb = PanniArt.Bomb();
        public readonly Sprite[] Explosion = PanniArt.ExplosionFrames();
        public readonly Sprite Ground = PanniArt.Ground();
        public readonly Sprite[] Background = PanniArt.Background();
        public readonly Sprite Sky = PanniArt.Sky();
        public readonly Sprite Post = PanniArt.MarkerPost();
        public readonly Sprite GrabRing = PanniArt.GrabRing();
        public readonly Sprite SoundOn = PanniArt.SoundIcon(true);
        public readonly Sprite SoundOff = PanniArt.SoundIcon(false);
    }

    static void BuildBomb(SceneObject o, PanniPictures art)
    {
        o.tag = "bomb";
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = art.Bomb;
        sr.sortingOrder = 5;
        var rb = o.AddComponent<Rigidbody2D>();
        // Without gravity the bomb stays at its starting point until something sets it moving.
        rb.gravityScale = 0f;
        rb.mass = BombMass;
        // A quick throw covers much ground in one physics step; the swept test keeps it from
        // passing through a collider between two steps.
        rb.continuousCollision = true;
        o.AddComponent<CircleCollider2D>().radius = PanniArt.BombRadius;
        var mover = o.AddComponent<PlayerMovement>();
        o.AddComponent<SpawnPrefabs>();
        var boom = o.CreateChild("explosion");
        var bsr = boom.AddComponent<SpriteRenderer>();
        // Drawing order round the bomb: ring 4, bomb 5, smoke 7, explosion 8, sparks 9.
        bsr.sortingOrder = 8;
        bsr.sprite = art.Explosion[0];
        var sheet = boom.AddComponent<ExplosionSpritesheet>();
        sheet.sr = bsr;
        sheet.images = art.Explosion;
        // Inactive, the child gets no Update(), so its frames start only when it is switched on;
        // ExplosionSpritesheet then destroys this child, not the bomb.
        boom.SetActive(false);
        mover.explosionParticle = boom;
        var ring = o.CreateChild("presa");
        var rsr = ring.AddComponent<SpriteRenderer>();
        rsr.sprite = art.GrabRing;
        rsr.sortingOrder = 4;
        ring.SetActive(false);
        mover.grabRing = ring;
    }

    /// <summary>The line of the minimum distance on the ground, with its reading.</summary>
    static void MinimumLine(World w, SceneObject field)
    {
        // The ground's top edge lies at y -5, from pieces at -6 with their edge one unit up; the
        // mark's foot sits just under it. MinimumMark replaces the x once the field is shown.
        var o = w.Create("MinimumDistance", new Vector3(0f, -5.1f, 0f));
        var picture = o.CreateChild("line");
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sprite = PanniArt.MinimumLine();
        sr.sortingOrder = 3;
        // A child of the line, so hiding the line hides the reading as well.
        var reading = picture.CreateChild("reading", new Vector3(0f, 1.2f, 0f));
        var pennant = reading.AddComponent<SpriteRenderer>();
        pennant.sprite = PanniArt.MinimumPennant();
        pennant.sortingOrder = 4;
        var text = reading.CreateChild("label", new Vector3(3f, 0f, 0f)).AddComponent<TextMesh>();
        text.characterSize = 0.8f;
        text.color = Color.Hex("#ff8fab");
        text.sortingOrder = 4;
        // On the parent, not on the line: MinimumMark switches the line off, and from an inactive
        // object it could not switch it on again.
        var mark = o.AddComponent<MinimumMark>();
        mark.field = field;
        mark.picture = picture;
        mark.reading = reading;
        mark.label = text;
    }

    static void BuildMarker(SceneObject o, PanniPictures art)
    {
        // MenuSelect.restart() clears markers by this tag, and FieldCulling finds them by it.
        o.tag = "distanceText";
        // The reading stands just above the ground line, over its post.
        var text = o.CreateChild("label", new Vector3(0, 0.6f, 0)).AddComponent<TextMesh>();
        text.characterSize = 0.7f;
                text.color = PanniArt.Paper.WithAlpha(0.9f);
        text.sortingOrder = 3;
        var post = o.CreateChild("post", new Vector3(0, -0.05f, 0));
        var psr = post.AddComponent<SpriteRenderer>();
        psr.sprite = art.Post;
        psr.sortingOrder = 2;
    }

    static void BuildGround(SceneObject o, PanniPictures art, string tag)
    {
        // Spawned pieces carry "ground" and are cleared by restart(); the fixed ones are passed
        // "Untagged" and stay through each restart.
        o.tag = tag;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = art.Ground;
        sr.sortingOrder = 1;
        var area = o.AddComponent<BoxCollider2D>();
        // A trigger reports contact without holding the bomb up.
        area.isTrigger = true;
        area.size = new Vector2(PanniArt.GroundWidth, 8f);
        // Height 8 centred at -3 spans local y -7 to 1, so the trigger's top matches the drawn
        // grass.
        area.offset = new Vector2(0, -3f);
    }

    static void BuildBackground(SceneObject o, PanniPictures art, string tag)
    {
        o.tag = tag;
        // There are 13 chunks, 455 / 35 rounded up. They share the piece's coordinates, so the
        // children stay at its origin, and FieldCulling can hide them one by one.
        for (int i = 0; i < art.Background.Length; i++)
        {
            var sr = o.CreateChild("part" + i).AddComponent<SpriteRenderer>();
            sr.sprite = art.Background[i];
            sr.sortingOrder = -5;
        }
    }

    static void BuildDebris(SceneObject o)
    {
        // The smoke below is a child and needs no tag: it goes when the tagged parent is
        // destroyed.
        o.tag = "particle";
        var sparks = o.AddComponent<ParticleBurst>();
        sparks.startColor = PanniArt.Gold;
        sparks.endColor = Color.Hex("#ff5400").WithAlpha(0f);
        sparks.burstCount = 36;
        sparks.speed = 9f;
        sparks.lifetime = 1.1f;
        sparks.size = 0.22f;
        // Negative pulls the sparks down; the smoke's positive value further down makes it rise.
        sparks.gravity = -9f;
        sparks.spreadDegrees = 200f;
        sparks.sortingOrder = 9;
        sparks.playOnAwake = true;
        var smoke = o.CreateChild("smoke").AddComponent<ParticleBurst>();
        smoke.startColor = Color.Hex("#6c6480cc");
        smoke.endColor = Color.Hex("#2b253800");
        smoke.burstCount = 18;
        smoke.speed = 2.5f;
        smoke.lifetime = 2f;
        smoke.size = 0.9f;
        smoke.gravity = 1.2f;
        smoke.spreadDegrees = 120f;
        smoke.sortingOrder = 7;
        smoke.playOnAwake = true;
    }

    public static void Build(Nox.Platform.Core.Game game)
    {
        RegisterTemplates(game);
        var w = game.World;
        var art = game.GetService(_ => new PanniPictures());

        var flowObj = w.Create("E_Flowchart");
        var flowchart = flowObj.AddComponent<Flowchart>();
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(PanniScene).Assembly, FlowchartFile));
        // DestroyOnExit finds the managers by name, so the object created below as GameManager
        // must keep that name.
        flowObj.AddComponent<DestroyOnExit>();

        var (ground1, ground2, firstBackground, culling) = Field(w, art);
        Sounds(w, game.GetService(_ => new PanniSounds()));

        // ---- interface ----
        var canvas = UiFactory.Canvas(game);
        // MenuSelect.restart() finds this component through the object named "Canvas".
        var over = canvas.AddComponent<GameOver>();
        // Off until a throw ends; left on, its timer would pop the result card up a second after
        // the scene opens.
        over.enabled = false;
        var (distancePanel, distanceLabel) = DistanceLabel(canvas);
        var (mainUI, goal, soundBtn) = Menu(canvas, flowchart, art);
        var (gameUI, score, pauseBtn, hint, result, nextBtn, winBtn, again, toMenu) = PlayPage(canvas);
        over.gameOverGUI = result;
        var (pause, restartBtn) = Pause(canvas, pauseBtn);
        pause.results.Add(result);
        var fade = Fade(game);

        // ---- managers ----
        var manager = w.Create("GameManager");
        var vars = manager.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        vars.testoIstruzioni = mainUI.Instructions;
        manager.AddComponent<NOX_Playtime>();
        manager.AddComponent<MainMenuUpdate>();
        var menu = manager.AddComponent<MenuSelect>();
        menu.ground1 = ground1;
        menu.ground2 = ground2;
        // Two objects: the panel is what MenuSelect shows and hides, the label inside it is handed
        // to the bomb for its reading.
        menu.distanceText = distancePanel;
        menu.distanceTextUI = distanceLabel.gameObject;
        menu.mainUI = mainUI.Root;
        menu.gameUI = gameUI;
        menu.transparencyImage = fade.gameObject;
        menu.gameOverGUI = result;
        menu.pauseButton = pauseBtn.gameObject;
        menu.pauseGUI = pause.panel;
        menu.pausePanel = pause;
        menu.E_Flowchart = flowchart;
        var hud = manager.AddComponent<PanniHud>();
        hud.goalText = goal;
        hud.scoreText = score;
        hud.throwHint = hint.gameObject;
        // Find() must return the kit button's "Icon" child; without one this line throws.
        hud.soundIcon = soundBtn.gameObject.Find("Icon")!.GetComponent<Image>()!;
        hud.soundOn = art.SoundOn;
        hud.soundOff = art.SoundOff;
        hud.menu = menu;
        // FieldCulling searches by tag, and these three are untagged, so they are listed by hand;
        // groundBehind comes along as a child of ground1.
        culling.fixedPieces = new[] { firstBackground, ground1, ground2 };
        // The ground stays hidden while the menu page is up; MinimumMark follows ground1 and hides
        // its line too.
        ground1.SetActive(false);
        ground2.SetActive(false);

        // ---- wiring ----
        mainUI.Play.Bind(menu, nameof(MenuSelect.play));
        // Leaving writes the time played first, then runs the exit block.
        mainUI.Exit.onClick.RemoveAllListeners();
        // Listeners already on the button were dropped first, so a click runs esci() and nothing
        // else.
        mainUI.Exit.Bind(menu, nameof(MenuSelect.esci));
        soundBtn.Bind(menu, nameof(MenuSelect.SoundOnOff));
        pauseBtn.Bind(menu, nameof(MenuSelect.pause));
        // resume() unpauses the panel itself, so it is made the button's only listener.
        pause.resumeButton!.onClick.RemoveAllListeners();
        pause.resumeButton.Bind(menu, nameof(MenuSelect.resume));
        restartBtn.Bind(menu, nameof(MenuSelect.restartLanci));
        pause.menuButton!.Bind(menu, nameof(MenuSelect.exit));
        nextBtn.Bind(menu, nameof(MenuSelect.playnext));
        // Winning runs its flowchart block directly, with no fade and no action number.
        winBtn.BindBlock(flowchart, NightContract.WinBlock);
        again.Bind(menu, nameof(MenuSelect.restartLanci));
        toMenu.Bind(menu, nameof(MenuSelect.exit));
    }

    /// <summary>The camera that chases the bomb, the sky, the first background and the first two ground pieces.</summary>
    static (SceneObject ground1, SceneObject ground2, SceneObject firstBackground, FieldCulling culling) Field(World w, PanniPictures art)
    {
        // ---- camera and field ----
        var cam = w.Create("Main Camera", MenuSelect.CameraStart);
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Color.Hex("#0b0a24");
        var follow = cam.AddComponent<CameraFollow>();
        follow.enabled = false;
        // MenuSelect.esci() looks for this component on the object named "Main Camera".
        cam.AddComponent<NOX.NightmaresRoutines>();
        // Sits beside the Camera because its LateUpdate() reads the view from its own object.
        var culling = cam.AddComponent<FieldCulling>();
        // A child of the camera, so it moves with the view; its order of -20 keeps it behind the
        // background's -5.
        var sky = cam.CreateChild("sky", new Vector3(0, 0, 200));
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.sprite = art.Sky;
        skyRenderer.sortingOrder = -20;
        // 11 / 10 * 1.6 = 1.76; tied to CameraSize, so the sky grows with the view.
        sky.transform.localScale = new Vector3(CameraSize / 10f * 1.6f, CameraSize / 10f * 1.6f, 1f);

        // The roofs' ground line is ten units below the picture's centre: 5 - 10 = -5, exactly the
        // top of the ground pieces.
        var firstBackground = w.Create("background0", new Vector3(0, 5f, 100f));
        BuildBackground(firstBackground, art, "Untagged");

        // One piece width to the left, so this piece covers x -49.8 to -16.6 and meets ground2
        // there; the bomb starts above it at x -25.
        var ground1 = w.Create("ground1", new Vector3(-PanniArt.GroundWidth, -6f, 0f));
        BuildGround(ground1, art, "Untagged");
        // Ground far to the left, so a bomb flung backwards still lands.
        const float stretch = 400f;
        // Local x is -16.6 - 200 = -216.6, which puts the stretch at world x -449.8 to -49.8, edge
        // to edge with ground1. As its child it is shown and hidden with it.
        var behind = ground1.CreateChild("groundBehind", new Vector3(-PanniArt.GroundWidth / 2f - stretch / 2f, 0f, 0f));
        var bsr = behind.AddComponent<SpriteRenderer>();
        // Drawn 0.1 wider than the collider, 0.05 on each side, to cover the seam with ground1.
        bsr.sprite = PanniArt.GroundStretch(stretch + 0.1f);
        bsr.sortingOrder = 1;
        var behindArea = behind.AddComponent<BoxCollider2D>();
        behindArea.isTrigger = true;
        behindArea.size = new Vector2(stretch, 8f);
        behindArea.offset = new Vector2(0, -3f);
        MinimumLine(w, ground1);
        var ground2 = w.Create("ground2", new Vector3(0f, -6f, 0f));
        BuildGround(ground2, art, "Untagged");
        // Mirrored, the shared picture's uneven stones and tufts don't repeat from one piece to
        // the next.
        SpawnPrefabs.Mirror(ground2, true);
        return (ground1, ground2, firstBackground, culling);
    }

    /// <summary>The sounds, all under "sound", which the sound switch silences.</summary>
    static void Sounds(World w, PanniSounds sounds)
    {
        // ---- sound ----
        var sound = w.Create("sound");
        AudioSource Source(string name, AudioClip clip, float volume = 1f, bool loop = false)
        {
            var s = sound.CreateChild(name).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = loop;
            // All seven calls below keep the volume at 1, the value SoundOnOff() restores when it
            // unmutes.
            s.volume = volume;
            return s;
        }
        // No source is started here; MenuSelect runs the flowchart's music blocks, and finds
        // buttonClick by name.
        Source("MusicMenu", sounds.MenuMusic, loop: true);
        Source("MusicGame", sounds.GameMusic, loop: true);
        Source("buttonClick", sounds.ButtonClick);
        Source("bombDrop", sounds.BombDrop);
        Source("bombExplosion", sounds.BombExplosion);
        Source("throwPassed", sounds.ThrowPassed);
        Source("throwFailed", sounds.ThrowFailed);
    }

    /// <summary>The distance reading at the top of the screen, shown during play.</summary>
    static (SceneObject panel, Text label) DistanceLabel(SceneObject canvas)
    {
        // Named like the field markers' tag but not tagged with it, so restart() leaves it alone.
        var distancePanel = UiFactory.Element(canvas, "distanceText", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(900, 58));
        var distanceBack = distancePanel.AddComponent<Image>();
        distanceBack.color = Color.Hex("#14122bb3");
        distanceBack.cornerRadius = 16f;
        distanceBack.raycastTarget = false;
        var distanceLabel = UiFactory.Label(distancePanel, "distanceUI", "Distanza 0 m", 26, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 50));
        distanceLabel.color = PanniArt.Gold;
        distanceLabel.wrap = false;
        distancePanel.SetActive(false);
        return (distancePanel, distanceLabel);
    }

    /// <summary>The kit's menu page with the series' goal and the sound switch.</summary>
    static (MenuPage page, Text goal, Button sound) Menu(SceneObject canvas, Flowchart flowchart, PanniPictures art)
    {
        var menu = MenuPage.Build(canvas, flowchart, Look, "PANNI", "Incubo E · il lancio della bomba", Instructions, new Vector2(980, 600), 0.55f);
        // Empty here; PanniHud fills it on its first LateUpdate().
        var goal = ScreenKit.Label(menu.Root, "Obiettivo", "", 26, new Vector2(0, -30), new Vector2(900, 36), Color.Hex("#bdb2ff"));
        menu.Countdown.rectTransform.anchoredPosition = new Vector2(0, -85);
        var sound = ScreenKit.IconButton(menu.Root, "soundButton", art.SoundOn, ScreenKit.TopRight, new Vector2(-60, -60), new Vector2(80, 80), Look.Button);
        return (menu, goal, sound);
    }

    /// <summary>The score, the countdown, the pause button, the hint and the result panel of a throw.</summary>
    static (SceneObject page, Text score, Button pause, Text hint, SceneObject result, Button next, Button win, Button again, Button toMenu)
        PlayPage(SceneObject canvas)
    {
        // Play page
        var gameUI = ScreenKit.Page(canvas, "gameUI");
        var playTempo = UiFactory.Label(gameUI, "Tempo", "", 22, new Vector2(0f, 1f), new Vector2(230, -110), new Vector2(440, 30), TextAlign.MiddleLeft);
        playTempo.color = Color.Hex("#ff9fb8");
        var score = UiFactory.Label(gameUI, "Punteggio", "Punti: 0", 30, new Vector2(0f, 1f), new Vector2(230, -75), new Vector2(440, 40), TextAlign.MiddleLeft);
        score.color = PanniArt.Paper;
        score.shadowColor = Color.Hex("#00000099");
        // Part of gameUI, so it vanishes with the page even when restart() has just set it active.
        var pauseBtn = UiFactory.Button(gameUI, "pauseButton", "II", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(76, 64));
        var hint = UiFactory.Label(gameUI, "Suggerimento", "Afferra la bomba, trascinala e lasciala andare con uno scatto", 30,
            new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1100, 44));
        hint.color = Color.Hex("#ffffffdd");
        hint.shadowColor = Color.Hex("#00000099");

        // The throw's result card, scaled in by the game over; its names are the ones the result code writes to.
        var result = ScreenKit.Card(gameUI, "gameOverMenu", Vector2.Zero, new Vector2(760, 440), Look).gameObject;
        ScreenKit.Label(result, "titolo", "", 40, new Vector2(0, -60), new Vector2(720, 60), Look.Title, anchor: ScreenKit.Top);
        ScreenKit.Label(result, "testo", "", 28, new Vector2(0, 40), new Vector2(700, 170), Look.Text);
        var controls = UiFactory.Element(result, "controls", ScreenKit.Bottom, new Vector2(0, 95), new Vector2(720, 150));
        var nextBtn = ScreenKit.Button(controls, "next", "Prossimo lancio", new Vector2(0, -38), new Vector2(360, 70), Look.Accent, 30, ScreenKit.Top);
        // Shares its place with next, so only one of them should be active at a time; the win
        // button starts off.
        var winBtn = ScreenKit.Button(controls, "winGame", "Incubo superato!", new Vector2(0, -38), new Vector2(360, 70), Color.Hex("#e9a23b"), 30, ScreenKit.Top);
        winBtn.gameObject.SetActive(false);
        var again = ScreenKit.Button(controls, "restart", "Ricomincia", new Vector2(-120, 35), new Vector2(220, 58), Look.Button, 24, ScreenKit.Bottom);
        var toMenu = ScreenKit.Button(controls, "menu", "Menu", new Vector2(120, 35), new Vector2(220, 58), Look.Button, 24, ScreenKit.Bottom);
        // Zero scale matches GameOver's starting value, so the card grows from nothing instead of
        // flashing at full size.
        result.transform.localScale = new Vector3(0f, 0f, 1f);
        result.SetActive(false);
        gameUI.SetActive(false);
        return (gameUI, score, pauseBtn, hint, result, nextBtn, winBtn, again, toMenu);
    }

    /// <summary>The kit's pause panel, its card made taller for "Ricomincia la serie" under "Menu".</summary>
    static (PausePanel pause, Button restart) Pause(SceneObject canvas, Button pauseBtn)
    {
        var pause = PausePanel.Build(canvas, Look, pauseBtn.gameObject);
        // Both lookups must succeed: a missing "Scheda" throws here.
        pause.panel!.Find("Scheda")!.GetComponent<RectTransform>()!.Place(ScreenKit.Center, new Vector2(0, -20), new Vector2(520, 480));
        var restart = ScreenKit.Button(pause.panel, "restartButton", "Ricomincia la serie", new Vector2(0, -180), new Vector2(320, 72), Look.Button);
        return (pause, restart);
    }

    /// <summary>The fade, which covers everything, interface included.</summary>
    static Image Fade(Nox.Platform.Core.Game game)
    {
        // The fade covers everything, interface included.
        var fadeCanvas = UiFactory.Canvas(game, "FadeCanvas", order: 50);
        // Starts fully transparent and without a size; Stretch() makes it fill the canvas.
        var fade = UiFactory.Image(fadeCanvas, "transparencyImage", new Color(0, 0, 0, 0), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fade.rectTransform.Stretch();
        // An unseen image would still swallow clicks. StartFade() turns this on, and the end of
        // the fade turns it off.
        fade.raycastTarget = false;
        return fade;
    }

    /// <summary>The bomb throw's screens: gold titles on paper-white text, teal main buttons.</summary>
    public static readonly ScreenLook Look = new()
    {
        Title = PanniArt.Gold,
        Text = PanniArt.Paper,
        Muted = Color.Hex("#e0e0ff"),
        Accent = Color.Hex("#2a9d8f"),
        Card = Color.Hex("#1d1f3af2"),
        Outline = PanniArt.Gold.WithAlpha(0.7f),
        DimTint = new Color(0.04f, 0.02f, 0.1f, 1f),
        DimAlpha = 0.7f,
        Countdown = Color.Hex("#ff9fb8"),
        CardRadius = 26f,
    };
}
