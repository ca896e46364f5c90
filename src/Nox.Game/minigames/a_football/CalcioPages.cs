/*
 * Builds the pages around the football game and returns their root objects or controls, leaving
 * the buttons unbound except those of the level grid. CalcioScene calls the builders and passes
 * the results to Menus, and CalcioButtons later finds the page buttons by path, so object names
 * here are part of the contract. Level select, settings and statistics share Panel, which creates
 * them hidden; the main menu comes from the general menu page and is then extended.
 */
using System.Globalization;
using static Nox.Game.Screens.ScreenKit;

namespace NOXACalcio;

/// <summary>The menu side of the football scene, on the screens kit: main menu, level select, settings and statistics.</summary>
public static class CalcioPages
{
    public static readonly ScreenLook Look = ScreenLook.Night with { Accent = Color.Hex("#2a9d8f"), Title = CalcioArt.Gold };

    /// <summary>The kit's menu page with the night's points and the three pages of the football menu.</summary>
    public static MenuPage MainMenu(SceneObject canvas, Flowchart flowchart)
    {
        var menu = MenuPage.Build(canvas, flowchart, Look, "CALCIO", "Incubo A · tiri in porta", CalcioScene.Instructions, new Vector2(960, 620));
        // The two components sit on the very objects that carry the title and the countdown, so
        // they act on texts the general page has made.
        menu.Title.gameObject.AddComponent<TittleAnimation>();
        menu.Countdown.gameObject.AddComponent<MainMenuUpdate>();
        Label(menu.Root, "PuntiCaption", "Punti incubo", 22, new Vector2(-130, -40), new Vector2(220, 30), Look.Muted, anchor: TopRight);
        Label(menu.Root, "Punti", "0", 34, new Vector2(-130, -75), new Vector2(220, 40), Look.Title, anchor: TopRight);
        // The football menu's own row between the countdown and "Gioca", which moves down to make room.
        Button(menu.Root, "LevelsButton", "Livelli", new Vector2(-260, -130), new Vector2(240, 52), Look.Button);
        Button(menu.Root, "SettingsButton", "Impostazioni", new Vector2(0, -130), new Vector2(240, 52), Look.Button);
        Button(menu.Root, "StatsButton", "Statistiche", new Vector2(260, -130), new Vector2(240, 52), Look.Button);
        // The row above is centred at y = -130 and 52 high, so it ends at -156; the play button,
        // 80 high at -218, starts at -178 and leaves a gap of 22.
        menu.Play.gameObject.GetComponent<RectTransform>()!.Place(Center, new Vector2(0, -218), new Vector2(300, 80));
        return menu;
    }

    /// <summary>
    /// Fills a grid of eight columns with numbered buttons. Each gets a caption, a lock picture, an
    /// UnlockLevel that the page keeps in its slots, and a LevelButton that takes the press.
    /// </summary>
    public static SceneObject LevelSelect(SceneObject canvas)
    {
        var select = Panel(canvas, "LevelSelectUI", 0.75f, new Vector2(1140, 560));
        Label(select, "LevelSelectTitle", "Scegli il livello", 56, new Vector2(0, 200), new Vector2(900, 70), Look.Title);
        var grid = select.CreateChild("Levels");
        // Sized for two rows of 130-unit cells, which is just what 16 buttons need; a larger
        // MaxLevelButtons would need more rows here.
        grid.AddComponent<RectTransform>().Place(Center, new Vector2(0, 10), new Vector2(8 * 130, 2 * 130));
        var page = select.AddComponent<LevelSelectPage>();
        var lockSprite = CalcioArt.Lock();
        for (int i = 0; i < CalcioScene.MaxLevelButtons; i++)
        {
            // Objects are named from 1 while i counts from 0. For i = 9 the name is "10" and the
            // cell is column 1, row 1, with its centre at (195, -195); a button of 110 leaves 20
            // between neighbours.
            var btn = UiFactory.Button(grid, (i + 1).ToString(CultureInfo.InvariantCulture), "", TopLeft,
                new Vector2(65 + (i % 8) * 130, -65 - (i / 8) * 130), new Vector2(110, 110), Look.Button);
            // The caption and the lock lie over the button, so both give up raycasts to let the
            // press reach it.
            UiFactory.Label(btn.gameObject, "Text", "", 40, Center, Vector2.Zero, new Vector2(110, 110)).raycastTarget = false;
            var lockImg = UiFactory.Image(btn.gameObject, "Lock", Color.white, Center, Vector2.Zero, new Vector2(44, 44));
            lockImg.sprite = lockSprite;
            lockImg.raycastTarget = false;
            // Added in level order, so slot 0 belongs to button "1".
            page.slots.Add(btn.gameObject.AddComponent<UnlockLevel>());
            btn.Bind(btn.gameObject.AddComponent<LevelButton>(), nameof(LevelButton.Press));
        }
        Button(select, "LevelSelectBack", "Indietro", new Vector2(0, -200), new Vector2(260, 70), Look.Button);
        return select;
    }

    /// <summary>Settings cover the whole menu, so nothing of it shows through.</summary>
    public static SceneObject Settings(SceneObject canvas, out Toggle invert, out Toggle vibrate, out Slider volume, out Text volumeText)
    {
        // The controls go out to the caller because Menus needs them; only the close button is
        // looked up by its path.
        var settings = Panel(canvas, "SettingsMenu", 0.96f, new Vector2(760, 520));
        Label(settings, "SettingsTitle", "Impostazioni", 56, new Vector2(0, 180), new Vector2(700, 70), Look.Title);
        invert = Forms.Toggle(settings, "InvertControlsToggle", "Comandi invertiti", new Vector2(0, 80));
        vibrate = Forms.Toggle(settings, "VibrationToggle", "Vibrazione al gol", new Vector2(0, 10));
        volume = Forms.Slider(settings, "AudioSlider", "Volume", new Vector2(0, -60), out volumeText);
        Button(settings, "SettingsBack", "Chiudi", new Vector2(0, -170), new Vector2(260, 70), Look.Accent);
        return settings;
    }

    public static SceneObject Statistics(SceneObject canvas)
    {
        var page = Panel(canvas, "StatsMenu", 0.96f, new Vector2(860, 540));
        Label(page, "StatsTitle", "STATISTICS", 56, new Vector2(0, 190), new Vector2(800, 70), Look.Title);
        // The labels start empty and are handed to Stats, which holds the references for filling
        // them in.
        var stats = page.AddComponent<Stats>();
        stats.levelCompleted = Label(page, "LevelCompleted", "", 30, new Vector2(0, 100), new Vector2(800, 40));
        stats.numberOfGoals = Label(page, "NumberOfGoals", "", 30, new Vector2(0, 45), new Vector2(800, 40));
        stats.NumberOfMisses = Label(page, "NumberOfMisses", "", 30, new Vector2(0, -10), new Vector2(800, 40));
        stats.playtime = Label(page, "Playtime", "", 30, new Vector2(0, -65), new Vector2(800, 40));
        Button(page, "StatsBack", "Chiudi", new Vector2(0, -180), new Vector2(260, 70), Look.Accent);
        return page;
    }

    /// <summary>A hidden full-screen page: a dim that keeps clicks off what is behind and a card.</summary>
    static SceneObject Panel(SceneObject canvas, string name, float dim, Vector2 card)
    {
        // Order matters: the dim goes in before the card, and the caller's labels and buttons come
        // after both and so lie on top.
        var page = Page(canvas, name, active: false);
        Dim(page, dim, blocks: true, tint: Look.DimTint);
        Card(page, "Scheda", Vector2.Zero, card, Look).raycastTarget = false;
        return page;
    }
}
