/*
 * Ties a scene's name and path to its builder delegate.
 */
namespace Nox.Platform.Core;

public sealed record SceneEntry(string Name, string Path, Action<Game> Build, string Description);
