/*
 * Place creates one named object per sound, each with an AudioSource already holding its clip.
 * Menus fetches several of them by these exact names and skips a missing one quietly, so renaming
 * one here silences it without an error.
 */
namespace NOXACalcio;

/// <summary>The scene's sound objects, found by name by the components that play them.</summary>
public static class CalcioSoundBank
{
    public static void Place(World w, CalcioSounds sounds)
    {
        Sound(w, "ButtonSound", sounds.Button);
        Sound(w, "BallHitSound", sounds.Hit);
        Sound(w, "KickSound", sounds.Kick);
        Sound(w, "SuccessSound", sounds.Success);
        Sound(w, "MissSound", sounds.Miss);
        Sound(w, "MusicMenu", sounds.MenuMusic).Let(m => { m.loop = true; m.volume = 0.5f; });
        Sound(w, "MusicGame", sounds.GameMusic).Let(m => { m.loop = true; m.volume = 0.45f; });
    }

    static AudioSource Sound(World w, string name, AudioClip clip)
    {
        var src = w.Create(name).AddComponent<AudioSource>();
        src.clip = clip;
        return src;
    }
}
