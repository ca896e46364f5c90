/*
 * Checks the daily gift: when it is offered, how the days are counted, what the timer shows and
 * what taking it pays. OpenGift seeds the stored day count and first-start date before the game's
 * first frame, then opens the gift page. Time comes from a ManualClock that a test sets by hand,
 * and the game notices a new time when frames run. Results are read back from the store, from the
 * gift button and badge, and from the page's texts.
 */
using System.Globalization;
using Nox.Platform.Device;
using Nox.Platform.Hosting;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

public class GiftTests
{
    static readonly DateTime First = MotoHost.Start;

    /// <summary>
    /// Uses the game's own date format and the invariant culture, so the text matches what the game
    /// stores whatever the machine's locale.
    /// </summary>
    static string Stamp(DateTime t) => t.ToString(DailyGift.DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Opens the game at <paramref name="now"/> with the given stored gift state and shows the gift page.</summary>
    static (GameHost host, ManualClock clock) OpenGift(DateTime now, int? days = null, string? firstStart = null)
    {
        var clock = new ManualClock(now);
        // The values go in through beforeStart because that runs before the first step, when the
        // game looks at its stored state. A null argument leaves its key unset, as on a first
        // start.
        var host = MotoHost.Create(clock: clock, beforeStart: h =>
        {
            if (days is { } d) h.Game.Store.SetInt("numberOfDaysPlaying", d);
            if (firstStart != null) h.Game.Store.SetString("firstStartedPlaying", firstStart);
        });
        host.Click("GiftButton");
        host.Step();
        return (host, clock);
    }

    static int Days(GameHost host) => host.Game.Store.GetInt("numberOfDaysPlaying");
    static bool Offered(GameHost host) => host.Find("TakeGiftButton") != null;
    /// <summary>
    /// The badge is switched off and not removed, so it has to be looked up among inactive objects
    /// too.
    /// </summary>
    static bool Badge(GameHost host) => host.Game.World.FindIncludingInactive("GiftBadge")!.activeSelf;

    [Fact]
    public void The_first_start_offers_a_gift_at_once_and_the_next_comes_24_hours_later()
    {
        var (host, clock) = OpenGift(First);
        using (host)
        {
            Assert.Equal(1, Days(host));
            Assert.Equal(Stamp(First), host.Game.Store.GetString("firstStartedPlaying"));
            Assert.True(Offered(host));
            Assert.True(Badge(host));

            host.Click("TakeGiftButton");
            Assert.False(Offered(host));
            Assert.False(Badge(host));
            // 23.99 hours is 36 seconds short of a full day, so neither the offer nor the count
            // may change yet; at exactly 24 hours both do.
            clock.Now = First.AddHours(23.99);
            host.RunFrames(3);
            Assert.False(Offered(host));
            Assert.Equal(1, Days(host));

            clock.Now = First.AddHours(24);
            host.RunFrames(3);
            Assert.Equal(2, Days(host));
            Assert.True(Offered(host));
            Assert.True(Badge(host));
        }
    }

    [Fact]
    public void Opening_the_game_72_hours_after_the_first_start_counts_three_days_and_offers_one_gift()
    {
        var (host, _) = OpenGift(First.AddHours(72), days: 1, firstStart: Stamp(First));
        using (host)
        {
            // The first day counts as 1 and 72 / 24 = 3 full days follow, which makes 4. The days
            // missed do not pile up: one click uses up the offer.
            Assert.Equal(4, Days(host));
            Assert.True(Offered(host));
            int before = host.Game.Store.GetInt("NumberOfDiamonds");
            host.Click("TakeGiftButton");
            host.RunFrames(10);
            Assert.False(Offered(host));
            Assert.InRange(host.Game.Store.GetInt("NumberOfDiamonds") - before, 10, 99);
        }
    }

    /// <summary>
    /// The timer shows 86399 seconds less the seconds already gone in the current day. For 2 days
    /// 03:04:05 that is 86399 - 11045 = 75354 seconds, or 20:55:54.
    /// </summary>
    [Theory]
    [InlineData(18 * 3600 + 50 * 60, "NEXT GIFT: 05:09:59")]
    [InlineData(0, "NEXT GIFT: 23:59:59")]
    [InlineData(24 * 3600 - 1, "NEXT GIFT: 00:00:00")]
    [InlineData(2 * 86400 + 3 * 3600 + 4 * 60 + 5, "NEXT GIFT: 20:55:54")]
    [InlineData(-3600, "NEXT GIFT: 23:59:59")] // a clock set back shows a full day, not negative numbers
    public void The_timer_counts_down_the_current_24_hour_day(int secondsSinceFirst, string expected)
    {
        // The stored day count is made to agree with the elapsed time; Math.Max keeps it at 1 when
        // the clock is set back.
        var (host, _) = OpenGift(First.AddSeconds(secondsSinceFirst), days: 1 + Math.Max(0, secondsSinceFirst) / 86400, firstStart: Stamp(First));
        using (host)
            Assert.Equal(expected, host.TextOf("GiftTimer"));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("2026-13-45 99:99:99")]
    public void A_stored_date_that_does_not_read_back_counts_as_a_first_start(string stored)
    {
        var now = First.AddDays(5);
        var (host, _) = OpenGift(now, days: 3, firstStart: stored);
        using (host)
        {
            host.RunFrames(3);
            // The unreadable date discards the stored 3 days as well: the count restarts at 1 and
            // the current time becomes the new first start.
            Assert.Equal(1, Days(host));
            Assert.Equal(Stamp(now), host.Game.Store.GetString("firstStartedPlaying"));
            Assert.True(Offered(host));
            Assert.Equal("NEXT GIFT: 23:59:59", host.TextOf("GiftTimer"));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_gift_adds_10_to_99_diamonds_and_shows_how_many(int seed)
    {
        var (host, _) = OpenGift(First);
        using (host)
        {
            // Reseeding just before the click makes the drawn amount depend on the test's seed and
            // not on what was drawn while the game started.
            host.Game.Random.Reseed(seed);
            // A balance of 7 shows that the gift is added to what is there and does not replace
            // it.
            host.Game.Store.SetInt("NumberOfDiamonds", 7);
            host.Click("TakeGiftButton");
            int gift = host.Game.Store.GetInt("NumberOfDiamonds") - 7;
            Assert.InRange(gift, 10, 99);
            Assert.Equal("+" + gift, host.TextOf("GiftAmount"));

            host.Click("BackButton");
            Assert.Null(host.Find("GiftDiamond"));
            Assert.Equal((gift + 7).ToString(), host.TextOf("NumberOfDiamondsText"));
        }
    }
}
