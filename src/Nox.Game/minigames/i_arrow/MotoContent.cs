using Nox.Shared;
using Nox.Game.Content;
using Nox.Game.Night;

namespace NOXIMoto;

/// <summary>Registers the arrow climb: its pictures, sounds, templates and scene, and its place in the night.</summary>
public sealed class MotoContent : IContentModule
{
    public const string SceneName = "I-Moto";

    public static string Instructions => NightmareTexts.Instructions('I');

    public void Register(Nox.Platform.Core.Game game)
    {
        MotoArt.Register(game.Resources);
        MotoSounds.Register(game.Resources);
        MotoTemplates.Register(game);
        game.Scenes.Register(SceneName, MotoScene.Build, "incubo I: la freccia che sale");
        NightmareCatalog.For(game).Register('I', SceneName, Instructions, "Moto");
    }
}
