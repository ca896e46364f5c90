/*
 * Plays a night without the online service from boot to the final screen, and checks how score and
 * time are carried between scenes. StandInNightmare takes the place of the real mini games for the
 * letters B and C, so results are predictable. The long test follows one path through the scenes
 * in order, each step relying on the state left by the one before; the theory instead sets the
 * story variables by hand and loads the scene that handles leaving.
 */
using Nox.Game.Night.Scenes;
using Nox.Platform.Hosting;
using Nox.Platform.Story;

namespace Nox.Game.Tests.Night;

public class OfflineNightTests
{
    static GameHost Host()
    {
        StandInNightmare.ResetStatics();
        return NightHost.Create(g => StandInNightmare.Register(g, "BC"));
    }

    /// <summary>
    /// The limit counts frames, not seconds, so how much game time it covers depends on the host's
    /// FrameTime.
    /// </summary>
    static void Until(GameHost host, Func<bool> condition, string what, int frames = 3000) =>
        Assert.True(host.RunUntil(condition, frames), $"{what} (scene {host.SceneName})");

    /// <summary>The text of an object that may not be shown yet.</summary>
    static string? Hidden(GameHost host, string name) =>
        host.Game.World.FindIncludingInactive(name)?.GetComponent<Platform.UI.Text>()?.text;

    /// <summary>
    /// Steps once before looking, so that a scene just entered can start, then waits, because these
    /// buttons appear only after a delay.
    /// </summary>
    static void ClickWhenShown(GameHost host, string name)
    {
        host.Step();
        Until(host, () => host.Find(name) != null, name + " shown");
        host.Click(name);
    }

    [Fact]
    public void A_whole_offline_night_passes_one_nightmare_then_runs_out_of_time()
    {
        using var host = Host();
        // Positions count from 0, so this makes the second nightmare run out of time while the
        // first is won. It has to follow Host, which resets the statics.
        StandInNightmare.TimeOutAt = new() { 1 };
        host.LoadScene(NightScenes.Boot);
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu after boot");
        host.Step();

        host.Click("Difficolta2");
        Assert.Equal(2, NightHost.Int(host, "DifficultyLevel"));

        // Not logged in yet: the new night asks for a login first, then goes on by itself.
        host.Click("NuovaNottataButton");
        Assert.NotNull(host.Find("LoginForm"));
        host.Click("UsernameInputFieldH");
        host.Type("Mario");
        host.Click("PasswordInputFieldH");
        host.Type("segreto");
        host.Click("AccediConfermaButton");
        Assert.Equal("senzaserver", NightHost.Str(host, "UserToken"));
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "first intro");

        // Difficulty 2 would ask for 4 nightmares, but only 2 are playable. The limit is therefore
        // 2 × 250 = 500, and totalNightmare holds 1, the position of the last one.
        Assert.Equal(2, NightHost.Str(host, "NightmareSequence").Length);
        Assert.Equal(1, NightHost.Int(host, "totalNightmare"));
        Assert.Equal(500, NightHost.Int(host, "NOX_maxTime"));
        Assert.Equal(0, NightHost.Int(host, "NightmarePlaying"));

        host.Step();
        Assert.Equal("Stanotte ti aspettano 2 incubi: superali tutti prima che suoni la sveglia.", Hidden(host, "Riga2"));
        // 500 seconds are 8 minutes and 20 seconds; the intro speaks of whole minutes only.
        Assert.Equal("La sveglia suonerà tra 8 minuti. Sogni d'oro… se ci riesci!", Hidden(host, "Riga3"));
        ClickWhenShown(host, "EntraButton");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "screen before the first nightmare");
        host.Step();
        Assert.Equal("Incubo\n1/2", host.TextOf("InfoIncubo"));
        Assert.Equal("Sveglia tra 0 ore, 8 minuti e 20 secondi", host.TextOf("TempoRimasto"));
        Assert.Equal("Istruzioni di prova", host.TextOf("Istruzioni"));
        Assert.Equal(2, NightHost.Int(host, "ServerDifficultyLevel"));

        ClickWhenShown(host, "IniziaButton");
        Until(host, () => host.SceneName == NightScenes.Passed, "passed scene after Set_Win");
        host.Step();
        // Winning adds the nightmare's score and time to the night's totals, clears the local
        // score so that it can't be added twice, and moves on to position 1.
        Assert.Equal(120, NightHost.Int(host, "NOX_globalScore"));
        Assert.Equal(42, NightHost.Int(host, "NOX_globalTime"));
        Assert.Equal(0, NightHost.Int(host, "NOX_localScore"));
        Assert.Equal(1, NightHost.Int(host, "NightmarePlaying"));
        Assert.Equal("+120 punti", host.TextOf("Punti"));

        ClickWhenShown(host, "ContinuaButton");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "screen before the second nightmare");
        host.Step();
        Assert.Equal("Incubo\n2/2", host.TextOf("InfoIncubo"));
        // 500 − 42 = 458 seconds, which is 7 minutes and 38 seconds.
        Assert.Equal("Sveglia tra 0 ore, 7 minuti e 38 secondi", host.TextOf("TempoRimasto"));

        // Longer frames let the remaining 458 seconds pass in at most 1832 frames, within the
        // limit of Until.
        host.FrameTime = 0.25f;
        ClickWhenShown(host, "IniziaButton");
        Until(host, () => host.SceneName == StandInNightmare.Scene, "second nightmare");
        Until(host, () => host.Game.Time.timeScale == 2f, "double speed in the last seconds");
        Until(host, () => host.SceneName == NightScenes.TimeOut, "time-out scene after Set_NightTimeFinish");
        host.Step();
        // The double speed must not leak into the scenes that follow.
        Assert.Equal(1f, host.Game.Time.timeScale);
        // Running out of time still counts the points of the unfinished nightmare, 35 on top of
        // the 120, and the total time ends exactly at the limit.
        Assert.Equal(155, NightHost.Int(host, "NOX_globalScore"));
        Assert.Equal(500, NightHost.Int(host, "NOX_globalTime"));

        Until(host, () => host.SceneName == NightScenes.Lose, "lose scene");
        host.Step();
        Assert.Equal("155", host.TextOf("Punti"));
        // Counts nightmares passed, not played: the second one was started but not won.
        Assert.Equal("1/2", host.TextOf("Livelli"));
        Assert.False(NightHost.Bool(host, "NottataInCorso"));
        Assert.DoesNotContain(StoryVariables.Of(host.Game).Issues, i => i.StartsWith("error", StringComparison.Ordinal));

        host.Click("MenuButton");
        Until(host, () => host.SceneName == NightScenes.MainMenu, "back to the menu");
    }

    /// <summary>
    /// Leaving costs time: 100 + 30 = 130 stays below 600, so the nightmare can be tried again,
    /// while 590 + 15 = 605 is past the limit and loses the night. The total isn't cut back to 600.
    /// A practice goes to the menu whatever time is left.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 30, 600, NightScenes.Left, 130)]
    [InlineData(true, 100, 30, 600, NightScenes.MainMenu, 130)]
    [InlineData(false, 590, 15, 600, NightScenes.Lose, 605)]
    public void Leaving_a_nightmare_counts_its_time_and_drops_its_score(bool practice, int global, int local, int max, string next, int globalAfter)
    {
        using var host = Host();
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        var v = StoryVariables.Of(host.Game);
        v.Set("NightmareSequence", StoryValue.Of("BC"));
        v.Set("NightmarePlaying", StoryValue.Of(1));
        v.Set("NOX_globalScore", StoryValue.Of(300));
        v.Set("NOX_localScore", StoryValue.Of(80));
        v.Set("NOX_globalTime", StoryValue.Of(global));
        v.Set("NOX_localTime", StoryValue.Of(local));
        v.Set("NOX_maxTime", StoryValue.Of(max));
        v.Set("Allenamento", StoryValue.Of(practice));
        v.Set("NottataInCorso", StoryValue.Of(true));
        // Loading this scene is what does the counting, so the values above must be in place
        // first.
        host.LoadScene(NightScenes.Left);
        host.Step();
        Until(host, () => host.SceneName == next, next);
        // The 80 points of the abandoned nightmare are dropped, the 300 already earned stay, and
        // the position doesn't move.
        Assert.Equal((globalAfter, 0, 0, 300, 1), (NightHost.Int(host, "NOX_globalTime"), NightHost.Int(host, "NOX_localTime"),
            NightHost.Int(host, "NOX_localScore"), NightHost.Int(host, "NOX_globalScore"), NightHost.Int(host, "NightmarePlaying")));
        Assert.Equal(next == NightScenes.Left, NightHost.Bool(host, "NottataInCorso"));
        if (next != NightScenes.Left) return;
        host.Step();
        // 600 − 130 = 470 seconds, which is 7 minutes and 50 seconds.
        Assert.Equal("Sveglia tra 0 ore, 7 minuti e 50 secondi", host.TextOf("TempoRimasto"));
        host.Click("RiprovaButton");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "the same nightmare again");
    }
}
