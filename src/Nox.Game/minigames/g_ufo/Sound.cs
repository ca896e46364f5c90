using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

/// <summary>The sound switch, kept for the whole game as the only one of its kind.</summary>
public sealed class Sound : Component
{
    public static Sound? Instance;
    public const string Key = "G_sound";

    /// <summary>1 with the effects on, 0 with them off.</summary>
    public static float EffectsVolume = 1f;

    public override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        EffectsVolume = PlayerPrefs.GetInt(Key, 1) == 0 ? 0f : 1f;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void ResetStatics()
    {
        Instance = null;
        EffectsVolume = 1f;
    }
}
