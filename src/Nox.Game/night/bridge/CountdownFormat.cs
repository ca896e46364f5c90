using System.Globalization;

namespace NOX;

/// <summary>The wake-up countdown and info-bar texts.</summary>
public static class CountdownFormat
{
    /// <summary>
    /// "Sveglia tra H ore, M minuti e S secondi": hours 0–23 (whole days dropped), each part carrying the sign
    /// of a negative duration; with <paramref name="lineBreak"/> a line break follows "Sveglia tra".
    /// </summary>
    public static string WakeUp(TimeSpan remaining, bool lineBreak = false)
    {
        // The text changes once a second but is asked for every frame: keep the last one of each form.
        var key = (remaining.Hours, remaining.Minutes, remaining.Seconds);
        ref var last = ref lineBreak ? ref s_lastBroken : ref s_lastPlain;
        if (last.Text != null && last.Key == key) return last.Text;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"Sveglia tra{(lineBreak ? "\n" : " ")}{key.Hours} ore, {key.Minutes} minuti e {key.Seconds} secondi");
        last = (key, text);
        return text;
    }

    [ThreadStatic] static ((int Hours, int Minutes, int Seconds) Key, string? Text) s_lastPlain, s_lastBroken;

    /// <summary>The countdown of a mini-game's menu: the remaining seconds rounded to the millisecond.</summary>
    public static string WakeUp(float remainingSeconds, bool lineBreak = false) => WakeUp(RoundedDuration(remainingSeconds), lineBreak);

    /// <summary>"Tempo", a line break and hh:mm:ss (hours of the day, two digits each).</summary>
    public static string InfoBar(float remainingSeconds)
    {
        // Asked for every frame, changing once a second: keep the last one.
        var d = RoundedDuration(remainingSeconds);
        var key = (d.Hours, d.Minutes, d.Seconds);
        if (s_lastInfoBar.Text != null && s_lastInfoBar.Key == key) return s_lastInfoBar.Text;
        var text = "Tempo\n" + d.ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture);
        s_lastInfoBar = (key, text);
        return text;
    }

    [ThreadStatic] static ((int Hours, int Minutes, int Seconds) Key, string? Text) s_lastInfoBar;

    static TimeSpan RoundedDuration(float seconds)
    {
        if (!float.IsFinite(seconds)) return TimeSpan.Zero;
        double ms = Math.Round((double)seconds * 1000.0, MidpointRounding.AwayFromZero);
        ms = Math.Clamp(ms, TimeSpan.MinValue.TotalMilliseconds / 2, TimeSpan.MaxValue.TotalMilliseconds / 2);
        return TimeSpan.FromMilliseconds(ms);
    }
}
