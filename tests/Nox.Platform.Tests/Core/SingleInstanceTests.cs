/*
 * Checks that SingleInstance keeps the first claimant of a static field across scene loads, frees
 * the field when that object is destroyed, and lets another game claim it.
 */
using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Core;

public class SingleInstanceTests
{
    sealed class Manager : Component
    {
        /// <summary>
        /// Static, so it is shared by all hosts in the process; the test clears it before and after
        /// use.
        /// </summary>
        public static Manager? Instance;
        public override void Awake() => SingleInstance.Claim(this, ref Instance);
        public override void OnDestroy() => SingleInstance.Release(this, ref Instance);
    }

    [Fact]
    public void The_first_instance_stays_across_loads_and_a_later_one_removes_itself()
    {
        Manager.Instance = null;
        using var host = new GameHost(g =>
        {
            g.Scenes.Register("s", game => game.World.Create("Manager").AddComponent<Manager>());
        });
        host.LoadScene("s");
        host.Step();
        var first = Manager.Instance;
        Assert.NotNull(first);
        // The builder creates a second Manager, whose claim fails because the first survived the
        // load. After the step only the first remains.
        host.LoadScene("s");
        host.Step();
        Assert.Same(first, Manager.Instance);
        Assert.Single(host.Game.World.Objects, o => o.name == "Manager");

        host.Game.World.Destroy(first!.gameObject);
        host.Step();
        Assert.Null(Manager.Instance);

        // A leftover from another game does not block a new game's instance.
        using var other = new GameHost(g => g.Scenes.Register("s", game => game.World.Create("Manager").AddComponent<Manager>()));
        host.LoadScene("s");
        var leftover = Manager.Instance;
        other.LoadScene("s");
        Assert.NotSame(leftover, Manager.Instance);
        Assert.Same(other.Game, Manager.Instance!.Game);
        Manager.Instance = null;
    }
}
