using System.Globalization;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Core;

namespace NOXFSoldi;

/// <summary>Registers nightmare F: its menu scene, its numbered level scenes, its pictures and its place in the night.</summary>
public sealed class SoldiContent : IContentModule
{
    public const string Instructions =
        "Trascina il dito (o il mouse) attorno al centro per ruotare il livello: fai rotolare la ragazza e la moneta " +
        "finché non si toccano. Se una delle due cade sulle punte, il tentativo è perso. Supera abbastanza livelli per uscire dall'incubo!";

    public void Register(Game game)
    {
        SoldiArt.Register(game.Resources);
        game.Scenes.Register(Menus.MenuScene, MenuScene.Build, "nightmare F: menu");
        var levels = LevelFile.Levels;
        foreach (var level in levels)
        {
            var l = level;
            game.Scenes.Register(Menus.LevelPath + l.Number.ToString(CultureInfo.InvariantCulture),
                g => LevelScene.Build(g, l, levels.Count), "nightmare F: level " + l.Number.ToString(CultureInfo.InvariantCulture));
        }
        NightmareCatalog.For(game).Register('F', Menus.MenuScene, Instructions, "Soldi");
    }
}
