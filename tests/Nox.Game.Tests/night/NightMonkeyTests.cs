/*
 * Presses on the night's scenes without a script, looking for faults that the written scenarios
 * miss. One test feeds each scene random input; the other finds the buttons a scene shows and
 * clicks each in a host of its own. Both start from Prepared, which fakes a night in progress, and
 * both read the story runtime's list of issues for entries that start with "error".
 */
using Nox.Game.Night.Scenes;
using Nox.Platform.Hosting;
using Nox.Platform.Story;

namespace Nox.Game.Tests.Night;

public class NightMonkeyTests
{
    public static TheoryData<string> Scenes => new(NightScenes.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_on_the_night_s_scenes_breaks_nothing(string scene)
    {
        using var host = Prepared(scene);
        // The seed comes from the length of the name, so a failure can be repeated: a name of 10
        // characters gives 79190. A string's hash code would differ from one process to the next.
        var visited = MonkeyTest.Run(host, 2500, seed: scene.Length * 7919);
        Assert.Contains(scene, visited);
        Assert.DoesNotContain(StoryVariables.Of(host.Game).Issues, i => i.StartsWith("error", StringComparison.Ordinal));
    }

    /// <summary>Every button the scene shows, pressed one at a time on a fresh copy of the scene.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_of_the_night_s_scenes_does_its_job_without_a_fault(string scene)
    {
        using var probe = Prepared(scene);
        // Some buttons appear only after a while, so the scene runs on before they are listed. The
        // same wait is repeated for each fresh host.
        probe.RunFrames(480);
        var names = probe.Game.World.FindObjectsOfType<Platform.UI.Button>().Select(b => b.gameObject.Path).ToList();
        Assert.NotEmpty(names);
        foreach (var path in names)
        {
            using var host = Prepared(scene);
            host.RunFrames(480);
            // A scene may move on by itself during the wait, in which case the button listed
            // belongs to another scene or is gone, and there is nothing to click.
            if (host.SceneName != scene || host.Find(path) == null) continue;
            host.Click(path);
            host.RunFrames(30);
            Assert.DoesNotContain(StoryVariables.Of(host.Game).Issues, i => i.StartsWith("error", StringComparison.Ordinal));
        }
    }

    static GameHost Prepared(string scene)
    {
        StandInNightmare.ResetStatics();
        StandInNightmare.TimeOutAt = new() { 1 };
        var host = NightHost.Create(g => StandInNightmare.Register(g, "BC"));
        var globals = StoryVariables.Of(host.Game);
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        // A night in progress, so that every screen has something to show.
        globals.Set("NightmareSequence", StoryValue.Of("BC"));
        globals.Set("totalNightmare", StoryValue.Of(1));
        globals.Set("NOX_maxTime", StoryValue.Of(400));
        globals.Set("UserToken", StoryValue.Of("senzaserver"));
        globals.Set("NottataInCorso", StoryValue.Of(true));
        // The values are set after the menu has started and before this load, so the scene finds
        // them when it starts. No step follows; the caller's frames do the rest.
        host.LoadScene(scene);
        return host;
    }
}
