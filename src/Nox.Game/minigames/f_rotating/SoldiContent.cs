/*
 * Plugs the mini-game into the engine: Register fills the picture registry, then names a builder
 * for the menu scene and one for each level of LevelFile, and finally enters the menu in the
 * night's catalogue under 'F'.
 */
using Nox.Shared;
using System.Globalization;
using Nox.Game.Content;
using Nox.Game.Night;

namespace NOXFSoldi;

/// <summary>Registers nightmare F: its menu scene, its numbered level scenes, its pictures and its place in the night.</summary>
public sealed class SoldiContent : IContentModule
{
    public static string Instructions => NightmareTexts.Instructions('F');

    public void Register(Game game)
    {
        SoldiArt.Register(game.Resources);
        game.Scenes.Register(Menus.MenuScene, MenuScene.Build, "incubo F: il menu del livello che ruota");
        var levels = LevelFile.Levels;
        foreach (var level in levels)
        {
            var l = level;
            // Invariant formatting keeps scene names independent of the system's language; the
            // build itself waits until the lambda is called.
            game.Scenes.Register(Menus.LevelPath + l.Number.ToString(CultureInfo.InvariantCulture),
                g => LevelScene.Build(g, l, levels.Count), "incubo F: livello " + l.Number.ToString(CultureInfo.InvariantCulture));
        }
        NightmareCatalog.For(game).Register('F', Menus.MenuScene, Instructions, "Soldi");
    }
}
