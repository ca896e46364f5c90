/*
 * Starts each mini-game in the catalog by clicking from the main menu through the instructions
 * screen into its scene, then lets it run and looks for story errors. The rows come from the
 * catalog itself, so a new entry is tested without a change to the theory. The fixed list of
 * letters catches an entry that goes missing.
 */
using Nox.Game.Night;
using Nox.Game.Night.Scenes;
using Nox.Platform.Story;

namespace Nox.Game.Tests.Night;

/// <summary>The mini-games of this build, started the way the night starts them.</summary>
public class CatalogNightmaresTests
{
    /// <summary>
    /// Needs a host of its own, disposed at once, because the theory's rows are made before a test
    /// has one.
    /// </summary>
    static char[] Letters()
    {
        using var host = NightHost.Create();
        return NightmareCatalog.For(host.Game).Entries.Select(e => e.Letter).ToArray();
    }

    // An empty catalog still gives one row, which fails: a theory without rows would pass unseen.
    public static TheoryData<char> Playable()
    {
        var letters = Letters();
        return letters.Length == 0 ? new TheoryData<char> { '-' } : new TheoryData<char>(letters);
    }

    [Fact]
    public void The_catalog_holds_the_ten_mini_games() =>
        Assert.Equal("ABCDEFGHIL", new string(Letters().Order().ToArray()));

    [Theory]
    [MemberData(nameof(Playable))]
    public void Every_playable_nightmare_starts_from_the_screen_before_it(char letter)
    {
        Assert.True(letter != '-', "the catalog of playable nightmares is empty");
        using var host = NightHost.Create();
        var entry = NightmareCatalog.For(host.Game).Get(letter)!;
        Assert.True(host.Game.Scenes.Exists(entry.Scene), $"{letter}: scene '{entry.Scene}' is not registered");
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        host.Click("AllenamentoButton");
        host.Click("Allenamento" + letter);
        Assert.True(host.RunUntil(() => host.SceneName == NightScenes.NextNightmare, 600));
        host.Step();
        Assert.NotNull(host.Find("IniziaButton"));
        Assert.Equal(entry.Instructions, host.TextOf("Istruzioni"));
        host.Click("IniziaButton");
        Assert.True(host.RunUntil(() => host.SceneName == entry.Scene, 60), $"{letter}: its scene did not load");
        // Gives the scene time to run its story, since only issues recorded by then are seen
        // below; those not starting with "error" are let through.
        host.RunFrames(300);
        Assert.DoesNotContain(StoryVariables.Of(host.Game).Issues, i => i.StartsWith("error", StringComparison.Ordinal));
    }
}
