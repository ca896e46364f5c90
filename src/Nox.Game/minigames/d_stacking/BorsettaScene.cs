/*
 * Puts the handbag game together out of code. Register runs first: it gives the game the Build
 * method, one template per handbag design and the catalogue entry. Build then creates the objects
 * in dependency order: flowchart, stage, sounds, screens, managers and finally button wiring. The
 * helper methods return the parts they make, and Build hands these to UserInterface, which answers
 * most of the buttons. The platform, the play page and several components start switched off, so
 * the scene opens on the menu.
 */
using Nox.Shared;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Device;
using Nox.Platform.Physics;

namespace NOXDBorsetta;

/// <summary>Registers the handbag stack: its portrait scene, the seven handbag templates and its place in the night.</summary>
public sealed class BorsettaScene : IContentModule
{
    /// <summary>
    /// Used both for registering the scene and for its catalogue entry; the two have to agree for
    /// the night to find the scene.
    /// </summary>
    public const string SceneName = "D-Borsetta";
    /// <summary>
    /// Read from the resources embedded in this assembly, not from disk, so a moved or renamed file
    /// needs this path changed and has to stay embedded.
    /// </summary>
    public const string FlowchartFile = "minigames/d_stacking/D_Flowchart.yaml";
    public const string FlowchartObject = "D_Flowchart";

    /// <summary>
    /// Looked up again at each use, so the menu and the catalogue get their text from the same
    /// source.
    /// </summary>
    public static string Instructions => NightmareTexts.Instructions('D');

    /// <summary>Grip of handbags on each other and on the platform, and no bounce, so a careful stack stands.</summary>
    public static readonly PhysicsMaterial2D Leather = new("pelle", friction: 0.9f, bounciness: 0f);

    /// <summary>
    /// These colours must stay above Look, whose initialiser reads them. Static fields are set in
    /// the order they are written, so with Look placed first it would pick up empty colours.
    /// </summary>
    static readonly Color Gold = Color.Hex("#ffd166");
    static readonly Color Soft = Color.Hex("#e8e0ff");
    static readonly Color Rose = Color.Hex("#ff8fb8");
    static readonly Color Go = Color.Hex("#2a9d8f");
    static readonly Color Card = Color.Hex("#1d1640f2");

    /// <summary>
    /// Makes the game known without creating any of its objects; those come when Build or a
    /// template's callback runs.
    /// </summary>
    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo D: la pila di borsette (verticale)");
        for (int i = 0; i < BorsettaArt.Designs.Length; i++)
        {
            // Each sprite is drawn once here and shared by all the bags made from its template.
            // Both variables are declared inside the loop, so every callback keeps its own design.
            // Template numbers start at 1: index 0, the tote, is registered under the prefix
            // followed by 1.
            var design = BorsettaArt.Designs[i];
            var sprite = BorsettaArt.Handbag(design);
            game.Resources.RegisterTemplate(CreateNewSquare.TemplatePrefix + (i + 1), o => BuildHandbag(o, design, sprite));
        }
        NightmareCatalog.For(game).Register('D', SceneName, Instructions, "Borsetta");
    }

    /// <summary>
    /// Fills in a new handbag in its waiting state: invisible, held in place and with just its
    /// appearing animation switched on.
    /// </summary>
    static void BuildHandbag(SceneObject o, BorsettaArt.Design design, Sprite sprite)
    {
        o.tag = UserInterface.SquareTag;
        // Zero width and height hide the bag at first; something has to scale it up before it can
        // be seen.
        o.transform.localScale = new Vector3(0f, 0f, 1f);
        o.AddComponent<SpriteRenderer>().sprite = sprite;
        var rb = o.AddComponent<Rigidbody2D>();
        // Gravity doesn't move a kinematic body, so the bag hangs where it is put until its body
        // type is changed.
        rb.bodyType = RigidbodyType2D.Kinematic;
        // The same mass for every design, so a wide bag doesn't push the stack harder than a
        // narrow one.
        rb.mass = 1f;
        // A handbag landing a little off centre settles instead of spinning off the stack.
        rb.angularDrag = 8f;
        var col = o.AddComponent<PolygonCollider2D>();
        // The outline comes from the same design as the sprite, but it is simpler than the picture
        // and closes the gap under the handle.
        col.points = BorsettaArt.Outline(design);
        col.sharedMaterial = Leather;
        o.AddComponent<SquareAppearingAnimation>();
        // These three are attached but switched off, so moving, dropping and settling wait until
        // other code enables each one in its turn.
        o.AddComponent<SquareMovement>().enabled = false;
        o.AddComponent<DropTheSquare>().enabled = false;
        o.AddComponent<SquarePositioned>().enabled = false;
    }

    /// <summary>
    /// Creates the whole scene. The screens come before the managers because the managers are given
    /// references to them, and the wiring comes last because it needs both.
    /// </summary>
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
        var (menu, soundBtn) = Menu(canvas, flowchart);
        var (gameplay, gameUi, target, pauseBtn, hint, measureRt, heightText, slide) = PlayPage(canvas);
        var pause = PausePanel.Build(gameplay, Look, pauseBtn.gameObject);
        var (over, overScore, retryBtn, overMenuBtn, win) = Results(gameplay, flowchart);
        // The pause panel is told about both result panels, which don't exist yet when it is
        // built; hence the separate step.
        pause.results.AddRange([over, win]);
        // Switched off only after its children are in place. The pause panel, the results and the
        // height display all sit under this page, so they stay hidden with it while the menu
        // shows.
        gameplay.SetActive(false);

        // ---- managers ----
        var varsObj = w.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        // Set after the component is added, so Vars can't rely on these references at the very
        // moment it is attached. The same goes for the fields of UserInterface and DropHint below.
        vars.NOXFlowchart = flowchart;
        vars.testoIstruzioni = menu.Instructions;
        varsObj.AddComponent<NOX_Playtime>();
        varsObj.AddComponent<MainMenuUpdate>();

        var gm = w.Create("GameManager");
        var ui = gm.AddComponent<UserInterface>();
        var goal = GoalBanner.Add(gameplay);
        // Checked against live state. The page must be showing, so a height left in the static
        // Vars can't count while the menu is up, and a lost run no longer qualifies. The minimum
        // of 1 stops an empty stack from passing: with a target of 0 and a height of 0, the test
        // is 0 >= 1 and fails.
        goal.reached = () => gameplay.activeInHierarchy && !ui.isGameOver && Vars.stackHeight >= Math.Max(1, Vars.D_minAltezza);
        goal.chime = GoalChime(soundRoot);
        // Below the top bar with the target.
        goal.banner!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -300);
        var creator = gm.AddComponent<CreateNewSquare>();
        // No handbags are made while the menu is showing; creation waits until this component is
        // enabled.
        creator.enabled = false;
        gm.AddComponent<NightmaresRoutines>();
        ui.mainMenuUI = menu.Root;
        ui.gameplayUI = gameplay;
        ui.gameUI = gameUi;
        ui.pauseButton = pauseBtn.gameObject;
        ui.pauseMenuUI = pause.panel;
        ui.pausePanel = pause;
        ui.gameOverUI = over;
        ui.gameWinUI = win;
        ui.score = overScore;
        ui.targetAltezza = target;
        ui.bottomPlatform = platform;
        // Despite the field's name this is the panel's RectTransform, not its scene object.
        ui.stackMeasurementGameObject = measureRt;
        ui.stackMeasurement = heightText;
        ui.measurementAnimation = slide;
        ui.DFlowchart = flowchart;
        // The label is the button's own text, handed over so that UserInterface can change the
        // wording as the sound goes on or off.
        ui.soundLabel = soundBtn.GetComponentInChildren<Text>();
        var dropHint = gm.AddComponent<DropHint>();
        // The hint needs all three: the text to show, the creator that supplies the bags and the
        // controller that knows the state of the run.
        dropHint.hint = hint;
        dropHint.creator = creator;
        dropHint.ui = ui;

        // ---- wiring ----
        menu.Play.Bind(ui, nameof(UserInterface.Play));
        soundBtn.Bind(ui, nameof(UserInterface.SoundOnOff));
        pauseBtn.Bind(ui, nameof(UserInterface.ShowPauseMenu));
        // Resuming goes through the controller, which gives the run back and clicks.
        pause.resumeButton!.onClick.RemoveAllListeners();
        pause.resumeButton.Bind(ui, nameof(UserInterface.HidePauseMenu));
        pause.menuButton!.Bind(ui, nameof(UserInterface.ExitToMainMenu));
        retryBtn.Bind(ui, nameof(UserInterface.Replay));
        overMenuBtn.Bind(ui, nameof(UserInterface.ExitToMainMenu));
    }

    /// <summary>The camera and the sky, the town, the floor, the platform with its fall band, and the dust.</summary>
    static SceneObject Stage(World w)
    {
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        // Half the visible height, so the view covers 12.8 units. With the camera at y = 0 the
        // lower edge is at -6.4, which keeps the floor at -5.5 in sight.
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = Color.Hex("#0d0a24");
        cam.AddComponent<CameraPosition>();
        // As a child of the camera the sky moves with it, whereas the town is a separate object
        // and drops out of view. The local depth of 20 puts it at world depth 10, behind the
        // scene.
        var sky = cam.CreateChild("Cielo", new Vector3(0, 0, 20));
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.sprite = BorsettaArt.Sky();
        // Sorting orders build the depth: sky -20, town -10, floor -5, ruler -4, and the dust at
        // 1000 in front.
        skyRenderer.sortingOrder = -20;

        var town = w.Create("Citta");
        var townRenderer = town.AddComponent<SpriteRenderer>();
        townRenderer.sprite = BorsettaArt.Skyline();
        townRenderer.sortingOrder = -10;

        var floor = w.Create("Pavimento");
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.sprite = BorsettaArt.Floor();
        floorRenderer.sortingOrder = -5;
        // Centred 2 below FloorTop and 4 tall, so its upper edge is exactly at -5.5.
        var floorCol = floor.AddComponent<BoxCollider2D>();
        floorCol.size = new Vector2(14f, 4f);
        floorCol.offset = new Vector2(0f, BorsettaArt.FloorTop - 2f);
        floorCol.sharedMaterial = Leather;

        var platform = w.Create("Piattaforma");
        var platformRenderer = platform.AddComponent<SpriteRenderer>();
        platformRenderer.sprite = BorsettaArt.Platform();
        // From -5.5 to -1.5 the plinth is 4 tall, and the offset below centres the box at -3.5.
        // The picture is drawn in the same coordinates, so no separate position is needed.
        float plinth = BorsettaArt.PlatformTop - BorsettaArt.FloorTop;
        var platformCol = platform.AddComponent<BoxCollider2D>();
        platformCol.size = new Vector2(2f * BorsettaArt.PlatformHalfWidth, plinth);
        platformCol.offset = new Vector2(0f, (BorsettaArt.PlatformTop + BorsettaArt.FloorTop) / 2f);
        platformCol.sharedMaterial = Leather;
        // Whatever falls past the plinth's top crosses this band on its way to the floor.
        var fallArea = platform.AddComponent<BoxCollider2D>();
        // A trigger reports what enters it without stopping it; as a solid box it would be a shelf
        // that catches the falling bags.
        fallArea.isTrigger = true;
        fallArea.size = new Vector2(14f, 0.6f);
        // The band is centred at -4.2 and covers -4.5 to -3.9, well below the platform's top at
        // -1.5, so a bag standing on the platform never touches it. At 14 wide it reaches as far
        // as the floor on both sides.
        fallArea.offset = new Vector2(0f, BorsettaArt.PlatformTop - 2.7f);
        // Sits on the object that owns both colliders, the solid plinth and the trigger band, so
        // it must not confuse a landing with a fall.
        platform.AddComponent<GameOver>();
        // A child of the platform, so the ruler appears and disappears together with it.
        var ruler = platform.CreateChild("Righello");
        var rulerRenderer = ruler.AddComponent<SpriteRenderer>();
        rulerRenderer.sprite = BorsettaArt.Ruler();
        rulerRenderer.sortingOrder = -4;
        // Hidden and out of the physics until it is activated; UserInterface receives it as
        // bottomPlatform.
        platform.SetActive(false);

        // Named by the constant in SquarePositioned, so both sides keep using the same name if it
        // changes.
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
        // Kept in a variable because the music, unlike the effects, is set to loop and to start by
        // itself.
        var music = Source(soundRoot, "Music", sounds.Music);
        music.loop = true;
        music.playOnAwake = true;
        return soundRoot;
    }

    /// <summary>The kit's menu page, tall for the portrait screen, with the little pile of handbags and the sound switch.</summary>
    static (MenuPage menu, Button sound) Menu(SceneObject canvas, Flowchart flowchart)
    {
        var menu = MenuPage.Build(canvas, flowchart, Look, "BORSETTA", "Incubo D · la pila di borsette", Instructions, new Vector2(660, 1080), 0.35f);
        menu.Title.gameObject.AddComponent<TittleAnimation>();
        var pile = UiFactory.Element(menu.Root, "Pila", ScreenKit.Center, new Vector2(0, 195), new Vector2(260, 290));
        // Indexes into Designs, from the bottom of the pile up: doctor, shoulder and tote. The
        // pictures are 97 tall but placed 95 apart, so neighbours overlap by 2 and seem to touch;
        // together they take 287 of the pile's 290. The small sideways shifts make the pile look
        // hand-stacked.
        foreach (var (index, x, y) in new[] { (2, 0f, -95f), (4, 12f, 0f), (0, -9f, 95f) })
        {
            var img = UiFactory.Image(pile, "Borsetta" + index, Color.white, ScreenKit.Center, new Vector2(x, y), new Vector2(190, 97));
            img.sprite = BorsettaArt.Handbag(BorsettaArt.Designs[index]);
            img.raycastTarget = false;
        }
        // Moves the kit's texts down to make room. The pile covers 340 to 50, the instructions 30
        // to -170 and the countdown -190 to -270, so none of them overlap.
        menu.Instructions.rectTransform.Place(ScreenKit.Center, new Vector2(0, -70), new Vector2(580, 200));
        menu.Instructions.fontSize = 28;
        menu.Countdown.rectTransform.Place(ScreenKit.Center, new Vector2(0, -230), new Vector2(580, 80));
        menu.Countdown.fontSize = 28;
        var sound = ScreenKit.Button(menu.Root, "SuonoButton", "Suono: sì", new Vector2(-110, -58), new Vector2(190, 64), Look.Button, 26f, ScreenKit.TopRight);
        return (menu, sound);
    }

    /// <summary>
    /// Builds the page seen during a run and returns the parts that the managers need. The top bar
    /// and the hint live under GameUI, while the height panel hangs directly on the page, so hiding
    /// GameUI leaves the measurement visible.
    /// </summary>
    static (SceneObject page, SceneObject gameUi, Text target, Button pause, Text hint, RectTransform measure, Text height,
        StackMeasurementAnimation slide) PlayPage(SceneObject canvas)
    {
        var gameplay = ScreenKit.Page(canvas, "GameplayUI");
        var gameUi = ScreenKit.Page(gameplay, "GameUI");
        // Centred 85 below the top edge and 170 tall, so it fills the strip from the edge down,
        // behind the target, the time and the pause button.
        var bar = UiFactory.Image(gameUi, "BarraSuperiore", Color.Hex("#0d0a24b0"), new Vector2(0.5f, 1f), new Vector2(0, -85), new Vector2(720, 170));
        bar.raycastTarget = false;
        var target = UiFactory.Label(gameUi, "TargetAltezza", "", 40, new Vector2(0f, 1f), new Vector2(300, -52), new Vector2(560, 56), TextAlign.MiddleLeft);
        target.color = Gold;
        // This text isn't among the returned parts, so whatever fills it has to find it in the
        // scene; its name should be changed with care.
        var playTempo = UiFactory.Label(gameUi, "Tempo", "", 24, new Vector2(0f, 1f), new Vector2(300, -122), new Vector2(560, 66), TextAlign.MiddleLeft);
        playTempo.color = Rose;
        var pauseBtn = UiFactory.Button(gameUi, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-75, -82), new Vector2(104, 104), fontSize: 44);
        var hint = UiFactory.Label(gameUi, "SuggerimentoTocco", "Tocca per lasciar cadere la borsetta", 32, new Vector2(0.5f, 0f), new Vector2(0, 820), new Vector2(680, 50));
        hint.color = Color.white;
        hint.shadowColor = Color.Hex("#000000dd");
        // Only the text is switched off, not its object; DropHint receives it to control when it
        // shows.
        hint.enabled = false;

        var measure = gameplay.CreateChild("StackMeasurement");
        var measureRt = measure.AddComponent<RectTransform>();
        // The anchors stretch the panel over 8% to 92% of the width and 2% to 10% of the height.
        // The vertical offset then pushes it out of sight, ready for the slide animation.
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
        // The figure stays hidden and the slide switched off until the height is to be shown;
        // UserInterface gets references to both.
        heightText.enabled = false;
        var slide = measure.AddComponent<StackMeasurementAnimation>();
        slide.enabled = false;
        return (gameplay, gameUi, target, pauseBtn, hint, measureRt, heightText, slide);
    }

    /// <summary>The failed and passed panels over the play page; the passed panel's second text carries the result.</summary>
    static (SceneObject over, Text overScore, Button retry, Button overMenu, SceneObject win) Results(SceneObject gameplay, Flowchart flowchart)
    {
        var over = ResultPanel.Lose(gameplay, Look, "Borsetta caduta!", "GameOverUI", new Vector2(640, 720), "Titolo");
        var overScore = over.Line("Punteggio", 36, height: 330);
        // The buttons come back in the order of these pairs, and the return below relies on it:
        // the first becomes retry and the second menu. Swapping the pairs would swap what they do.
        var buttons = over.Buttons(("RiprovaButton", "Riprova"), ("MenuButton", "Menu"));

        var win = ResultPanel.Win(gameplay, Look, name: "GameWinUI", size: new Vector2(640, 820), titleName: "Titolo");
        win.Line("Risultato", 36, height: 460);
        // The continue button is tied to the flowchart here, which is why Build receives no button
        // for the winning panel and binds none.
        win.ContinueInto(win.Buttons(("ContinuaButton", "Continua"))[0], flowchart);
        return (over.Root, overScore, buttons[0], buttons[1], win.Root);
    }

    /// <summary>The goal chime under "Sound", so the sound switch silences it too.</summary>
    static AudioSource GoalChime(SceneObject sound) => Source(sound, "ObiettivoSound", GoalBanner.MakeChime());

    /// <summary>
    /// Gives every clip a child object of its own, so that sounds can be found by name, and returns
    /// the source for further settings.
    /// </summary>
    static AudioSource Source(SceneObject parent, string name, AudioClip clip)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>The handbag stack's screens: violet cards, gold titles, teal main buttons.</summary>
    public static readonly ScreenLook Look = new()
    {
        Title = Gold,
        Text = Soft,
        Muted = Soft,
        Accent = Go,
        Continue = Go,
        Lose = Rose,
        Card = Card,
        Outline = Color.Hex("#c9b8ff66"),
        DimTint = new Color(0.03f, 0.02f, 0.08f, 1f),
        DimAlpha = 0.62f,
        Countdown = Rose,
        CardRadius = 28f,
    };
}
