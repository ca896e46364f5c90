/*
 * Registers the desert minigame and assembles its scene from code. Register hands the game two
 * callbacks: Build for the scene, and BuildDrops for the template that holds the drops, which
 * Build itself does not create. Build works in a fixed order: the flowchart, the field and
 * counters, the interface pages, the sounds, then the manager components, which receive references
 * to what was made before, and last the button bindings. Much of the rest is tied together by
 * object names and child order, which other classes look up at run time, so a renamed or moved
 * object can break them without a compile error.
 */
using Nox.Shared;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Physics;

namespace NOXBDeserto;

/// <summary>Registers the desert: its scene, the drops' template and its place in the night.</summary>
public sealed class DesertoScene : IContentModule
{
    /// <summary>
    /// The scene registry and the nightmare catalogue are both given this name, so the night can
    /// find the scene it has to load.
    /// </summary>
    public const string SceneName = "B-Deserto";
    public const string FlowchartFile = "minigames/b_trucks/B_Flowchart.yaml";

    /// <summary>
    /// Read from the shared texts at each use, under the same letter that Register gives the
    /// catalogue.
    /// </summary>
    public static string Instructions => NightmareTexts.Instructions('B');

    // Play field, in world units (the camera shows 17.8 × 10 around the origin).
    public const float DropRadius = 0.13f;
    /// <summary>
    /// The hinges sit at x -0.65 and 0.65, which leaves an opening 1.3 wide. Each flap is HingeX
    /// long, so the two meet at x 0 when level.
    /// </summary>
    public const float HingeY = 2.2f, HingeX = 0.65f;
    /// <summary>
    /// Only the left corner is stored; the right one is its mirror image. At y 5.3 it lies above
    /// the camera's upper edge at 5, so the rim of the funnel is out of view.
    /// </summary>
    public static readonly Vector2 FunnelTopLeft = new(-3.4f, 5.3f);
    public const float TruckY = -3.25f;
    /// <summary>
    /// Relative to the truck's origin. The trailer spans x -0.9 to 1.8, and its picture, solid
    /// walls and load area are all worked out from these four values.
    /// </summary>
    public const float TrailerX = 0.45f, TrailerWidth = 2.7f, TrailerHeight = 1.1f, TrailerWall = 0.12f;
    /// <summary>
    /// Below the camera's lower edge at -5, so a lost drop leaves the view before it is counted and
    /// removed.
    /// </summary>
    public const float BoundaryY = -6f;

    /// <summary>Screen pixels (from the bottom-left) of a point in the sky, away from every button.</summary>
    public static readonly Vector2 FieldPoint = new(640, 300);

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo B: le gocce nei camion");
        // The drops are kept apart from the scene as a template, so a reservoir can be made
        // separately from the rest of the field.
        game.Resources.RegisterTemplate(Menus.BallsTemplate, BuildDrops);
        NightmareCatalog.For(game).Register('B', SceneName, Instructions, "Deserto");
    }

    /// <summary>Where the drops of a fresh reservoir sit: rows filling the funnel from the gate up.</summary>
    public static IEnumerable<Vector2> ReservoirSlots()
    {
        // Spacing of 0.2795 between centres against a drop diameter of 0.26. Rows are the same
        // distance apart, so drops do not start out overlapping, which would make the physics push
        // them away from each other.
        float step = DropRadius * 2.15f;
        int row = 0;
        // This loop has no end, so a caller must limit the sequence, as BuildDrops does with Take.
        // The first row, at y 2.45, has its drops' undersides at 2.32, just above the closed
        // flaps, whose top is at 2.27.
        for (float y = HingeY + 0.25f; ; y += step, row++)
        {
            // The 0.3 keeps the centres away from the wall. At y 2.45 the half-width is about
            // 0.87, so half is 0.57 and the row holds 5 drops; the next row, at about 2.73, has
            // half 0.82 and holds 6.
            float half = FunnelHalfWidth(y) - 0.3f;
            // Odd rows start half a step further in, which staggers the drops instead of stacking
            // them in columns.
            float offset = row % 2 == 0 ? 0f : step / 2f;
            for (float x = -half + offset; x <= half; x += step) yield return new Vector2(x, y);
        }
    }

    /// <summary>Inner half-width of the funnel at height <paramref name="y"/>.</summary>
    public static float FunnelHalfWidth(float y) =>
        HingeX + (y - HingeY) / (FunnelTopLeft.Y - HingeY) * (-FunnelTopLeft.X - HingeX);

    /// <summary>
    /// One instance shared by all the drops, so changing it at run time would change every one of
    /// them.
    /// </summary>
    static readonly PhysicsMaterial2D WaterMaterial = new("acqua", friction: 0f, bounciness: 0.1f);

    static void BuildDrops(SceneObject root)
    {
        // Drawn once and shared, as the drops look alike.
        var sprite = DesertoArt.Drop(DropRadius);
        int i = 0;
        // Take is what ends the endless slot sequence. The drops fill the funnel from the gate
        // upwards, so a larger StartingBalls adds rows at the top.
        foreach (var slot in ReservoirSlots().Take(Vars.StartingBalls))
        {
            // Names count from Ball1. The slots are field coordinates, so the root has to stand at
            // the origin for the drops to land inside the funnel.
            var drop = root.CreateChild("Ball" + (++i), new Vector3(slot, 0f));
            drop.tag = "Ball";
            var sr = drop.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = 3;
            var rb = drop.AddComponent<Rigidbody2D>();
            rb.mass = 1f;
            // Without this, collisions would spin a drop and its pointed end would no longer face
            // up.
            rb.freezeRotation = true;
            var col = drop.AddComponent<CircleCollider2D>();
            // The collider matches the round part only; the tip, which rises to 1.55 times the
            // radius, is just picture.
            col.radius = DropRadius;
            // Water slides: without friction the drops do not wedge into an arch over the gate.
            col.sharedMaterial = WaterMaterial;
            // Besides adding the extra pull, this component is how BottomBoundaryCollider
            // recognises a drop. An object without it falls through the bottom edge uncounted.
            drop.AddComponent<BallFallingSpeed>();
        }
    }

    public static void Build(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var sounds = game.GetService(_ => new DesertoSounds());

        // Night share first, so the managers find the tuning when they start.
        var flowObj = w.Create("B_Flowchart");
        var flowchart = flowObj.AddComponent<Flowchart>();
        // The flowchart is read from a resource embedded in this assembly, so its path must match
        // the embedded name.
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(DesertoScene).Assembly, FlowchartFile));
        flowObj.AddComponent<DestroyOnExit>();
        flowObj.AddComponent<LeaveNightmare>().flowchart = flowchart;

        var (leftGate, rightGate, trucks, boundary) = Field(w);
        var (ballsLeft, total, levelText) = Counters(w);

        // ---- interface ----
        var canvas = UiFactory.Canvas(game);
        var menu = Menu(canvas, flowchart);
        // This name is part of the path /Canvas/GameplayUI/LivelloSuperato/punteggioFinale, which
        // BottomBoundaryCollider falls back on to find the final score text.
        var gameplay = ScreenKit.Page(canvas, "GameplayUI");
        var (pauseBtn, combo, comboLabel, hint) = PlayPage(gameplay);
        var (over, retryBtn, overMenuBtn, passed) = Results(gameplay, flowchart);
        var pause = PausePanel.Build(canvas, Look);
        var pauseSoundBtn = SoundButton(pause.panel!, "PauseSoundButton", new Vector2(205, 165), ScreenKit.Center);
        pause.results.AddRange([over, passed]);
        var fade = Fade(game);
        // Only the collect sound is handed on as a reference; the others are left to be found by
        // name.
        var collect = Sounds(w, sounds);

        // ---- managers ----
        var varsObj = w.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        vars.testoIstruzioni = menu.Instructions;
        varsObj.AddComponent<NOX_Playtime>();

        // BottomBoundaryCollider finds the menus through this object's name; under another name no
        // result panel would open at the end of a run.
        var gm = w.Create("GameManager");
        var menus = gm.AddComponent<Menus>();
        var transition = gm.AddComponent<MenuTransitionAnimation>();
        transition.image = fade;
        // Starts switched off, like the fade image it drives, so no transition runs when the scene
        // opens.
        transition.enabled = false;
        gm.AddComponent<NOX.NightmaresRoutines>();
        var gate = gm.AddComponent<GateControl>();
        gate.leftGate = leftGate;
        gate.rightGate = rightGate;
        var movement = gm.AddComponent<GlassMovement>();
        // The array is in driving order: index 0 is Glass1, the truck with the smallest x.
        movement.glasses = trucks;

        menus.menuTransition = transition;
        menus.mainMenuUI = menu.Root;
        menus.gameplayUI = gameplay;
        menus.gameOverUI = over;
        menus.LivelloSuperatoUI = passed;
        menus.pauseMenuUI = pause.panel;
        menus.pausePanel = pause;
        // The labels are fetched by the names Menu gave them. A mismatch fails right here, while
        // the scene is being built.
        menus.lastScore = menu.Root.Find("LastScore")!.GetComponent<Text>();
        menus.bestScore = menu.Root.Find("BestScore")!.GetComponent<Text>();
        menus.comboSlider = combo;
        menus.multiplierText = comboLabel;
        menus.numberOfBalls = ballsLeft;
        menus.totalScore = total;
        menus.currentLevel = levelText;
        menus.B_Flowchart = flowchart;
        menus.pressHint = hint.gameObject;
        var pressHint = hint.gameObject.AddComponent<PressHint>();
        pressHint.gate = gate;
        pressHint.pausePanel = pause.panel;
        var goal = GoalBanner.Add(gameplay);
        // Evaluated when called, so it sees the current reservoir. Vars.score is static and
        // outlives a run, hence the extra test that drops exist and are not destroyed. Reaching
        // the target exactly counts, as it does in BottomBoundaryCollider.GameOver.
        goal.reached = () => menus.balls is { IsDestroyed: false } && Vars.score >= Vars.B_punteggioMin;
        // In the middle of the sky, clear of the gate the player times the drops by.
        goal.banner!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -360);
        menus.soundOnSprite = DesertoArt.SoundIcon(true);
        menus.soundOffSprite = DesertoArt.SoundIcon(false);
        // Both speaker icons, on the menu and on the pause panel, are listed so that they can be
        // switched together.
        menus.soundIcons = new[] { Icon(menu.Root.Find("SoundButton")!), Icon(pauseSoundBtn.gameObject) };

        boundary.availableBalls = ballsLeft.GetComponent<TextMesh>();
        boundary.comboSlider = combo;
        // The trucks were built before the interface and the sounds, so the references they share
        // are filled in only now; their own labels and trailer were set in BuildTruck.
        foreach (var truck in trucks)
        {
            var calc = GlassScoreCalculator.Of(truck)!;
            calc.comboSlider = combo;
            calc.totalScore = total.GetComponent<TextMesh>();
            calc.level = levelText.GetComponent<TextMesh>();
            calc.ballCollectSound = collect;
        }

        // ---- wiring ----
        menu.Play.Bind(menus, nameof(Menus.StartTheGameTransitionAnimation));
        menu.Root.Find("SoundButton")!.GetComponent<Button>()!.Bind(menus, nameof(Menus.SoundOnOff));
        pauseSoundBtn.Bind(menus, nameof(Menus.SoundOnOff));
        pauseBtn.Bind(menus, nameof(Menus.ShowPauseMenu));
        // Resuming goes through the controller, which gives the run back and clicks.
        pause.resumeButton!.onClick.RemoveAllListeners();
        pause.resumeButton.Bind(menus, nameof(Menus.ClosePauseMenu));
        pause.menuButton!.Bind(menus, nameof(Menus.BackToTheMainMenuTransitionAnimation));
        overMenuBtn.Bind(menus, nameof(Menus.BackToTheMainMenuTransitionAnimation));
        // Retry and both ways back to the menu go through the transition methods of Menus instead
        // of switching pages directly.
        retryBtn.Bind(menus, nameof(Menus.ReplayTrasitionAnimation));
    }

    /// <summary>The camera, the desert, the reservoir with its gate, the six trucks and the bottom edge.</summary>
    static (SceneObject leftGate, SceneObject rightGate, SceneObject[] trucks, BottomBoundaryCollider boundary) Field(World w)
    {
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        // Half the visible height: 5 gives 10 units from top to bottom, and about 17.8 across on a
        // 16:9 screen.
        camera.orthographicSize = 5f;
        camera.backgroundColor = DesertoArt.SkyTop;

        // Sorting orders, back to front: backdrop -10, road -5, headlight beam 1, drops 3, walls,
        // trailer and cab 4, flaps and multiplier 5, wheels 6, counters 8. Drops therefore pass
        // behind the front of a trailer.
        Sprite(w.Create("Sfondo"), DesertoArt.Backdrop(), -10);
        // Puts the asphalt at y -3.9 and below. The wheels reach down to -3.25 - 0.45 - 0.22 =
        // -3.92, so the trucks stand on its upper edge.
        Sprite(w.Create("Strada", new Vector3(0, -3.8f, 0)), DesertoArt.Road(), -5);

        BuildReservoir(w, out var leftGate, out var rightGate);
        // Counting starts at 1 because the index sets both the name and the position. ToArray
        // builds the trucks here, once; a lazy sequence would build new ones each time it was
        // walked.
        var trucks = Enumerable.Range(1, Menus.Trucks).Select(i => BuildTruck(w, i)).ToArray();

        var bottom = w.Create("BottomBoundary", new Vector3(0, BoundaryY, 0));
        var bottomCol = bottom.AddComponent<BoxCollider2D>();
        // Far wider than the view, from x -22 to 22, so drops that bounce sideways off a truck are
        // still caught. Its top is at -5.5.
        bottomCol.size = new Vector2(44f, 1f);
        // A trigger reports the drop without stopping it; a solid box would never call
        // OnTriggerEnter2D.
        bottomCol.isTrigger = true;
        var boundary = bottom.AddComponent<BottomBoundaryCollider>();
        return (leftGate, rightGate, trucks, boundary);
    }

    /// <summary>Counters shown in the play area: drops left, points, the target and the level.</summary>
    static (SceneObject ballsLeft, SceneObject total, SceneObject level) Counters(World w)
    {
        // Counters shown in the play area.
        var gold = DesertoArt.Gold;
        // The text is a placeholder: BottomBoundaryCollider writes the real count each time a drop
        // is lost.
        var ballsLeft = WorldText(w, "NumberOfBalls", "99", new Vector3(-7.3f, 2.5f, 0), 0.7f, gold);
        Caption(ballsLeft, "GOCCE", new Vector3(0, 0.6f, 0));
        var dropIcon = ballsLeft.CreateChild("Icona", new Vector3(-0.85f, 0f, 0));
        // The icon is drawn with radius 0.5, so this scale makes it 0.45 wide, to fit beside the
        // digits.
        dropIcon.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        Sprite(dropIcon, DesertoArt.DropIcon(), 6);
        var total = WorldText(w, "TotalScore", "0", new Vector3(-7.3f, 0.9f, 0), 0.7f, Color.white);
        Caption(total, "PUNTI", new Vector3(0, 0.6f, 0));
        var target = WorldText(w, "TargetPoints", "", new Vector3(7.2f, 2.5f, 0), 0.5f, DesertoArt.Water);
        Caption(target, "OBIETTIVO", new Vector3(0, 0.55f, 0));
        var levelText = WorldText(w, "CurrentLevel", "Livello 1", new Vector3(7.2f, 1.2f, 0), 0.5f, gold);
        return (ballsLeft, total, levelText);
    }

    /// <summary>The kit's menu page with the stored scores and the sound switch.</summary>
    static MenuPage Menu(SceneObject canvas, Flowchart flowchart)
    {
        var menu = MenuPage.Build(canvas, flowchart, Look, "DESERTO", "Incubo B · le gocce nei camion", Instructions,
            new Vector2(900, 620), 0.62f);
        menu.Countdown.gameObject.AddComponent<MainMenuUpdate>();
        // Labels 380 wide centred at -200 and 200 leave a gap of 20 between them. Build looks both
        // up by name.
        ScreenKit.Label(menu.Root, "LastScore", "LAST SCORE: 0", 26, new Vector2(-200, -120), new Vector2(380, 36), Look.Text);
        ScreenKit.Label(menu.Root, "BestScore", "BEST SCORE: 0", 26, new Vector2(200, -120), new Vector2(380, 36), Look.Title);
        SoundButton(menu.Root, "SoundButton", new Vector2(-60, -60), ScreenKit.TopRight);
        return menu;
    }

    /// <summary>
    /// Starts with the picture for sound on; Menus holds both pictures and the icons to change it
    /// afterwards.
    /// </summary>
    static Button SoundButton(SceneObject parent, string name, Vector2 position, Vector2 anchor) =>
        ScreenKit.IconButton(parent, name, DesertoArt.SoundIcon(true), anchor, position, new Vector2(80, 80), Look.Button);

    /// <summary>The info bar, the pause button, the combo bar and the hold hint; nothing here covers the field.</summary>
    static (Button pause, Slider combo, Text comboLabel, Text hint) PlayPage(SceneObject gameplay)
    {
        var infoBar = UiFactory.Element(gameplay, "GamePlayInfoBar", new Vector2(0f, 1f), new Vector2(125, -45), new Vector2(210, 70));
        var infoBg = infoBar.AddComponent<Image>();
        infoBg.color = Color.Hex("#0b0a24aa");
        infoBg.cornerRadius = 12f;
        // Lets presses through to the field beneath, since the player holds down on the play area
        // to open the gate.
        infoBg.raycastTarget = false;
        var infoCanvas = infoBar.CreateChild("Canvas");
        infoCanvas.AddComponent<RectTransform>().Stretch();
        var infoTempo = infoCanvas.CreateChild("Tempo");
        infoTempo.AddComponent<RectTransform>().Stretch(4);
        var infoText = infoTempo.AddComponent<Text>();
        infoText.text = "Tempo\n00:00:00";
        infoText.fontSize = 24;
        infoText.color = Color.Hex("#ff9fb8");

        // Takes x -98 to -22 from the right edge. The combo bar ends at -120, so the two do not
        // touch.
        var pauseBtn = UiFactory.Button(gameplay, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(76, 64));
        var combo = BuildComboSlider(gameplay, out var comboLabel);
        var hint = UiFactory.Label(gameplay, "PressHint", "Tieni premuto per aprire la paratoia", 34, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 50));
        hint.shadowColor = Color.Hex("#000000aa");
        return (pauseBtn, combo, comboLabel, hint);
    }

    /// <summary>The failed and passed panels, on the play page.</summary>
    static (SceneObject over, Button retry, Button overMenu, SceneObject passed) Results(SceneObject gameplay, Flowchart flowchart)
    {
        var over = ResultPanel.Lose(gameplay, Look, name: "GameOver", titleName: "OverTitle");
        over.Line("Punteggi", 32, height: 110);
        // The buttons come back in the order they are listed: index 0 is retry, index 1 is menu.
        var buttons = over.Buttons(("RetryButton", "Riprova"), ("OverMenuButton", "Menu"));

        var passed = ResultPanel.Win(gameplay, Look, name: "LivelloSuperato", titleName: "PassedTitle");
        // BottomBoundaryCollider fills this line by name, with the nightmare's points, an empty
        // line and the night's points, so it is taller than the one on the failed panel.
        passed.Line("punteggioFinale", 32, height: 150);
        // The continue button is wired to the flowchart here, which is why Build binds no Menus
        // method to it.
        passed.ContinueInto(passed.Buttons(("ContinuaButton", "Continua"))[0], flowchart);
        return (over.Root, buttons[0], buttons[1], passed.Root);
    }

    /// <summary>The full-screen fade, above everything.</summary>
    static Image Fade(Nox.Platform.Core.Game game)
    {
        // Fade above everything
        var fadeCanvas = UiFactory.Canvas(game, "FadeCanvas", 100);
        // Created with no size and fully transparent; Stretch then makes it cover the canvas.
        var fade = UiFactory.Image(fadeCanvas, "Fade", new Color(0, 0, 0, 0), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fade.rectTransform.Stretch();
        // Inactive until a transition needs it, so it neither draws nor catches presses meant for
        // the pages below.
        fade.gameObject.SetActive(false);
        return fade;
    }

    /// <summary>
    /// The object names are what callers search for. PlaySound in BottomBoundaryCollider skips a
    /// missing object, so a misspelt name here gives silence and no error.
    /// </summary>
    static AudioSource Sounds(World w, DesertoSounds sounds)
    {
        // ---- sounds ----
        Sound(w, "ButtonSound", sounds.Button);
        Sound(w, "GameOverSound", sounds.GameOver);
        var collect = Sound(w, "BallCollectSound", sounds.BallCollect);
        Sound(w, "LevelUpSound", sounds.LevelUp);
        Sound(w, "ComboMultiplierSound", sounds.ComboMultiplier);
        Sound(w, "ComboFailSound", sounds.ComboFail);
        Sound(w, "LevelPassedSound", sounds.LevelPassed);
        return collect;
    }

    static void BuildReservoir(World w, out SceneObject leftGate, out SceneObject rightGate)
    {
        var reservoir = w.Create("Serbatoio");
        const float thick = 0.22f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Mirrors the stored corner: side -1 gives x -3.4 and side 1 gives 3.4.
            var top = new Vector2(side * -FunnelTopLeft.X, FunnelTopLeft.Y);
            var bottom = new Vector2(side * HingeX, HingeY);
            var wall = reservoir.CreateChild(side < 0 ? "ParetiSX" : "ParetiDX");
            Sprite(wall, DesertoArt.FunnelWall(top, bottom, thick), 4);
            var dir = Vector2.Normalize(bottom - top);
            // The same normal as in DesertoArt.FunnelWall; both must agree or drops would slide
            // along a wall that is not where it is drawn.
            var n = new Vector2(-dir.Y, dir.X) * (thick / 2f);
            var col = wall.AddComponent<PolygonCollider2D>();
            // The corners go round the slab in order. Swapping two of them would cross the
            // outline.
            col.points = new[] { top - n, bottom - n, bottom + n, top + n };
        }
        leftGate = Flap(w, "LeftGate", new Vector3(-HingeX, HingeY, 0), flip: false);
        rightGate = Flap(w, "RightGate", new Vector3(HingeX, HingeY, 0), flip: true);
    }

    /// <summary>
    /// The object's origin is the hinge, so turning the object swings the flap around its outer
    /// end.
    /// </summary>
    static SceneObject Flap(World w, string name, Vector3 hinge, bool flip)
    {
        const float thick = 0.14f;
        var flap = w.Create(name, hinge);
        var sr = Sprite(flap, DesertoArt.Flap(HingeX, thick), 5);
        sr.flipX = flip;
        var rb = flap.AddComponent<Rigidbody2D>();
        // Kinematic, so neither gravity nor the weight of the drops moves the flap; only code
        // does.
        rb.bodyType = RigidbodyType2D.Kinematic;
        var col = flap.AddComponent<BoxCollider2D>();
        col.size = new Vector2(HingeX, thick);
        // Flipping the sprite mirrors just the picture, so the collider's offset changes sign as
        // well: 0.325 towards the middle from either hinge.
        col.offset = new Vector2(flip ? -HingeX / 2f : HingeX / 2f, 0);
        return flap;
    }

    static SceneObject BuildTruck(World w, int index)
    {
        // Trucks queue up along +x, one spacing apart, with the first already one spacing from the
        // centre.
        var truck = w.Create("Glass" + index, new Vector3(Menus.TruckSpacing * index, TruckY, 0));
        var rb = truck.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var body = truck.CreateChild("Glass");

        // The first three children are looked up by place: points label, load area, headlights.
        var scoreObj = body.CreateChild("ScoreText", new Vector3(TrailerX, TrailerHeight + 0.25f, 0));
        var scoreText = scoreObj.AddComponent<TextMesh>();
        scoreText.characterSize = 0.42f;
        scoreText.color = DesertoArt.Gold;
        scoreText.sortingOrder = 8;

        // The trailer's underside is at -0.4, so the top of its floor is at -0.28.
        float interiorBottom = -0.4f + TrailerWall;
        var loadArea = body.CreateChild("ScoreCalculator", new Vector3(TrailerX, interiorBottom + 0.25f, 0));
        var trigger = loadArea.AddComponent<BoxCollider2D>();
        // Covers the lowest 0.5 of the interior, from y -0.28 to 0.22, and stops 0.02 short of
        // each side wall: 2.42 wide inside 2.46.
        trigger.size = new Vector2(TrailerWidth - 2 * TrailerWall - 0.04f, 0.5f);
        // Drops must fall through this area to settle on the floor, so it detects them without
        // blocking.
        trigger.isTrigger = true;
        var calc = loadArea.AddComponent<GlassScoreCalculator>();

        // Has to remain the third child, ahead of the trailer. It sits just in front of the cab's
        // lamp and shines towards -x.
        var lights = body.CreateChild("Fari", new Vector3(-1.85f, -0.2f, 0));
        Sprite(lights, DesertoArt.Beam(), 1);

        var trailerObj = body.CreateChild("Trailer", new Vector3(TrailerX, -0.4f + TrailerHeight / 2f, 0));
        // The calculator keeps the renderer, so it can tint the white trailer picture.
        calc.trailer = Sprite(trailerObj, DesertoArt.Trailer(TrailerWidth, TrailerHeight, TrailerWall), 4);
        var multObj = body.CreateChild("MultiplierText", new Vector3(TrailerX, 0.05f, 0));
        var mult = multObj.AddComponent<TextMesh>();
        mult.characterSize = 0.55f;
        mult.color = Color.Hex("#1a1230d0");
        // One above the trailer's order, so the multiplier is readable on top of it.
        mult.sortingOrder = 5;
        mult.text = "1X";
        calc.multiplierText = mult;
        calc.scoreText = scoreText;

        Sprite(body.CreateChild("Cab", new Vector3(-1.35f, 0f, 0)), DesertoArt.Cab(), 4);
        foreach (float x in new[] { -1.3f, -0.05f, 1.3f })
            Sprite(body.CreateChild("Ruota", new Vector3(x, -0.45f, 0)), DesertoArt.Wheel(), 6);

        // Solid parts: the trailer's sides and floor, and the cab, so drops bounce off the edges.
        Solid(body, "SpondaSX", new Vector2(TrailerX - TrailerWidth / 2f + TrailerWall / 2f, -0.4f + TrailerHeight / 2f), new Vector2(TrailerWall, TrailerHeight));
        // The side walls, floor and cab reuse the measures of the trailer picture; this one is
        // centred at x 1.74, with its outer face at 1.8.
        Solid(body, "SpondaDX", new Vector2(TrailerX + TrailerWidth / 2f - TrailerWall / 2f, -0.4f + TrailerHeight / 2f), new Vector2(TrailerWall, TrailerHeight));
        Solid(body, "Pianale", new Vector2(TrailerX, -0.4f + TrailerWall / 2f), new Vector2(TrailerWidth, TrailerWall));
        // Reaches from x -1.775 to -0.825 and so overlaps the trailer's left wall, which starts at
        // -0.9. No slot remains between cab and trailer for a drop to get stuck in.
        Solid(body, "Cabina", new Vector2(-1.3f, 0.05f), new Vector2(0.95f, 0.9f));
        return truck;
    }

    static void Solid(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var o = parent.CreateChild(name, new Vector3(center, 0));
        o.AddComponent<BoxCollider2D>().size = size;
    }

    static Slider BuildComboSlider(SceneObject page, out Text label)
    {
        var o = UiFactory.Element(page, "ComboSlider", new Vector2(1f, 1f), new Vector2(-250, -52), new Vector2(260, 24));
        var bg = o.AddComponent<Image>();
        bg.color = Color.Hex("#ffffff26");
        bg.cornerRadius = 10f;
        bg.raycastTarget = false;
        var fill = UiFactory.Image(o, "Fill", DesertoArt.Water, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, 10f);
        fill.raycastTarget = false;
        var slider = o.AddComponent<Slider>();
        // The bar only displays the combo; the player cannot drag it.
        slider.interactable = false;
        slider.minValue = 0;
        // A full bar stands for one ComboStep, so changing that constant rescales the bar by
        // itself.
        slider.maxValue = GlassScoreCalculator.ComboStep;
        slider.fillRect = fill.rectTransform;
        label = UiFactory.Label(o, "ComboMultiplier", "1X", 28, new Vector2(0f, 0.5f), new Vector2(-40, 0), new Vector2(70, 36));
        label.color = DesertoArt.Gold;
        UiFactory.Label(o, "ComboCaption", "COMBO", 18, new Vector2(0.5f, 0f), new Vector2(0, -14), new Vector2(200, 22)).color = Color.Hex("#e6dcff");
        return slider;
    }

    /// <summary>
    /// Relies on ScreenKit.IconButton naming its picture Icon; otherwise building the scene fails
    /// here.
    /// </summary>
    static Image Icon(SceneObject button) => button.Find("Icon")!.GetComponent<Image>()!;

    static SpriteRenderer Sprite(SceneObject o, Sprite sprite, int order)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Returns the object instead of its TextMesh, so that captions and icons can be attached as
    /// children.
    /// </summary>
    static SceneObject WorldText(World w, string name, string text, Vector3 at, float size, Color color)
    {
        var o = w.Create(name, at);
        var tm = o.AddComponent<TextMesh>();
        tm.text = text;
        tm.characterSize = size;
        tm.color = color;
        tm.sortingOrder = 8;
        return o;
    }

    static void Caption(SceneObject owner, string text, Vector3 offset)
    {
        // A child with its own text, so rewriting the counter leaves the caption alone.
        var tm = owner.CreateChild("Caption", offset).AddComponent<TextMesh>();
        tm.text = text;
        tm.characterSize = 0.3f;
        tm.color = Color.Hex("#e6dcffcc");
        tm.sortingOrder = 8;
    }

    static AudioSource Sound(World w, string name, AudioClip clip)
    {
        // Only assigns the clip; it is heard when something finds the source and plays it.
        var src = w.Create(name).AddComponent<AudioSource>();
        src.clip = clip;
        return src;
    }

    /// <summary>The desert's screens: dark violet shades, gold titles, teal main buttons.</summary>
    public static readonly ScreenLook Look = new()
    {
        Title = DesertoArt.Gold,
        Text = Color.Hex("#f3e6ff"),
        Muted = Color.Hex("#e6dcff"),
        Accent = Color.Hex("#2a9d8f"),
        Continue = Color.Hex("#2a9d8f"),
        Lose = Color.Hex("#ff6b8a"),
        DimTint = new Color(0.04f, 0.03f, 0.12f, 1f),
        DimAlpha = 0.72f,
        Countdown = Color.Hex("#ff9fb8"),
    };
}
