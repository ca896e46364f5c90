namespace Nox.Game.Night.Scenes;

/// <summary>The skies behind the night's screens.</summary>
public enum Sky
{
    /// <summary>Deep blue night over the sleeping town, full moon.</summary>
    Night,
    /// <summary>A troubled purple-red night, before a nightmare.</summary>
    Nightmare,
    /// <summary>Sunrise: the night is over and the dreamer wakes up rested.</summary>
    Dawn,
    /// <summary>A harsh red morning: woken by the alarm.</summary>
    RedMorning,
    /// <summary>The bedroom at dawn with the ringing alarm clock.</summary>
    Bedroom,
}
