/*
 * Synthesises the desert's sound clips in code. The clips are made when the object is constructed
 * and later reads return the same ones; DesertoScene.Sounds puts each on a named audio source.
 */
namespace NOXBDeserto;

/// <summary>The desert's sounds, made once per game.</summary>
public sealed class DesertoSounds
{
    public AudioClip Button { get; } = ClipSynth.Tone("B/button", 760f, 0.07f, Wave.Triangle, 0.4f, 30f);
    /// <summary>
    /// Sweeps upwards for a gain, while ComboFail sweeps downwards for a loss.
    /// </summary>
    public AudioClip BallCollect { get; } = ClipSynth.Sweep("B/ballCollect", 620f, 1180f, 0.09f, Wave.Sine, 0.35f);
    /// <summary>
    /// Rising notes with a longer last one; GameOver uses the same pattern falling.
    /// </summary>
    public AudioClip LevelUp { get; } = ClipSynth.Melody("B/levelUp", new[] { (ClipSynth.Note(3), 0.09f), (ClipSynth.Note(7), 0.09f), (ClipSynth.Note(10), 0.09f), (ClipSynth.Note(15), 0.22f) }, Wave.Square, 0.22f);
    public AudioClip ComboMultiplier { get; } = ClipSynth.Chord("B/comboMultiplier", new[] { ClipSynth.Note(5), ClipSynth.Note(9), ClipSynth.Note(12) }, 0.28f, Wave.Triangle, 0.4f);
    public AudioClip ComboFail { get; } = ClipSynth.Sweep("B/comboFail", 420f, 160f, 0.35f, Wave.Saw, 0.3f);
    public AudioClip GameOver { get; } = ClipSynth.Melody("B/gameOver", new[] { (ClipSynth.Note(-2), 0.22f), (ClipSynth.Note(-6), 0.22f), (ClipSynth.Note(-9), 0.22f), (ClipSynth.Note(-14), 0.5f) }, Wave.Triangle, 0.35f);
    public AudioClip LevelPassed { get; } = ClipSynth.Melody("B/levelPassed", new[] { (ClipSynth.Note(0), 0.12f), (ClipSynth.Note(4), 0.12f), (ClipSynth.Note(7), 0.12f), (ClipSynth.Note(12), 0.4f) }, Wave.Triangle, 0.35f);
}
