using Nox.Shared;
using Nox.Game.Content;
using Nox.Game.Night;

namespace NOXHPlatform;

/// <summary>Registers the platformer: its pictures, sounds, templates, menu and level scenes, and its place in the night.</summary>
public sealed class PlatformContent : IContentModule
{
    public const string MenuScene = "NOX-H Platform/Scenes/H-MainMenu";
    public const string MenuSceneName = "H-MainMenu";
    public const string LevelScene = "NOX-H Platform/Scenes/H-Level1";
    public const string BulletTemplate = "H/Bullet";
    public const string CoinEffectTemplate = "H/CoinEffect";
    public const string FlowchartFile = "minigames/h_platformer/H_Flowchart.yaml";
    public const string Level1File = "minigames/h_platformer/H-Level1.level";

    public static string Instructions => NightmareTexts.Instructions('H');

    public void Register(Nox.Platform.Core.Game game)
    {
        PlatformArt.Register(game.Resources);
        PlatformSounds.Register(game.Resources);
        game.Resources.RegisterTemplate(BulletTemplate, LevelBuilder.BuildBullet);
        game.Resources.RegisterTemplate(CoinEffectTemplate, LevelBuilder.BuildCoinEffect);
        game.Scenes.Register(MenuScene, PlatformScenes.BuildMenu, "incubo H: il menu del platform");
        game.Scenes.Register(LevelScene, PlatformScenes.BuildLevel, "incubo H: livello 1");
        // Entered by the menu's own name, which is the name the running scene reports.
        NightmareCatalog.For(game).Register('H', MenuSceneName, Instructions, "Platform");
    }
}
