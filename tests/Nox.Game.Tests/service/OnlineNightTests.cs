/*
 * Plays the night's scenes in a GameHost against a local TestService with canned answers, and
 * checks the scene reached, the texts shown, the story variables and the requests received.
 * Answers are set before the host is built, because the host takes the service's base URL as
 * configuration and the boot scene already sends a request. From there the tests click through the
 * scenes, and Until alternates waiting for the network with stepping frames, so outcomes hang on
 * frames rather than on network speed. LeaveAfter skips the play and writes the state of a
 * half-finished night straight into the story variables.
 */
using Nox.Game.Night.Scenes;
using Nox.Game.Tests.Night;
using Nox.Platform.Hosting;
using Nox.Platform.Net;
using Nox.Platform.Story;
using NOX;

namespace Nox.Game.Tests.Service;

/// <summary>The night's own scenes and flowcharts against a test service.</summary>
public class OnlineNightTests
{
    static GameHost Host(string baseUrl)
    {
        Costanti.ResetStatics();
        StandInNightmare.ResetStatics();
        return NightHost.Create(g => StandInNightmare.Register(g, "BC"), new Dictionary<string, string?>
        {
            ["Nox:ServiceBaseUrl"] = baseUrl,
            ["Nox:RequestTimeoutSeconds"] = "2",
        });
    }

    /// <summary>Steps frames, letting requests in flight end before each one, until the condition holds.</summary>
    static void Until(GameHost host, Func<bool> condition, string what, int frames = 3000)
    {
        var client = JsonHttpClient.For(host.Game);
        // The condition is tested before each frame, so one that already holds steps nothing. It
        // runs once more in the final assertion, so it has to be repeatable.
        for (int i = 0; i < frames && !condition(); i++)
        {
            // The result is ignored on purpose: if a request is still open after 10 seconds the
            // frame is stepped anyway, and the frame limit decides when to fail.
            client.WaitIdle(TimeSpan.FromSeconds(10));
            host.Step();
        }
        Assert.True(condition(), $"{what} (scene {host.SceneName})");
    }

    static void ClickWhenShown(GameHost host, string name)
    {
        // Until steps no frame when the object already exists, so this step guarantees that a
        // scene just entered has run at least one frame before the click.
        host.Step();
        Until(host, () => host.Find(name) != null, name + " shown");
        host.Click(name);
    }

    static void Login(GameHost host)
    {
        // Typing carries no field name, so each field must be clicked just before its text is
        // typed. The login form must already be open. The name and password here are the ones the
        // first test expects in the login body.
        host.Click("UsernameInputFieldH");
        host.Type("mario");
        host.Click("PasswordInputFieldH");
        host.Type("segreta-1");
        host.Click("AccediConfermaButton");
    }

    [Fact]
    public void An_online_night_checks_the_version_logs_in_starts_gets_the_nightmare_and_saves_it()
    {
        // Declared before the host, so it is disposed after it and stays up as long as the host
        // can send.
        using var svc = new TestService();
        svc.Answer("/api/get_version/", "{\"version\":1.0}");
        svc.Answer("/api/login/", "{\"token\":\"tok-1\"}");
        svc.Answer("/api/new_game/", "{\"nightmares\":[{\"code\":\"B\"},{\"code\":\"C\"}],\"total_time\":500,\"player_name\":\"Mario\"}");
        svc.Answer("/api/get_current_nightmare_info/", "{\"description\":\"Istruzioni dal servizio\",\"difficulty_level\":3}");
        svc.Answer("/api/save_game/", "{\"code\":0}");
        using var host = Host(svc.BaseUrl);

        host.LoadScene(NightScenes.Boot);
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu after the version check");
        host.Step();
        Assert.Equal("GET", svc.Single("/api/get_version/").Method);
        Assert.Equal("Servizio di gioco collegato", host.TextOf("ModoGioco"));

        // The difficulty has to be picked before the night starts, since it travels in the new
        // game request as difficulty_level 2.
        host.Click("Difficolta2");
        host.Click("NuovaNottataButton");
        // No token has been obtained yet, so asking for a new night leads to the login form first;
        // the new game request then follows by itself with the token just received.
        Login(host);
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "first intro");
        Assert.Equal("{\"username\":\"mario\",\"password\":\"segreta-1\"}", svc.Single("/api/login/").Body);
        var newGame = svc.Single("/api/new_game/");
        // The random value is sent as 0, although a fresh GameSettings holds 1.
        Assert.Equal("{\"difficulty_level\":2,\"random\":0}", newGame.Body);
        Assert.Equal("Token tok-1", newGame.Authorization);
        // The codes of the answer are joined in order into one string, one letter per nightmare: B
        // and C become BC.
        Assert.Equal("BC", NightHost.Str(host, "NightmareSequence"));
        // This is the index of the last nightmare, not the count: two nightmares give 1.
        Assert.Equal(1, NightHost.Int(host, "totalNightmare"));
        Assert.Equal(500, NightHost.Int(host, "NOX_maxTime"));
        Assert.Equal("Mario", NightHost.Str(host, "PlayerName"));

        ClickWhenShown(host, "EntraButton");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "screen before the first nightmare");
        Until(host, () => host.TextOf("Istruzioni") == "Istruzioni dal servizio", "instructions from the service");
        Assert.Equal(3, NightHost.Int(host, "ServerDifficultyLevel"));

        ClickWhenShown(host, "IniziaButton");
        Until(host, () => host.SceneName == NightScenes.Passed, "passed scene");
        host.Step();
        // The save carries the nightmare just passed, as passed, before its points join the night.
        Until(host, () => svc.Received.Any(r => r.Path == "/api/save_game/"), "save sent");
        var save = svc.Single("/api/save_game/");
        // The index in the save counts from 1, so the first nightmare is sent as 1. The 120 points
        // and 42 seconds are the result of the nightmare just played.
        Assert.Equal("{\"nightmare_score\":120,\"nightmare_time\":42,\"current_nightmare_index\":1,\"current_level_index\":0,\"state\":2}", save.Body);
        Assert.Equal("Token tok-1", save.Authorization);
        Assert.Equal(1, NightHost.Int(host, "saveGameState"));

        ClickWhenShown(host, "ContinuaButton");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "screen before the second nightmare");
        // The first nightmare already asked for its data once, so only a count of 2 proves that
        // the second one asked too.
        Until(host, () => svc.Received.Count(r => r.Path == "/api/get_current_nightmare_info/") == 2, "second nightmare's data asked for");
        Assert.DoesNotContain(StoryVariables.Of(host.Game).Issues, i => i.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreachable_service_at_boot_says_so_and_offers_a_retry_or_an_offline_night()
    {
        // A free port with nothing listening makes the version check fail to connect.
        using var host = Host($"http://127.0.0.1:{TestService.FreePort()}/");
        host.LoadScene(NightScenes.Boot);
        Until(host, () => host.Find("ServerErrorForm") != null, "the error form after a failed version check");
        // The extra 120 frames would expose a boot scene that moves on by itself; it must wait for
        // the player's choice.
        host.RunFrames(120);
        Assert.Equal(NightScenes.Boot, host.SceneName);
        Assert.True(GameServiceAddress.For(host.Game).Online, "the run is not switched to offline behind the player's back");
        Assert.Null(host.Find("Caricamento"));

        host.Click("OfflineButton");
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu after choosing to play offline");
        host.Step();
        Assert.Equal("Gioco senza server: le nottate restano su questo computer", host.TextOf("ModoGioco"));

        host.Click("NuovaNottataButton");
        // The same form is used offline, but the token becomes the fixed word checked below
        // instead of one from a service.
        Login(host);
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "first intro of an offline night");
        Assert.Equal("senzaserver", NightHost.Str(host, "UserToken"));
        // Only the length is checked, so the test does not depend on the order in which an offline
        // night places its two nightmares.
        Assert.Equal(2, NightHost.Str(host, "NightmareSequence").Length);
    }
    [Fact]
    public void After_an_online_login_the_menu_greets_the_player_by_the_name_they_logged_in_with()
    {
        using var svc = new TestService();
        svc.Answer("/api/get_version/", "{\"version\":1.0}");
        svc.Answer("/api/login/", "{\"token\":\"tok-1\"}");
        svc.Answer("/api/new_game/", "{\"nightmares\":[{\"code\":\"B\"},{\"code\":\"C\"}],\"total_time\":500,\"player_name\":\"mario\"}");
        using var host = Host(svc.BaseUrl);
        host.LoadScene(NightScenes.Boot);
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu after the version check");
        host.Step();

        host.Click("AccediButton");
        Login(host);
        // Both parts are needed: the token shows that the answer was taken in, and the missing
        // form shows that the menu can be clicked again.
        Until(host, () => host.Find("LoginForm") == null && NightHost.Str(host, "UserToken") == "tok-1", "logged in");
        host.Step();
        Assert.Equal("Bentornato, mario!", host.TextOf("StatoAccesso"));
        Assert.Equal("Cambia utente", host.TextOf("AccediButton"));
        // No second login here: the token from the menu's login is reused.
        host.Click("NuovaNottataButton");
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "mario's night");
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        // The menu counts from 1 while the variables count from 0: a last index of 1 is shown as 2
        // nightmares.
        Assert.Equal("Nottata in corso: incubo 1 di 2", host.TextOf("NottataInfo"));

        // Another account: the greeting follows it, and mario's night is not shown as this one's.
        host.Click("AccediButton");
        // The text is assigned rather than typed, so the name is exactly this one whatever the
        // field held before.
        host.Find("UsernameInputFieldH")!.GetComponent<Nox.Platform.UI.InputField>()!.text = "lucia";
        host.Click("PasswordInputFieldH");
        host.Type("segreta-2");
        host.Click("AccediConfermaButton");
        // Both logins are answered with tok-1, so the token cannot show that the second one is
        // done. The number of login requests can.
        Until(host, () => svc.Received.Count(r => r.Path == "/api/login/") == 2 && host.Find("LoginForm") == null, "second login");
        host.Step();
        Assert.Equal("Bentornato, lucia!", host.TextOf("StatoAccesso"));
        Assert.Equal("", host.TextOf("NottataInfo"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_night_asks_first_when_the_service_keeps_a_saved_night(bool saved)
    {
        using var svc = new TestService();
        svc.Answer("/api/get_version/", "{\"version\":1.0}");
        svc.Answer("/api/login/", "{\"token\":\"tok-1\"}");
        // A kept night comes back with status 200 and its full state; without one the service
        // answers 404 with an error body, and the new night must then start unasked.
        svc.Answer("/api/load_game/", saved
            ? "{\"nightmares\":[{\"code\":\"B\"},{\"code\":\"C\"}],\"player_name\":\"mario\",\"current_nightmare_index\":2,\"current_level_index\":0," +
              "\"total_score\":120,\"nightmare_score\":0,\"elapsed_time\":42,\"nightmare_time\":0,\"total_time\":500}"
            : "{\"code\":3,\"error\":\"Nessuna nottata salvata.\"}", saved ? 200 : 404);
        // Only C is given here, so the sequence checked at the end cannot be mistaken for the
        // saved night's BC.
        svc.Answer("/api/new_game/", "{\"nightmares\":[{\"code\":\"C\"}],\"total_time\":300,\"player_name\":\"mario\"}");
        using var host = Host(svc.BaseUrl);
        host.LoadScene(NightScenes.Boot);
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu");
        host.Step();
        host.Click("AccediButton");
        Login(host);
        Until(host, () => NightHost.Str(host, "UserToken") == "tok-1" && host.Find("AttesaForm") == null, "logged in");

        host.Click("NuovaNottataButton");
        if (saved)
        {
            Until(host, () => host.Find("ConfermaNuovaForm") != null, "the question");
            Assert.Equal("Sul servizio hai una nottata salvata: se ne inizi una nuova, quella è persa.",
                host.TextOf("ConfermaNuovaForm/Pannello/Messaggio"));
            host.Click("ConfermaNuovaForm/Pannello/AnnullaButton");
            // Gives a new game request sent in spite of the cancel time to show up before its
            // absence is checked.
            host.RunFrames(30);
            Assert.DoesNotContain(svc.Received, r => r.Path == "/api/new_game/");
            Assert.Equal(NightScenes.MainMenu, host.SceneName);

            host.Click("NuovaNottataButton");
            Until(host, () => host.Find("ConfermaNuovaForm") != null, "the question again");
            host.Click("ConfermaNuovaForm/Pannello/ConfermaButton");
        }
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "the new night");
        Assert.Equal("C", NightHost.Str(host, "NightmareSequence"));
        // Every click on the new night button asks the service afresh. With a saved night there
        // are two clicks, one cancelled and one confirmed, hence 2; without one, a single click.
        Assert.Equal(saved ? 2 : 1, svc.Received.Count(r => r.Path == "/api/load_game/"));
        // The saved night had 120 points, so 0 shows that nothing of it leaked into the new one.
        Assert.Equal(0, NightHost.Int(host, "NOX_globalScore"));
    }
    /// <summary>Opens the left-nightmare scene with the night state of an attempt just left at the second of two nightmares.</summary>
    static void LeaveAfter(GameHost host, int global, int local, int max, bool practice = false)
    {
        // The menu is loaded and stepped first so that its own start-up work is over before the
        // variables are written; the left scene then starts from exactly these values.
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        var v = StoryVariables.Of(host.Game);
        v.Set("UserToken", StoryValue.Of("tok-1"));
        v.Set("NightmareSequence", StoryValue.Of("BC"));
        v.Set("totalNightmare", StoryValue.Of(1));
        // Counted from 0, so 1 is the second nightmare, which the saves send as index 2.
        v.Set("NightmarePlaying", StoryValue.Of(1));
        v.Set("NightmareLevelPlaying", StoryValue.Of(2));
        v.Set("NOX_globalScore", StoryValue.Of(300));
        // Points of the unfinished attempt. They are set above zero so that the tests can prove
        // they are dropped.
        v.Set("NOX_localScore", StoryValue.Of(80));
        v.Set("NOX_globalTime", StoryValue.Of(global));
        v.Set("NOX_localTime", StoryValue.Of(local));
        v.Set("NOX_maxTime", StoryValue.Of(max));
        v.Set("Allenamento", StoryValue.Of(practice));
        v.Set("NottataInCorso", StoryValue.Of(true));
        host.LoadScene(NightScenes.Left);
        host.Step();
    }

    /// <summary>
    /// The save expected for a global time of 100 and a local time of 30: the 80 local points go
    /// out as 0, the attempt's 30 seconds are kept, and elapsed_time is the night's time before
    /// those 30 are added.
    /// </summary>
    const string LeftSave = "{\"nightmare_score\":0,\"nightmare_time\":30,\"current_nightmare_index\":2,\"current_level_index\":2,\"state\":4,\"elapsed_time\":100}";

    /// <summary>
    /// The sum of global and local time against the maximum picks the outcome: 100 + 30 stays under
    /// 600 and shows the left scene, while 590 + 15 = 605 exceeds it and loses the night, with
    /// state 3 and no elapsed_time. Practice returns to the menu and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 30, 600, NightScenes.Left, LeftSave)]
    [InlineData(false, 590, 15, 600, NightScenes.Lose, "{\"nightmare_score\":0,\"nightmare_time\":15,\"current_nightmare_index\":2,\"current_level_index\":2,\"state\":3}")]
    [InlineData(true, 100, 30, 600, NightScenes.MainMenu, null)]
    public void Leaving_a_nightmare_online_sends_its_time_without_its_score(bool practice, int global, int local, int max, string next, string? save)
    {
        using var svc = new TestService();
        svc.Answer("/api/save_game/", "{\"saved\":true}");
        using var host = Host(svc.BaseUrl);
        LeaveAfter(host, global, local, max, practice);
        Until(host, () => host.SceneName == next, next);
        // The scene can change while a save is still travelling, so the received list is read only
        // once no request is in flight.
        Until(host, () => JsonHttpClient.For(host.Game).WaitIdle(TimeSpan.FromSeconds(10)), "saves sent");
        Assert.Equal(save == null ? [] : [save], svc.Received.Where(r => r.Path == "/api/save_game/").Select(r => r.Body));
        // The attempt's time joins the night, its points vanish and the 300 earlier points stay.
        // The saveGameState of 1 is expected in practice too, where no save is sent.
        Assert.Equal((global + local, 0, 0, 300, 1), (NightHost.Int(host, "NOX_globalTime"), NightHost.Int(host, "NOX_localTime"),
            NightHost.Int(host, "NOX_localScore"), NightHost.Int(host, "NOX_globalScore"), NightHost.Int(host, "saveGameState")));
    }

    [Fact]
    public void A_left_attempt_the_service_did_not_answer_is_sent_again_before_the_nightmare_is_tried_again()
    {
        using var svc = new TestService();
        svc.Silence("/api/save_game/");
        svc.Answer("/api/get_current_nightmare_info/", "{\"description\":\"Istruzioni dal servizio\",\"difficulty_level\":3}");
        using var host = Host(svc.BaseUrl);
        LeaveAfter(host, 100, 30, 600);
        // The button can exist while hidden, so finding it is not enough; it must be active to be
        // clicked.
        Until(host, () => host.Find("RiprovaButton") is { activeInHierarchy: true }, "the left card");
        Until(host, () => JsonHttpClient.For(host.Game).WaitIdle(TimeSpan.FromSeconds(10)), "the save gave up");
        // The 30 seconds are counted at once, even though the service never confirmed the save.
        Assert.Equal(130, NightHost.Int(host, "NOX_globalTime"));

        // Replaces the silence set above, so the second attempt at the save gets through.
        svc.Answer("/api/save_game/", "{\"saved\":true}");
        host.Click("RiprovaButton");
        Until(host, () => host.SceneName == NightScenes.NextNightmare && host.TextOf("Istruzioni") == "Istruzioni dal servizio", "the same nightmare again");
        var requests = svc.Received.Where(r => r.Path != "/api/get_version/").Select(r => (r.Path, r.Body)).ToList();
        // Order matters: the unanswered save goes out again before the nightmare's data is asked
        // for. The repeated body is identical, with elapsed_time still 100 although the global
        // time is already 130, so the 30 seconds are not counted twice.
        Assert.Equal([("/api/save_game/", LeftSave), ("/api/save_game/", LeftSave), ("/api/get_current_nightmare_info/", "")], requests);
        Assert.Equal(1, NightHost.Int(host, "NightmarePlaying"));
    }
}
