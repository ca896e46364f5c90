/*
 * Builds the clips through ClipSynth in property initialisers, so each is synthesised when the
 * object is constructed and later reads return that same clip. Melodies pass their semitone
 * offsets through Notes first.
 */
namespace NOXEPanni;

/// <summary>The bomb throw's sounds, made once per game.</summary>
public sealed class PanniSounds
{
    /// <summary>
    /// Sixteen notes of 0.3 s, so one pass lasts 4.8 s.
    /// </summary>
    public AudioClip MenuMusic { get; } = ClipSynth.Melody("E/menuMusic",
        Notes(new[] { -12, -5, 0, -5, -9, -2, 3, -2, -7, 0, 5, 0, -5, -1, 2, -1 }, 0.3f), Wave.Triangle, 0.2f);
    public AudioClip GameMusic { get; } = ClipSynth.Melody("E/gameMusic",
        Notes(new[] { -17, -10, -5, -10, -15, -8, -3, -8 }, 0.45f), Wave.Sine, 0.16f);
    public AudioClip ButtonClick { get; } = ClipSynth.Tone("E/buttonClick", 900f, 0.06f, Wave.Triangle, 0.4f, 30f);
    public AudioClip BombDrop { get; } = ClipSynth.Sweep("E/bombDrop", 700f, 220f, 0.35f, Wave.Triangle, 0.35f);
    public AudioClip BombExplosion { get; } = ClipSynth.Noise("E/bombExplosion", 1.1f, 0.8f, 0.85f, 3.5f);
    public AudioClip ThrowPassed { get; } = ClipSynth.Melody("E/throwPassed",
        Notes(new[] { 3, 7, 10, 15 }, 0.11f), Wave.Square, 0.18f);
    public AudioClip ThrowFailed { get; } = ClipSynth.Sweep("E/throwFailed", 330f, 150f, 0.55f, Wave.Saw, 0.22f);

    /// <summary>
    /// Gives every note the same length. It has to be static, since property initialisers cannot
    /// call instance methods.
    /// </summary>
    static (float, float)[] Notes(int[] semitones, float seconds) => semitones.Select(s => (ClipSynth.Note(s), seconds)).ToArray();
}
