/*
 * Plays either the AudioSource of a named object or a clip from the resources.
 */
using Nox.Platform.Audio;

namespace Nox.Platform.Story;

internal sealed class PlayCommand : Command
{
    /// <summary>
    /// Takes precedence over Clip, which must be set when this is null. Volume affects the clip
    /// path alone.
    /// </summary>
    public string? Object { get; init; }
    public string? Clip { get; init; }
    public float Volume { get; init; } = 1f;

    public override object? Execute(BlockRun run)
    {
        var fc = run.Flowchart;
        if (Object != null)
        {
            var o = StoryObjects.Find(fc.World, Object);
            var src = o?.GetComponent<AudioSource>();
            if (src == null) { run.Fault(o == null ? $"no object '{Object}' to play" : $"object '{Object}' has no AudioSource"); return null; }
            if (!o!.activeInHierarchy) { run.Fault($"object '{Object}' is inactive; its sound is not played"); return null; }
            src.Play();
            return null;
        }
        var clip = fc.Resources.LoadClip(Clip!);
        if (clip == null) { run.Fault($"no clip '{Clip}' in the resources"); return null; }
        // The source is added to the flowchart's object on first use and found again by later
        // plays.
        var source = fc.GetComponent<AudioSource>() ?? fc.gameObject.AddComponent<AudioSource>();
        source.PlayOneShot(clip, Volume);
        return null;
    }
}
