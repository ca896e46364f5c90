/*
 * Tests the minigame's menu: the progress text, the way on to the next nightmare, leaving, the
 * time limit, the settings and the level buttons. Each test sets the night through UfoFixture,
 * where position decides how many landings are needed (position + 1) and levelPlaying how many are
 * already counted. It then clicks like a player, steps so that a scene change can happen, and
 * reads the scene, its texts and Vars. Saved progress is read when the menu opens, so a test that
 * changes it loads the menu again.
 */
using System.Numerics;
using NOXGMongolfiera;
using Nox.Platform.Hosting;
using Nox.Platform.UI;

namespace Nox.Game.Tests.MinigameG;

public sealed class UfoMenuTests
{
    /// <summary>
    /// Needed landings are p + 1. With p = 1 and none landed, 2 are missing and the button keeps
    /// its size; with p = 0 and 3 landed, 3 - 1 = 2 are extra and it doubles. Landing exactly
    /// enough already opens the way, with 0 extra.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Per uscire dall'incubo devi superare ancora 2 livelli ", 1f)]
    [InlineData(1, 2, "Puoi uscire dall'incubo\n <color=\"orange\">Hai superato 0 livelli in più</color>", 2f)]
    [InlineData(0, 3, "Puoi uscire dall'incubo\n <color=\"orange\">Hai superato 2 livelli in più</color>", 2f)]
    public void The_menu_shows_the_progress_and_enlarges_the_way_on(int p, int landed, string text, float scale)
    {
        using var f = new UfoFixture(Levels.MenuScene, position: p, levelPlaying: landed);
        f.Host.Step();
        Assert.Equal(text, f.Host.TextOf("livelloStatus"));
        Assert.Equal(new Vector3(scale, scale, scale), f.Host.Find("prossimoIncubo")!.transform.localScale);
    }

    [Fact]
    public void The_grown_way_on_stays_on_screen_and_clear_of_the_menu_card()
    {
        // Two landings at position 1 are just enough, which doubles the button, the size that
        // needs the most room.
        using var f = new UfoFixture(Levels.MenuScene, position: 1, levelPlaying: 2);
        f.Host.Step();
        var next = f.Host.Find("prossimoIncubo")!.GetComponent<RectTransform>()!.ScreenRect;
        var card = f.Host.Find("MenuPage/Scheda")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(2f, f.Host.Find("prossimoIncubo")!.transform.localScale.X);
        Assert.True(next.xMin >= 0 && next.yMin >= 0 && next.xMax <= f.Host.Game.Screen.width && next.yMax <= f.Host.Game.Screen.height, $"off screen: {next}");
        // Clear means wholly past the card's lower y edge or wholly to its right; either one will
        // do.
        Assert.True(next.yMax <= card.yMin || next.xMin >= card.xMax, $"over the card: {next} / {card}");
    }

    [Fact]
    public void A_resumed_night_starts_at_the_next_level_with_its_label()
    {
        using var f = new UfoFixture(Levels.MenuScene, difficulty: 2, position: 1, levelPlaying: 3);
        f.Host.Click("playButton");
        f.Host.Step();
        // Three levels are counted as landed, so play goes on with the fourth.
        Assert.Equal("level4", f.Host.SceneName);
        Assert.True(Vars.IsPlaying);
        // The level number may pass the number needed: the label is not capped at 2.
        Assert.Equal("Livello 4/2", f.Host.TextOf("livello"));
    }

    [Fact]
    public void The_way_on_waits_for_enough_landings_then_passes_the_nightmare()
    {
        // One landing of the two needed: the click must stay in the menu and name the one still
        // missing.
        using var f = new UfoFixture(Levels.MenuScene, position: 1, levelPlaying: 1);
        f.Host.Click("prossimoIncubo");
        f.Host.Step();
        Assert.Equal(Levels.MenuScene, f.Host.SceneName);
        Assert.Contains("1 livello", f.Host.TextOf("hint"));
        // Stands in for a second landing; the button must look at the running count when clicked.
        Vars.G_levelsCompleted = 2;
        f.Host.Click("prossimoIncubo");
        f.Host.RunFrames(2);
        Assert.Equal("NOX-NightmarePassed", f.Host.SceneName);
        // Passing clears the count, so the next nightmare does not start with these landings.
        Assert.Equal(0, Vars.G_levelsCompleted);
    }

    [Fact]
    public void Leaving_from_the_menu_gives_the_nightmare_up_and_clears_its_count()
    {
        using var f = new UfoFixture(Levels.MenuScene, levelPlaying: 2);
        f.Host.Click("exitButton");
        f.Host.RunFrames(2);
        Assert.Equal("NOX-NightmareLeft", f.Host.SceneName);
        Assert.Equal(0, Vars.G_levelsCompleted);
    }

    [Fact]
    public void Time_up_in_the_menu_hands_back_through_the_fixed_object()
    {
        // The global time of 101 is already past the limit of 100, so the night ends within a few
        // frames without any input.
        using var f = new UfoFixture(Levels.MenuScene, maxTime: 100, localScore: 40, levelPlaying: 1, globalTime: 101);
        f.Host.RunFrames(3);
        Assert.Equal("NOX-NightTimeOut", f.Host.SceneName);
        Assert.Equal(0, Vars.G_levelsCompleted);
        // The handed-back total is the global 1000 plus the local 40.
        Assert.Equal(1040, f.Host.Game.World.FindObjectsOfType<Nox.Platform.Story.Flowchart>().First().GetIntegerVariable("NOX_globalScore"));
    }

    [Fact]
    public void Settings_reset_the_nightmare_and_switch_the_sound()
    {
        using var f = new UfoFixture(Levels.MenuScene, localScore: 120, levelPlaying: 2);
        f.Host.Click("settingsButton");
        f.Host.Click("soundOffButton");
        foreach (var name in new[] { "explosionSound", "platformHit", "levelEndSound", "buttonSound", "sparkSound", "laserSound", "flyingSound" })
            Assert.Equal(0f, f.Host.Component<Nox.Platform.Audio.AudioSource>(name)!.volume);
        // The flying sound is switched off as a component too, besides having its volume at 0.
        Assert.False(f.Host.Component<Nox.Platform.Audio.AudioSource>("flyingSound")!.enabled);
        f.Host.Click("resetButton");
        Assert.Equal(0, Vars.NOX_localScore);
        Assert.Equal(0, Vars.G_levelsCompleted);
        Assert.Equal("0", f.Host.TextOf("scoreStatus"));
        // The switch holds in the levels too.
        f.Host.LoadScene("level1");
        f.Host.Step();
        Assert.Equal(0f, f.Host.Component<Nox.Platform.Audio.AudioSource>("explosionSound")!.volume);
        // The settings button is in the menu, so the sound can only be switched on again from
        // there.
        f.Host.LoadScene(Levels.MenuScene);
        f.Host.Step();
        f.Host.Click("settingsButton");
        f.Host.Click("soundOnButton");
        // Each source gets back a volume of its own, 0.5 here and 1 for the laser, not one shared
        // value.
        Assert.Equal(0.5f, f.Host.Component<Nox.Platform.Audio.AudioSource>("buttonSound")!.volume);
        Assert.Equal(1f, f.Host.Component<Nox.Platform.Audio.AudioSource>("laserSound")!.volume);
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(3, 4, 5)]
    public void Level_buttons_open_up_to_one_past_the_best_landing(int completed, int lastOpen, int firstLocked)
    {
        using var f = new UfoFixture(Levels.MenuScene);
        f.Host.Game.Store.SetInt(Levels.CompletedKey, completed);
        // The fixture has already opened the menu with the old progress, so it is loaded again to
        // set the buttons by the new value.
        f.Host.LoadScene(Levels.MenuScene);
        f.Host.Step();
        f.Host.Click("levelsButton");
        f.Host.Step();
        var world = f.Host.Game.World;
        // The buttons are named by their level number. With 3 completed, 4 is open and 5 locked;
        // with none, only the first is open.
        Assert.True(world.FindIncludingInactive(lastOpen.ToString())!.GetComponent<Button>()!.interactable);
        Assert.False(world.FindIncludingInactive(firstLocked.ToString())!.GetComponent<Button>()!.interactable);
        f.Host.Click(lastOpen.ToString());
        f.Host.Step();
        Assert.Equal("level" + lastOpen, f.Host.SceneName);
    }

    [Fact]
    public void Monkey_input_never_breaks_the_menu()
    {
        using var f = new UfoFixture(Levels.MenuScene, position: 2);
        MonkeyTest.Run(f.Host, 3000, seed: 17, stayInScene: true);
    }
}
