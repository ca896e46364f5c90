/*
 * Checks what the mini-game sends to the save endpoint, using a local TestService that records
 * requests. NightAt prepares a menu with the night's variables and a token, Until runs frames
 * while letting the HTTP client finish, and Saves picks out the recorded requests that belong to
 * the test. The tests cover a first win, a replayed level and the passing of the whole nightmare.
 */
using Microsoft.Extensions.Logging;
using Nox.Game.Tests.Service;
using Nox.Platform.Hosting;
using Nox.Platform.Net;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

/// <summary>The nightmare's saves at the game service.</summary>
public class SoldiSaveTests
{
    const string SavePath = "/api/save_game/";

    /// <summary>A token of the test's own: a request left over from an earlier test may reach a reused port.</summary>
    readonly CapturingLoggerProvider Log = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// token.
    /// </summary>
    readonly string _token = "tok-f-" + Guid.NewGuid().ToString("N")[..8];

    ReceivedRequest[] Saves(TestService svc) => svc.Received.Where(r => r.Path == SavePath && r.Authorization == "Token " + _token).ToArray();

    GameHost NightAt(TestService svc)
    {
        svc.Answer(SavePath, "{\"code\":0}");
        var host = SoldiKit.Host(serviceUrl: svc.BaseUrl, logs: LoggerFactory.Create(b => b.AddProvider(Log)));
        host.LoadScene(Menus.MenuScene);
        // The variables are set after the scene loads but before its first frame, since that is
        // when the menu takes them over.
        var f = SoldiKit.Globals(host);
        f.SetIntegerVariable("DifficultyLevel", 2);
        f.SetIntegerVariable("NightmarePlaying", 1);
        f.SetIntegerVariable("ServerDifficultyLevel", 3);
        f.SetIntegerVariable("NOX_maxTime", 3600);
        f.SetStringVariable("UserToken", _token);
        host.Step();
        return host;
    }

    /// <summary>
    /// Requests run in real time while frames are simulated, so each round waits for the client to
    /// go idle before stepping. Running out of frames raises no error, so callers must assert the
    /// outcome themselves.
    /// </summary>
    static void Until(GameHost host, Func<bool> condition, int frames = 300)
    {
        var client = JsonHttpClient.For(host.Game);
        for (int i = 0; i < frames && !condition(); i++)
        {
            client.WaitIdle(TimeSpan.FromSeconds(10));
            host.Step();
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_level_completed_for_the_first_time_is_saved_and_a_replayed_one_is_not(bool replayed, int saves)
    {
        using var svc = new TestService();
        using var host = NightAt(svc);
        // Equal to the fixture's number, which marks that level as already passed.
        if (replayed) Menus.superato = 901;
        // The girl starts directly above the coin with nothing between them, so they meet without
        // any turning.
        SoldiKit.LoadFixture(host, 901, "#####", "#.R.#", "#.B.#", "#####");
        Until(host, () => SoldiKit.Won(host), 150);
        Assert.True(SoldiKit.Won(host));
        // The condition never holds, so 10 more frames run in full: time for the save to arrive,
        // or for an unwanted one to show itself.
        Until(host, () => false, 10);
        var sent = Saves(svc);
        Assert.True(saves == sent.Length, $"{sent.Length} saves: " + string.Join(" | ", svc.Received.Select(r => r.Path + " " + r.Authorization + " " + r.Body)) + "\n" + string.Join("\n", Log.Lines));
        if (saves == 1)
        {
            Assert.Contains("\"nightmare_score\":400", sent[0].Body);
            Assert.Contains("\"current_level_index\":2", sent[0].Body);
            Assert.Contains("\"current_nightmare_index\":2", sent[0].Body);
        }
    }

    [Fact]
    public void Passing_the_nightmare_from_the_menu_saves_and_hands_the_win_to_the_night()
    {
        using var svc = new TestService();
        using var host = NightAt(svc);
        Vars.F_completedLevels = 13;
        Vars.NOX_localScore = 5200;
        SoldiKit.Globals(host).SetIntegerVariable("NOX_localScore", 5200);
        host.Click("/Canvas/MainMenuUI/Play");
        // Waits for the scene and the save together, since the request may be recorded after the
        // scene has changed.
        Until(host, () => host.SceneName == SoldiKit.Passed && Saves(svc).Length > 0);
        Assert.Equal(SoldiKit.Passed, host.SceneName);
        // The nightmare's own save comes first; the night's scene then saves the whole night.
        Assert.Contains("\"nightmare_score\":5200", Saves(svc)[0].Body);
    }
}
