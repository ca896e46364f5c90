using Nox.Shared;
using NOX;
using System.Numerics;
using Nox.Game.Content;
using Nox.Game.Screens;
using Nox.Game.Night;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXLTrucco;

/// <summary>Registers the colour catch: its scene, the obstacle template and its place in the night.</summary>
public sealed class TruccoScene : IContentModule
{
    public const string SceneName = "L-Trucco";
    public const string ObstacleTemplate = "L/Obstacle";
    public const string FlowchartFile = "minigames/l_colour/L_Flowchart.yaml";

    public static string Instructions => NightmareTexts.Instructions('L');

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo L: prendi i colori");
        game.Resources.RegisterTemplate(ObstacleTemplate, BuildObstacle);
        NightmareCatalog.For(game).Register('L', SceneName, Instructions, "Trucco");
    }

    static void BuildObstacle(SceneObject o)
    {
        o.tag = "Obstacle";
        o.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sortingOrder = 1;
        var symbols = o.AddComponent<PieceSymbols>();
        symbols.sprites = Enumerable.Range(0, TruccoArt.ColorTable.Length).Select(TruccoArt.Gem).ToArray();
        sr.sprite = symbols.sprites[0];
        var rb = o.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.useFullKinematicContacts = true;
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = 0.5f;
        col.isTrigger = true;
        o.AddComponent<Obstacle>();
    }

    static void Build(Nox.Platform.Core.Game game)
    {
        var w = game.World;
        var sounds = game.GetService(_ => new TruccoSounds());

        // Night share first, so the managers find the tuning when they start.
        var flowObj = w.Create("L_Flowchart");
        var flowchart = flowObj.AddComponent<Flowchart>();
        flowchart.Load(FlowchartParser.Parse(FlowchartSources.ReadEmbedded(typeof(TruccoScene).Assembly, FlowchartFile), FlowchartFile));
        flowObj.AddComponent<DestroyOnExit>();
        flowObj.AddComponent<LeaveNightmare>().flowchart = flowchart;

        var (left, right, player) = BuildField(w);

        // ---- interface ----
        var canvas = UiFactory.Canvas(game);
        var menu = Screen(canvas, "MainMenu");
        var gameplay = Screen(canvas, "Gameplay");
        var pause = Screen(canvas, "PauseMenu");
        var over = Screen(canvas, "GameOver");
        var win = Screen(canvas, "GameWin");

        var (instructions, highLabel, musicBtn, efxBtn) = BuildMainMenu(menu, flowchart);

        var (scoreLabel, pauseBtn, startHint) = BuildGameplay(gameplay);

        // Pause
        Dim(pause, 0.7f);
        UiFactory.Label(pause, "PauseTitle", "Pausa", 72, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(600, 90)).color = Color.Hex("#ffd166");
        var resumeBtn = UiFactory.Button(pause, "ResumeButton", "Riprendi", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(300, 70));
        var pauseMenuBtn = UiFactory.Button(pause, "PauseMenuButton", "Menu", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(300, 70));

        // Result screens
        var (overScore, overHigh) = ResultCard(over, "Over", "Partita finita", Color.Hex("#ff5c8a"), 60, -10);
        var overTarget = UiFactory.Label(over, "OverTarget", "", 24, new Vector2(0.5f, 0.5f), new Vector2(0, -45), new Vector2(800, 34));
        overTarget.color = Color.Hex("#e0e0ff");
        var retryBtn = UiFactory.Button(over, "RetryButton", "Riprova", new Vector2(0.5f, 0.5f), new Vector2(-170, -140), new Vector2(300, 70), Color.Hex("#2a9d8f"));
        var overMenuBtn = UiFactory.Button(over, "OverMenuButton", "Menu", new Vector2(0.5f, 0.5f), new Vector2(170, -140), new Vector2(300, 70));

        var (winScore, winHigh) = ResultCard(win, "Win", "Incubo superato!", Color.Hex("#06d6a0"), 50, -30);
        var goOnBtn = UiFactory.Button(win, "ContinuaButton", "Continua", new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(340, 76), Color.Hex("#2a9d8f"));
        goOnBtn.BindBlock(flowchart, NightContract.WinBlock);

        // ---- managers ----
        var varsObj = w.Create("Vars");
        var vars = varsObj.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        vars.testoIstruzioni = instructions;
        varsObj.AddComponent<NOX_Playtime>();
        varsObj.AddComponent<MainMenuUpdate>();

        AddAudio(w, sounds, flowchart);

        var scoreObj = w.Create("ScoreManager");
        var score = scoreObj.AddComponent<ScoreManager>();
        score.currentScoreLabel = scoreLabel;
        score.highScoreLabel = highLabel;
        score.currentScoreGameOverLabel = overScore;
        score.highScoreGameOverLabel = overHigh;
        score.currentScoreGameWinLabel = winScore;
        score.highScoreGameWinLabel = winHigh;
        score.goalBanner = GoalBanner.Add(gameplay);

        var uiObj = w.Create("UIManager");
        var ui = uiObj.AddComponent<UIManager>();
        ui.mainMenuGui = menu;
        ui.pauseGui = pause;
        ui.gameplayGui = gameplay;
        ui.gameOverGui = over;
        ui.gameWinGui = win;

        var gmObj = w.Create("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        gm.uIManager = ui;
        gm.scoreManager = score;
        gm.L_Flowchart = flowchart;
        gm.player = player;
        gm.leftSide = left;
        gm.rightSide = right;
        gm.colorTable = TruccoArt.ColorTable;
        gm.obstaclesPrefab = game.Resources.LoadTemplate(ObstacleTemplate);

        var hud = uiObj.AddComponent<TruccoHud>();
        hud.startHint = startHint.gameObject;
        hud.targetLabel = overTarget;

        // ---- wiring ----
        AudioSwitch(musicBtn, efx: false, TruccoArt.MusicIcon(true), TruccoArt.MusicIcon(false));
        AudioSwitch(efxBtn, efx: true, TruccoArt.EffectsIcon(true), TruccoArt.EffectsIcon(false));
        pauseBtn.Bind(ui, nameof(UIManager.ShowPauseMenu));
        resumeBtn.Bind(ui, nameof(UIManager.HidePauseMenu));
        pauseMenuBtn.Bind(ui, nameof(UIManager.ShowMainMenu));
        overMenuBtn.Bind(ui, nameof(UIManager.ShowMainMenu));
        retryBtn.Bind(gm, nameof(GameManager.RestartGame));
    }

    /// <summary>The camera with its sky, the two walls, the floor that takes the fallen obstacles and the piece.</summary>
    static (SceneObject left, SceneObject right, SceneObject player) BuildField(World w)
    {
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Color.Hex("#120c2a");
        var sky = cam.CreateChild("Background", new Vector3(0, 0, 20));
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.sprite = TruccoArt.Sky();
        skyRenderer.sortingOrder = -10;

        var left = w.Create("LeftSide");
        var right = w.Create("RightSide");
        foreach (var (wall, index) in new[] { (left, 0), (right, 1) })
        {
            wall.tag = "Side";
            var sr = wall.AddComponent<SpriteRenderer>();
            sr.sprite = TruccoArt.Wall;
            sr.flipX = index == 1;
            var rb = wall.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.useFullKinematicContacts = true;
            wall.AddComponent<BoxCollider2D>().size = Vector2.One;
            wall.AddComponent<Side>().sideIndex = index;
        }

        var bottom = w.Create("Bottom", new Vector3(0, -7.5f, 0));
        bottom.tag = "Bottom";
        var bottomCol = bottom.AddComponent<BoxCollider2D>();
        bottomCol.size = new Vector2(40f, 1f);
        bottomCol.isTrigger = true;

        var player = w.Create("Player", new Vector3(0, -2.5f, 0));
        var psr = player.AddComponent<SpriteRenderer>();
        psr.sortingOrder = 2;
        var psymbols = player.AddComponent<PieceSymbols>();
        psymbols.sprites = Enumerable.Range(0, TruccoArt.ColorTable.Length).Select(TruccoArt.Piece).ToArray();
        psr.sprite = psymbols.sprites[0];
        var prb = player.AddComponent<Rigidbody2D>();
        prb.bodyType = RigidbodyType2D.Kinematic;
        prb.useFullKinematicContacts = true;
        player.AddComponent<BoxCollider2D>().size = new Vector2(0.96f, 0.96f);
        player.AddComponent<Player>();
        return (left, right, player);
    }

    /// <summary>Title, instructions, countdown, record, the colour legend, the audio switches and "Esci".</summary>
    static (Text instructions, Text highLabel, Button musicBtn, Button efxBtn) BuildMainMenu(SceneObject menu, Flowchart flowchart)
    {
        Dim(menu, 0.55f);
        var title = UiFactory.Label(menu, "Title", "TRUCCO", 96, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(900, 120));
        title.color = Color.Hex("#ffd166");
        title.shadowColor = Color.Hex("#00000099");
        UiFactory.Label(menu, "Subtitle", "Incubo L · prendi i tuoi colori", 30, new Vector2(0.5f, 1f), new Vector2(0, -185), new Vector2(900, 40)).color = Color.Hex("#f1faee");
        var instructions = UiFactory.Label(menu, "Istruzioni", Instructions, 26, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(860, 130));
        instructions.color = Color.Hex("#e0e0ff");
        var tempo = UiFactory.Label(menu, "Tempo", "", 28, new Vector2(0.5f, 0.5f), new Vector2(0, -55), new Vector2(900, 40));
        tempo.color = Color.Hex("#ff9fb8");
        UiFactory.Label(menu, "HighScoreCaption", "Record", 22, new Vector2(1f, 0f), new Vector2(-130, 90), new Vector2(200, 30)).color = Color.Hex("#bdb2ff");
        var highLabel = UiFactory.Label(menu, "HighScore", "0.0", 34, new Vector2(1f, 0f), new Vector2(-130, 55), new Vector2(200, 40));
        var hint = UiFactory.Label(menu, "TapHint", "Tocca lo schermo per iniziare", 34, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(900, 50));
        hint.color = Color.Hex("#ffffff");
        hint.gameObject.AddComponent<Pulse>();
        var legend = menu.CreateChild("Legend");
        legend.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(5 * 90, 70));
        for (int i = 0; i < TruccoArt.ColorTable.Length; i++)
        {
            var img = UiFactory.Image(legend, "Colore" + i, TruccoArt.ColorTable[i], new Vector2(0, 0.5f), new Vector2(45 + i * 90, 0), new Vector2(60, 60));
            img.sprite = TruccoArt.Gem(i);
        }
        var musicBtn = UiFactory.Button(menu, "MusicButton", "", new Vector2(1f, 1f), new Vector2(-150, -60), new Vector2(80, 80));
        var efxBtn = UiFactory.Button(menu, "EfxButton", "", new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(80, 80));
        var exitBtn = UiFactory.Button(menu, "EsciButton", "Esci", new Vector2(0f, 1f), new Vector2(100, -60), new Vector2(150, 64));
        exitBtn.BindBlock(flowchart, NightContract.ExitBlock);
        return (instructions, highLabel, musicBtn, efxBtn);
    }

    static (Text scoreLabel, Button pauseBtn, Text startHint) BuildGameplay(SceneObject gameplay)
    {
        var scoreLabel = UiFactory.Label(gameplay, "Score", "0", 44, new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(600, 60));
        scoreLabel.color = Color.Hex("#ffd166");
        scoreLabel.shadowColor = Color.Hex("#00000099");
        var playTempo = UiFactory.Label(gameplay, "Tempo", "", 22, new Vector2(0f, 1f), new Vector2(240, -40), new Vector2(460, 30), Nox.Platform.Rendering.TextAlign.MiddleLeft);
        playTempo.color = Color.Hex("#ff9fb8");
        var pauseBtn = UiFactory.Button(gameplay, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(76, 64));
        var startHint = UiFactory.Label(gameplay, "StartHint", "Trascina il pezzo per iniziare", 34, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 50));
        startHint.gameObject.AddComponent<Pulse>();
        return (scoreLabel, pauseBtn, startHint);
    }

    static void AddAudio(World w, TruccoSounds sounds, Flowchart flowchart)
    {
        var audioObj = w.Create("AudioManager");
        var audio = audioObj.AddComponent<AudioManager>();
        audio.efxSource = audioObj.AddComponent<AudioSource>();
        var music = audioObj.CreateChild("Music").AddComponent<AudioSource>();
        music.loop = true;
        music.volume = 0.6f;
        audio.musicSource = music;
        audio.menuMusic = sounds.MenuMusic;
        audio.gameMusic = sounds.GameMusic;
        audio.buttonClick = sounds.ButtonClick;
        audio.gameOver = sounds.GameOver;
        audio.sameColor = sounds.SameColor;
        audio.wrongColor = sounds.WrongColor;
        audio.LFlowchart = flowchart;
    }

    /// <summary>A round switch of the main menu, with its icon, for the music or the effects.</summary>
    static void AudioSwitch(Button btn, bool efx, Sprite on, Sprite off)
    {
        var icon = btn.gameObject.CreateChild("Icon");
        icon.AddComponent<RectTransform>().Stretch(14);
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = on;
        iconImage.raycastTarget = false;
        var ab = btn.gameObject.AddComponent<AudioButton>();
        ab.efx = efx;
        if (efx) { ab.efxOnSprite = on; ab.efxOffSprite = off; }
        else { ab.musicOnSprite = on; ab.musicOffSprite = off; }
        ab.spriteButton = iconImage;
        btn.Bind(ab, efx ? nameof(AudioButton.EfxButtonClicked) : nameof(AudioButton.MusicButtonClicked));
    }

    /// <summary>A dimmed result screen with its title, score text ("…Score") and record text ("…HighScore").</summary>
    static (Text score, Text high) ResultCard(SceneObject screen, string prefix, string title, Color titleColor, float scoreY, float highY)
    {
        Dim(screen, 0.7f);
        UiFactory.Label(screen, prefix + "Title", title, 64, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(900, 80)).color = titleColor;
        var score = UiFactory.Label(screen, prefix + "Score", "", 32, new Vector2(0.5f, 0.5f), new Vector2(0, scoreY), new Vector2(900, 100));
        var high = UiFactory.Label(screen, prefix + "HighScore", "", 24, new Vector2(0.5f, 0.5f), new Vector2(0, highY), new Vector2(600, 34));
        high.color = Color.Hex("#bdb2ff");
        return (score, high);
    }

    static SceneObject Screen(SceneObject canvas, string name)
    {
        var o = canvas.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    static void Dim(SceneObject screen, float alpha)
    {
        var img = UiFactory.Image(screen, "Dim", new Color(0.04f, 0.02f, 0.1f, alpha), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        img.rectTransform.Stretch();
        img.raycastTarget = false;
    }
}
