using System.Numerics;
using Nox.Game.Content;
using NOX;
using Nox.Game.Night;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXCRossetto;

/// <summary>Registers the lipstick runner: its scene, the track segments and its place in the night.</summary>
public sealed class RossettoScene : IContentModule
{
    public const string SceneName = "C-Rossetto";
    public const string FlowchartObject = "C_Flowchart";
    public const string FlowchartFile = "minigames/c_runner/C_Flowchart.yaml";
    public const float CameraSize = 3f;

    public const string Instructions =
        "Il rossetto corre da solo, sempre più veloce, su due corsie. Tocca lo schermo (o premi Spazio) per passare " +
        "all'altra corsia ed evita gli ostacoli: ogni secondo di corsa vale 20 punti. Raggiungi l'obiettivo prima di urtare qualcosa!";

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo C: la corsa del rossetto");
        ObstacleSegments.Register(game.Resources);
        NightmareCatalog.For(game).Register('C', SceneName, Instructions, "Rossetto");
    }

    public static void Build(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var sounds = game.GetService(_ => new RossettoSounds());

        var flowObj = w.Create(FlowchartObject);
        var flowchart = flowObj.AddComponent<Flowchart>();
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(RossettoScene).Assembly, FlowchartFile));
        flowObj.AddComponent<DestroyOnExit>();

        // ---- sounds (all under "Sound", which the sound switch silences) ----
        var audioObj = w.Create("AudioManager");
        var soundObj = audioObj.CreateChild("Sound");
        AudioSource Source(string name, AudioClip clip, bool loop = false)
        {
            var s = soundObj.CreateChild(name).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = loop;
            return s;
        }
        Source("buttonClick", sounds.ButtonClick);
        Source("changeLines", sounds.ChangeLines);
        Source("gameOver", sounds.GameOver);
        Source("gameWin", sounds.GameWin);
        Source("MusicMenu", sounds.MenuMusic, loop: true);
        var gameMusic = Source("MusicGame", sounds.GameMusic, loop: true);

        // ---- the night share first, so the pages find the target when they start ----
        var gmObj = w.Create("GameManager");
        gmObj.AddComponent<NOX_Playtime>();
        gmObj.AddComponent<MainMenuUpdate>();
        var vars = gmObj.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;

        // ---- world ----
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = RossettoArt.Night;
        cam.AddComponent<NightmaresRoutines>().debug = false;
        Decor(cam.CreateChild("Cielo", new Vector3(0, 0, 20)), RossettoArt.Sky(), -20);
        Decor(cam.CreateChild("Corsie", new Vector3(0, 0, 10)), RossettoArt.Lanes(), -5);

        var skyline = RossettoArt.Skyline();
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
            s.follow = 0f;
            s.span = 2 * RossettoArt.TrackTile;
            s.offset = i * RossettoArt.TrackTile;
        }

        var square = w.Create("square", new Vector3(-3f, PlayerMovement.UpperY, 0));
        var sr = square.AddComponent<SpriteRenderer>();
        sr.sprite = RossettoArt.Runner();
        sr.sortingOrder = 3;
        sr.flipY = true;
        var rb = square.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.useFullKinematicContacts = true;
        var box = square.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.0f, 0.42f);
        box.offset = new Vector2(0.1f, 0f);
        var runner = square.AddComponent<PlayerMovement>();
        runner.rb = rb;
        runner.enabled = false;
        cam.AddComponent<CameraFollow>().square = square;

        // ---- interface ----
        var canvas = UiFactory.Canvas(game);
        var menu = Page(canvas, "MenuPage");
        var play = Page(canvas, "PlayPage");
        var pauseBtn = IconButton(canvas, "PauseButton", RossettoArt.PauseIcon(), new Vector2(0f, 1f), new Vector2(62, -58), new Vector2(84, 84));
        var pausePanel = Page(canvas, "PausePanel");
        var failed = Page(canvas, "FailedPanel");
        var passed = Page(canvas, "PassedPanel");

        // Menu page
        Dim(menu, 0.45f);
        Card(menu, new Vector2(900, 560), 10);
        var logo = UiFactory.Image(menu, "Logo", Color.white, new Vector2(0.5f, 1f), new Vector2(-250, -125), new Vector2(140, 90));
        logo.sprite = RossettoArt.Runner();
        var title = UiFactory.Label(menu, "Title", "ROSSETTO", 88, new Vector2(0.5f, 1f), new Vector2(40, -120), new Vector2(600, 110));
        title.color = Color.Hex("#ff8fbf");
        title.shadowColor = Color.Hex("#000000aa");
        UiFactory.Label(menu, "Sottotitolo", "Incubo C · la corsa del rossetto", 28, new Vector2(0.5f, 1f), new Vector2(0, -195), new Vector2(800, 40)).color = Color.Hex("#f3e6ff");
        var instructions = UiFactory.Label(menu, "Istruzioni", Instructions, 24, new Vector2(0.5f, 0.5f), new Vector2(0, 55), new Vector2(780, 120));
        instructions.color = Color.Hex("#e4dcff");
        vars.testoIstruzioni = instructions;
        var targetLabel = UiFactory.Label(menu, "Obiettivo", "", 30, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(700, 40));
        targetLabel.color = Color.Hex("#ffd166");
        UiFactory.Label(menu, "Tempo", "", 24, new Vector2(0.5f, 0.5f), new Vector2(0, -72), new Vector2(800, 34)).color = Color.Hex("#ff9fc8");
        var playBtn = UiFactory.Button(menu, "GiocaButton", "Gioca", new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(300, 80), RossettoArt.UiAccent, 36f);
        var soundBtn = IconButton(menu, "SuonoButton", RossettoArt.SoundIcon(true), new Vector2(1f, 1f), new Vector2(-62, -58), new Vector2(84, 84));
        var soundIcon = soundBtn.transform.Find("Icon")!.gameObject.GetComponent<Image>()!;
        var exitBtn = UiFactory.Button(menu, "EsciButton", "Esci", new Vector2(0f, 1f), new Vector2(100, -58), new Vector2(150, 64));
        exitBtn.BindBlock(flowchart, NightContract.ExitBlock);
        var held = UiFactory.Element(menu, "VittoriaInAttesa", new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(1180, 90));
        UiFactory.Label(held, "NotaVittoria", "", 22, new Vector2(0f, 0.5f), new Vector2(390, 0), new Vector2(760, 90), TextAlign.MiddleLeft).color = Color.Hex("#9ff0c8");
        UiFactory.Button(held, "ContinuaMenuButton", "Continua la nottata", new Vector2(1f, 0.5f), new Vector2(-190, 0), new Vector2(340, 72), Color.Hex("#1f8a70"), 26f)
            .BindBlock(flowchart, NightContract.WinBlock);

        // Play page
        var scoreLabel = UiFactory.Label(play, "score", "", 40, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(600, 60));
        scoreLabel.color = Color.Hex("#ffd166");
        scoreLabel.shadowColor = Color.Hex("#000000aa");
        runner.scoreUI = scoreLabel.gameObject;
        UiFactory.Label(play, "Tempo", "", 20, new Vector2(1f, 1f), new Vector2(-300, -40), new Vector2(520, 30), TextAlign.MiddleRight).color = Color.Hex("#ff9fc8");
        var hint = UiFactory.Label(play, "Suggerimento", "Tocca lo schermo o premi Spazio per cambiare corsia", 28, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(1000, 44));
        hint.shadowColor = Color.Hex("#000000aa");
        hint.gameObject.AddComponent<FadeHint>();

        // Pause
        Dim(pausePanel, 0.6f);
        Card(pausePanel, new Vector2(520, 400), 20);
        UiFactory.Label(pausePanel, "PausaTitolo", "Pausa", 72, new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(600, 90)).color = Color.Hex("#ff8fbf");
        var resumeBtn = UiFactory.Button(pausePanel, "RiprendiButton", "Riprendi", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(320, 72), RossettoArt.UiAccent);
        var pauseMenuBtn = UiFactory.Button(pausePanel, "PausaMenuButton", "Menu", new Vector2(0.5f, 0.5f), new Vector2(0, -85), new Vector2(320, 72));

        // Failed
        Dim(failed, 0.6f);
        Card(failed, new Vector2(900, 520), 30);
        UiFactory.Label(failed, "FallitoTitolo", "Incubo non superato", 62, new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(900, 80)).color = Color.Hex("#ff5c8a");
        UiFactory.Label(failed, "punteggioGameOver", "", 36, new Vector2(0.5f, 0.5f), new Vector2(0, 75), new Vector2(800, 110));
        var missedLabel = UiFactory.Label(failed, "ObiettivoMancato", "", 24, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(800, 34));
        missedLabel.color = Color.Hex("#e4dcff");
        var retryBtn = UiFactory.Button(failed, "RiprovaButton", "Riprova", new Vector2(0.5f, 0.5f), new Vector2(-175, -130), new Vector2(310, 74), RossettoArt.UiAccent);
        var failedMenuBtn = UiFactory.Button(failed, "FallitoMenuButton", "Menu", new Vector2(0.5f, 0.5f), new Vector2(175, -130), new Vector2(310, 74));

        // Passed
        Dim(passed, 0.6f);
        Card(passed, new Vector2(900, 520), 30);
        UiFactory.Label(passed, "VintoTitolo", "Incubo superato!", 64, new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(900, 80)).color = Color.Hex("#06d6a0");
        UiFactory.Label(passed, "punteggioWinIncubo", "", 36, new Vector2(0.5f, 0.5f), new Vector2(0, 85), new Vector2(800, 50));
        UiFactory.Label(passed, "punteggioWinNottata", "", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(800, 44)).color = Color.Hex("#ffd166");
        var goOnBtn = UiFactory.Button(passed, "ContinuaButton", "Continua", new Vector2(0.5f, 0.5f), new Vector2(-175, -110), new Vector2(310, 78), Color.Hex("#1f8a70"));
        goOnBtn.BindBlock(flowchart, NightContract.WinBlock);
        var passedMenuBtn = UiFactory.Button(passed, "VintoMenuButton", "Menu", new Vector2(0.5f, 0.5f), new Vector2(175, -110), new Vector2(310, 78));

        // ---- the controller and the spawner on "Canvas" ----
        var ms = canvas.AddComponent<MenuSelect>();
        ms.mainUI = menu;
        ms.gameplayUI = play;
        ms.pauseUI = pausePanel;
        ms.gameOverUI = failed;
        ms.gameWinUI = passed;
        ms.pauseButton = pauseBtn.gameObject;
        ms.CFlowchart = flowchart;
        ms.gameMusic = gameMusic;
        ms.passedNote = held;
        ms.exitButton = exitBtn.gameObject;
        var spawner = canvas.AddComponent<SpawnObstacles>();
        spawner.square = square;
        spawner.enabled = false;
        var hud = canvas.AddComponent<RossettoHud>();
        hud.soundIcon = soundIcon;
        hud.soundOn = RossettoArt.SoundIcon(true);
        hud.soundOff = RossettoArt.SoundIcon(false);
        hud.targetLabel = targetLabel;
        hud.missedLabel = missedLabel;

        playBtn.Bind(ms, nameof(MenuSelect.play));
        soundBtn.Bind(ms, nameof(MenuSelect.SoundOnOff));
        pauseBtn.Bind(ms, nameof(MenuSelect.pause));
        resumeBtn.Bind(ms, nameof(MenuSelect.resume));
        pauseMenuBtn.Bind(ms, nameof(MenuSelect.home), 0);
        failedMenuBtn.Bind(ms, nameof(MenuSelect.home), 0);
        retryBtn.Bind(ms, nameof(MenuSelect.retry));
        passedMenuBtn.Bind(ms, nameof(MenuSelect.home), 1);
    }

    static void Decor(SceneObject o, Sprite sprite, int order)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
    }

    static void Card(SceneObject page, Vector2 size, float y)
    {
        var card = UiFactory.Image(page, "Scheda", Color.Hex("#140a2ae6"), new Vector2(0.5f, 0.5f), new Vector2(0, y), size, 28f);
        card.outlineColor = RossettoArt.Glow.WithAlpha(0.5f);
        card.outlineWidth = 2f;
        card.raycastTarget = false;
    }

    static SceneObject Page(SceneObject canvas, string name)
    {
        var o = canvas.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    static void Dim(SceneObject page, float alpha)
    {
        var img = UiFactory.Image(page, "Dim", new Color(0.05f, 0.02f, 0.1f, alpha), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        img.rectTransform.Stretch();
        img.raycastTarget = false;
    }

    static Button IconButton(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var b = UiFactory.Button(parent, name, "", anchor, position, size, RossettoArt.UiBack);
        var o = b.gameObject.CreateChild("Icon");
        o.AddComponent<RectTransform>().Stretch(14);
        var img = o.AddComponent<Image>();
        img.sprite = icon;
        img.raycastTarget = false;
        return b;
    }
}
