/*
 * Lays out the main menu on top of the shared menu page and hands back the controls that the scene
 * must wire up. Build adds the colour legend, the record in the bottom right corner, the pulsing
 * tap hint and two audio switches. The switches are bound to their own AudioButton here, while the
 * play button and the record label are connected by the caller through Parts.
 */
using System.Numerics;
using Nox.Game.Screens;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXLTrucco;

/// <summary>
/// The main menu "MainMenu": the kit's menu page with the colour legend, the record, the two audio switches and
/// the hint that a tap anywhere off the buttons starts the game.
/// </summary>
public static class TruccoMenu
{
    public const string PageName = "MainMenu";

    public readonly record struct Parts(MenuPage Page, Text HighScore, Button Music, Button Efx);

    public static Parts Build(SceneObject canvas, Flowchart flowchart, ScreenLook look)
    {
        var page = MenuPage.Build(canvas, flowchart, look, "TRUCCO", "Incubo L · prendi i tuoi colori", TruccoScene.Instructions,
            new Vector2(900, 620), pageName: PageName);
        var root = page.Root;

        // The width holds five cells of 90, and icon centres run 45, 135, 225, 315, 405 from the
        // left edge. A sixth colour would land at 495, outside the 450 width, so change the 5
        // along with the table.
        var legend = UiFactory.Element(root, "Legend", ScreenKit.Center, new Vector2(0, -122), new Vector2(5 * 90, 60));
        for (int i = 0; i < TruccoArt.ColorTable.Length; i++)
            UiFactory.Image(legend, "Colore" + i, TruccoArt.ColorTable[i], new Vector2(0, 0.5f), new Vector2(45 + i * 90, 0), new Vector2(54, 54))
                .sprite = TruccoArt.Gem(i);

        // Anchored at the bottom right, so negative x offsets move inwards and positive y offsets
        // move up.
        var corner = new Vector2(1f, 0f);
        ScreenKit.Label(root, "HighScoreCaption", "Record", 22, new Vector2(-100, 90), new Vector2(180, 30), look.Muted, anchor: corner);
        var high = ScreenKit.Label(root, "HighScore", "0.0", 34, new Vector2(-100, 55), new Vector2(180, 40), anchor: corner);
        var hint = ScreenKit.Label(root, "TapHint", "Tocca lo schermo per iniziare", 24, new Vector2(0, 32), new Vector2(900, 36), anchor: ScreenKit.Bottom);
        hint.gameObject.AddComponent<Pulse>();

        var music = AudioSwitch(root, "MusicButton", new Vector2(-150, -60), efx: false, TruccoArt.MusicIcon(true), TruccoArt.MusicIcon(false));
        var efx = AudioSwitch(root, "EfxButton", new Vector2(-60, -60), efx: true, TruccoArt.EffectsIcon(true), TruccoArt.EffectsIcon(false));
        return new Parts(page, high, music, efx);
    }

    /// <summary>A round switch in the top right corner, with its icon, for the music or the effects.</summary>
    static Button AudioSwitch(SceneObject page, string name, Vector2 position, bool efx, Sprite on, Sprite off)
    {
        var btn = ScreenKit.IconButton(page, name, on, ScreenKit.TopRight, position, new Vector2(80, 80), ScreenKit.ButtonColor);
        var ab = btn.gameObject.AddComponent<AudioButton>();
        ab.efx = efx;
        if (efx) { ab.efxOnSprite = on; ab.efxOffSprite = off; }
        else { ab.musicOnSprite = on; ab.musicOffSprite = off; }
        // Relies on the icon button having a child named "Icon" with an Image, the picture that
        // AudioButton is given to work with.
        ab.spriteButton = btn.gameObject.Find("Icon")!.GetComponent<Image>();
        return btn.Bind(ab, efx ? nameof(AudioButton.EfxButtonClicked) : nameof(AudioButton.MusicButtonClicked));
    }
}
