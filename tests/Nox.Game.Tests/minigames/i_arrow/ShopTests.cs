/*
 * Checks the shop, the statistics page and the arrow's look by pressing the pages' own buttons and
 * reading back texts, sounds, sprites and stored values. Most tests start from OpenShop, which
 * stores the diamonds and owned items before the first frame and then opens the shop. In the
 * store, "Item" plus a number is 1 once that item is owned, "ChoosenItem" holds the item in use,
 * and "ItemsOwned" goes up with a purchase.
 */
using Nox.Platform.Audio;
using Nox.Platform.Hosting;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

public class ShopTests
{
    /// <summary>
    /// Items passed as owned get only their own flag, so "ItemsOwned" stays 0 for them. Item 1 need
    /// not be passed: the tests find it owned and chosen from the start.
    /// </summary>
    static GameHost OpenShop(int diamonds, params int[] owned)
    {
        var host = MotoHost.Create(beforeStart: h =>
        {
            h.Game.Store.SetInt("NumberOfDiamonds", diamonds);
            foreach (int n in owned) h.Game.Store.SetInt("Item" + n, 1);
        });
        host.Click("ShopButton");
        host.Step();
        return host;
    }

    static int Store(GameHost host, string key) => host.Game.Store.GetInt(key);

    static bool Playing(GameHost host, string source) => host.Find(source)!.GetComponent<AudioSource>()!.isPlaying;

    static Sprite? ArrowPicture(GameHost host) => MotoHost.Arrow(host).GetComponent<SpriteRenderer>()!.sprite;

    /// <summary>
    /// The tests compare sprites with Assert.Same, so this relies on the resources handing out the
    /// same object for the same path.
    /// </summary>
    static Sprite Picture(GameHost host, int n) => host.Game.Resources.LoadSprite(MotoArt.ItemPath + n)!;

    /// <summary>
    /// The two cases sit on either side of the limit: 40 diamonds pay a price of 40 exactly and
    /// leave 0, while a price of 50 is refused and leaves all 40.
    /// </summary>
    [Theory]
    [InlineData(5, 50, false)]
    [InlineData(4, 40, true)]
    public void Forty_diamonds_buy_an_item_priced_forty_but_not_one_priced_fifty(int item, int price, bool bought)
    {
        using var host = OpenShop(40);
        Assert.Equal(price.ToString(), host.TextOf("Price" + item + "/Text"));
        Assert.Equal("40", host.TextOf("ShopMenuNumberOfDiamondsText"));

        // A shop entry's object is named with the bare item number.
        host.Click(item.ToString());

        Assert.Equal(bought ? 0 : 40, Store(host, "NumberOfDiamonds"));
        Assert.Equal(bought ? 1 : 0, Store(host, "Item" + item));
        // A refused purchase must leave item 1 chosen, not just keep the diamonds.
        Assert.Equal(bought ? item : 1, Store(host, "ChoosenItem"));
        Assert.Equal(bought ? 1 : 0, Store(host, "ItemsOwned"));
        Assert.Equal(bought ? "0" : "40", host.TextOf("ShopMenuNumberOfDiamondsText"));
        Assert.Same(Picture(host, bought ? item : 1), ArrowPicture(host));
        Assert.Equal(bought, Playing(host, "ShopSound"));
        Assert.Equal(!bought, Playing(host, "DeniedSound"));
        // A bought entry shows its picture and loses its price tag.
        Assert.Equal(!bought, host.Find("Price" + item) != null);
        var entry = host.Find(item.ToString())!.GetComponent<Image>()!;
        Assert.Same(bought ? Picture(host, item) : host.Game.Resources.LoadSprite(MotoArt.LockedPath + item), entry.sprite);
    }

    [Fact]
    public void Pressing_an_owned_entry_only_chooses_it()
    {
        using var host = OpenShop(500, 7);
        host.Click("7");

        Assert.Equal(500, Store(host, "NumberOfDiamonds"));
        // Choosing an item already owned is no purchase, so neither the balance nor the count
        // moves.
        Assert.Equal(0, Store(host, "ItemsOwned"));
        Assert.Equal(7, Store(host, "ChoosenItem"));
        Assert.Same(Picture(host, 7), ArrowPicture(host));
        Assert.True(Playing(host, "ButtonSound"));
        Assert.False(Playing(host, "ShopSound"));

        host.Click("1");
        Assert.Equal(1, Store(host, "ChoosenItem"));
        Assert.Same(Picture(host, 1), ArrowPicture(host));
    }

    [Theory]
    [InlineData(25, 1)]
    [InlineData(24, 0)]
    public void Only_buying_item_25_unlocks_the_ball_achievement(int item, int flag)
    {
        // Enough diamonds for either item, so the two cases differ only in the item number; the
        // first check below proves the purchase went through.
        using var host = OpenShop(2000);
        host.Click(item.ToString());
        Assert.Equal(1, Store(host, "Item" + item));
        Assert.Equal(flag, Store(host, "unlockSoccerBallAchevement"));
    }

    [Fact]
    public void The_chosen_entry_pulses_and_the_other_owned_ones_rest_dimmed()
    {
        using var host = OpenShop(0, 3);
        var chosen = host.Find("1")!;
        var other = host.Find("3")!;
        Assert.Equal(0.3f, other.GetComponent<Image>()!.color.a, 3);
        Assert.Equal(1f, chosen.GetComponent<Image>()!.color.a, 3);

        // From 1 to 1.1 in half a second, then back.
        host.RunSeconds(0.25f);
        // Halfway up the scale is about 1.05, after 0.5 s close to 1.1, and after 1 s back near 1.
        // The ranges leave room for the frame on which the pulse is read.
        Assert.InRange(chosen.transform.localScale.X, 1.04f, 1.06f);
        host.RunSeconds(0.25f);
        Assert.InRange(chosen.transform.localScale.X, 1.09f, 1.1f);
        host.RunSeconds(0.5f);
        Assert.InRange(chosen.transform.localScale.X, 1f, 1.015f);
        Assert.Equal(1f, other.transform.localScale.X);

        host.Click("3");
        host.RunSeconds(0.25f);
        // Choosing another entry must put the old one back to exactly 1, not leave it at the size
        // its pulse had reached.
        Assert.Equal(1f, chosen.transform.localScale.X);
        Assert.Equal(0.3f, chosen.GetComponent<Image>()!.color.a, 3);
        Assert.True(other.transform.localScale.X > 1.01f);
    }

    [Fact]
    public void A_new_arrow_keeps_the_picture_chosen_in_the_shop()
    {
        using var host = OpenShop(100, 9);
        host.Click("9");
        host.Click("BackButton");
        MotoHost.Play(host);
        // Away from the track no segment wall can end the run first, so the wall made by CrashHere
        // does.
        MotoHost.MoveClear(host, 2f);
        MotoHost.CrashHere(host);
        MotoHost.WaitForEndPage(host);
        host.Click("ReplayButton");
        host.RunFrames(40);

        // CrashHere waited until the old arrow was gone, so this reads a newly made one, which
        // must take its picture from the stored choice.
        Assert.Same(Picture(host, 9), ArrowPicture(host));
        Assert.Equal(Color.white, MotoHost.Arrow(host).GetComponent<SpriteRenderer>()!.color);
    }

    /// <summary>
    /// A four-digit tint doubles each digit: "0f08" is read as 00, ff, 00, 88, and 88 hex is 136,
    /// so alpha is 136 / 255 = 0.533. Text that is not a color gives plain white.
    /// </summary>
    [Theory]
    [InlineData("ff0000", 1f, 0f, 0f, 1f)]
    [InlineData("0f08", 0f, 1f, 0f, 0.533f)]
    [InlineData("", 1f, 1f, 1f, 1f)]
    [InlineData("zzz", 1f, 1f, 1f, 1f)]
    public void The_arrow_takes_the_stored_tint_of_its_item(string stored, float r, float g, float b, float a)
    {
        using var host = OpenShop(0, 2);
        // Stored after the shop has opened but before the click, so the tint has to be read when
        // the item is chosen.
        host.Game.Store.SetString("ItemColor2", stored);
        host.Click("2");
        var tint = MotoHost.Arrow(host).GetComponent<SpriteRenderer>()!.color;
        Assert.Equal(new[] { r, g, b, a }, new[] { tint.r, tint.g, tint.b, tint.a }, new FloatNear(0.01f));
    }

    /// <summary>
    /// The page shows the stored count plus one, but a stored 0 shows as 2. The text therefore
    /// reads 2 before any purchase, still 2 after the first (1 + 1) and 3 after the second (2 + 1).
    /// </summary>
    [Fact]
    public void Items_owned_counts_one_ahead_of_the_purchases_until_the_first_one()
    {
        using var host = OpenShop(1000);
        // Goes to the statistics page and back, so that the text is built anew and the shop is
        // open again for the next purchase.
        string ItemsOwned()
        {
            host.Click("BackButton");
            host.Click("StatsButton");
            string? s = host.TextOf("ItemsOwnedText");
            host.Click("BackButton");
            host.Click("ShopButton");
            return s ?? "";
        }

        Assert.Equal("ITEMS OWNED: 2/25", ItemsOwned());
        host.Click("2");
        Assert.Equal("ITEMS OWNED: 2/25", ItemsOwned());
        host.Click("3");
        Assert.Equal("ITEMS OWNED: 3/25", ItemsOwned());
    }

    [Fact]
    public void The_statistics_page_shows_the_stored_counters()
    {
        using var host = MotoHost.Create(beforeStart: h =>
        {
            var s = h.Game.Store;
            s.SetInt("LastScore", 12);
            s.SetInt("BestScore", 345);
            s.SetInt("ItemsOwned", 4);
            s.SetInt("TotalNumberOfDiamonds", 678);
            s.SetInt("NumberOfTurns", 9);
            s.SetInt("GamesPlayed", 21);
        });
        host.Click("StatsButton");

        // Names and texts are matched by position, so a counter added to one array needs the same
        // place in the other. The stored 4 items show as 5.
        Assert.Equal(
            new[] { "LAST SCORE: 12", "BEST SCORE: 345", "ITEMS OWNED: 5/25", "DIAMONDS COLLECTED: 678", "NUMBER OF TURNS: 9", "GAMES PLAYED: 21" },
            new[] { "LastScoreText", "BestScoreText", "ItemsOwnedText", "DiamondsCollectedText", "NumberOfTurnsText", "GamesPlayedText" }
                .Select(n => host.TextOf(n)));
    }

    [Fact]
    public void The_shop_bonus_grants_ten_diamonds_shown_in_both_counts()
    {
        using var host = OpenShop(3);
        host.Click("BonusButton");
        Assert.Equal(13, Store(host, "NumberOfDiamonds"));
        Assert.Equal("13", host.TextOf("ShopMenuNumberOfDiamondsText"));
        host.Click("BackButton");
        Assert.Equal("13", host.TextOf("NumberOfDiamondsText"));
    }

    /// <summary>
    /// Compares array elements within a tolerance, since 136 / 255 is not exactly 0.533.
    /// </summary>
    sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Floats that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void Owned_entries_say_so_and_locked_ones_carry_a_padlock_and_their_price()
    {
        using var host = OpenShop(40, 3);
        // The pattern is false for a missing object as well as an inactive one, so a mark may be
        // either removed or hidden.
        bool Shows(string name) => host.Find(name) is { activeInHierarchy: true };
        // Item 1 is owned without a stored flag, item 3 through the flag set by OpenShop; both
        // must look the same.
        foreach (int n in new[] { 1, 3 })
        {
            Assert.True(Shows("Owned" + n), $"item {n} owned but not marked");
            Assert.Equal("TUA", host.TextOf("Owned" + n));
            Assert.False(Shows("Lock" + n));
            Assert.False(Shows("Price" + n));
        }
        Assert.True(Shows("Lock4"));
        Assert.True(Shows("Price4"));
        Assert.False(Shows("Owned4"));

        // The 40 diamonds just cover item 4, so the entry must change its marks while the page
        // stays open.
        host.Click("4");
        host.Step();
        Assert.True(Shows("Owned4"));
        Assert.False(Shows("Lock4"));
        Assert.False(Shows("Price4"));
    }
}
