/*
 * Synthesises the game's music and effects in code, with no audio files. The property initialisers
 * run when an instance is constructed, so all six clips are made then and later reads return the
 * same objects.
 */
using Nox.Platform.Audio;

namespace NOXLTrucco;

/// <summary>The colour catch's sounds, made once per game.</summary>
public sealed class TruccoSounds
{
    public AudioClip MenuMusic { get; } = ClipSynth.Melody("L/menuMusic", Notes(new[] { -9, -5, -2, 3, -2, -5, -9, -12 }, 0.32f), Wave.Triangle, 0.22f);
    public AudioClip GameMusic { get; } = ClipSynth.Melody("L/gameMusic", Notes(new[] { -9, -2, 3, -2, -7, 0, 5, 0, -5, 2, 7, 2 }, 0.16f), Wave.Square, 0.12f);
    public AudioClip ButtonClick { get; } = ClipSynth.Tone("L/buttonClick", 880f, 0.07f, Wave.Triangle, 0.4f, 30f);
    public AudioClip GameOver { get; } = ClipSynth.Sweep("L/gameOver", 520f, 130f, 0.7f, Wave.Saw, 0.35f);
    public AudioClip SameColor { get; } = ClipSynth.Chord("L/sameColor", new[] { ClipSynth.Note(3), ClipSynth.Note(7), ClipSynth.Note(10) }, 0.3f, Wave.Sine, 0.45f);
    public AudioClip WrongColor { get; } = ClipSynth.Noise("L/wrongColor", 0.35f, 0.5f, 0.3f, 6f);

    /// <summary>
    /// Gives each semitone the same length: eight menu notes of 0.32 s total 2.56 s, and twelve
    /// game notes of 0.16 s total 1.92 s.
    /// </summary>
    static (float, float)[] Notes(int[] semitones, float seconds) => semitones.Select(s => (ClipSynth.Note(s), seconds)).ToArray();
}
