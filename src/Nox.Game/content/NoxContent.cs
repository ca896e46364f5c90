using System.Reflection;

namespace Nox.Game.Content;

/// <summary>Registers every content module of the game.</summary>
public static class NoxContent
{
    /// <summary>The scene the game opens with ("platform-showcase" stays registered as a diagnostic).</summary>
    public static string BootScene { get; set; } = Night.Scenes.NightScenes.Boot;

    public static void Register(Platform.Core.Game game)
    {
        var modules = typeof(NoxContent).Assembly.GetTypes()
            .Where(t => typeof(IContentModule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IContentModule)Activator.CreateInstance(t)!)
            .OrderBy(m => m.Order).ThenBy(m => m.GetType().FullName, StringComparer.Ordinal);
        foreach (var m in modules) m.Register(game);
    }
}
