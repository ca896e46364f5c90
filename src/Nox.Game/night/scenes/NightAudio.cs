/*
 * Synthesizes the night's four clips and hands out the components that play them. Register stores
 * the clips under the path constants, and Music loads one by path, so Register has to run first
 * for that game.
 */
using Nox.Platform.Audio;
using Nox.Platform.Core;

namespace Nox.Game.Night.Scenes;

/// <summary>The night's sounds, synthesized once per game and kept as resources.</summary>
public static class NightAudio
{
    public const string LullabyPath = "night/audio/ninna-nanna";
    public const string DawnPath = "night/audio/alba";
    public const string AlarmPath = "night/audio/sveglia";
    public const string ClickPath = "night/audio/click";

    public static void Register(Platform.Core.Game game)
    {
        var r = game.Resources;
        // The lullaby stands for the whole set: if it is there, nothing is built again. A clip
        // registered elsewhere under this path would skip the other three too.
        if (r.Contains(LullabyPath)) return;
        // Pitches are in semitones, so adding 12 raises a note by an octave.
        int A3 = -12, C4 = -9, D4 = -7, E4 = -5, G4 = -2, A4 = 0, C5 = 3, D5 = 5, E5 = 7;
        var q = 0.55f;
        r.Register(LullabyPath, ClipSynth.Melody("ninna nanna", Notes(q,
            E4, A4, C5, A4, E5, D5, C5, 0, D4, G4, C5, G4, D5, C5, A4, 0,
            C4, E4, A4, E4, C5, A4, G4, E4, D4, E4, G4, A4, A4, 0, A3, 0), Wave.Triangle, 0.22f));
        r.Register(DawnPath, ClipSynth.Melody("alba", Notes(0.32f, C4, E4, G4, C5, E5, 0, D5, E5, G4 + 12, 0, E5, C5, E5), Wave.Sine, 0.3f));
        r.Register(AlarmPath, ClipSynth.Melody("sveglia", Notes(0.09f, E5 + 12, 0, E5 + 12, 0, E5 + 12, 0, E5 + 12, 0, 0, 0, E5 + 12, 0, E5 + 12, 0, E5 + 12, 0), Wave.Square, 0.18f));
        r.Register(ClickPath, ClipSynth.Tone("click", 880f, 0.07f, Wave.Sine, 0.35f, 30f));
    }

    /// <summary>
    /// All entries last equally long: the lullaby's 32 at 0.55 s make 17.6 s.
    /// </summary>
    static (float, float)[] Notes(float seconds, params int[] semis) =>
        semis.Select(s => (s == 0 ? 0f : ClipSynth.Note(s), seconds)).ToArray();

    /// <summary>Adds a looping or one-time music source that follows the music volume of the settings.</summary>
    public static Music Music(SceneObject parent, string clipPath, bool loop = true, float volume = 0.6f)
    {
        var o = parent.CreateChild("Musica");
        var src = o.AddComponent<AudioSource>();
        src.clip = parent.Game.Resources.LoadClip(clipPath);
        src.loop = loop;
        var m = o.AddComponent<Music>();
        // Music.Start copies this to the source and starts it, so a volume set on the source here
        // would be overwritten.
        m.baseVolume = volume;
        return m;
    }

    /// <summary>Gives every button of the scene a soft click at the effects volume.</summary>
    public static void Clicks(SceneObject holder) => holder.AddComponent<ButtonClicks>();
}
