using Nox.Platform.Core;
using Nox.Platform.Story;

namespace Nox.Game.Night.Scenes;

/// <summary>
/// How the game service client joins the night's scenes: the service part sets <see cref="Attach"/> from its
/// content module, and every night scene that talks to the service calls it with the object "ServerConnect"
/// and the scene's orchestrator flowchart. Left unset, the scenes play offline.
/// </summary>
public sealed class NightServiceWiring
{
    public Action<SceneObject, Flowchart>? Attach { get; set; }

    public static NightServiceWiring For(Platform.Core.Game game) => game.GetService(_ => new NightServiceWiring());
}
