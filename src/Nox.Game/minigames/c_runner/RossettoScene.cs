/*
 * Assembles the lipstick runner's scene and makes it known to the game. Register hands over the
 * scene builder, the obstacle templates and the catalogue entry; Build then creates the objects in
 * order of need: flowchart, sounds, night share, backdrop, runner and finally the interface, which
 * wires the earlier ones together. Objects are tied partly by reference and partly by name, since
 * PlayerMovement looks up "changeLines" and "Canvas" with Find. The runner and the spawner are
 * created disabled, so building the scene does not start a run.
 */
using Nox.Shared;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Physics;

namespace NOXCRossetto;

/// <summary>Registers the lipstick runner: its scene, the track segments and its place in the night.</summary>
public sealed class RossettoScene : IContentModule
{
    /// <summary>
    /// Used both to register the scene and in the nightmare catalogue entry, so the entry always
    /// names the scene registered here.
    /// </summary>
    public const string SceneName = "C-Rossetto";
    public const string FlowchartObject = "C_Flowchart";
    /// <summary>
    /// Path of a resource embedded in this assembly, read while the scene is built, so the YAML
    /// must be compiled in under this path.
    /// </summary>
    public const string FlowchartFile = "minigames/c_runner/C_Flowchart.yaml";
    /// <summary>
    /// An orthographic size is half the view's height, so the view is 6 units tall and the 6.4-unit
    /// sky leaves 0.2 spare above and below.
    /// </summary>
    public const float CameraSize = 3f;

    /// <summary>The runner's screens: violet cards with a pink glow, pink titles.</summary>
    public static readonly ScreenLook Look = new()
    {
        Title = Color.Hex("#ff8fbf"),
        Text = Color.Hex("#f3e6ff"),
        Muted = Color.Hex("#e4dcff"),
        Accent = RossettoArt.UiAccent,
        Card = Color.Hex("#140a2ae6"),
        Outline = RossettoArt.Glow.WithAlpha(0.5f),
        DimTint = new Color(0.05f, 0.02f, 0.1f, 1f),
        Countdown = Color.Hex("#ff9fc8"),
        CardRadius = 28f,
    };

    /// <summary>
    /// Fetched anew at each access: once for the catalogue at registration and again for the menu
    /// page whenever the scene is built.
    /// </summary>
    public static string Instructions => NightmareTexts.Instructions('C');

    public void Register(Nox.Platform.Core.Game game)
    {
        // Only passes Build as a delegate; nothing is created in the world at this point.
        game.Scenes.Register(SceneName, Build, "incubo C: la corsa del rossetto");
        ObstacleSegments.Register(game.Resources);
        NightmareCatalog.For(game).Register('C', SceneName, Instructions, "Rossetto");
    }

    public static void Build(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var sounds = game.GetService(_ => new RossettoSounds());

        // Created first because Vars, the menu page, the continue buttons and MenuSelect all take
        // a reference to this flowchart.
        var flowObj = w.Create(FlowchartObject);
        var flowchart = flowObj.AddComponent<Flowchart>();
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(RossettoScene).Assembly, FlowchartFile));
        flowObj.AddComponent<DestroyOnExit>();

        var (soundObj, gameMusic) = Sounds(w, sounds);

        // ---- the night share first, so the pages find the target when they start ----
        var gmObj = w.Create("GameManager");
        gmObj.AddComponent<NOX_Playtime>();
        gmObj.AddComponent<MainMenuUpdate>();
        // The instructions label of Vars is set later, in Interface, because that label does not
        // exist until the menu page is built.
        var vars = gmObj.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;

        var cam = Backdrop(w);
        // Needs the camera from Backdrop, to which it attaches the component that follows the
        // runner.
        var (square, runner) = Runner(w, cam);
        Interface(game, flowchart, vars, square, runner, soundObj, gameMusic);
    }

    /// <summary>The sounds, all under "Sound", which the sound switch silences.</summary>
    static (SceneObject sound, AudioSource gameMusic) Sounds(World w, RossettoSounds sounds)
    {
        var audioObj = w.Create("AudioManager");
        var soundObj = audioObj.CreateChild("Sound");
        // Puts every clip on its own child of "Sound", so each source has its own loop setting and
        // can be found by its object's name.
        AudioSource Source(string name, AudioClip clip, bool loop = false)
        {
            var s = soundObj.CreateChild(name).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = loop;
            return s;
        }
        Source("buttonClick", sounds.ButtonClick);
        // PlayerMovement.Start finds this source by name. Renaming it raises no error: the lookup
        // gives null and lane changes simply become silent.
        Source("changeLines", sounds.ChangeLines);
        Source("gameOver", sounds.GameOver);
        Source("gameWin", sounds.GameWin);
        Source("MusicMenu", sounds.MenuMusic, loop: true);
        // The one source returned by reference, because MenuSelect is handed it directly.
        var gameMusic = Source("MusicGame", sounds.GameMusic, loop: true);
        return (soundObj, gameMusic);
    }

    /// <summary>The camera with the sky and the lanes, and the scrolling skyline and track.</summary>
    static SceneObject Backdrop(World w)
    {
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        // The tag marks this as the main camera, which PlayerMovement shakes when a run ends.
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = RossettoArt.Night;
        cam.AddComponent<NightmaresRoutines>().debug = false;
        // Sky and lanes are children of the camera and so travel with it. Sorting orders stack the
        // scene from back to front: sky -20, skyline -8, lanes -5, track -4, obstacles 2, runner
        // 3.
        Decor(cam.CreateChild("Cielo", new Vector3(0, 0, 20)), RossettoArt.Sky(), -20);
        Decor(cam.CreateChild("Corsie", new Vector3(0, 0, 10)), RossettoArt.Lanes(), -5);

        var skyline = RossettoArt.Skyline();
        // Two copies leapfrog to make an endless strip: offsets 0 and 12 within a span of 24. The
        // span must equal the number of copies times the tile length, or gaps and overlaps appear.
        for (int i = 0; i < 2; i++)
        {
            var o = w.Create("Sagome" + (i + 1));
            Decor(o, skyline, -8);
            var s = o.AddComponent<Scroller>();
            s.follow = 0.6f;
            s.span = 2 * RossettoArt.SkylineTile;
            s.offset = i * RossettoArt.SkylineTile;
        }
        var track = RossettoArt.TrackTileSprite();
        for (int i = 0; i < 2; i++)
        {
            var o = w.Create("Pista" + (i + 1));
            Decor(o, track, -4);
            var s = o.AddComponent<Scroller>();
            // Zero leaves the track fixed in the world, so its dashes pass at full running speed,
            // while the skyline's 0.6 makes it drift by more slowly.
            s.follow = 0f;
            s.span = 2 * RossettoArt.TrackTile;
            s.offset = i * RossettoArt.TrackTile;
        }
        return cam;
    }

    /// <summary>The runner "square", followed by the camera.</summary>
    static (SceneObject square, PlayerMovement runner) Runner(World w, SceneObject cam)
    {
        // Only a resting place: once enabled, PlayerMovement sets the position from its own
        // positionX, which starts at -6, not from this -3.
        var square = w.Create("square", new Vector3(-3f, PlayerMovement.UpperY, 0));
        var sr = square.AddComponent<SpriteRenderer>();
        sr.sprite = RossettoArt.Runner();
        sr.sortingOrder = 3;
        // The runner begins on the upper lane, where the picture is upside down; this agrees with
        // PlayerMovement.up being true at the start.
        sr.flipY = true;
        var rb = square.AddComponent<Rigidbody2D>();
        // Kinematic because FixedUpdate writes the position itself; forces and gravity must not
        // move the runner.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.useFullKinematicContacts = true;
        var box = square.AddComponent<BoxCollider2D>();
        // With the offset, the box covers x -0.4 to 0.6 and y -0.21 to 0.21, less than the
        // picture, so light grazes are forgiven. The vertical offset is 0, so it fits both lanes.
        // PlayerMovement's sweep for long steps reads this same size and offset.
        box.size = new Vector2(1.0f, 0.42f);
        box.offset = new Vector2(0.1f, 0f);
        var runner = square.AddComponent<PlayerMovement>();
        runner.rb = rb;
        // While disabled the runner neither moves nor scores, and its trigger handler ignores
        // contacts.
        runner.enabled = false;
        cam.AddComponent<CameraFollow>().square = square;
        return (square, runner);
    }

    /// <summary>
    /// Builds the pages first, then the components on the canvas that use them, and binds the
    /// buttons last, when their MenuSelect target exists.
    /// </summary>
    static void Interface(Nox.Platform.Core.Game game, Flowchart flowchart, Vars vars, SceneObject square, PlayerMovement runner,
        SceneObject soundObj, AudioSource gameMusic)
    {
        // ---- interface ----
        var canvas = UiFactory.Canvas(game);
        var menu = MenuPage.Build(canvas, flowchart, Look, "ROSSETTO", "Incubo C · la corsa del rossetto", Instructions, new Vector2(900, 600));
        var play = ScreenKit.Page(canvas, "PlayPage");
        // PlayerMovement ignores taps in the leftmost tenth and top sixth of the screen to protect
        // this button. If it moves out of that corner, pressing it would also change lane.
        var pauseBtn = ScreenKit.IconButton(canvas, "PauseButton", RossettoArt.PauseIcon(), ScreenKit.TopLeft, new Vector2(62, -58), new Vector2(84, 84), RossettoArt.UiBack);
        var pause = PausePanel.Build(canvas, Look, pauseBtn.gameObject);
        var failed = ResultPanel.Lose(canvas, Look);
        var passed = ResultPanel.Win(canvas, Look);
        pause.results.AddRange([failed.Root, passed.Root]);
        // A delegate, so the panel reads the current state on each call; the flag turns false as
        // soon as the runner hits an obstacle.
        pause.running = () => Vars.IsPlaying;

        // Menu page: the kit's page with the logo, the target, the sound switch and the note of a pass held
        vars.testoIstruzioni = menu.Instructions;
        var logo = UiFactory.Image(menu.Root, "Logo", Color.white, ScreenKit.Top, new Vector2(-330, -160), new Vector2(140, 90));
        logo.sprite = RossettoArt.Runner();
        // Left empty here; RossettoHud writes the target and the points per second once it runs,
        // and again whenever the target changes.
        var targetLabel = ScreenKit.Label(menu.Root, "Obiettivo", "", 30, new Vector2(0, -30), new Vector2(700, 40), Look.Title);
        var soundBtn = ScreenKit.IconButton(menu.Root, "SuonoButton", RossettoArt.SoundIcon(true), ScreenKit.TopRight, new Vector2(-62, -58), new Vector2(84, 84), RossettoArt.UiBack);
        var held = UiFactory.Element(menu.Root, "VittoriaInAttesa", ScreenKit.Bottom, new Vector2(0, 48), new Vector2(1180, 90));
        ScreenKit.Label(held, "NotaVittoria", "", 22, new Vector2(390, 0), new Vector2(760, 90), Color.Hex("#9ff0c8"), TextAlign.MiddleLeft, new Vector2(0f, 0.5f));
        // Runs the same flowchart block as the continue button on the win page, so a pass still
        // held can be used from the menu.
        ScreenKit.BlockButton(held, "ContinuaMenuButton", "Continua la nottata", flowchart, NightContract.WinBlock, new Vector2(-190, 0), new Vector2(340, 72),
            Look.Continue, 26f, new Vector2(1f, 0.5f));

        // Play page: the points, the countdown, the hint and the goal banner
        var scoreLabel = ScreenKit.Label(play, "score", "", 40, new Vector2(0, -50), new Vector2(600, 60), Look.Title, anchor: ScreenKit.Top);
        // Hands over the object, not the text: PlayerMovement fetches the Text itself, in Start or
        // at the first ShowScore, whichever comes first.
        runner.scoreUI = scoreLabel.gameObject;
        ScreenKit.Label(play, "Tempo", "", 20, new Vector2(-300, -40), new Vector2(520, 30), Look.Countdown, TextAlign.MiddleRight, ScreenKit.TopRight);
        var hint = ScreenKit.Label(play, "Suggerimento", "Tocca lo schermo o premi Spazio per cambiare corsia", 28, new Vector2(0, 80), new Vector2(1000, 44), anchor: ScreenKit.Bottom);
        hint.gameObject.AddComponent<FadeHint>();
        var goal = GoalBanner.Add(play);
        // Uses the same limit as the end of a run, so a score exactly equal to the target raises
        // the banner and also wins. The page check keeps a score left over from a finished run
        // from counting on other pages.
        goal.reached = () => play.activeInHierarchy && runner.score >= Vars.Target;
        goal.chime = Chime(soundObj);

        // Results
        failed.Line("punteggioGameOver", 36, height: 110);
        var missedLabel = failed.Line("ObiettivoMancato", 24, color: Look.Muted);
        var (retryBtn, failedMenuBtn) = Pair(failed.Buttons(("RiprovaButton", "Riprova"), ("FallitoMenuButton", "Menu")));
        passed.Line("punteggioWinIncubo", 36);
        passed.Line("punteggioWinNottata", 30, color: Look.Title);
        var (goOnBtn, passedMenuBtn) = Pair(passed.Buttons(("ContinuaButton", "Continua"), ("VintoMenuButton", "Menu")));
        goOnBtn.BindBlock(flowchart, NightContract.WinBlock);
        goOnBtn.gameObject.GetComponent<Image>()!.color = Look.Continue;

        // ---- the controller and the spawner on "Canvas" ----
        var ms = canvas.AddComponent<MenuSelect>();
        // MenuSelect has to sit on "Canvas": the runner looks for it there to show the result, and
        // RossettoHud gets it from its own object.
        ms.mainUI = menu.Root;
        ms.gameplayUI = play;
        ms.pausePanel = pause;
        ms.pauseUI = pause.panel;
        ms.gameOverUI = failed.Root;
        ms.gameWinUI = passed.Root;
        ms.pauseButton = pauseBtn.gameObject;
        ms.CFlowchart = flowchart;
        ms.gameMusic = gameMusic;
        ms.passedNote = held;
        ms.exitButton = menu.Exit.gameObject;
        var spawner = canvas.AddComponent<SpawnObstacles>();
        spawner.square = square;
        // Waits, like the runner, until a run begins; otherwise segments could appear behind the
        // menu.
        spawner.enabled = false;
        var hud = canvas.AddComponent<RossettoHud>();
        // Relies on the button having a child named "Icon" with an Image; without it the scene
        // fails here, while being built.
        hud.soundIcon = soundBtn.transform.Find("Icon")!.gameObject.GetComponent<Image>()!;
        hud.soundOn = RossettoArt.SoundIcon(true);
        hud.soundOff = RossettoArt.SoundIcon(false);
        hud.targetLabel = targetLabel;
        hud.missedLabel = missedLabel;

        menu.Play.Bind(ms, nameof(MenuSelect.play));
        soundBtn.Bind(ms, nameof(MenuSelect.SoundOnOff));
        pauseBtn.Bind(ms, nameof(MenuSelect.pause));
        // Leaving from the pause or the failed page passes 0 to home; only the win page passes 1,
        // which lets home tell a passed run from the others.
        pause.menuButton!.Bind(ms, nameof(MenuSelect.home), 0);
        failedMenuBtn.Bind(ms, nameof(MenuSelect.home), 0);
        retryBtn.Bind(ms, nameof(MenuSelect.retry));
        passedMenuBtn.Bind(ms, nameof(MenuSelect.home), 1);
    }

    /// <summary>The goal chime under "Sound", so the sound switch silences it too.</summary>
    static AudioSource Chime(SceneObject sound)
    {
        var s = sound.CreateChild("ObiettivoSound").AddComponent<AudioSource>();
        s.clip = GoalBanner.MakeChime();
        return s;
    }

    static void Decor(SceneObject o, Sprite sprite, int order)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
    }

    /// <summary>
    /// Depends on the order in which the buttons were requested: the first becomes the main action,
    /// the second the way to the menu. Fewer than two throws, and extra ones are ignored.
    /// </summary>
    static (Button, Button) Pair(Button[] b) => (b[0], b[1]);
}
