/*
 * Synthesizes the clips through ClipSynth in property initializers, so each is built when an
 * instance is constructed and later reads return that same clip; a second instance would
 * synthesize them all again.
 */
using Nox.Platform.Audio;

namespace NOXGMongolfiera;

/// <summary>The ufo flight's sounds, made once per game.</summary>
public sealed class UfoSounds
{
    public AudioClip Button { get; } = ClipSynth.Tone("G/button", 880f, 0.07f, Wave.Triangle, 0.4f, 30f);
    public AudioClip Flying { get; } = ClipSynth.Noise("G/flying", 0.6f, 0.25f, 0.85f, 0.5f);
    public AudioClip PlatformHit { get; } = ClipSynth.Tone("G/platformHit", 180f, 0.25f, Wave.Square, 0.35f, 12f);
    public AudioClip LevelEnd { get; } = ClipSynth.Melody("G/levelEnd", new[] { (ClipSynth.Note(0), 0.12f), (ClipSynth.Note(4), 0.12f), (ClipSynth.Note(7), 0.12f), (ClipSynth.Note(12), 0.3f) }, Wave.Triangle, 0.4f);
    public AudioClip Explosion { get; } = ClipSynth.Noise("G/explosion", 0.8f, 0.6f, 0.4f, 4f);
    /// <summary>
    /// Falls from 1200 to 300, whereas Laser climbs from 300 to 1400, so the direction tells the
    /// two apart.
    /// </summary>
    public AudioClip Spark { get; } = ClipSynth.Sweep("G/spark", 1200f, 300f, 0.15f, Wave.Saw, 0.25f);
    public AudioClip Laser { get; } = ClipSynth.Sweep("G/laser", 300f, 1400f, 0.18f, Wave.Square, 0.25f);
}
