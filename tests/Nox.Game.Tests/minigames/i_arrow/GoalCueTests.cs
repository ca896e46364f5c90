/*
 * Checks the banner and chime that mark a run reaching its target. Both tests use a night whose
 * target is 50 points at 10 points a unit, so they move the arrow just below or just above height
 * 5 and look at the banner object, which exists all along and is only switched on and off.
 */
using Nox.Game.Screens;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

public class GoalCueTests
{
    [Fact]
    public void The_moment_the_run_reaches_the_target_a_banner_and_a_chime_say_so_and_a_new_run_starts_without_it()
    {
        // Difficulty 1, server 0, first nightmare: 50 points, height 5.
        using var host = MotoHost.Create(new Night(Diff: 1, Server: 0, Position: 0));
        MotoHost.Play(host);
        var banner = host.Game.World.FindIncludingInactive(GoalBanner.BannerName)!;
        MotoHost.MoveClear(host, 4.5f);
        Assert.False(banner.activeSelf);
        MotoHost.MoveClear(host, 5.2f);
        Assert.True(banner.activeSelf);
        Assert.Equal(GoalBanner.Caption, host.TextOf(GoalBanner.BannerName + "/Text"));
        Assert.True(host.Find(GoalBanner.HostName)!.GetComponent<Nox.Platform.Audio.AudioSource>()!.isPlaying);
        Assert.True(Vars.IsPlaying);
        host.RunSeconds(GoalBanner.ShowSeconds + 0.2f);
        Assert.False(banner.activeSelf);

        MotoHost.CrashHere(host);
        MotoHost.WaitForEndPage(host);
        var goal = host.Game.World.FindIncludingInactive(GoalBanner.HostName)!.GetComponent<GoalBanner>()!;
        // Shown outlives the banner itself: it stays set after the banner hides and until the next
        // run starts, which clears it.
        Assert.True(goal.Shown);
        // A new run from the menu: the banner may show again.
        host.Click("MenuButton");
        host.RunFrames(90);
        MotoHost.Play(host);
        Assert.False(goal.Shown);
    }

    [Fact]
    public void A_run_below_the_target_shows_no_banner()
    {
        using var host = MotoHost.Create(new Night(Diff: 1, Server: 0, Position: 0));
        MotoHost.Play(host);
        MotoHost.MoveClear(host, 4.2f);
        // The arrow climbs only about 0.12 in these frames, so the height stays at 4.
        host.RunFrames(5);
        Assert.Equal(4, Vars.NOX_localScore);
        Assert.False(host.Game.World.FindIncludingInactive(GoalBanner.BannerName)!.activeSelf);
    }
}
