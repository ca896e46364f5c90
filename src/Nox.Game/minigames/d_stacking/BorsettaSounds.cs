namespace NOXDBorsetta;

/// <summary>The handbag stack's sounds, made once per game.</summary>
public sealed class BorsettaSounds
{
    public AudioClip Button { get; } = ClipSynth.Tone("D/button", 988f, 0.08f, Wave.Triangle, 0.4f, 28f);
    public AudioClip Drop { get; } = ClipSynth.Sweep("D/drop", 660f, 300f, 0.18f, Wave.Sine, 0.3f);
    public AudioClip Hit { get; } = ClipSynth.Tone("D/hit", 110f, 0.22f, Wave.Triangle, 0.7f, 14f);
    public AudioClip GameOver { get; } = ClipSynth.Melody("D/gameOver",
        new[] { (ClipSynth.Note(-2), 0.16f), (ClipSynth.Note(-7), 0.16f), (ClipSynth.Note(-11), 0.16f), (ClipSynth.Note(-14), 0.45f) }, Wave.Square, 0.18f);

    /// <summary>A slow music-box lullaby gone slightly wrong, quiet enough to loop under the effects.</summary>
    public AudioClip Music { get; } = ClipSynth.Melody("D/music", Notes(new[] { 3, 7, 10, 7, 2, 7, 9, 7, 0, 3, 8, 3, -1, 2, 7, 6 }, 0.42f), Wave.Sine, 0.16f);

    static (float, float)[] Notes(int[] semitones, float seconds) => semitones.Select(s => (ClipSynth.Note(s), seconds)).ToArray();
}
