using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Rendering;

namespace Nox.Game.Diagnostics;

/// <summary>A diagnostic scene: registered first, under its name, on a plain camera.</summary>
public abstract class DiagnosticModule(string scene, string description) : IContentModule
{
    public int Order => 0;

    public void Register(Platform.Core.Game game) => game.Scenes.Register(scene, Build, description);

    protected abstract void Build(Platform.Core.Game game);

    /// <summary>The scene's main camera, looking at the origin over <paramref name="background"/>.</summary>
    protected static Camera MainCamera(Platform.Core.Game game, string background)
    {
        var cam = game.World.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Color.Hex(background);
        return camera;
    }
}
