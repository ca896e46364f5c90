using System.Globalization;
using System.Numerics;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;
using Color = Nox.Platform.Rendering.Color;

namespace NOXACalcio;

/// <summary>The menu side of the football scene: main menu, level select, settings and statistics.</summary>
public static class CalcioPages
{
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    public static SceneObject MainMenu(SceneObject canvas, Flowchart flowchart, out Text instructions)
    {
        var menu = Page(canvas, "MainMenuUI", 0.45f);
        var title = UiFactory.Label(menu, "Title", "CALCIO", 100, Top, new Vector2(0, -100), new Vector2(900, 120));
        title.color = CalcioArt.Gold;
        title.shadowColor = Color.Hex("#000000aa");
        title.gameObject.AddComponent<TittleAnimation>();
        UiFactory.Label(menu, "Subtitle", "Incubo A · tiri in porta", 30, Top, new Vector2(0, -175), new Vector2(900, 40));
        instructions = UiFactory.Label(menu, "Istruzioni", CalcioScene.Instructions, 24, Centre, new Vector2(0, 95), new Vector2(900, 110));
        instructions.color = Color.Hex("#e8f5e9");
        var tempo = UiFactory.Label(menu, "Tempo", "", 28, Centre, new Vector2(0, 20), new Vector2(900, 40));
        tempo.color = Color.Hex("#ff9fb8");
        tempo.gameObject.AddComponent<MainMenuUpdate>();
        UiFactory.Label(menu, "PuntiCaption", "Punti incubo", 22, new Vector2(1f, 1f), new Vector2(-130, -40), new Vector2(220, 30)).color = Color.Hex("#c5e1a5");
        UiFactory.Label(menu, "Punti", "0", 34, new Vector2(1f, 1f), new Vector2(-130, -75), new Vector2(220, 40)).color = CalcioArt.Gold;
        UiFactory.Button(menu, "PlayButton", "Gioca", Centre, new Vector2(0, -70), new Vector2(340, 84), Color.Hex("#2a9d8f"), 40);
        UiFactory.Button(menu, "LevelsButton", "Livelli", Centre, new Vector2(-260, -180), new Vector2(240, 64));
        UiFactory.Button(menu, "SettingsButton", "Impostazioni", Centre, new Vector2(0, -180), new Vector2(240, 64));
        UiFactory.Button(menu, "StatsButton", "Statistiche", Centre, new Vector2(260, -180), new Vector2(240, 64));
        UiFactory.Button(menu, "EsciButton", "Esci", new Vector2(0f, 1f), new Vector2(100, -60), new Vector2(150, 64)).BindBlock(flowchart, NightContract.ExitBlock);
        return menu;
    }

    public static SceneObject LevelSelect(SceneObject canvas)
    {
        var select = Page(canvas, "LevelSelectUI", 0.75f);
        UiFactory.Label(select, "LevelSelectTitle", "Scegli il livello", 56, Top, new Vector2(0, -90), new Vector2(900, 70)).color = CalcioArt.Gold;
        var grid = select.CreateChild("Levels");
        grid.AddComponent<RectTransform>().Place(Centre, new Vector2(0, 10), new Vector2(8 * 130, 2 * 130));
        var page = select.AddComponent<LevelSelectPage>();
        var lockSprite = CalcioArt.Lock();
        for (int i = 0; i < CalcioScene.MaxLevelButtons; i++)
        {
            var btn = UiFactory.Button(grid, (i + 1).ToString(CultureInfo.InvariantCulture), "", new Vector2(0f, 1f),
                new Vector2(65 + (i % 8) * 130, -65 - (i / 8) * 130), new Vector2(110, 110));
            UiFactory.Label(btn.gameObject, "Text", "", 40, Centre, Vector2.Zero, new Vector2(110, 110)).raycastTarget = false;
            var lockImg = UiFactory.Image(btn.gameObject, "Lock", Color.white, Centre, Vector2.Zero, new Vector2(44, 44));
            lockImg.sprite = lockSprite;
            lockImg.raycastTarget = false;
            page.slots.Add(btn.gameObject.AddComponent<UnlockLevel>());
            btn.Bind(btn.gameObject.AddComponent<LevelButton>(), nameof(LevelButton.Press));
        }
        UiFactory.Button(select, "LevelSelectBack", "Indietro", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(260, 70));
        return select;
    }

    /// <summary>Settings cover the whole menu, so nothing of it shows through.</summary>
    public static SceneObject Settings(SceneObject canvas, out Toggle invert, out Toggle vibrate, out Slider volume)
    {
        var settings = Page(canvas, "SettingsMenu", 0.96f, blocks: true);
        UiFactory.Label(settings, "SettingsTitle", "Impostazioni", 56, Centre, new Vector2(0, 200), new Vector2(800, 70)).color = CalcioArt.Gold;
        invert = MakeToggle(settings, "InvertControlsToggle", "Comandi invertiti", new Vector2(0, 90));
        vibrate = MakeToggle(settings, "VibrationToggle", "Vibrazione al gol", new Vector2(0, 10));
        UiFactory.Label(settings, "VolumeCaption", "Volume", 30, Centre, new Vector2(-220, -70), new Vector2(200, 40));
        volume = MakeSlider(settings, "AudioSlider", new Vector2(90, -70));
        UiFactory.Button(settings, "SettingsBack", "Chiudi", Centre, new Vector2(0, -180), new Vector2(260, 70));
        return settings;
    }

    public static SceneObject Statistics(SceneObject canvas)
    {
        var page = Page(canvas, "StatsMenu", 0.96f, blocks: true);
        UiFactory.Label(page, "StatsTitle", "STATISTICS", 56, Centre, new Vector2(0, 210), new Vector2(800, 70)).color = CalcioArt.Gold;
        var stats = page.AddComponent<Stats>();
        stats.levelCompleted = UiFactory.Label(page, "LevelCompleted", "", 30, Centre, new Vector2(0, 110), new Vector2(800, 40));
        stats.numberOfGoals = UiFactory.Label(page, "NumberOfGoals", "", 30, Centre, new Vector2(0, 55), new Vector2(800, 40));
        stats.NumberOfMisses = UiFactory.Label(page, "NumberOfMisses", "", 30, Centre, new Vector2(0, 0), new Vector2(800, 40));
        stats.playtime = UiFactory.Label(page, "Playtime", "", 30, Centre, new Vector2(0, -55), new Vector2(800, 40));
        UiFactory.Button(page, "StatsBack", "Chiudi", Centre, new Vector2(0, -170), new Vector2(260, 70));
        return page;
    }

    static Toggle MakeToggle(SceneObject page, string name, string caption, Vector2 at)
    {
        var o = UiFactory.Element(page, name, Centre, at + new Vector2(180, 0), new Vector2(64, 64));
        var bg = o.AddComponent<Image>();
        bg.color = UiFactory.ButtonColor;
        bg.cornerRadius = 12f;
        var check = UiFactory.Image(o, "Check", CalcioArt.Gold, Centre, Vector2.Zero, new Vector2(36, 36), 8f);
        check.raycastTarget = false;
        var toggle = o.AddComponent<Toggle>();
        toggle.graphic = check;
        UiFactory.Label(page, name + "Caption", caption, 30, Centre, at + new Vector2(-120, 0), new Vector2(460, 44), TextAlign.MiddleLeft);
        return toggle;
    }

    static Slider MakeSlider(SceneObject page, string name, Vector2 at)
    {
        var o = UiFactory.Element(page, name, Centre, at, new Vector2(360, 30));
        o.AddComponent<Image>().Let(bg => { bg.color = Color.Hex("#ffffff30"); bg.cornerRadius = 12f; });
        var fill = UiFactory.Image(o, "Fill", CalcioArt.Gold, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, 12f);
        fill.raycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill.rectTransform;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    /// <summary>A full-screen page with a dim behind its content.</summary>
    public static SceneObject Page(SceneObject parent, string name, float dim = 0f, bool blocks = false)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        if (dim <= 0f) return o;
        var img = UiFactory.Image(o, "Dim", new Color(0.03f, 0.05f, 0.12f, dim), Centre, Vector2.Zero, Vector2.Zero);
        img.rectTransform.Stretch();
        img.raycastTarget = blocks;
        return o;
    }
}
