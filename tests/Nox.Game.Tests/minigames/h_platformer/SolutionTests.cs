using NOXHPlatform;
using static Nox.Game.Tests.MinigameH.SolutionRecorder;

namespace Nox.Game.Tests.MinigameH;

public class SolutionTests
{
    /// <summary>Where the pilot jumps and fires along the first level; the shipped timeline is its recording.</summary>
    public static readonly Move[] Level1Plan =
    {
        new(12f, Shots: 2),
        new(25f, Hold: 20, SecondAfter: 24, SecondHold: 12),
        new(39f, Hold: 20),
        new(52f, Hold: 16),
        new(58.5f, Hold: 40),
        new(84f, Hold: 40),
        new(92.5f, Hold: 40),
        new(101.5f, Hold: 30),
        new(118f, Shots: 4),
        new(136f, Shots: 2),
        new(141f, Shots: 3),
        new(149f, Hold: 24),
        new(159f, Hold: 40),
        new(164.5f, Hold: 40),
        new(168.5f, Hold: 40),
    };

    [Fact]
    public void The_shipped_timeline_is_the_pilots_recording_of_the_current_layout()
    {
        using var f = new PlatformFixture();
        var (steps, finished, trace) = Record(f, Level1Plan);
        Assert.True(finished, "the pilot no longer reaches the flag; adjust the plan to the layout:\n" + trace);
        var shipped = PlatformScenes.Level1.Solution;
        // After the flag nothing more is read, so the shipped timeline may hold a last release the pilot never sent.
        Assert.True(steps.SequenceEqual(shipped.Take(steps.Count)),
            "the layout changed: replace the level's solution with\n" + Format(steps));
    }
}
