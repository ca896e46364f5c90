/*
 * Checks that quitting a scene removes a chosen list of objects and leaves the others alone. Host
 * builds a small scene with five plain objects and a Flowchart object that carries the component,
 * and lets the test configure it while the scene is being built. The test then calls destroyOnQuit
 * and steps once more before it looks for the objects.
 */
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using NOX;

namespace Nox.Game.Tests.Night;

public class DestroyOnExitTests
{
    const string Scene = "TEST-Exit";

    static GameHost Host(Action<DestroyOnExit> setup)
    {
        var host = NightHost.Create(g => g.Scenes.Register(Scene, game =>
        {
            foreach (var name in new[] { "GameManager", "ScoreManager", "AudioManager", "Sound", "Player" })
                game.World.Create(name);
            setup(game.World.Create("Flowchart").AddComponent<DestroyOnExit>());
        }));
        host.LoadScene(Scene);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(null, "GameManager,ScoreManager,AudioManager", "Sound,Player")]   // the managers by default
    [InlineData("GameManager,Sound,Missing", "GameManager,Sound", "ScoreManager,AudioManager,Player")]
    [InlineData("", "", "GameManager,ScoreManager,AudioManager,Sound,Player")]
    public void Leaving_removes_the_named_objects_and_keeps_the_rest(string? objects, string removed, string kept)
    {
        // A null row leaves the component's own list in place, while an empty string splits into
        // an empty array and so replaces that list with nothing to remove.
        using var host = Host(d => { if (objects != null) d.objects = objects.Split(',', StringSplitOptions.RemoveEmptyEntries); });
        host.Component<DestroyOnExit>("Flowchart")!.destroyOnQuit();
        host.Step();
        Assert.All(removed.Split(',', StringSplitOptions.RemoveEmptyEntries), n => Assert.Null(host.Find(n)));
        // Only removed may be empty. This split keeps empty entries, so each row has to name at
        // least one object to keep.
        Assert.All(kept.Split(','), n => Assert.NotNull(host.Find(n)));
    }

    [Fact]
    public void The_farewell_runs_while_the_objects_are_still_there()
    {
        bool managerThere = false;
        // The flag starts false, so the test also fails if the callback never runs.
        using var host = Host(d => d.onQuit = () => managerThere = d.Find("GameManager") is { IsDestroyed: false });
        host.Component<DestroyOnExit>("Flowchart")!.destroyOnQuit();
        host.Step();
        Assert.True(managerThere);
        Assert.Null(host.Find("GameManager"));
    }
}
