/*
 * Fills four labels from PlayerPrefs whenever the page is enabled, skipping any label that is not
 * assigned. FormatPlaytime is static and turns the stored seconds into text.
 */
using System.Globalization;

namespace NOXFSoldi;

/// <summary>The statistics page, read from the stored counters each time it opens.</summary>
public sealed class Statistics : Component
{
    public const int LevelCount = 60;

    public Text? completedLevels;
    public Text? playedGames;
    /// <summary>
    /// Shows the stored "NumberOfFails" count.
    /// </summary>
    public Text? numberOfJumps;
    public Text? playtime;

    public override void OnEnable()
    {
        // A stored 0 becomes 1 first, so the subtraction below gives 0 completed levels and not
        // -1.
        if (PlayerPrefs.GetInt("levelUnlock", 0) == 0) PlayerPrefs.SetInt("levelUnlock", 1);
        var ci = CultureInfo.InvariantCulture;
        if (completedLevels != null)
            completedLevels.text = "COMPLETED LEVELS " + (PlayerPrefs.GetInt("levelUnlock", 0) - 1).ToString(ci) + "/" + LevelCount.ToString(ci);
        if (playedGames != null) playedGames.text = "PLAYED GAMES " + PlayerPrefs.GetInt("PlayedGames", 0).ToString(ci);
        if (numberOfJumps != null) numberOfJumps.text = "NUMBER OF FAILS " + PlayerPrefs.GetInt("NumberOfFails", 0).ToString(ci);
        if (playtime != null) playtime.text = "PLAYTIME: " + FormatPlaytime(PlayerPrefs.GetFloat("playtime", 0f));
    }

    /// <summary>Hours (whole days dropped), minutes and seconds, two digits each at least.</summary>
    public static string FormatPlaytime(float seconds)
    {
        if (!float.IsFinite(seconds)) seconds = 0f;
        // FromSeconds throws on overflow, so the value is held to half the TimeSpan range. For
        // example, 93784 s is 1 day 02:03:04 and gives "02h:03m:04s".
        var t = TimeSpan.FromSeconds(Math.Clamp((double)seconds, -TimeSpan.MaxValue.TotalSeconds / 2, TimeSpan.MaxValue.TotalSeconds / 2));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", t.Hours, t.Minutes, t.Seconds);
    }
}
