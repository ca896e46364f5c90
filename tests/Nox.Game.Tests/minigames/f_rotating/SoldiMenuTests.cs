/*
 * Drives the mini-game's menu through its buttons, and in places through the Menus component
 * directly, and checks pages, locks, statistics, sound, reset and the objects that outlive a
 * scene. Tests start from Menu, which loads the scene and steps one frame, and many use Open to
 * reach a page after its fade. Expected values are read back from the labels, the host's store and
 * the static fields of Menus and Vars. Find yields null for a hidden object, so a null result here
 * means that a page or button is not showing.
 */
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Hosting;
using Nox.Platform.UI;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

public class SoldiMenuTests
{
    /// <summary>
    /// The host is returned undisposed, so the caller owns it; the tests bind it to a using
    /// variable straight after unpacking the tuple.
    /// </summary>
    static (GameHost host, Menus menus) Menu()
    {
        var host = SoldiKit.Host();
        host.LoadScene(Menus.MenuScene);
        host.Step();
        return (host, host.Find("GameManager")!.GetComponent<Menus>()!);
    }

    /// <summary>Opens a page through its button and waits out the fade.</summary>
    static void Open(GameHost host, string button)
    {
        host.Click("/Canvas/MainMenuUI/" + button);
        host.RunFrames(45);
    }

    /// <summary>
    /// Looks among inactive objects too, because a level's button may sit on a page that is hidden.
    /// An open level reads (false, true, true) and a locked one (true, false, false).
    /// </summary>
    static (bool locked, bool textShown, bool interactable) Lock(GameHost host, string level)
    {
        var b = host.Game.World.FindIncludingInactive(level)!;
        return (b.Find("Lock")!.activeSelf, b.Find("Text")!.activeSelf, b.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Level_one_is_open_from_the_first_visit_and_the_others_wait_for_their_turn()
    {
        var (host, _) = Menu();
        using var _h = host;
        Open(host, "Levels");
        Assert.True(host.Find("LevelSelectUI")!.activeSelf);
        // Nothing stored yet: the first level is open all the same, the second is not.
        Assert.Equal((false, true, true), Lock(host, "1"));
        Assert.Equal((true, false, false), Lock(host, "2"));
        host.Click("/Canvas/LevelSelectUI/Back");
        host.RunFrames(45);

        Open(host, "Stats");
        Assert.Equal("COMPLETED LEVELS 0/60", host.TextOf("completedLevels"));
        Assert.Equal(1, host.Game.Store.GetInt("levelUnlock"));
        host.Click("/Canvas/StatsMenuUI/Back");
        host.RunFrames(45);

        // The list is opened a second time because levelUnlock now reads 1: a missing value and a
        // stored 1 must give the same locks.
        Open(host, "Levels");
        Assert.Equal((false, true, true), Lock(host, "1"));
        Assert.Equal((true, false, false), Lock(host, "2"));
        host.Click("/Canvas/LevelSelectUI/Page1/1");
        Assert.True(host.RunUntil(() => host.SceneName == "1", 5));
        Assert.True(Vars.IsPlaying);
    }

    [Fact]
    public void The_statistics_read_the_stored_counters()
    {
        var (host, _) = Menu();
        using var _h = host;
        var store = host.Game.Store;
        // Level 13 being unlocked means that 12 are completed, which is the number the page must
        // show.
        store.SetInt("levelUnlock", 13);
        store.SetInt("PlayedGames", 40);
        store.SetInt("NumberOfFails", 7);
        // 90061 s is one day (86400) plus 3661 s; the day is dropped and 01h:01m:01s remains.
        store.SetFloat("playtime", 90061f);
        Open(host, "Stats");
        Assert.Equal(("COMPLETED LEVELS 12/60", "PLAYED GAMES 40", "NUMBER OF FAILS 7", "PLAYTIME: 01h:01m:01s"),
            (host.TextOf("completedLevels"), host.TextOf("playedGames"), host.TextOf("numberOfFails"), host.TextOf("playtime")));
    }

    /// <summary>
    /// The hours wrap at 24: 86399 s is the last value before they do, while 3725 s is 3600 + 120 +
    /// 5 and gives 01h:02m:05s.
    /// </summary>
    [Theory]
    [InlineData(0f, "00h:00m:00s")]
    [InlineData(3725f, "01h:02m:05s")]
    [InlineData(90061f, "01h:01m:01s")]
    [InlineData(86399f, "23h:59m:59s")]
    public void Playtime_drops_whole_days(float seconds, string text) => Assert.Equal(text, Statistics.FormatPlaytime(seconds));

    /// <summary>
    /// Covers both halves of a fade. While up is true the target page can still be replaced; once
    /// it is false the page is already showing and a new request is dropped.
    /// </summary>
    [Fact]
    public void A_page_chosen_while_the_screen_darkens_shows_at_the_peak_and_one_chosen_while_it_brightens_shows_nothing()
    {
        var (host, menus) = Menu();
        using var _h = host;
        var fade = host.Find("GameManager")!.GetComponent<MenuTransitionAnimation>()!;
        menus.OptionsMenuUI();
        host.RunFrames(8);
        Assert.True(fade.up);
        // Asked for 8 frames into the darkening, so Stats takes the place of Options before either
        // page has been shown.
        menus.StatsMenuUI();
        host.RunFrames(40);
        Assert.False(fade.enabled);
        Assert.True(host.Find("StatsMenuUI")!.activeSelf);
        Assert.Null(host.Find("OptionsMenuUI"));

        menus.MainMenuUI();
        // Waits for the turn from darkening to brightening, the moment at which the main page must
        // already be active.
        Assert.True(host.RunUntil(() => !fade.up, 40));
        Assert.True(host.Find("MainMenuUI")!.activeSelf);
        menus.OptionsMenuUI();
        host.RunFrames(40);
        Assert.False(fade.enabled);
        // The dropped request must not leave the overlay partly dark either, so its alpha has to
        // end at exactly 0.
        Assert.Equal(0f, fade.image!.color.a);
        Assert.Null(host.Find("OptionsMenuUI"));
        Assert.True(host.Find("MainMenuUI")!.activeSelf);
    }

    [Fact]
    public void The_level_pages_turn_with_their_indicators_and_buttons()
    {
        var (host, _) = Menu();
        using var _h = host;
        Open(host, "Levels");
        // Builds one character for each of the four pages, the digit if the object is showing and
        // a dash if not, so "---4" means page 4 alone. An extra visible page would show up as a
        // second digit.
        string Shown(string prefix) => string.Concat(Enumerable.Range(1, 4).Select(p => host.Find(prefix + p) != null ? p.ToString() : "-"));
        string Visible() => Shown("Page") + "|" + Shown("Indicator");
        Assert.Equal("1---|1---", Visible());
        Assert.Null(host.Find("Previous"));
        for (int i = 0; i < 3; i++) host.Click("Next");
        Assert.Equal("---4|---4", Visible());
        Assert.Null(host.Find("Next"));
        // The search includes inactive objects, so this proves that the button for level 60
        // exists, not that it can be seen.
        Assert.NotNull(host.Game.World.FindIncludingInactive("60"));
        host.Click("Previous");
        Assert.Equal("--3-|--3-", Visible());
        Assert.NotNull(host.Find("Next"));
        host.Click("Previous");
        host.Click("Previous");
        Assert.Equal("1---|1---", Visible());
        Assert.Null(host.Find("Previous"));
    }

    [Fact]
    public void Sound_off_mutes_every_sound_of_the_mini_game_and_the_options_say_so()
    {
        var (host, menus) = Menu();
        using var _h = host;
        Open(host, "Options");
        Assert.Equal("AUDIO SI", host.TextOf("SoundOnOff"));
        host.Click("SoundOff");
        var sources = host.Find("Sound")!.GetComponentsInChildren<AudioSource>(true);
        // Assert.All passes on an empty array, so this count keeps the volume checks from
        // succeeding with nothing to check.
        Assert.True(sources.Length >= 4);
        Assert.All(sources, s => Assert.Equal(0f, s.volume));
        Assert.Equal("AUDIO NO", host.TextOf("SoundOnOff"));
        host.Click("SoundOn");
        // The array fetched before is used again, so the very sources that were muted must come
        // back to full volume.
        Assert.All(sources, s => Assert.Equal(1f, s.volume));
        Assert.Equal("AUDIO SI", host.TextOf("SoundOnOff"));
        // The label follows the listener's volume when the page is shown: 0.5 still counts as on,
        // 0 as off.
        host.Game.Audio.listenerVolume = 0.5f;
        menus.ShowOptionsMenu();
        Assert.Equal("AUDIO SI", host.TextOf("SoundOnOff"));
        host.Game.Audio.listenerVolume = 0f;
        menus.ShowOptionsMenu();
        Assert.Equal("AUDIO NO", host.TextOf("SoundOnOff"));
    }

    [Fact]
    public void Resetting_clears_this_mini_game_s_progress_and_keeps_the_other_games_data()
    {
        var (host, _) = Menu();
        using var _h = host;
        var store = host.Game.Store;
        // Each key gets a non-default value, so that a refusal (still 9) and a reset (key gone)
        // can be told apart.
        foreach (var key in Menus.StoreKeys) store.SetInt(key, 9);
        store.SetInt("HighScore", 77);
        // Differs from the mini-game's levelUnlock only in the case of its first letter, so the
        // reset has to match keys exactly or it would wipe this one too.
        store.SetInt("LevelUnlock", 4);
        Menus.superato = 12;
        Vars.NOX_localScore = 900;
        Open(host, "Options");
        host.Click("ResetData");
        Assert.NotNull(host.Find("ResetDataConfirmationDialog"));
        host.Click("ResetNo");
        Assert.Null(host.Find("ResetDataConfirmationDialog"));
        Assert.Equal(9, store.GetInt("levelUnlock"));
        host.Click("ResetData");
        host.Click("ResetYes");
        Assert.Null(host.Find("ResetDataConfirmationDialog"));
        Assert.All(Menus.StoreKeys, k => Assert.False(store.HasKey(k)));
        Assert.Equal((77, 4), (store.GetInt("HighScore"), store.GetInt("LevelUnlock")));
        // The reset must reach the static fields as well as the store, since the menu's progress
        // is also held there.
        Assert.Equal((0, 0), (Menus.superato, Vars.NOX_localScore));
    }

    /// <summary>
    /// Goes from the menu to a level and back, so the menu scene is loaded twice while its sound
    /// and playtime objects are still alive.
    /// </summary>
    [Fact]
    public void The_sound_and_playtime_objects_live_on_alone_across_scenes_until_the_mini_game_is_left()
    {
        var (host, _) = Menu();
        using var _h = host;
        var sound = host.Find("Sound");
        var playtime = host.Find("PlaytimeCalc");
        host.LoadScene(SoldiKit.Level(1));
        host.RunFrames(2);
        host.LoadScene(Menus.MenuScene);
        host.RunFrames(2);
        Assert.Same(sound, host.Find("Sound"));
        Assert.Same(playtime, host.Find("PlaytimeCalc"));
        // Same shows that the first object survived; Single shows that the second load left no
        // duplicate beside it. Destroyed entries are filtered out because the list may still hold
        // them.
        Assert.Single(host.Game.World.Objects, o => o.name == "Sound" && !o.IsDestroyed);
        Assert.Single(host.Game.World.Objects, o => o.name == "PlaytimeCalc" && !o.IsDestroyed);
        Assert.True(host.Component<AudioSource>("Music")!.isPlaying);

        host.Find("GameManager")!.GetComponent<DestroyOnExit>()!.destroyOnQuit();
        // One frame passes before the search, to let the destruction take effect.
        host.Step();
        Assert.All(new[] { "GameManager", "Sound", "PlaytimeCalc" }, n => Assert.Null(host.Find(n)));
    }

    [Fact]
    public void The_title_breathes_between_95_and_100_percent()
    {
        var (host, _) = Menu();
        using var _h = host;
        var title = host.Find("Title")!.GetComponent<TittleAnimation>()!;
        // The starting values lie at the opposite ends of the range, so a title that never shrank
        // would leave min at 1 and fail.
        float min = 1f, max = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            min = MathF.Min(min, title.scale);
            max = MathF.Max(max, title.scale);
        }
        Assert.InRange(min, 0.949f, 0.951f);
        Assert.InRange(max, 0.999f, 1.001f);
        // The transform must carry the very value of the scale field, with no frame of lag and no
        // rounding.
        Assert.Equal(title.scale, host.Find("Title")!.transform.localScale.X);
    }
}
