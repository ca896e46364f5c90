/*
 * Registers the football nightmare and builds its scene. Register only stores builders and names,
 * so nothing is created until a scene or template is asked for. Build then works in dependency
 * order: flowchart, camera and backdrop, pages, sounds, and finally the managers, whose Menus
 * component receives all the pages before the buttons are bound. Balls later find the managers by
 * the object name "GameManager", and the flowchart is shared by the menu, the win page, Vars,
 * Menus and the server component.
 */
using Nox.Shared;
using System.Globalization;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>Registers the football shots: the scene, the ball, the contact flash, the playfields and its place in the night.</summary>
public sealed class CalcioScene : IContentModule
{
    public const string SceneName = "A-Calcio";
    public const string BallTemplate = "Ball";
    public const string HitParticleTemplate = "HitParticle";
    public const string FlowchartFile = "minigames/a_football/A_Flowchart.yaml";
    /// <summary>
    /// Sets how many buttons level select makes, independently of how many playfields LevelData
    /// lists.
    /// </summary>
    public const int MaxLevelButtons = 16;

    public static string Instructions => NightmareTexts.Instructions('A');

    /// <summary>
    /// Registration and loading both go through this method, so the key is the same on both sides:
    /// 3 gives "Levels/Level3" in any culture.
    /// </summary>
    public static string LevelTemplate(int n) => "Levels/Level" + n.ToString(CultureInfo.InvariantCulture);

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo A: tiri in porta");
        game.Scenes.Register(CalcioGallery.SceneName, CalcioGallery.Build, "diagnostic scene: nightmare A's playfields one at a time (arrow keys)");
        game.Resources.RegisterTemplate(BallTemplate, BallBuilder.Build);
        game.Resources.RegisterTemplate(HitParticleTemplate, BallBuilder.BuildHitParticle);
        // Each lambda captures its own layout, as foreach gives a fresh variable per turn; the
        // playfield is built from it only when the template is used.
        foreach (var layout in LevelData.Levels)
            game.Resources.RegisterTemplate(LevelTemplate(layout.number), o => Playfield.Build(o, layout));
        NightmareCatalog.For(game).Register('A', SceneName, Instructions, "Calcio");
    }

    /// <summary>The scene: flowchart, camera, the menu's pitch, the pages, the sounds and the managers.</summary>
    public static void Build(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var flowchart = MakeFlowchart(w);
        MakeCamera(w);
        var screen = MenuPitch(w);
        var canvas = UiFactory.Canvas(game);
        var menu = CalcioPages.MainMenu(canvas, flowchart);
        var select = CalcioPages.LevelSelect(canvas);
        var settings = CalcioPages.Settings(canvas, out var invert, out var vibrate, out var volume, out var volumeText);
        var stats = CalcioPages.Statistics(canvas);
        var gameplay = PlayPages.Gameplay(canvas);
        // The pause page takes this button, so the gameplay page has to be built first; a missing
        // child would fail at once.
        var pauseButton = gameplay.transform.Find("PauseButton")!.gameObject;
        var pause = PlayPages.Pause(canvas, pauseButton);
        var win = PlayPages.Win(canvas, flowchart, out var finalScore);
        var fade = PlayPages.Fade(game);
        CalcioSoundBank.Place(w, game.GetService(_ => new CalcioSounds()));

        var varsObj = w.Create("Vars");
        varsObj.AddComponent<Vars>().Let(v => { v.NOXFlowchart = flowchart; v.testoIstruzioni = menu.Instructions; });
        varsObj.AddComponent<NOX_Playtime>();

        var gm = w.Create("GameManager");
        var menus = gm.AddComponent<Menus>();
        // Both the transition and the ball spawner start disabled. With the spawner off, its
        // Update doesn't run, so presses in the menu don't put balls on the pitch.
        menus.transition = gm.AddComponent<MenuTransitionAnimation>().Let(t => { t.image = fade; t.enabled = false; });
        menus.instantiateBall = gm.AddComponent<InstantiateBall>().Let(s => s.enabled = false);
        gm.AddComponent<NOX.NightmaresRoutines>();
        gm.AddComponent<NOX.ServerConnect>().NOXFlowchart = flowchart;
        gm.AddComponent<PlaytimeRecorder>();
        (menus.mainMenuUI, menus.mainMenuScreen, menus.levelSelectUI, menus.settingsMenu, menus.statsMenu) = (menu.Root, screen, select, settings, stats);
        (menus.gameplayUI, menus.pausePanel, menus.pauseMenuUI, menus.GameWinUI, menus.pauseButton) = (gameplay, pause, pause.panel, win.Root, pauseButton);
        (menus.invertControls, menus.vibration, menus.audioSlider, menus.volumeText) = (invert, vibrate, volume, volumeText);
        menus.punteggioCorrente = gameplay.transform.Find("punteggioCorrente")!.gameObject.GetComponent<Text>();
        menus.punteggioFinale = finalScore;
        menus.A_Flowchart = flowchart;
        // Kept after the assignments above: with the pause panel or the setting controls still
        // null, Bind would silently leave them unconnected.
        CalcioButtons.Bind(canvas, menus, menu.Play);

        // The music starts only if the night's flowchart variable allows it, and the lookup relies
        // on the sound bank having been placed above.
        if (flowchart.GetBooleanVariable(NightState.Music)) w.Find("MusicMenu")?.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>
    /// Made first because the pages and managers take the flowchart as a reference. The text is
    /// read from a resource embedded in this assembly, under the path in FlowchartFile.
    /// </summary>
    static Flowchart MakeFlowchart(World w)
    {
        var flowObj = w.Create("A_Flowchart");
        var flowchart = flowObj.AddComponent<Flowchart>();
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(CalcioScene).Assembly, FlowchartFile));
        flowObj.AddComponent<DestroyOnExit>();
        flowObj.AddComponent<LeaveNightmare>().flowchart = flowchart;
        return flowchart;
    }

    /// <summary>A little to the right, so the net behind the goal line stays in view.</summary>
    static void MakeCamera(World w)
    {
        var cam = w.Create("Main Camera", new Vector3(0.2f, 0, -10));
        cam.tag = "MainCamera";
        // The orthographic size is half the visible height, so the view covers 8 world units from
        // top to bottom.
        cam.AddComponent<Camera>().Let(c => { c.orthographicSize = 4f; c.backgroundColor = CalcioArt.Night; });
        cam.AddComponent<CameraSize>();
    }

    /// <summary>Behind the menu: the pitch at night with a ball bouncing about.</summary>
    static SceneObject MenuPitch(World w)
    {
        // The ball and its walls are children of this object, so Menus can hold the whole backdrop
        // as one reference.
        var screen = w.Create("MainMenuScreen");
        screen.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Field(); sr.sortingOrder = -5; });
        var menuBall = screen.CreateChild("MenuBall");
        menuBall.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Ball(); sr.sortingOrder = 1; });
        var mrb = menuBall.AddComponent<Rigidbody2D>().Let(rb => { rb.gravityScale = 0f; rb.mass = 1f; rb.drag = 0f; });
        // No friction and full bounce, together with zero gravity and drag on the body, keep the
        // ball moving instead of letting it come to rest.
        var bouncy = new PhysicsMaterial2D("A/menu", 0f, 1f);
        menuBall.AddComponent<CircleCollider2D>().Let(c => { c.radius = CalcioArt.BallRadius; c.sharedMaterial = bouncy; });
        // Each wall is 1 unit thick with its centre half a unit outside the pitch, which puts its
        // inner face exactly on the line.
        foreach (var (name, at, size) in new[] {
                     // Walls on the pitch's lines keep the ball clear of the top bar and its "Esci" button.
                     ("MenuWallL", new Vector2(LevelData.FieldLeft - 0.5f, 0), new Vector2(1, 10)),
                     ("MenuWallR", new Vector2(LevelData.FieldRight + 0.5f, 0), new Vector2(1, 10)),
                     ("MenuWallT", new Vector2(0, LevelData.FieldTop + 0.5f), new Vector2(16, 1)),
                     ("MenuWallB", new Vector2(0, LevelData.FieldBottom - 0.5f), new Vector2(16, 1)) })
            screen.CreateChild(name, new Vector3(at, 0)).AddComponent<BoxCollider2D>().Let(c => { c.size = size; c.sharedMaterial = bouncy; });
        menuBall.AddComponent<MainMenuBallLaunch>().rb = mrb;
        return screen;
    }
}
