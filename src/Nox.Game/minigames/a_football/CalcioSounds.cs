/*
 * The clips are built by ClipSynth in property initialisers, so constructing a CalcioSounds makes
 * the whole set up front and a second instance would synthesise it again. CalcioSoundBank.Place
 * then hands each clip to a named audio source.
 */
namespace NOXACalcio;

/// <summary>The football shots' sounds, made once per game.</summary>
public sealed class CalcioSounds
{
    public AudioClip Button { get; } = ClipSynth.Tone("A/button", 700f, 0.07f, Wave.Triangle, 0.4f, 30f);
    public AudioClip Kick { get; } = ClipSynth.Noise("A/kick", 0.12f, 0.6f, 0.3f, 18f);
    public AudioClip Hit { get; } = ClipSynth.Tone("A/hit", 220f, 0.08f, Wave.Square, 0.25f, 40f);
    public AudioClip Success { get; } = ClipSynth.Melody("A/success", new[] { (ClipSynth.Note(0), 0.1f), (ClipSynth.Note(4), 0.1f), (ClipSynth.Note(7), 0.1f), (ClipSynth.Note(12), 0.35f) }, Wave.Triangle, 0.35f);
    public AudioClip Miss { get; } = ClipSynth.Sweep("A/miss", 400f, 150f, 0.3f, Wave.Saw, 0.25f);
    /// <summary>
    /// The note lengths add up to 2.4 (six of 0.3 and one of 0.6), which sets how often the tune
    /// comes round, since CalcioSoundBank loops it.
    /// </summary>
    public AudioClip MenuMusic { get; } = ClipSynth.Melody("A/menuMusic", new[] { (ClipSynth.Note(-5), 0.3f), (ClipSynth.Note(-1), 0.3f), (ClipSynth.Note(2), 0.3f), (ClipSynth.Note(-1), 0.3f), (ClipSynth.Note(-3), 0.3f), (ClipSynth.Note(0), 0.3f), (ClipSynth.Note(4), 0.6f) }, Wave.Sine, 0.2f);
    public AudioClip GameMusic { get; } = ClipSynth.Melody("A/gameMusic", new[] { (ClipSynth.Note(-12), 0.2f), (ClipSynth.Note(-5), 0.2f), (ClipSynth.Note(-8), 0.2f), (ClipSynth.Note(-5), 0.2f), (ClipSynth.Note(-10), 0.2f), (ClipSynth.Note(-3), 0.2f), (ClipSynth.Note(-7), 0.2f), (ClipSynth.Note(-3), 0.2f) }, Wave.Triangle, 0.18f);
}
