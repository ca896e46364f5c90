/*
 * Stops the AudioSource of a named object; a missing object and a missing source give the same
 * fault.
 */
using Nox.Platform.Audio;

namespace Nox.Platform.Story;

internal sealed class StopAudioCommand : Command
{
    public required string Object { get; init; }

    public override object? Execute(BlockRun run)
    {
        var src = StoryObjects.Find(run.Flowchart.World, Object)?.GetComponent<AudioSource>();
        if (src == null) run.Fault($"no AudioSource on object '{Object}' to stop");
        else src.Stop();
        return null;
    }
}
