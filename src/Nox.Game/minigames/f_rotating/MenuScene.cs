using System.Globalization;
using System.Numerics;
using NOX;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using static NOXFSoldi.SoldiScenes;

namespace NOXFSoldi;

/// <summary>Builds "F-MainMenu": the main page, the level-select, statistics and options pages, and the fade between them.</summary>
static class MenuScene
{
    public const int LevelsPerPage = 15;

    public static void Build(Game game)
    {
        var w = game.World;
        Camera(game, "backgrounds/bck1");
        PersistentObjects(game);
        var flowchart = Flowchart(game, "F-MainMenu_Flowchart", "F-MainMenu_Flowchart.yaml");
        Flowchart(game, "F-level_TimeOUT", "F-level_TimeOUT.yaml");
        Flowchart(game, "GlobalVariables", "GlobalVariables.yaml");
        MenuBalls(game);

        var gm = w.Create("GameManager");
        var vars = gm.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        var menus = gm.AddComponent<Menus>();
        menus.F_Flowchart = flowchart;
        gm.AddComponent<NightmaresRoutines>();
        gm.AddComponent<NOX_Playtime>();
        gm.AddComponent<MainMenuUpdate>();
        gm.AddComponent<DestroyOnExit>().objects = Vars.OutlivingObjects;
        var fade = gm.AddComponent<MenuTransitionAnimation>();

        var canvas = UiFactory.Canvas(game);
        var title = Label(canvas, "Title", "SOLDI", 104, new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(700, 130), Gold);
        title.gameObject.AddComponent<TittleAnimation>();
        Label(canvas, "Subtitle", "Incubo F · la ragazza e la moneta", 26, new Vector2(0.5f, 1f), new Vector2(0, -168), new Vector2(800, 40));
        var tempo = Label(canvas, "Tempo", "", 26, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(1000, 40), Color.Hex("#ffd98a"));
        _ = tempo;

        menus.mainMenuUI = MainPage(canvas, menus, vars);
        menus.levelSelectUI = LevelSelectPage(canvas, menus);
        menus.statsMenuUI = StatsPage(canvas, menus);
        menus.optionsMenuUI = OptionsPage(canvas, menus);
        menus.resetDataConfirmationDialog = ResetDialog(canvas, menus);
        menus.leaveConfirmationDialog = LeaveDialog(canvas, menus);

        var fadeCanvas = UiFactory.Canvas(game, "FadeCanvas", order: 100);
        var img = UiFactory.Image(fadeCanvas, "Fade", new Color(0, 0, 0, 0), Mid, Vector2.Zero, Vector2.Zero);
        img.rectTransform.Stretch();
        img.raycastTarget = false;
        fade.image = img;
        fade.enabled = false;
    }

    static SceneObject MainPage(SceneObject canvas, Menus menus, Vars vars)
    {
        var page = Layer(canvas, "MainMenuUI");
        var play = Button(page, "Play", "GIOCA", Mid, new Vector2(0, 70), new Vector2(380, 88), menus, nameof(Menus.StartFirstLevel), Color.Hex("#c8861a"), 40);
        menus.playButtonText = play.gameObject.Find("Text")?.GetComponent<Text>();
        Button(page, "Levels", "LIVELLI", Mid, new Vector2(0, -28), new Vector2(320, 66), menus, nameof(Menus.LevelSelectMenuUI));
        Button(page, "Stats", "STATISTICHE", Mid, new Vector2(0, -104), new Vector2(320, 66), menus, nameof(Menus.StatsMenuUI));
        Button(page, "Options", "OPZIONI", Mid, new Vector2(0, -180), new Vector2(320, 66), menus, nameof(Menus.OptionsMenuUI));
        Button(page, "Leave", "ABBANDONA L'INCUBO", Mid, new Vector2(-128, -256), new Vector2(248, 54), menus, nameof(Menus.ShowLeaveConfirmationDialog), Color.Hex("#6b2a4a"), 20);
        Button(page, "Exit", "ESCI DAL GIOCO", Mid, new Vector2(128, -256), new Vector2(248, 54), menus, nameof(Menus.ExitTheGame), Color.Hex("#6b2a4a"), 20);

        var score = Card(page, "ScoreCard", new Vector2(1f, 0.5f), new Vector2(-215, 10), new Vector2(350, 300));
        Label(score, "ScoreTitle", "PUNTEGGIO", 26, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(320, 36), Gold);
        menus.punteggioMMTXT = Label(score, "punteggio", "0", 30, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(320, 80));
        Label(score, "LevelsTitle", "LIVELLI SUPERATI", 24, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(320, 36), Gold);
        menus.livRimMMTXT = Label(score, "livelliRim", "0/9", 44, new Vector2(0.5f, 0f), new Vector2(0, 58), new Vector2(320, 56));

        var help = Card(page, "HelpCard", new Vector2(0f, 0.5f), new Vector2(215, 10), new Vector2(350, 300));
        Label(help, "HelpTitle", "COME SI GIOCA", 26, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(320, 36), Gold);
        vars.testoIstruzioni = Label(help, "Istruzioni", Vars.DefaultInstructions, 22, new Vector2(0.5f, 0.5f), new Vector2(0, -22), new Vector2(310, 220));
        return page;
    }

    static SceneObject LevelSelectPage(SceneObject canvas, Menus menus)
    {
        var page = Layer(canvas, "LevelSelectUI");
        Label(page, "LevelSelectTitle", "SCEGLI IL LIVELLO", 38, new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(800, 50), Gold);
        var panel = page.AddComponent<LevelPanel>();
        int pages = (Statistics.LevelCount + LevelsPerPage - 1) / LevelsPerPage;
        panel.levelPanels = new SceneObject[pages];
        panel.levelIndicators = new SceneObject[pages];
        var padlock = SoldiArt.Padlock();
        for (int p = 0; p < pages; p++)
        {
            var grid = Layer(page, "Page" + (p + 1).ToString(CultureInfo.InvariantCulture));
            for (int i = 0; i < LevelsPerPage; i++)
            {
                int k = p * LevelsPerPage + i + 1;
                if (k > Statistics.LevelCount) break;
                int col = i % 5, row = i / 5;
                var b = Button(grid, k.ToString(CultureInfo.InvariantCulture), k.ToString(CultureInfo.InvariantCulture), Mid,
                    new Vector2((col - 2) * 136, 40 - row * 104), new Vector2(112, 88), menus, nameof(Menus.LevelSelect), null, 34);
                var lockImg = UiFactory.Image(b.gameObject, "Lock", Color.white, Mid, Vector2.Zero, new Vector2(46, 52));
                lockImg.sprite = padlock;
                lockImg.raycastTarget = false;
                b.gameObject.AddComponent<UnlockLevel>();
            }
            grid.SetActive(p == 0);
            panel.levelPanels[p] = grid;
            var dotAt = new Vector2((p - (pages - 1) / 2f) * 34, -238);
            UiFactory.Image(page, "IndicatorBack" + (p + 1).ToString(CultureInfo.InvariantCulture), Color.Hex("#ffffff33"), Mid,
                dotAt, new Vector2(18, 18), 9f).raycastTarget = false;
            var dot = UiFactory.Image(page, "Indicator" + (p + 1).ToString(CultureInfo.InvariantCulture), Gold, Mid, dotAt, new Vector2(18, 18), 9f);
            dot.raycastTarget = false;
            dot.gameObject.SetActive(p == 0);
            panel.levelIndicators[p] = dot.gameObject;
        }
        panel.previousButton = Button(page, "Previous", "<", Mid, new Vector2(-440, -10), new Vector2(80, 110), panel, nameof(LevelPanel.PreviousPanel), null, 48).gameObject;
        panel.nextButton = Button(page, "Next", ">", Mid, new Vector2(440, -10), new Vector2(80, 110), panel, nameof(LevelPanel.NextPanel), null, 48).gameObject;
        panel.previousButton.SetActive(false);
        panel.nextButton.SetActive(pages > 1);
        Back(page, menus);
        page.SetActive(false);
        return page;
    }

    static SceneObject StatsPage(SceneObject canvas, Menus menus)
    {
        var page = Layer(canvas, "StatsMenuUI");
        var card = Card(page, "StatsCard", Mid, new Vector2(0, -40), new Vector2(640, 330));
        Label(card, "StatsTitle", "STATISTICHE", 36, new Vector2(0.5f, 1f), new Vector2(0, -38), new Vector2(600, 46), Gold);
        var stats = page.AddComponent<Statistics>();
        stats.completedLevels = Label(card, "completedLevels", "", 28, new Vector2(0.5f, 1f), new Vector2(0, -104), new Vector2(600, 40));
        stats.playedGames = Label(card, "playedGames", "", 28, new Vector2(0.5f, 1f), new Vector2(0, -158), new Vector2(600, 40));
        stats.numberOfJumps = Label(card, "numberOfFails", "", 28, new Vector2(0.5f, 1f), new Vector2(0, -212), new Vector2(600, 40));
        stats.playtime = Label(card, "playtime", "", 28, new Vector2(0.5f, 1f), new Vector2(0, -266), new Vector2(600, 40));
        Back(page, menus);
        page.SetActive(false);
        return page;
    }

    static SceneObject OptionsPage(SceneObject canvas, Menus menus)
    {
        var page = Layer(canvas, "OptionsMenuUI");
        var card = Card(page, "OptionsCard", Mid, new Vector2(0, -40), new Vector2(640, 330));
        Label(card, "OptionsTitle", "OPZIONI", 36, new Vector2(0.5f, 1f), new Vector2(0, -38), new Vector2(600, 46), Gold);
        var state = Label(card, "SoundOnOff", "AUDIO SI", 34, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(600, 46));
        menus.soundOnOffText = state.gameObject;
        Button(card, "SoundOn", "ATTIVA AUDIO", new Vector2(0.5f, 0.5f), new Vector2(-150, -12), new Vector2(270, 64), menus, nameof(Menus.SoundOn), null, 26);
        Button(card, "SoundOff", "DISATTIVA AUDIO", new Vector2(0.5f, 0.5f), new Vector2(150, -12), new Vector2(270, 64), menus, nameof(Menus.SoundOff), null, 26);
        Button(card, "ResetData", "CANCELLA I PROGRESSI", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(400, 64), menus,
            nameof(Menus.ShowResetDataConfirmationDialog), Color.Hex("#8a2a3a"), 26);
        Back(page, menus);
        page.SetActive(false);
        return page;
    }

    static SceneObject ResetDialog(SceneObject canvas, Menus menus)
    {
        var dialog = Layer(canvas, "ResetDataConfirmationDialog", Color.Hex("#000000b0"));
        var card = Card(dialog, "ResetCard", Mid, Vector2.Zero, new Vector2(640, 300));
        Label(card, "ResetQuestion", "Vuoi cancellare i progressi di questo incubo?\nLivelli sbloccati e statistiche andranno persi.", 28,
            new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(600, 120));
        Button(card, "ResetYes", "SÌ, CANCELLA", new Vector2(0.5f, 0f), new Vector2(-150, 60), new Vector2(260, 64), menus,
            nameof(Menus.ResetAllData), Color.Hex("#8a2a3a"), 26);
        Button(card, "ResetNo", "NO", new Vector2(0.5f, 0f), new Vector2(150, 60), new Vector2(260, 64), menus,
            nameof(Menus.HideResetDataConfirmationDialog), null, 26);
        dialog.SetActive(false);
        return dialog;
    }

    static SceneObject LeaveDialog(SceneObject canvas, Menus menus)
    {
        var dialog = Layer(canvas, "LeaveConfirmationDialog", Color.Hex("#000000b0"));
        var card = Card(dialog, "LeaveCard", Mid, Vector2.Zero, new Vector2(640, 300));
        Label(card, "LeaveQuestion", "Vuoi abbandonare l'incubo?\nI punti di questo incubo andranno persi, il tempo passato resta.", 28,
            new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(600, 120));
        Button(card, "LeaveYes", "SÌ, ABBANDONA", new Vector2(0.5f, 0f), new Vector2(-150, 60), new Vector2(260, 64), menus,
            nameof(Menus.LeaveNightmare), Color.Hex("#8a2a3a"), 26);
        Button(card, "LeaveNo", "NO", new Vector2(0.5f, 0f), new Vector2(150, 60), new Vector2(260, 64), menus,
            nameof(Menus.HideLeaveConfirmationDialog), null, 26);
        dialog.SetActive(false);
        return dialog;
    }

    static void Back(SceneObject page, Menus menus) =>
        Button(page, "Back", "INDIETRO", new Vector2(0f, 1f), new Vector2(150, -60), new Vector2(220, 62), menus, nameof(Menus.MainMenuUI), null, 26);

    /// <summary>The girl and the coin beside the menu, looking at each other.</summary>
    static void MenuBalls(Game game)
    {
        var girl = game.World.Create("MenuGirl", new Vector3(-7.2f, -3.45f, 0));
        var coin = game.World.Create("MenuCoin", new Vector3(7.2f, -3.45f, 0));
        foreach (var (o, sprite, other) in new[] { (girl, SoldiArt.HappyGirl, coin), (coin, SoldiArt.HappyCoin, girl) })
        {
            o.transform.localScale = new Vector3(3.2f, 3.2f, 1f);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = game.Resources.Load<Sprite>(sprite);
            sr.sortingOrder = 5;
            o.AddComponent<Bob>().phase = o == girl ? 0f : 1.6f;
            LevelScene.Eyes(o, other);
        }
    }
}
