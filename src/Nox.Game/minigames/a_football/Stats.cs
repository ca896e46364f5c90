/*
 * Fills its texts from PlayerPrefs on being enabled, so values stored while the page is open show
 * only when it is next enabled.
 */
using System.Globalization;

namespace NOXACalcio;

/// <summary>The statistics page.</summary>
public sealed class Stats : Component
{
    public Text? levelCompleted, numberOfGoals, NumberOfMisses, playtime;

    public override void OnEnable()
    {
        if (levelCompleted != null) levelCompleted.text = "LEVELS COMPLETED: " + PlayerPrefs.GetInt("LevelUnlock", 0) + "/51";
        if (numberOfGoals != null) numberOfGoals.text = "NUMBER OF GOALS: " + PlayerPrefs.GetInt("NumberOfGoals", 0);
        if (NumberOfMisses != null) NumberOfMisses.text = "NUMBER OF MISSES: " + PlayerPrefs.GetInt("NumberOfMisses", 0);
        if (playtime != null) playtime.text = "PLAYTIME: " + Playtime(PlayerPrefs.GetFloat("playtime", 0f));
    }

    /// <summary>Hours of the day, minutes and seconds, two digits each.</summary>
    public static string Playtime(float seconds)
    {
        // NaN and infinities become 0 and the rest is clamped, because FromSeconds throws on NaN
        // and on values too large.
        var t = TimeSpan.FromSeconds(float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, 1e9f) : 0f);
        // Hours leaves out whole days: 90061 seconds give 01h:01m:01s.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", t.Hours, t.Minutes, t.Seconds);
    }
}
