/*
 * Builds each clip from code when an instance is made; the two tunes and the win jingle pass their
 * semitone lists through Notes.
 */
using Nox.Platform.Audio;

namespace NOXCRossetto;

/// <summary>The runner's sounds, made once per game: a dreamy waltz in the menu, a running arpeggio in play.</summary>
public sealed class RossettoSounds
{
    /// <summary>
    /// Sixteen notes of 0.42 s give a phrase of 6.72 s.
    /// </summary>
    public AudioClip MenuMusic { get; } = ClipSynth.Melody("C/musicaMenu",
        Notes(new[] { -12, -5, -9, -5, -14, -7, -10, -7, -16, -9, -12, -9, -17, -10, -14, -10 }, 0.42f), Wave.Triangle, 0.2f);

    /// <summary>
    /// Twenty-four notes of 0.14 s give 3.36 s.
    /// </summary>
    public AudioClip GameMusic { get; } = ClipSynth.Melody("C/musicaGioco",
        Notes(new[] { -12, -5, 0, 3, 0, -5, -14, -7, -2, 2, -2, -7, -16, -9, -4, 0, -4, -9, -17, -10, -5, -1, 2, -1 }, 0.14f), Wave.Square, 0.1f);

    public AudioClip ButtonClick { get; } = ClipSynth.Tone("C/buttonClick", 990f, 0.06f, Wave.Triangle, 0.35f, 35f);
    public AudioClip ChangeLines { get; } = ClipSynth.Sweep("C/changeLines", 380f, 760f, 0.09f, Wave.Sine, 0.3f);
    public AudioClip GameOver { get; } = ClipSynth.Sweep("C/gameOver", 480f, 110f, 0.8f, Wave.Saw, 0.3f);
    public AudioClip GameWin { get; } = ClipSynth.Melody("C/gameWin", Notes(new[] { 3, 7, 10, 15 }, 0.16f), Wave.Triangle, 0.4f);

    /// <summary>
    /// Pairs every note's pitch with one shared length, so a tune has an even rhythm; static
    /// because property initialisers can't call instance methods.
    /// </summary>
    static (float, float)[] Notes(int[] semitones, float seconds) => semitones.Select(s => (ClipSynth.Note(s), seconds)).ToArray();
}
