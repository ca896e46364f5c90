/*
 * Loads a scene whose name is rendered at run time; a name that does not exist is reported and
 * nothing is loaded.
 */
namespace Nox.Platform.Story;

internal sealed class LoadCommand : Command
{
    public required TextTemplate Scene { get; init; }

    public override object? Execute(BlockRun run)
    {
        var scene = Scene.Render(run);
        var scenes = run.Flowchart.Game.Scenes;
        if (!scenes.Exists(scene)) run.Fault($"scene '{scene}' does not exist; not loaded");
        else scenes.LoadScene(scene);
        return null;
    }
}
