using Nox.Game.Content;
using Nox.Game.Night;

namespace NOXIMoto;

/// <summary>Registers the arrow climb: its pictures, sounds, templates and scene, and its place in the night.</summary>
public sealed class MotoContent : IContentModule
{
    public const string SceneName = "I-Moto";

    public const string Instructions =
        "Tocca lo schermo per far cambiare diagonale alla freccia e salire lungo la pista senza toccare le pareti. " +
        "Ogni metro di altezza vale punti: raggiungi il punteggio richiesto per superare l'incubo. " +
        "Raccogli i diamanti per comprare nuove frecce nel negozio.";

    public void Register(Nox.Platform.Core.Game game)
    {
        MotoArt.Register(game.Resources);
        MotoSounds.Register(game.Resources);
        MotoTemplates.Register(game);
        game.Scenes.Register(SceneName, MotoScene.Build, "Incubo I: la freccia che sale");
        NightmareCatalog.For(game).Register('I', SceneName, Instructions, "Moto");
    }
}
