/*
 * Makes the ufo flight known to the game: one scene for the menu, one for each level in
 * Levels.All, and a catalogue entry under the letter G. It hands over builder functions, so no
 * scene is built here.
 */
using Nox.Shared;
using System.Globalization;
using System.Numerics;
using NOX;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXGMongolfiera;

/// <summary>Registers the ufo flight: its menu, its level scenes and its place in the night.</summary>
public sealed class UfoContent : IContentModule
{
    public static string Instructions => NightmareTexts.Instructions('G');

    public void Register(Nox.Platform.Core.Game game)
    {
        game.Scenes.Register(Levels.MenuScene, UfoScenes.BuildMenu, "incubo G: il menu del disco volante");
        foreach (var level in Levels.All)
        {
            var l = level;
            // Ufo.LevelCompleted reads the level number back from the digits in the scene name, so
            // the number has to stay in it.
            game.Scenes.Register(Levels.ScenePath + "level" + l.Number.ToString(CultureInfo.InvariantCulture), g => UfoScenes.BuildLevel(g, l),
                "incubo G: livello " + l.Number.ToString(CultureInfo.InvariantCulture));
        }
        NightmareCatalog.For(game).Register('G', Levels.MenuScene, Instructions, "Mongolfiera");
    }
}
