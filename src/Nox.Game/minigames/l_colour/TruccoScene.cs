/*
 * Registers the game with the platform and assembles its whole scene in code. Register ties the
 * scene name to Build, the template name to the gem builder and the letter L to the nightmare
 * catalogue. Build then creates the flowchart, the field, the interface pages and the managers,
 * and finally binds the buttons. That order matters, since each stage passes on objects made
 * earlier: the managers receive labels and pages, and the bindings need the finished managers.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Game.Screens;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;
using Nox.Shared;
using Color = Nox.Platform.Rendering.Color;

namespace NOXLTrucco;

/// <summary>Registers the colour catch: its scene, the gem template and its place in the night.</summary>
public sealed class TruccoScene : IContentModule
{
    public const string SceneName = "L-Trucco";
    /// <summary>
    /// Registration and the later LoadTemplate call must use this same key, or the gem template
    /// would not be found.
    /// </summary>
    public const string ObstacleTemplate = "L/Obstacle";
    public const string FlowchartFile = "minigames/l_colour/L_Flowchart.yaml";

    /// <summary>The colour catch's screens: night-blue cards, gold titles, pink countdown.</summary>
    public static readonly ScreenLook Look = new()
    {
        Title = Color.Hex("#ffd166"),
        Muted = Color.Hex("#e0e0ff"),
        Accent = Color.Hex("#2a9d8f"),
        DimTint = new Color(0.04f, 0.02f, 0.1f, 1f),
        DimAlpha = 0.7f,
        Countdown = Color.Hex("#ff9fb8"),
    };

    /// <summary>
    /// Evaluated on each read: once when the catalogue entry is registered, and again whenever the
    /// menu is built.
    /// </summary>
    public static string Instructions => NightmareTexts.Instructions('L');

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(SceneName, Build, "incubo L: prendi i colori");
        // Only the builder is handed over here; Build asks for the template by name when it sets
        // up GameManager.
        game.Resources.RegisterTemplate(ObstacleTemplate, TruccoField.BuildObstacle);
        NightmareCatalog.For(game).Register('L', SceneName, Instructions, "Trucco");
    }

    static void Build(Nox.Platform.Core.Game game)
    {
        var w = game.World;

        // Night share first, so the managers find the tuning when they start.
        var flowObj = w.Create("L_Flowchart");
        var flowchart = flowObj.AddComponent<Flowchart>();
        // The flowchart is read from a resource embedded in this assembly, so the file name has to
        // match an embedded one. It is loaded before the menu, the win panel and the managers are
        // given the reference.
        flowchart.Load(FlowchartParser.ParseEmbedded(typeof(TruccoScene).Assembly, FlowchartFile));
        flowObj.AddComponent<DestroyOnExit>();
        flowObj.AddComponent<LeaveNightmare>().flowchart = flowchart;
        var (left, right, player) = TruccoField.Build(w);

        // ---- interface: menu, play, pause and the two results ----
        var canvas = UiFactory.Canvas(game);
        var menu = TruccoMenu.Build(canvas, flowchart, Look);
        var gameplay = ScreenKit.Page(canvas, "Gameplay");
        var scoreLabel = ScreenKit.Label(gameplay, "Score", "0", 44, new Vector2(0, -45), new Vector2(600, 60), Look.Title, anchor: ScreenKit.Top);
        ScreenKit.Label(gameplay, "Tempo", "", 22, new Vector2(240, -40), new Vector2(460, 30), Look.Countdown, Nox.Platform.Rendering.TextAlign.MiddleLeft, ScreenKit.TopLeft);
        var pauseBtn = ScreenKit.Button(gameplay, "PauseButton", "II", new Vector2(-60, -50), new Vector2(76, 64), anchor: ScreenKit.TopRight);
        var startHint = ScreenKit.Label(gameplay, "StartHint", "Trascina il pezzo per iniziare", 34, new Vector2(0, 60), new Vector2(900, 50));
        startHint.gameObject.AddComponent<Pulse>();

        var pause = PausePanel.Build(canvas, Look, pauseBtn.gameObject, "PauseMenu", "ResumeButton", menuName: "PauseMenuButton");

        // Lines and buttons are added to each result panel in the order of these calls. The labels
        // are kept in locals because ScoreManager and TruccoHud, created further down, write their
        // text.
        var over = ResultPanel.Lose(canvas, Look, "Partita finita", "GameOver", titleName: "OverTitle");
        var overScore = over.Line("OverScore", 32, height: 100);
        var overHigh = over.Line("OverHighScore", 24, color: Look.Muted);
        var overTarget = over.Line("OverTarget", 24, color: Look.Muted);
        // The returned array follows the order of the pairs: index 0 is retry and index 1 is menu,
        // as the bindings at the end expect.
        var overButtons = over.Buttons(("RetryButton", "Riprova"), ("OverMenuButton", "Menu"));
        var win = ResultPanel.Win(canvas, Look, name: "GameWin", titleName: "WinTitle");
        var winScore = win.Line("WinScore", 32, height: 100);
        var winHigh = win.Line("WinHighScore", 24, color: Look.Muted);
        // The win panel's only button is tied to the flowchart rather than to a manager, unlike
        // the buttons of the losing panel.
        win.ContinueInto(win.Buttons(("ContinuaButton", "Continua"))[0], flowchart);
        // The pause panel is told about both result pages, so a further result page would need
        // adding here too.
        pause.results.AddRange([over.Root, win.Root]);

        // ---- managers ----
        var vars = w.Create("Vars").AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        vars.testoIstruzioni = menu.Page.Instructions;
        vars.gameObject.AddComponent<NOX_Playtime>();
        vars.gameObject.AddComponent<MainMenuUpdate>();
        // The sounds come from the game's service store, so rebuilding the scene can reuse them
        // instead of synthesising the clips again.
        AddAudio(w, game.GetService(_ => new TruccoSounds()), flowchart);

        var score = w.Create("ScoreManager").AddComponent<ScoreManager>();
        score.currentScoreLabel = scoreLabel;
        score.highScoreLabel = menu.HighScore;
        (score.currentScoreGameOverLabel, score.highScoreGameOverLabel) = (overScore, overHigh);
        (score.currentScoreGameWinLabel, score.highScoreGameWinLabel) = (winScore, winHigh);
        score.goalBanner = GoalBanner.Add(gameplay);

        var ui = w.Create("UIManager").AddComponent<UIManager>();
        (ui.mainMenuGui, ui.gameplayGui, ui.pauseGui) = (menu.Page.Root, gameplay, pause.panel!);
        (ui.gameOverGui, ui.gameWinGui, ui.pausePanel) = (over.Root, win.Root, pause);
        // The lambda reads gameState each time it is called, so the pause panel follows the
        // current state and not the one at build time.
        pause.running = () => ui.gameState == GameState.PLAYING;

        var gm = w.Create("GameManager").AddComponent<GameManager>();
        (gm.uIManager, gm.scoreManager, gm.L_Flowchart) = (ui, score, flowchart);
        (gm.player, gm.leftSide, gm.rightSide) = (player, left, right);
        // Tints come from the same table that PieceSymbols pictures are built from, so an index
        // means the same colour and symbol in both.
        gm.colorTable = TruccoArt.ColorTable;
        gm.obstaclesPrefab = game.Resources.LoadTemplate(ObstacleTemplate);

        // The hud sits on the UIManager object, not on the hint it switches: a component on the
        // hint would stop updating once that object was inactive and could not show it again.
        var hud = ui.gameObject.AddComponent<TruccoHud>();
        hud.startHint = startHint.gameObject;
        hud.targetLabel = overTarget;

        // ---- wiring ----
        menu.Page.Play.Bind(ui, nameof(UIManager.ShowGameplay));
        pauseBtn.Bind(ui, nameof(UIManager.ShowPauseMenu));
        pause.resumeButton!.Bind(ui, nameof(UIManager.HidePauseMenu));
        pause.menuButton!.Bind(ui, nameof(UIManager.ShowMainMenu));
        // Retry goes to GameManager, which restarts the run, while the menu buttons go to
        // UIManager, which changes the page.
        overButtons[0].Bind(gm, nameof(GameManager.RestartGame));
        overButtons[1].Bind(ui, nameof(UIManager.ShowMainMenu));
    }

    static void AddAudio(World w, TruccoSounds sounds, Flowchart flowchart)
    {
        var audioObj = w.Create("AudioManager");
        var audio = audioObj.AddComponent<AudioManager>();
        audio.efxSource = audioObj.AddComponent<AudioSource>();
        // Music gets a source of its own on a child object, so looping and the 0.6 volume leave
        // the effects source untouched.
        var music = audioObj.CreateChild("Music").AddComponent<AudioSource>();
        music.loop = true;
        music.volume = 0.6f;
        audio.musicSource = music;
        (audio.menuMusic, audio.gameMusic, audio.buttonClick) = (sounds.MenuMusic, sounds.GameMusic, sounds.ButtonClick);
        (audio.gameOver, audio.sameColor, audio.wrongColor) = (sounds.GameOver, sounds.SameColor, sounds.WrongColor);
        audio.LFlowchart = flowchart;
    }
}
