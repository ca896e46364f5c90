/*
 * Assembles the menu and the level scenes in code from a LevelLayout, the UfoArt pictures and the
 * UfoScreens panels. BuildMenu and BuildLevel are the entry points; the private helpers each add
 * one part of the world, and some return the object that a later step needs. Components find one
 * another largely by object name, child name or tag, so the strings used here are a contract with
 * Ufo, Settings and ResultKeys. Order matters as well: night variables come first, sounds before
 * anything that looks them up, and the landing platform before the craft.
 */
using Nox.Game.Night;
using Nox.Platform.Physics;

namespace NOXGMongolfiera;

/// <summary>Builds the menu and the level scenes.</summary>
public static class UfoScenes
{
    public const string FlowchartFile = "minigames/g_ufo/G_Flowchart.yaml";
    public const string HandBackObject = "G-level_Flowchart";
    /// <summary>
    /// Half the visible height: the view is 11 units tall and, at 16:9, about 19.6 wide.
    /// </summary>
    public const float CameraSize = 5.5f;

    /// <summary>
    /// Parses the embedded file at each call, so every object gets a flowchart of its own.
    /// </summary>
    static Flowchart AddFlowchart(SceneObject o)
    {
        var f = o.AddComponent<Flowchart>();
        f.Load(FlowchartParser.ParseEmbedded(typeof(UfoScenes).Assembly, FlowchartFile));
        return f;
    }

    static void AddSounds(Nox.Platform.Core.Game game, UfoSounds s)
    {
        var w = game.World;
        // The names passed in are the ones Ufo and Settings.Apply search for; a renamed object
        // would silently lose its sound or its switch.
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
        // Sound survives scene changes, so one is made only when none is alive. It goes before
        // SoundApply because its Awake loads the saved switch that SoundApply reads in Start.
        if (Sound.Instance == null || Sound.Instance.IsDestroyed) w.Create("Sound").AddComponent<Sound>();
        w.Create("SoundApply").AddComponent<SoundApply>();
    }

    /// <summary>The night share and the mini-game's tuning, loaded when the scene starts.</summary>
    static Vars AddVars(World w, Flowchart flow)
    {
        var o = w.Create("Vars");
        var vars = o.AddComponent<Vars>();
        vars.NOXFlowchart = flow;
        o.AddComponent<NOX_Playtime>();
        o.AddComponent<MainMenuUpdate>();
        return vars;
    }

    static SceneObject AddCamera(World w, Vector3 at)
    {
        var cam = w.Create("Main Camera", at);
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Color.Hex("#0b0a24");
        return cam;
    }

    static SceneObject Sky(Nox.Platform.Core.Game game, Vector3 at, float width, float height)
    {
        var sky = game.World.Create("sky", at);
        var sr = sky.AddComponent<SpriteRenderer>();
        sr.sprite = UfoArt.Sky(width, height);
        // Far below the other sorting orders, so the sky is drawn behind everything else.
        sr.sortingOrder = -10;
        return sky;
    }

    // ---------------------------------------------------------------- menu

    public static void BuildMenu(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        // Night share first, so the menu finds it loaded when it starts.
        var flowObj = w.Create(HandBackObject);
        var flow = AddFlowchart(flowObj);
        var exit = flowObj.AddComponent<NightExit>();
        exit.flowchart = flow;

        // At height 5 the camera sees from -0.5 to 10.5, which leaves a strip of the ground
        // picture, whose surface is at -0.3, along the bottom.
        AddCamera(w, new Vector3(0, 5, -15)).AddComponent<NightmaresRoutines>();
        Sky(game, Vector3.Zero, 24, 11);
        // Beside the menu's card, over the way on.
        var deco = w.Create("ufoDeco", new Vector3(8.4f, 4.6f, 0));
        deco.transform.localScale = new Vector3(1.8f, 1.8f, 1);
        deco.AddComponent<SpriteRenderer>().sprite = UfoArt.Saucer;
        w.Create("groundDeco", new Vector3(0, -0.3f, 0)).AddComponent<SpriteRenderer>().sprite = UfoArt.Ground(30);
        AddSounds(game, game.GetService(_ => new UfoSounds()));

        var canvas = UiFactory.Canvas(game);
        // The menu has a single flowchart, shared by Vars, the menu and the hand-back; a level
        // uses two.
        var vars = AddVars(w, flow);
        var menuObj = w.Create("MainMenu");
        var menu = menuObj.AddComponent<MainMenu>();
        menu.G_Flowchart = flow;
        var settings = menuObj.AddComponent<Settings>();
        // Found by name, so AddSounds must have run already.
        settings.buttonClick = w.Find("buttonSound")?.GetComponent<AudioSource>();
        UfoScreens.Menu(canvas, flow, vars, menu, settings, exit);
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
        // Needs the landing platform, because the craft's arrow aims at it.
        var ufo = LevelUfo(game.World, level, landing);
        LevelCamera(game.World, level, ufo.gameObject);

        var canvas = UiFactory.Canvas(game);
        // Ufo.LevelCompleted looks for this component on the object named "Canvas"; without it the
        // result is neither reported nor saved.
        canvas.AddComponent<NightmaresRoutines>();
        (ufo.fuelSlider, ufo.fuelText, var pauseButton) = UfoScreens.Hud(canvas);
        UfoScreens.Controls(canvas, ufo);
        // These components share the canvas with ResultKeys, which gets them with GetComponent on
        // its own object.
        var back = canvas.AddComponent<BackToMainMenu>();
        var restart = canvas.AddComponent<LevelRestart>();
        var (landed, crashed) = UfoScreens.Results(canvas, restart, back, canvas.AddComponent<LoadNextLevel>());
        // Both menus are created after the craft, so they are handed to it here; a menu left null
        // would simply not appear.
        ufo.endLevelMenu = landed;
        ufo.gameOverMenu = crashed;
        var keys = canvas.AddComponent<ResultKeys>();
        keys.endLevelMenu = landed;
        keys.gameOverMenu = crashed;
        var pause = canvas.AddComponent<Pause>();
        // Has to be set before Pause.Start runs, since that is where the panel's callbacks are
        // attached and it returns early without a panel.
        pause.panel = UfoScreens.Pause(canvas, pauseButton, landed, crashed, restart, back);
        pauseButton.Bind(pause, nameof(Pause.PauseGame));
    }

    static void LevelNightShare(World w)
    {
        // Two flowcharts from the same file: this one feeds Vars and receives the result of a
        // landing, the one on the hand-back object serves NightExit.
        var globals = w.Create(NightContract.GlobalVariablesObject);
        var globalFlow = AddFlowchart(globals);
        var handObj = w.Create(HandBackObject);
        var handFlow = AddFlowchart(handObj);
        handObj.AddComponent<NightExit>().flowchart = handFlow;
        AddVars(w, globalFlow);
    }

    /// <summary>The sky, the ground and the three borders of the flight box.</summary>
    static void LevelGround(Nox.Platform.Core.Game game, LevelLayout level)
    {
        var w = game.World;
        // For MinX = -10 and MaxX = 30 the width is 40 and the middle 10, so the sky is 64 wide
        // and the ground collider 44.
        float width = level.MaxX - level.MinX;
        float midX = (level.MinX + level.MaxX) / 2f;
        Sky(game, new Vector3(midX, -1, 0), width + 24, level.Top + 12);
        // A collider 1 high centred at -0.5 has its top at y = 0. The art is raised by 0.5 to
        // bring its own surface to the same height.
        var ground = w.Create("ground", new Vector3(midX, -0.5f, 0));
        ground.AddComponent<BoxCollider2D>().size = new Vector2(width + 4, 1);
        var gsr = ground.CreateChild("art", new Vector3(0, 0.5f, 0)).AddComponent<SpriteRenderer>();
        gsr.sprite = UfoArt.Ground(width + 30);
        gsr.sortingOrder = 1;
        // Centred half a unit outside the box, so with a thickness of 1 the inner face lies
        // exactly on MinX. Ufo.HoldBack works from this placement and size, so change them
        // together.
        Border(w, "left", new Vector3(level.MinX - 0.5f, level.Top / 2f, 0), new Vector2(1, level.Top + 4));
        Border(w, "right", new Vector3(level.MaxX + 0.5f, level.Top / 2f, 0), new Vector2(1, level.Top + 4));
        // The extra 2 units of width carry the top border over both side borders and close the
        // corners.
        Border(w, "upper", new Vector3(midX, level.Top + 0.5f, 0), new Vector2(width + 2, 1));
    }

    /// <summary>The start and landing platforms and the zone over the pad; returns the landing platform.</summary>
    static SceneObject LevelPlatforms(World w, LevelLayout level)
    {
        Platform(w, "startPlatform", new Vector2(level.StartX, 0), false);
        var landing = Platform(w, "landingPlatform", level.Landing, true);
        // The zone is 2.4 high with its centre 1.2 above the pad's top, so it begins right at the
        // surface. It is 0.4 wider than the pad on each side.
        var zone = w.Create("platform", new Vector3(level.Landing.X, level.Landing.Y + LevelLayout.PlatformHeight + 1.2f, 0));
        var zc = zone.AddComponent<BoxCollider2D>();
        zc.size = new Vector2(LevelLayout.PlatformWidth + 0.8f, 2.4f);
        // A trigger, so the craft passes through it; entering it puts the legs out and hides the
        // arrow.
        zc.isTrigger = true;
        return landing;
    }

    static void LevelObstacles(World w, LevelLayout level)
    {
        int k = 0;
        foreach (var b in level.Walls)
        {
            var o = w.Create("wall" + k++, new Vector3(b.X, b.Y, 0));
            // Left solid, so a touch reaches Ufo.OnCollisionEnter2D, where a name with no case of
            // its own means a crash.
            o.AddComponent<BoxCollider2D>().size = new Vector2(b.W, b.H);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = UfoArt.Block("wall", b.W, b.H);
            sr.sortingOrder = 2;
        }
        k = 0;
        foreach (var r in level.Rocks)
        {
            var o = w.Create("asteroid" + k++, new Vector3(r.X, r.Y, 0));
            // The outline wanders between 0.8 and 1 times the radius, so 0.9 follows its middle.
            o.AddComponent<CircleCollider2D>().radius = r.R * 0.9f;
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = UfoArt.Asteroid(r.R);
            sr.sortingOrder = 2;
            o.AddComponent<AsteroidRotation>();
        }
        // Beams are taken in pairs that share one switch. Three beams give "lasers0" with laser0
        // and laser1, and "lasers1" with laser2 alone, whose second slot stays unset.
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
        // Turned off so that the mass given below is used rather than one worked out from the
        // collider.
        rb.useAutoMass = false;
        rb.mass = 1.2f;
        rb.gravityScale = 0.06f;
        rb.drag = 0.5f;
        // Keeps the craft level, so collisions can't tilt the direction of its thrust.
        rb.freezeRotation = true;
        ufoObj.AddComponent<BoxCollider2D>().size = new Vector2(Ufo.HalfWidth * 2, Ufo.HalfHeight * 2);
        // Ufo looks up the children "legs", "flame" and "arrow" by these names. Sorting orders put
        // the flame behind the legs, the legs behind the body, and the arrow and blast in front.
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
        // Stays off until Ufo.gameOver detaches it and switches it on.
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
        var follow = AddCamera(w, new Vector3(start.X, start.Y + 1, -15)).AddComponent<CameraFollow>();
        follow.ufo = ufoObj;
        // Holds one border for each level in the order of Levels.All, not just for the level being
        // built. The arguments are half the view's width and height, about 9.78 and 5.5.
        follow.levelBorders = Levels.All.Select(l => l.CameraBorder(CameraSize * 16f / 9f, CameraSize)).ToArray();
    }

    static void Border(World w, string name, Vector3 at, Vector2 size)
    {
        var o = w.Create(name, at);
        // Ufo.OnTriggerEnter2D recognises a border by this tag, and HoldBack then tells the three
        // apart by name.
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
        // The given point is the middle of the platform's base, so the centre is raised by half
        // the height; a base at y = 0 stands on the ground.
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
        // The emitters hang on an object of their own rather than on the returned beam, so
        // switching the beam off leaves them in place.
        var holder = w.Create(name + "Emitters", new Vector3(b.X, b.Y, 0));
        // The longer side gives the direction, and a square counts as vertical. A vertical beam 4
        // high gets its emitters at -2 and 2.
        bool vertical = b.H >= b.W;
        foreach (float s in new[] { -1f, 1f })
        {
            var e = holder.CreateChild("emitter", vertical ? new Vector3(0, s * b.H / 2f, 0) : new Vector3(s * b.W / 2f, 0, 0));
            var esr = e.AddComponent<SpriteRenderer>();
            esr.sprite = UfoArt.Emitter;
            esr.sortingOrder = 3;
            // The emitter is drawn 0.6 × 0.3 for a vertical beam, so a horizontal one needs it
            // turned to lie across the end.
            if (!vertical) e.transform.localEulerAngles = new Vector3(0, 0, 90);
        }
        var o = w.Create(name, new Vector3(b.X, b.Y, 0));
        // Solid, not a trigger, so touching the beam counts as a collision and destroys the craft.
        o.AddComponent<BoxCollider2D>().size = new Vector2(b.W, b.H);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = UfoArt.Beam(b.W, b.H);
        sr.sortingOrder = 2;
        return o;
    }
}
