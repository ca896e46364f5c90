/*
 * Drives the whole game through its screens against a test service that refuses, stays silent,
 * answers late or answers wrongly, and checks what the player is shown. Tests that begin at the
 * menu build a service, start a host on its address, log in through the real form and then click a
 * menu button. Two stepping helpers divide the work: one lets requests finish before each frame,
 * the other only sleeps briefly, and that one is needed while the service holds an answer back.
 * Static game state is reset whenever a host is made, so a test must not keep two hosts alive
 * together.
 */
using Nox.Game.Night.Scenes;
using Nox.Game.Tests.Night;
using Nox.Platform.Hosting;
using Nox.Platform.Net;
using NOX;

namespace Nox.Game.Tests.Service;

/// <summary>What the player sees when the game service fails: a screen that says so, with a way on.</summary>
public class FaultScreenTests
{
    /// <summary>
    /// The timeout is in seconds and becomes the request limit in the settings. It is written with
    /// the invariant culture because 0.5 would become "0,5" on a machine with Italian settings.
    /// </summary>
    static GameHost Host(string baseUrl, double timeout = 2)
    {
        // Both resets come before the host is created, since statics outlive a host and a former
        // test's night would otherwise show up in this one.
        Costanti.ResetStatics();
        StandInNightmare.ResetStatics();
        return NightHost.Create(g => StandInNightmare.Register(g, "BC"), new Dictionary<string, string?>
        {
            ["Nox:ServiceBaseUrl"] = baseUrl,
            ["Nox:RequestTimeoutSeconds"] = timeout.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Steps frames, letting requests in flight end before each one (none may be held), until the condition holds.</summary>
    static void Until(GameHost host, Func<bool> condition, string what, int frames = 3000)
    {
        var client = JsonHttpClient.For(host.Game);
        // The condition is tested before each step, so one that already holds runs no frame at
        // all.
        for (int i = 0; i < frames && !condition(); i++)
        {
            client.WaitIdle(TimeSpan.FromSeconds(10));
            host.Step();
        }
        // The condition is evaluated once more after the loop, so one met by the very last frame
        // still passes. The scene name in the message tells where the game got stuck.
        Assert.True(condition(), $"{what} (scene {host.SceneName})");
    }

    /// <summary>Steps frames while a request is held at the service, until the condition holds.</summary>
    static void UntilHeld(GameHost host, Func<bool> condition, string what, int frames = 600)
    {
        // With the default of 600 frames and 5 ms of sleep each, the wait lasts at least 3 s of
        // real time, which gives the request time to reach the service.
        for (int i = 0; i < frames && !condition(); i++)
        {
            Thread.Sleep(5);
            host.Step();
        }
        Assert.True(condition(), $"{what} (scene {host.SceneName})");
    }

    /// <summary>
    /// Answers just enough to boot and log in. The token must stay "tok-1", because ToMenuLoggedIn
    /// waits for exactly that value.
    /// </summary>
    static TestService Service()
    {
        var svc = new TestService();
        svc.Answer("/api/get_version/", "{\"version\":1.0}");
        svc.Answer("/api/login/", "{\"token\":\"tok-1\"}");
        return svc;
    }

    /// <summary>Boot, main menu, logged in.</summary>
    static void ToMenuLoggedIn(GameHost host)
    {
        host.LoadScene(NightScenes.Boot);
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu");
        host.Step();
        host.Click("AccediButton");
        host.Click("UsernameInputFieldH");
        host.Type("mario");
        host.Click("PasswordInputFieldH");
        host.Type("segreta-1");
        host.Click("AccediConfermaButton");
        // Both halves matter: the token shows that the answer was read, and the missing AttesaForm
        // shows that the waiting form no longer covers the menu buttons clicked next.
        Until(host, () => NightHost.Str(host, "UserToken") == "tok-1" && host.Find("AttesaForm") == null, "logged in");
    }

    /// <summary>
    /// Gives null when the object or its text component is missing, so a comparison fails with a
    /// readable message instead of an exception.
    /// </summary>
    static string? Text(GameHost host, string path) => host.Find(path)?.GetComponent<Platform.UI.Text>()?.text;

    [Fact]
    public void Annulla_ends_a_new_night_for_good_even_when_its_answer_comes_later()
    {
        using var svc = Service();
        svc.Answer("/api/new_game/", "{\"nightmares\":[{\"code\":\"B\"}],\"total_time\":500,\"player_name\":\"Mario\"}");
        using var host = Host(svc.BaseUrl);
        ToMenuLoggedIn(host);
        // The hold is set before the click; set afterwards, the answer could arrive before the
        // player's cancel and the test would prove nothing.
        svc.Hold("/api/new_game/");
        host.Click("NuovaNottataButton");
        UntilHeld(host, () => svc.Received.Any(r => r.Path == "/api/new_game/"), "new night asked for");
        Assert.NotNull(host.Find("AttesaForm"));
        host.Click("AttesaForm/Pannello/AnnullaButton");
        Assert.Null(host.Find("AttesaForm"));
        svc.Release("/api/new_game/");
        Until(host, () => host.Frames > 0, "");
        host.RunFrames(600);
        Assert.Equal(NightScenes.MainMenu, host.SceneName);
        // The held answer carried nightmare "B". An empty sequence and no night in progress show
        // that none of it was applied after the release.
        Assert.False(NightHost.Bool(host, "NottataInCorso"));
        Assert.Equal("", NightHost.Str(host, "NightmareSequence"));
    }

    /// <summary>
    /// The rows separate two outcomes: no usable reply gives "Servizio non raggiungibile", while
    /// well-formed JSON with wrong content gives "Risposta non valida". In the last row the
    /// position is 0, but positions count from 1, so with one nightmare only 1 would fit.
    /// </summary>
    public static TheoryData<string, int, string?, string> LoadFaults => new()
    {
        // how the service fails, status, body (null: keeps silent), the title the player reads
        { "refused", 0, null, "Servizio non raggiungibile" },
        { "silent", 0, null, "Servizio non raggiungibile" },
        { "500 with a page", 500, "<html><body>Internal Server Error</body></html>", "Servizio non raggiungibile" },
        { "bad JSON", 200, "{\"nightmares\":[", "Servizio non raggiungibile" },
        { "wrong types", 200, "{\"nightmares\":\"BC\",\"total_time\":\"tanta\"}", "Risposta non valida" },
        { "a position outside the night", 200, "{\"nightmares\":[{\"code\":\"B\"}],\"player_name\":\"Mario\",\"current_nightmare_index\":0,\"current_level_index\":0," +
            "\"total_score\":0,\"nightmare_score\":0,\"elapsed_time\":0,\"nightmare_time\":0,\"total_time\":500}", "Risposta non valida" },
    };

    [Theory]
    [MemberData(nameof(LoadFaults))]
    public void A_failed_load_says_the_service_cannot_be_reached_not_that_no_night_is_saved(string fault, int status, string? body, string title)
    {
        using var svc = Service();
        // Only the silent row has to sit out its whole limit, so it gets the short one.
        using var host = Host(svc.BaseUrl, timeout: fault == "silent" ? 0.5 : 2);
        ToMenuLoggedIn(host);
        if (fault == "refused") JsonHttpClient.For(host.Game); // the client stays; the service goes away
        if (body != null) svc.Answer("/api/load_game/", body, status);
        else if (fault == "silent") svc.Silence("/api/load_game/");
        // Disposed after the login and before the click, so only the load meets a closed port. The
        // using declaration disposes the service a second time at the end, which
        // TestService.Dispose has to tolerate.
        if (fault == "refused") svc.Dispose();

        host.Click("RiprendiButton");
        Until(host, () => host.Find("ServizioErroreForm") != null, "the service error form");
        Assert.Equal(title, Text(host, "ServizioErroreForm/Pannello/Titolo"));
        Assert.Contains("la nottata salvata sul servizio resta com'era", Text(host, "ServizioErroreForm/Pannello/Messaggio"));
        // The form for "no night saved" must stay away: a failed request says nothing about
        // whether a night exists.
        Assert.Null(host.Find("NoSessionErrorForm"));
        Assert.False(NightHost.Bool(host, "NottataInCorso"));
        Assert.Equal(NightScenes.MainMenu, host.SceneName);
        // The menu's footer no longer claims a service that does not answer.
        Assert.Equal(title == "Servizio non raggiungibile" ? "Servizio di gioco non raggiungibile" : "Servizio di gioco collegato",
            host.TextOf("ModoGioco"));

        // The service of this row is gone for good, so there is nothing a retry could reach.
        if (fault == "refused") return;
        // "Riprova" asks again; with the service back, the night is loaded.
        svc.Answer("/api/load_game/", "{\"nightmares\":[{\"code\":\"B\"},{\"code\":\"C\"}],\"player_name\":\"Mario\",\"current_nightmare_index\":2," +
            "\"current_level_index\":0,\"total_score\":120,\"nightmare_score\":0,\"elapsed_time\":42,\"nightmare_time\":0,\"total_time\":500}");
        host.Click("ServizioErroreForm/Pannello/RiprovaButton");
        Until(host, () => host.SceneName == NightScenes.FirstIntro || host.SceneName == NightScenes.NextNightmare, "the saved night");
        // Position 2 in the answer counts from 1 and becomes index 1 here, the second of the two
        // nightmares.
        Assert.Equal(1, NightHost.Int(host, "NightmarePlaying"));
        Assert.Equal(120, NightHost.Int(host, "NOX_globalScore"));
    }

    [Fact]
    public void No_night_saved_at_the_service_is_told_as_such()
    {
        using var svc = Service();
        // Status 404 alone does not make this a service fault: the body is a proper answer with a
        // code, and its error text is shown to the player word for word.
        svc.Answer("/api/load_game/", "{\"code\":3,\"error\":\"Nessuna nottata salvata per mario.\"}", 404);
        using var host = Host(svc.BaseUrl);
        ToMenuLoggedIn(host);
        host.Click("RiprendiButton");
        Until(host, () => host.Find("NoSessionErrorForm") != null, "the no-session form");
        Assert.Equal("Nessuna nottata salvata", Text(host, "NoSessionErrorForm/Pannello/Titolo"));
        Assert.Equal("Nessuna nottata salvata per mario.", Text(host, "NoSessionErrorForm/Pannello/Messaggio"));
        Assert.Null(host.Find("ServizioErroreForm"));
    }

    [Fact]
    public void A_version_check_slower_than_the_boot_wait_shows_the_error_form_and_its_late_answer_does_not_replace_it()
    {
        using var svc = new TestService();
        svc.Answer("/api/get_version/", "{\"version\":1.0}");
        svc.Hold("/api/get_version/");
        // The request limit of 60 s is longer than the boot's own wait, so it is the boot that
        // gives up while the request is still open.
        using var host = Host(svc.BaseUrl, timeout: 60);
        host.LoadScene(NightScenes.Boot);
        // The boot waits 20 s of real time, counted by the game's clock.
        UntilHeld(host, () => host.Find("ServerErrorForm") != null, "the error form", frames: 20 * 60 + 120);
        svc.Release("/api/get_version/");
        // The released answer travels in real time, so the pause lets it arrive before the frames
        // that could act on it.
        Thread.Sleep(200);
        host.RunFrames(300);
        Assert.Equal(NightScenes.Boot, host.SceneName);
        Assert.NotNull(host.Find("ServerErrorForm"));
        // The late answer still counts as a sign of life: the service is marked online although
        // the scene and the form stay as they were.
        Assert.True(GameServiceAddress.For(host.Game).Online);

        host.Click("ServerErrorForm/Pannello/RiprovaButton");
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu after the retry");
        host.Step();
        Assert.Equal("Servizio di gioco collegato", host.TextOf("ModoGioco"));
    }
}
