/*
 * Builds seven clips with ClipSynth and stores them in a ResourceRegistry, keyed by Folder plus a
 * short name. Register makes each clip by one of three routes: a note list, a pitch sweep or
 * noise. The short names match the entries of Sources one for one, so adding or renaming a sound
 * means changing both the array and Register.
 */
using Nox.Platform.Audio;
using Nox.Platform.Core;

namespace NOXHPlatform;

/// <summary>The platformer's sounds, synthesized once per game and kept as resources under "H/sounds/".</summary>
public static class PlatformSounds
{
    public const string Folder = "H/sounds/";

    /// <summary>The audio sources under "Sounds Manager", by object name.</summary>
    public static readonly string[] Sources = { "background", "coin", "flag", "hit", "hurt", "jump", "shot" };

    public static void Register(ResourceRegistry resources)
    {
        static float N(int s) => ClipSynth.Note(s);
        // Each pair is a pitch from ClipSynth.Note and a length. The first two rows add up to 2.4
        // each and the last, with its longer closing note, to 3.0, so the tune totals 7.8.
        resources.Register(Folder + "background", ClipSynth.Melody("h-music", new[]
        {
            (N(-9), 0.3f), (N(-5), 0.3f), (N(-2), 0.3f), (N(3), 0.6f), (N(2), 0.3f), (N(-2), 0.3f), (N(-5), 0.6f),
            (N(-9), 0.3f), (N(-4), 0.3f), (N(-1), 0.3f), (N(3), 0.6f), (N(5), 0.3f), (N(3), 0.3f), (N(-1), 0.6f),
            (N(-12), 0.3f), (N(-9), 0.3f), (N(-5), 0.3f), (N(0), 0.6f), (N(-2), 0.3f), (N(-5), 0.3f), (N(-9), 0.9f),
        }, Wave.Triangle, 0.18f));
        resources.Register(Folder + "coin", ClipSynth.Melody("h-coin", new[] { (N(26), 0.05f), (N(31), 0.12f) }, Wave.Square, 0.22f));
        resources.Register(Folder + "flag", ClipSynth.Melody("h-flag", new[]
        {
            (N(12), 0.09f), (N(16), 0.09f), (N(19), 0.09f), (N(24), 0.25f),
        }, Wave.Triangle, 0.35f));
        resources.Register(Folder + "hit", ClipSynth.Noise("h-hit", 0.12f, 0.45f, 0.4f, 14f));
        resources.Register(Folder + "hurt", ClipSynth.Sweep("h-hurt", 420f, 140f, 0.25f, Wave.Square, 0.3f));
        resources.Register(Folder + "jump", ClipSynth.Sweep("h-jump", 300f, 720f, 0.12f, Wave.Square, 0.2f));
        resources.Register(Folder + "shot", ClipSynth.Sweep("h-shot", 1400f, 500f, 0.08f, Wave.Triangle, 0.22f));
    }
}
