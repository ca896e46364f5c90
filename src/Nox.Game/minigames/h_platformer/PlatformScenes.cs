
/*
 * Builds the objects of the platformer's menu and level scenes in code, one method per scene.
 * BuildMenu and BuildLevel both begin with NightObjects, which creates the flowchart and Vars,
 * then add the camera, the backgrounds and the sounds. The screens come last: each method makes a
 * canvas and passes it to PlatformScreens together with the components whose fields and buttons
 * that class wires up. The level's layout is cached in a static field, so repeated level builds
 * share one LevelData.
 */
namespace NOXHPlatform;

/// <summary>The platformer's two scenes: the menu and the level.</summary>
public static class PlatformScenes
{
    /// <summary>
    /// Taken from NOX_Playtime rather than written again, so the object's name here and the one
    /// NOX_Playtime declares cannot drift apart.
    /// </summary>
    public const string FlowchartObject = NOX_Playtime.HandBackObject;
    public const float CameraSize = 6f;

    /// <summary>
    /// Null until Level1 is first read. Later builds get the same instance, so a change made to it
    /// while building would still be there on the next build.
    /// </summary>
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
        // The list is left empty: this component is here for its quit callback, which ends the
        // nightmare first and then clears Vars.IsPlaying.
        exit.objects = [];
        exit.onQuit = () => { Vars.EndNightmare(); Vars.IsPlaying = false; };
        flowObj.AddComponent<LeaveNightmare>().flowchart = flow;

        var varsObj = game.World.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        // Vars receives the flowchart before NOX_Playtime and MainMenuUpdate are added to the same
        // object.
        vars.NOXFlowchart = flow;
        varsObj.AddComponent<NOX_Playtime>();
        varsObj.AddComponent<MainMenuUpdate>();
        return (flow, vars);
    }

    /// <summary>
    /// Gives each sound its own child and AudioSource, so one effect can play without replacing the
    /// clip of another.
    /// </summary>
    static Sounds SoundsManager(Nox.Platform.Core.Game game)
    {
        var o = game.World.Create("Sounds Manager");
        var sounds = o.AddComponent<Sounds>();
        // The name is used twice, for the child object and, after the folder, for the clip's
        // resource path. It must therefore match the name the clip was registered under.
        AudioSource Source(string name)
        {
            var s = o.CreateChild(name).AddComponent<AudioSource>();
            s.clip = game.Resources.LoadClip(PlatformSounds.Folder + name);
            return s;
        }
        sounds.background = Source("background");
        // Looping is switched on for the background music alone; the effects keep the source's
        // default.
        sounds.background.loop = true;
        sounds.coin = Source("coin");
        sounds.flag = Source("flag");
        sounds.hit = Source("hit");
        sounds.hurt = Source("hurt");
        sounds.jump = Source("jump");
        sounds.shot = Source("shot");
        return sounds;
    }

    /// <summary>
    /// Uses only X and Y of the given position: Z is replaced by -10, which keeps the camera apart
    /// from the scenery at 0 and the backgrounds at 5.
    /// </summary>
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
        // Each row gives the name, picture, height, parallax factor and sorting order. Orders rise
        // from -30 to -10, so nearer layers are drawn over farther ones.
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
            // A copy goes one picture width to each side, so the layer covers three widths centred
            // on x. The copies are children and move with the layer, so Background is needed only
            // on the parent.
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

    // ---------------- menu ----------------

    public static void BuildMenu(Nox.Platform.Core.Game game)
    {
        var (flow, vars) = NightObjects(game);
        // Camera, backgrounds and ground share x = 8. The dreamer at -0.5 and the blob at 17 stand
        // 8.5 to the left and 9 to the right of that centre, so moving the camera means moving
        // them too.
        var camera = MakeCamera(game, new Vector3(8f, -1f, 0f));
        Backgrounds(game, camera, 8f);
        // A strip of the level's ground with the dreamer standing on it, as a picture.
        var ground = game.World.Create("MenuGround", new Vector3(8f, -5f, 0f));
        ground.AddComponent<SpriteRenderer>().sprite = PlatformArt.Ground(26, 4, false);
        var dreamer = game.World.Create("MenuDreamer", new Vector3(-0.5f, -2.25f, 0f));
        var dsr = dreamer.AddComponent<SpriteRenderer>();
        // The enum value is used as an array index, so PlayerPoses must keep the order of the Pose
        // enum.
        dsr.sprite = PlatformArt.PlayerPoses[(int)PlatformArt.Pose.Jump];
        dsr.sortingOrder = 4;
        dreamer.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var blob = game.World.Create("MenuBlob", new Vector3(17f, -2.5f, 0f));
        var bsr = blob.AddComponent<SpriteRenderer>();
        bsr.sprite = PlatformArt.Enemy(PlatformArt.EnemyKind.Blob, false);
        blob.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        SoundsManager(game);

        var canvas = UiFactory.Canvas(game);
        var ui = game.World.Create("MenuController");
        // Extras and SoundOptions are added to the controller here, and Menu then fills their page
        // and label fields and binds the buttons to them.
        PlatformScreens.Menu(canvas, flow, vars, ui.AddComponent<Extras>(), ui.AddComponent<SoundOptions>());
    }

    // ---------------- level ----------------

    public static void BuildLevel(Nox.Platform.Core.Game game)
    {
        // Vars is still created; only the reference is dropped, because the level's screens have
        // no field of it to fill.
        var (flow, _) = NightObjects(game);
        var level = Level1;
        var root = game.World.Create("Level");
        LevelBuilder.Build(game, level, root);
        // The start point is looked up under the root, so LevelBuilder.Build has to run first, and
        // a level without an object of this name fails here.
        var start = root.Find("Start Point")!.transform.position;
        // The camera opens at the start's X but at half its height: a start at y = -4 gives a
        // camera at y = -2.
        var camera = MakeCamera(game, new Vector3(start.X, start.Y * 0.5f, 0f));
        Backgrounds(game, camera, start.X);
        // The player must exist before the interface, since the on-screen controls are bound to
        // its methods.
        var player = LevelBuilder.MakePlayer(game, start);
        SoundsManager(game);

        // ---- interface ----
        var gmObj = game.World.Create("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        gm.HFlowchart = flow;
        var pausa = gmObj.AddComponent<Pausa>();
        var extras = gmObj.AddComponent<Extras>();
        var canvas = UiFactory.Canvas(game);
        var pauseButton = PlatformScreens.Hud(canvas, gm);
        pausa.controlsUI = PlatformScreens.Controls(canvas, player.GetComponent<Player>()!);
        // Results must run before Pause, which reads the two result panels that Results stores in
        // the GameManager. Pause also needs the button returned by Hud.
        PlatformScreens.Results(canvas, gm, extras);
        pausa.panel = PlatformScreens.Pause(canvas, pauseButton, gm, pausa, extras);
    }
}
