using Nox.Platform.Core;

namespace Nox.Game.Content;

/// <summary>
/// A part of the game that registers its scenes, templates, sprites and clips. Every module in this
/// assembly is found and registered by <see cref="NoxContent.Register"/>, so a new mini-game joins by
/// adding its own module class.
/// </summary>
public interface IContentModule
{
    /// <summary>Lower runs first (the night before the mini-games that use its shared pieces).</summary>
    int Order => 100;

    void Register(Platform.Core.Game game);
}
