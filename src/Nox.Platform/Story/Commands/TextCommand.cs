/*
 * Sets the text shown by a named object; the template is rendered only once the object is found,
 * and an object that cannot take text is reported.
 */
namespace Nox.Platform.Story;

internal sealed class TextCommand : Command
{
    public required string Object { get; init; }
    public required TextTemplate Value { get; init; }

    public override object? Execute(BlockRun run)
    {
        var o = StoryObjects.Find(run.Flowchart.World, Object);
        if (o == null) { run.Fault($"no object '{Object}' to set the text of"); return null; }
        var value = Value.Render(run);
        if (!StoryObjects.SetText(o, value)) run.Fault($"object '{Object}' has no Text, TextMesh or InputField");
        return null;
    }
}
