using Microsoft.Extensions.Logging;
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;

namespace Nox.Game.Tests.Night;

/// <summary>A headless game with the whole content registered and the night's statics fresh.</summary>
internal static class NightHost
{
    public static GameHost Create(Action<Platform.Core.Game>? extra = null, IDictionary<string, string?>? settings = null, int seed = 1,
        CapturingLoggerProvider? log = null, string? dataDir = null)
    {
        orchestrator.Vars.ResetStatics();
        return new GameHost(g =>
        {
            NoxContent.Register(g);
            extra?.Invoke(g);
        }, seed: seed, settings: settings, dataDir: dataDir,
            loggerFactory: log == null ? null : LoggerFactory.Create(b => b.AddProvider(log)));
    }

    /// <summary>The night state as the story runtime holds it, whatever the scene.</summary>
    public static StoryValue Global(GameHost host, string name) =>
        StoryVariables.Of(host.Game).TryGet(name, out var v) ? v : throw new KeyNotFoundException($"no global '{name}'");

    public static int Int(GameHost host, string name) => Global(host, name).AsInt;
    public static string Str(GameHost host, string name) => Global(host, name).AsString;
    public static bool Bool(GameHost host, string name) => Global(host, name).AsBool;

    /// <summary>Replaces the catalog's nightmares with the given letters, all starting the given scene.</summary>
    public static void OnlyNightmares(Platform.Core.Game game, string letters, string scene, string instructions = "")
    {
        var catalog = NightmareCatalog.For(game);
        foreach (var e in catalog.Entries.ToArray()) catalog.Unregister(e.Letter);
        foreach (var l in letters) catalog.Register(l, scene, instructions);
    }
}
