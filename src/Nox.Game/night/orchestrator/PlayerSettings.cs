using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace orchestrator;

/// <summary>
/// Volumes and fullscreen chosen on the settings screen, remembered in the key-value store. Until the
/// player changes them the game's settings give the values.
/// </summary>
public static class PlayerSettings
{
    public const string MasterKey = "NOX_VolumeGenerale";
    public const string MusicKey = "NOX_VolumeMusica";
    public const string EffectsKey = "NOX_VolumeEffetti";
    public const string FullscreenKey = "NOX_SchermoIntero";

    public static float Master(Game game) => Clamp01(game.Store.GetFloat(MasterKey, 1f));
    public static float Music(Game game) => Clamp01(game.Store.GetFloat(MusicKey, NoxSettings.From(game.Configuration).MusicVolume));
    public static float Effects(Game game) => Clamp01(game.Store.GetFloat(EffectsKey, NoxSettings.From(game.Configuration).EffectsVolume));

    public static bool Fullscreen(Game game) =>
        game.Store.GetInt(FullscreenKey, NoxSettings.From(game.Configuration).Fullscreen ? 1 : 0) != 0;

    /// <summary>Puts the remembered values into the audio system and the screen.</summary>
    public static void Apply(Game game)
    {
        game.Audio.listenerVolume = Master(game);
        game.Audio.musicVolume = Music(game);
        game.Audio.effectsVolume = Effects(game);
        game.Screen.fullScreen = Fullscreen(game);
    }

    public static void SetMaster(Game game, float v) { game.Store.SetFloat(MasterKey, Clamp01(v)); Apply(game); }
    public static void SetMusic(Game game, float v) { game.Store.SetFloat(MusicKey, Clamp01(v)); Apply(game); }
    public static void SetEffects(Game game, float v) { game.Store.SetFloat(EffectsKey, Clamp01(v)); Apply(game); }
    public static void SetFullscreen(Game game, bool on) { game.Store.SetInt(FullscreenKey, on ? 1 : 0); Apply(game); }

    static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
