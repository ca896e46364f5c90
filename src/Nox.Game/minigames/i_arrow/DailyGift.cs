using System.Globalization;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Storage;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>
/// A gift of diamonds once per 24-hour day counted from the first start, with a countdown to the next one.
/// Dates come from the device clock.
/// </summary>
public sealed class DailyGift : Component
{
    /// <summary>How "firstStartedPlaying" is written: local date and time to the second.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public Text? giftTimer;
    public SceneObject? giftButton;
    public SceneObject? gift;
    public Text? numberOfDiamonds;

    public override void Update()
    {
        var now = Device.Now;
        if (PlayerPrefs.GetInt("numberOfDaysPlaying") == 0 || !TryReadFirstStart(out var first))
        {
            // A first start, or a stored date that no longer reads back: the count starts again from now.
            PlayerPrefs.SetInt("numberOfDaysPlaying", 1);
            PlayerPrefs.SetString("firstStartedPlaying", now.ToString(DateFormat, CultureInfo.InvariantCulture));
            giftButton?.SetActive(true);
            return;
        }
        double hours = (now - first).TotalHours;
        int days = PlayerPrefs.GetInt("numberOfDaysPlaying", 1);
        int counted = DaysCounted(hours, days);
        if (counted != days)
        {
            PlayerPrefs.SetInt("numberOfDaysPlaying", counted);
            giftButton?.SetActive(true);
        }
        if (giftTimer != null) giftTimer.text = TimerText(hours);
    }

    /// <summary>The day count after <paramref name="hours"/> since the first start: whole 24-hour days plus one, never lowered.</summary>
    public static int DaysCounted(double hours, int days)
    {
        if (days <= 0 || hours < 24.0 * days) return days;
        double whole = Math.Floor(hours / 24.0) + 1;
        return whole >= int.MaxValue ? int.MaxValue : Math.Max(days, (int)whole);
    }

    /// <summary>"NEXT GIFT: hh:mm:ss", the time left in the current 24-hour day.</summary>
    public static string TimerText(double elapsedHours)
    {
        // A clock set back before the first start shows a full day rather than negative numbers.
        var span = TimeSpan.FromHours(Math.Max(0.0, Math.Min(elapsedHours, TimeSpan.MaxValue.TotalHours - 1)));
        return "NEXT GIFT: " + Two(23 - span.Hours) + ":" + Two(59 - span.Minutes) + ":" + Two(59 - span.Seconds);
    }

    static string Two(int v) => v <= 9 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    bool TryReadFirstStart(out DateTime first) => TryReadFirstStart(PlayerPrefs, out first);

    static bool TryReadFirstStart(KeyValueStore store, out DateTime first) =>
        DateTime.TryParseExact(store.GetString("firstStartedPlaying"), DateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.None, out first);

    /// <summary>True when opening the gift page would count a new day (or a first start) and offer a gift.</summary>
    public static bool NewDayWaiting(KeyValueStore store, DateTime now)
    {
        int days = store.GetInt("numberOfDaysPlaying");
        if (days == 0 || !TryReadFirstStart(store, out var first)) return true;
        return DaysCounted((now - first).TotalHours, store.GetInt("numberOfDaysPlaying", 1)) != days;
    }

    /// <summary>The gift button: a random 10 to 99 diamonds.</summary>
    public void GetGift()
    {
        giftButton?.SetActive(false);
        gift?.SetActive(true);
        int n = Random.IntInclusive(10, 99);
        if (numberOfDiamonds != null) numberOfDiamonds.text = "+" + n.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetInt("NumberOfDiamonds", PlayerPrefs.GetInt("NumberOfDiamonds") + n);
        Find("ShopSound")?.GetComponent<AudioSource>()?.Play();
    }
}
