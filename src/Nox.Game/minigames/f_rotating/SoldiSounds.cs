namespace NOXFSoldi;

/// <summary>The sounds of nightmare F, made once and shared by its scenes.</summary>
public static class SoldiSounds
{
    static AudioClip? s_click, s_levelEnd, s_explosion, s_gameOver, s_bump, s_music;

    static float N(int semis) => ClipSynth.Note(semis);

    public static AudioClip Click => s_click ??= ClipSynth.Tone("f-click", 1046f, 0.07f, Wave.Triangle, 0.45f, 30f);

    /// <summary>A bright rising arpeggio: the two have met.</summary>
    public static AudioClip LevelEnd => s_levelEnd ??= ClipSynth.Melody("f-level-end",
        new[] { (N(3), 0.11f), (N(7), 0.11f), (N(10), 0.11f), (N(15), 0.32f), (N(19), 0.45f) }, Wave.Triangle, 0.4f);

    public static AudioClip Explosion => s_explosion ??= ClipSynth.Noise("f-explosion", 0.7f, 0.7f, 0.82f, 4.5f);

    /// <summary>A slow falling line for the game-over screen.</summary>
    public static AudioClip GameOver => s_gameOver ??= ClipSynth.Melody("f-game-over",
        new[] { (N(-2), 0.22f), (N(-4), 0.22f), (N(-6), 0.22f), (N(-9), 0.6f) }, Wave.Square, 0.22f);

    /// <summary>A soft knock when a ball hits a wall.</summary>
    public static AudioClip Bump => s_bump ??= ClipSynth.Tone("f-bump", 140f, 0.09f, Wave.Sine, 0.6f, 28f);

    /// <summary>A quiet music-box loop for the menu and the levels.</summary>
    public static AudioClip Music => s_music ??= ClipSynth.Melody("f-music", new[]
    {
        (N(-9), 0.3f), (N(-2), 0.3f), (N(3), 0.3f), (N(-2), 0.3f), (N(7), 0.6f), (N(3), 0.6f),
        (N(-14), 0.3f), (N(-5), 0.3f), (N(0), 0.3f), (N(-5), 0.3f), (N(5), 0.6f), (N(0), 0.6f),
        (N(-11), 0.3f), (N(-4), 0.3f), (N(1), 0.3f), (N(-4), 0.3f), (N(8), 0.6f), (N(5), 0.6f),
        (N(-16), 0.3f), (N(-9), 0.3f), (N(-4), 0.3f), (N(3), 0.3f), (N(-2), 0.9f), (0f, 0.3f),
    }, Wave.Triangle, 0.16f);
}
