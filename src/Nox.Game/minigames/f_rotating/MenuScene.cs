/*
 * Builds the menu scene in code: the world objects and flowcharts first, then a "GameManager"
 * object carrying the controllers, then the canvas pages and the fade image. The page methods
 * create widgets, bind buttons by method name to Menus or LevelPanel, and store in the controllers
 * the texts and objects they later change. The main page starts visible; the other pages and both
 * dialogs start hidden. A page button calls Menus, which sets a page number and enables
 * MenuTransitionAnimation; at the darkest point that calls back into Menus to switch the active
 * page.
 */
using System.Globalization;
using Nox.Game.Content;
using static NOXFSoldi.SoldiScenes;

namespace NOXFSoldi;

/// <summary>Builds "F-MainMenu": the main page, the level-select, statistics and options pages, and the fade between them.</summary>
static class MenuScene
{
    /// <summary>
    /// Fifteen buttons fill three rows of five in LevelSelectPage. A sixteenth would start a fourth
    /// row at y 40 - 3 * 104 = -272, so a larger value needs a new layout.
    /// </summary>
    public const int LevelsPerPage = 15;

    /// <summary>
    /// The controllers must exist before the pages, because the page methods bind buttons to them
    /// and fill their fields as they go.
    /// </summary>
    public static void Build(Game game)
    {
        var w = game.World;
        Camera(game, "backgrounds/bck1");
        PersistentObjects(game);
        // Vars and Menus share this flowchart. Menus runs the win and exit blocks on it, and takes
        // a null one to mean play outside a night, where ExitTheGame quits the application.
        var flowchart = Flowchart(game, "F-MainMenu_Flowchart", "F-MainMenu_Flowchart.yaml");
        Flowchart(game, "F-level_TimeOUT", "F-level_TimeOUT.yaml");
        Flowchart(game, "GlobalVariables", "GlobalVariables.yaml");
        MenuBalls(game);

        // Menus looks this object up by name to reach NightmaresRoutines when it saves or leaves
        // the nightmare. Under another name those calls would be skipped silently, since the
        // lookups are null-conditional.
        var gm = w.Create("GameManager");
        var vars = gm.AddComponent<Vars>();
        vars.NOXFlowchart = flowchart;
        var menus = gm.AddComponent<Menus>();
        menus.F_Flowchart = flowchart;
        gm.AddComponent<NightmaresRoutines>();
        gm.AddComponent<NOX_Playtime>();
        gm.AddComponent<MainMenuUpdate>();
        gm.AddComponent<DestroyOnExit>().objects = Vars.OutlivingObjects;
        // The fade must sit on the same object as Menus: Transition finds it with GetComponent,
        // and AtDark finds Menus the same way.
        var fade = gm.AddComponent<MenuTransitionAnimation>();

        var canvas = UiFactory.Canvas(game);
        var title = ScreenKit.Label(canvas, "Title", "SOLDI", 104, new Vector2(0, -92), new Vector2(700, 130), Gold, anchor: ScreenKit.Top);
        title.gameObject.AddComponent<TittleAnimation>();
        ScreenKit.Label(canvas, "Subtitle", "Incubo F · la ragazza e la moneta", 26, new Vector2(0, -168), new Vector2(800, 40), TextLight, anchor: ScreenKit.Top);
        // No controller receives this label; the countdown reaches it through the name "Tempo". It
        // hangs on the canvas and not on a page, so page changes leave it visible.
        var tempo = ScreenKit.Label(canvas, "Tempo", "", 26, new Vector2(0, 34), new Vector2(1000, 40), Color.Hex("#ffd98a"), anchor: ScreenKit.Bottom);
        _ = tempo;

        // Menus switches pages by activating these roots. ShowMainMenu hides the other three,
        // while each of the others hides just the main page, so moving between two subpages has to
        // go through the main one.
        menus.mainMenuUI = MainPage(canvas, menus, vars);
        menus.levelSelectUI = LevelSelectPage(canvas, menus);
        menus.statsMenuUI = StatsPage(canvas, menus);
        menus.optionsMenuUI = OptionsPage(canvas, menus);
        menus.resetDataConfirmationDialog = ResetDialog(canvas, menus);
        menus.leaveConfirmationDialog = LeaveDialog(canvas, menus);

        var fadeCanvas = UiFactory.Canvas(game, "FadeCanvas", order: 100);
        // Alpha 0 leaves the menu visible at the start. The fade changes the colour and never
        // hides the image.
        var img = UiFactory.Image(fadeCanvas, "Fade", new Color(0, 0, 0, 0), ScreenKit.Center, Vector2.Zero, Vector2.Zero);
        img.rectTransform.Stretch();
        // The image stays active over the whole screen even when transparent, so as a raycast
        // target it would take the clicks meant for the buttons below.
        img.raycastTarget = false;
        fade.image = img;
        // Enabling the component is how Menus.Transition starts a page change, so it waits
        // disabled until a page is chosen.
        fade.enabled = false;
    }

    static SceneObject MainPage(SceneObject canvas, Menus menus, Vars vars)
    {
        var page = Layer(canvas, "MainMenuUI");
        // StartFirstLevel loads level F_firstLevel + F_completedLevels while levels are still
        // needed: with a first level of 1 and 4 passed, level 5. Once enough are passed it saves
        // and runs the win block instead.
        var play = ScreenKit.Button(page, "Play", "GIOCA", new Vector2(0, 70), new Vector2(380, 88), Color.Hex("#c8861a"), 40).Bind(menus, nameof(Menus.StartFirstLevel));
        // Kept so that RefreshPlayButton can change the caption to "ESCI DALL'INCUBO" once enough
        // levels are passed. Without a child named "Text" the field is null and the caption stays
        // as built.
        menus.playButtonText = play.gameObject.Find("Text")?.GetComponent<Text>();
        ScreenKit.Button(page, "Levels", "LIVELLI", new Vector2(0, -28), new Vector2(320, 66), Purple, 30f).Bind(menus, nameof(Menus.LevelSelectMenuUI));
        ScreenKit.Button(page, "Stats", "STATISTICHE", new Vector2(0, -104), new Vector2(320, 66), Purple, 30f).Bind(menus, nameof(Menus.StatsMenuUI));
        ScreenKit.Button(page, "Options", "OPZIONI", new Vector2(0, -180), new Vector2(320, 66), Purple, 30f).Bind(menus, nameof(Menus.OptionsMenuUI));
        ScreenKit.Button(page, "Leave", "ABBANDONA L'INCUBO", new Vector2(-128, -256), new Vector2(248, 54), Color.Hex("#6b2a4a"), 20).Bind(menus, nameof(Menus.ShowLeaveConfirmationDialog));
        // With a flowchart set, ExitTheGame goes straight to LeaveNightmare, without the question
        // that the "Leave" button asks first.
        ScreenKit.Button(page, "Exit", "ESCI DAL GIOCO", new Vector2(128, -256), new Vector2(248, 54), Color.Hex("#6b2a4a"), 20).Bind(menus, nameof(Menus.ExitTheGame));

        var score = ScreenKit.Card(page, "ScoreCard", new Vector2(-215, 10), new Vector2(350, 300), Look, new Vector2(1f, 0.5f)).gameObject;
        ScreenKit.Label(score, "ScoreTitle", "PUNTEGGIO", 26, new Vector2(0, -34), new Vector2(320, 36), Gold, anchor: ScreenKit.Top);
        // Menus.Start replaces the "0" with the bare score; after a return to this page
        // ShowMainMenu writes two lines, nightmare and night, which need the taller box.
        menus.punteggioMMTXT = ScreenKit.Label(score, "punteggio", "0", 30, new Vector2(0, -100), new Vector2(320, 80), TextLight, anchor: ScreenKit.Top);
        ScreenKit.Label(score, "LevelsTitle", "LIVELLI SUPERATI", 24, new Vector2(0, 110), new Vector2(320, 36), Gold, anchor: ScreenKit.Bottom);
        menus.livRimMMTXT = ScreenKit.Label(score, "livelliRim", "0/9", 44, new Vector2(0, 58), new Vector2(320, 56), TextLight, anchor: ScreenKit.Bottom);

        var help = ScreenKit.Card(page, "HelpCard", new Vector2(215, 10), new Vector2(350, 300), Look, new Vector2(0f, 0.5f)).gameObject;
        ScreenKit.Label(help, "HelpTitle", "COME SI GIOCA", 26, new Vector2(0, -34), new Vector2(320, 36), Gold, anchor: ScreenKit.Top);
        // This label goes to Vars and not to Menus, which is why the method takes both.
        vars.testoIstruzioni = ScreenKit.Label(help, "Istruzioni", Vars.DefaultInstructions, 22, new Vector2(0, -22), new Vector2(310, 220), TextLight);
        return page;
    }

    static SceneObject LevelSelectPage(SceneObject canvas, Menus menus)
    {
        var page = Layer(canvas, "LevelSelectUI");
        ScreenKit.Label(page, "LevelSelectTitle", "SCEGLI IL LIVELLO", 38, new Vector2(0, -210), new Vector2(800, 50), Gold, anchor: ScreenKit.Top);
        var panel = page.AddComponent<LevelPanel>();
        // Integer division rounded up: 15 levels give 29 / 15 = 1 page, 16 give 30 / 15 = 2. It
        // also sizes both arrays, which the loop fills by page index.
        int pages = (Statistics.LevelCount + LevelsPerPage - 1) / LevelsPerPage;
        panel.levelPanels = new SceneObject[pages];
        panel.levelIndicators = new SceneObject[pages];
        var padlock = SoldiArt.Padlock();
        for (int p = 0; p < pages; p++)
        {
            var grid = Layer(page, "Page" + (p + 1).ToString(CultureInfo.InvariantCulture));
            for (int i = 0; i < LevelsPerPage; i++)
            {
                // Level numbers start at 1 and run on across pages: the first button of the second
                // page is 1 * 15 + 0 + 1 = 16. The check below ends a last page that is not full.
                int k = p * LevelsPerPage + i + 1;
                if (k > Statistics.LevelCount) break;
                int col = i % 5, row = i / 5;
                // The object's name must be the plain level number, because Menus.LevelSelect
                // parses the selected object's name and loads the scene so called. Level 8 has i =
                // 7, so column 2 and row 1, placed at (0, -64).
                var b = ScreenKit.Button(grid, k.ToString(CultureInfo.InvariantCulture), k.ToString(CultureInfo.InvariantCulture), new Vector2((col - 2) * 136, 40 - row * 104), new Vector2(112, 88), Purple, 34).Bind(menus, nameof(Menus.LevelSelect));
                var lockImg = UiFactory.Image(b.gameObject, "Lock", Color.white, ScreenKit.Center, Vector2.Zero, new Vector2(46, 52));
                lockImg.sprite = padlock;
                // Lets a click on the padlock reach the button beneath it.
                lockImg.raycastTarget = false;
                b.gameObject.AddComponent<UnlockLevel>();
            }
            grid.SetActive(p == 0);
            panel.levelPanels[p] = grid;
            // Centres the row of dots: two pages give x -17 and 17, three give -34, 0 and 34.
            // Dividing by 2f keeps the half step that an even number of pages needs.
            var dotAt = new Vector2((p - (pages - 1) / 2f) * 34, -238);
            UiFactory.Image(page, "IndicatorBack" + (p + 1).ToString(CultureInfo.InvariantCulture), Color.Hex("#ffffff33"), ScreenKit.Center,
                dotAt, new Vector2(18, 18), 9f).raycastTarget = false;
            // The gold dot lies exactly over the faint one, which is never hidden here, so
            // switching the gold one marks the current page.
            var dot = UiFactory.Image(page, "Indicator" + (p + 1).ToString(CultureInfo.InvariantCulture), Gold, ScreenKit.Center, dotAt, new Vector2(18, 18), 9f);
            dot.raycastTarget = false;
            dot.gameObject.SetActive(p == 0);
            panel.levelIndicators[p] = dot.gameObject;
        }
        panel.previousButton = ScreenKit.Button(page, "Previous", "<", new Vector2(-440, -10), new Vector2(80, 110), Purple, 48).Bind(panel, nameof(LevelPanel.PreviousPanel)).gameObject;
        panel.nextButton = ScreenKit.Button(page, "Next", ">", new Vector2(440, -10), new Vector2(80, 110), Purple, 48).Bind(panel, nameof(LevelPanel.NextPanel)).gameObject;
        // Matches the first page being the one shown: nothing comes before it, and "Next" appears
        // only if there is a second page.
        panel.previousButton.SetActive(false);
        panel.nextButton.SetActive(pages > 1);
        Back(page, menus);
        page.SetActive(false);
        return page;
    }

    static SceneObject StatsPage(SceneObject canvas, Menus menus)
    {
        var page = Layer(canvas, "StatsMenuUI");
        var card = ScreenKit.Card(page, "StatsCard", new Vector2(0, -40), new Vector2(640, 330), Look).gameObject;
        ScreenKit.Label(card, "StatsTitle", "STATISTICHE", 36, new Vector2(0, -38), new Vector2(600, 46), Gold, anchor: ScreenKit.Top);
        // The component lives on the page itself, and its four labels stay empty until it has text
        // for them.
        var stats = page.AddComponent<Statistics>();
        stats.completedLevels = ScreenKit.Label(card, "completedLevels", "", 28, new Vector2(0, -104), new Vector2(600, 40), TextLight, anchor: ScreenKit.Top);
        stats.playedGames = ScreenKit.Label(card, "playedGames", "", 28, new Vector2(0, -158), new Vector2(600, 40), TextLight, anchor: ScreenKit.Top);
        stats.numberOfJumps = ScreenKit.Label(card, "numberOfFails", "", 28, new Vector2(0, -212), new Vector2(600, 40), TextLight, anchor: ScreenKit.Top);
        stats.playtime = ScreenKit.Label(card, "playtime", "", 28, new Vector2(0, -266), new Vector2(600, 40), TextLight, anchor: ScreenKit.Top);
        Back(page, menus);
        page.SetActive(false);
        return page;
    }

    static SceneObject OptionsPage(SceneObject canvas, Menus menus)
    {
        var page = Layer(canvas, "OptionsMenuUI");
        var card = ScreenKit.Card(page, "OptionsCard", new Vector2(0, -40), new Vector2(640, 330), Look).gameObject;
        ScreenKit.Label(card, "OptionsTitle", "OPZIONI", 36, new Vector2(0, -38), new Vector2(600, 46), Gold, anchor: ScreenKit.Top);
        var state = ScreenKit.Label(card, "SoundOnOff", "AUDIO SI", 34, new Vector2(0, -100), new Vector2(600, 46), TextLight, anchor: ScreenKit.Top);
        // Menus keeps the object and fetches its Text in RefreshSoundText, which runs when the
        // page opens and after either sound button, so the caption given here is provisional.
        menus.soundOnOffText = state.gameObject;
        // Sets the sources under "Sound" to full volume but leaves the master volume alone, so
        // with the master at zero the label still reads "AUDIO NO".
        ScreenKit.Button(card, "SoundOn", "ATTIVA AUDIO", new Vector2(-150, -12), new Vector2(270, 64), Purple, 26).Bind(menus, nameof(Menus.SoundOn));
        ScreenKit.Button(card, "SoundOff", "DISATTIVA AUDIO", new Vector2(150, -12), new Vector2(270, 64), Purple, 26).Bind(menus, nameof(Menus.SoundOff));
        // Opens the dialog; nothing is deleted until its yes button calls ResetAllData.
        ScreenKit.Button(card, "ResetData", "CANCELLA I PROGRESSI", new Vector2(0, 60), new Vector2(400, 64), Color.Hex("#8a2a3a"), 26, ScreenKit.Bottom).Bind(menus, nameof(Menus.ShowResetDataConfirmationDialog));
        Back(page, menus);
        page.SetActive(false);
        return page;
    }

    static SceneObject ResetDialog(SceneObject canvas, Menus menus) =>
        Confirmation(canvas, menus, "ResetDataConfirmationDialog", "Reset",
            "Vuoi cancellare i progressi di questo incubo?\nLivelli sbloccati e statistiche andranno persi.",
            "SÌ, CANCELLA", nameof(Menus.ResetAllData), nameof(Menus.HideResetDataConfirmationDialog));

    /// <summary>
    /// Yes records the time and score through NOXNightmareUpdate, then runs the exit block on the
    /// flowchart.
    /// </summary>
    static SceneObject LeaveDialog(SceneObject canvas, Menus menus) =>
        Confirmation(canvas, menus, "LeaveConfirmationDialog", "Leave",
            "Vuoi abbandonare l'incubo?\nI punti di questo incubo andranno persi, il tempo passato resta.",
            "SÌ, ABBANDONA", nameof(Menus.LeaveNightmare), nameof(Menus.HideLeaveConfirmationDialog));

    /// <summary>A hidden yes/no dialog over the menu; its pieces are named after <paramref name="prefix"/>.</summary>
    static SceneObject Confirmation(SceneObject canvas, Menus menus, string name, string prefix, string question, string yes,
        string yesOperation, string noOperation)
    {
        var dialog = Layer(canvas, name, Color.Hex("#000000b0"));
        var card = ScreenKit.Card(dialog, prefix + "Card", Vector2.Zero, new Vector2(640, 300), Look).gameObject;
        ScreenKit.Label(card, prefix + "Question", question, 28, new Vector2(0, -90), new Vector2(600, 120), TextLight, anchor: ScreenKit.Top);
        // The dialog does not close itself: both operations passed in must hide it, as
        // ResetAllData, LeaveNightmare and the two Hide methods do. They are names of methods on
        // Menus.
        ScreenKit.Button(card, prefix + "Yes", yes, new Vector2(-150, 60), new Vector2(260, 64), Color.Hex("#8a2a3a"), 26, ScreenKit.Bottom).Bind(menus, yesOperation);
        ScreenKit.Button(card, prefix + "No", "NO", new Vector2(150, 60), new Vector2(260, 64), Purple, 26, ScreenKit.Bottom).Bind(menus, noOperation);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// The anchor (0, 1) is the top-left corner, hence the positive x and negative y. It starts the
    /// same fade to the main page as Escape does.
    /// </summary>
    static void Back(SceneObject page, Menus menus) =>
        ScreenKit.Button(page, "Back", "INDIETRO", new Vector2(150, -60), new Vector2(220, 62), Purple, 26, new Vector2(0f, 1f)).Bind(menus, nameof(Menus.MainMenuUI));

    /// <summary>The girl and the coin beside the menu, looking at each other.</summary>
    static void MenuBalls(Game game)
    {
        var girl = game.World.Create("MenuGirl", new Vector3(-7.2f, -3.45f, 0));
        var coin = game.World.Create("MenuCoin", new Vector3(7.2f, -3.45f, 0));
        // Both objects are created before the loop because each needs the other as the target of
        // its eyes.
        foreach (var (o, sprite, other) in new[] { (girl, SoldiArt.HappyGirl, coin), (coin, SoldiArt.HappyCoin, girl) })
        {
            o.transform.localScale = new Vector3(3.2f, 3.2f, 1f);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = game.Resources.Load<Sprite>(sprite);
            sr.sortingOrder = 5;
            // Different phases keep the two from bobbing in step.
            o.AddComponent<Bob>().phase = o == girl ? 0f : 1.6f;
            LevelScene.Eyes(o, other);
        }
    }
}
