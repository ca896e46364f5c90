/*
 * Exercises the request routines of ServerConnect and NightmaresRoutines against a local service:
 * what goes out, what is handed back, and what happens on failure or when the owner is destroyed.
 * A request runs as a task on its component, and Finish drives it to its end. The answer reaches
 * the component only through the callback, here usually Deliver, so coFinish tells whether a
 * usable answer arrived.
 */
using Nox.Platform.Net;
using NOX;

namespace Nox.Game.Tests.Service;

public class RequestLayerTests
{
    static ServerConnect Owner(ServiceHost h) => h.Create("ServerConnect").AddComponent<ServerConnect>();

    /// <summary>
    /// Stores the answer before raising the flag, so a reader that sees coFinish set finds the
    /// matching answer.
    /// </summary>
    static void Deliver(ServerConnect c, JsonEntry e)
    {
        c.rispostaJSON = e;
        c.coFinish = true;
    }

    [Theory]
    [InlineData("POST", "tok-123", "Token tok-123")]
    [InlineData("POST", "", null)]
    [InlineData("GET", "abc", "Token abc")]
    [InlineData("GET", "", null)]
    public void Sends_the_body_as_json_and_the_token_header_only_when_there_is_a_token(string method, string token, string? expectedAuth)
    {
        using var svc = new TestService();
        svc.Answer("/api/x/", "{\"ok\":1}");
        using var h = new ServiceHost(svc.BaseUrl);
        var c = Owner(h);
        const string body = "{\"difficulty_level\":2,\"random\":0}";
        var task = c.StartTask(method == "POST"
            ? c.ProcessPostRequest(svc.BaseUrl + "api/x/", body, token, e => Deliver(c, e))
            : c.ProcessGetRequest(svc.BaseUrl + "api/x/", token, e => Deliver(c, e)));
        // Starting the task must not deliver anything yet; the answer comes only while Finish
        // runs.
        Assert.False(c.coFinish);
        h.Finish(task);

        var r = svc.Single("/api/x/");
        Assert.Equal(method, r.Method);
        Assert.Equal(expectedAuth, r.Authorization);
        if (method == "POST")
        {
            Assert.Equal("application/json", r.ContentType);
            Assert.Equal(body, r.Body);
        }
        else Assert.Equal("", r.Body);
        Assert.True(c.coFinish);
        Assert.Equal(1, c.rispostaJSON!["ok"].AsInt);
        // Every string contains the empty string, so without a token a character that the log
        // should not hold is looked for instead; otherwise this check would fail in the tokenless
        // cases.
        Assert.DoesNotContain(token.Length > 0 ? token : "\u0001", h.LogText);
        if (token.Length > 0) Assert.Contains("authorization token set", h.LogText);
    }

    [Fact]
    public void An_error_status_with_a_json_body_is_delivered_like_any_answer()
    {
        using var svc = new TestService();
        // The status alone does not decide: a 401 whose body is JSON still reaches the callback,
        // so the game can show the service's own message, while the log records the status.
        svc.Answer("/api/login/", "{\"detail\":\"Credenziali errate\"}", status: 401);
        using var h = new ServiceHost(svc.BaseUrl);
        var c = Owner(h);
        var task = c.StartTask(c.ProcessPostRequest(svc.BaseUrl + "api/login/", "{}", "", e => Deliver(c, e)));
        h.Finish(task);
        Assert.True(c.coFinish);
        Assert.Equal("Credenziali errate", c.rispostaJSON!["detail"].AsString);
        Assert.Contains("ProtocolError 401", h.LogText);
    }

    /// <summary>
    /// The ways a request can end without usable JSON: no connection, no reply in time, a reply
    /// that cannot be parsed, and a certificate the client does not accept.
    /// </summary>
    public enum Failure { Refused, Silent, NotJson, EmptyBody, UntrustedCertificate }

    [Theory]
    [InlineData(Failure.Refused, "errore ConnectionError")]
    [InlineData(Failure.Silent, "errore TimedOut")]
    [InlineData(Failure.NotJson, "is not JSON")]
    [InlineData(Failure.EmptyBody, "is not JSON")]
    [InlineData(Failure.UntrustedCertificate, "errore ConnectionError")]
    public void Without_a_usable_answer_nothing_is_delivered_and_the_previous_answer_stays(Failure failure, string logged)
    {
        using var svc = new TestService();
        svc.Answer("/api/first/", "{\"version\":1.5}");
        if (failure == Failure.Silent) svc.Silence("/api/x/");
        if (failure == Failure.NotJson) svc.Answer("/api/x/", "<html>502 Bad Gateway</html>", 502);
        if (failure == Failure.EmptyBody) svc.Answer("/api/x/", "");
        // Stays null in the other cases, which a using declaration allows.
        using var tls = failure == Failure.UntrustedCertificate ? new SelfSignedTlsServer() : null;
        string target = failure switch
        {
            Failure.Refused => $"http://127.0.0.1:{TestService.FreePort()}/api/x/",
            Failure.UntrustedCertificate => tls!.Url + "api/x/",
            _ => svc.BaseUrl + "api/x/",
        };
        // Only the silent case has to run into the limit, so it gets 0.3 seconds; the others get
        // 10, so that a slow machine does not turn them into timeouts.
        using var h = new ServiceHost(svc.BaseUrl, timeoutSeconds: failure == Failure.Silent ? 0.3 : 10);
        var c = Owner(h);

        // A successful request first, so that there is an earlier answer and a raised flag for the
        // failing one to act on.
        h.Finish(c.StartTask(c.ProcessGetRequest(svc.BaseUrl + "api/first/", "", e => Deliver(c, e))));
        var previous = c.rispostaJSON;
        Assert.True(c.coFinish);

        var task = c.StartTask(c.ProcessPostRequest(target, "{}", "", e => Deliver(c, e)));
        h.Finish(task);
        // Deliver only ever raises the flag, so finding it lowered shows that the new request
        // cleared it at its start. The old answer is left in place, so code must check coFinish
        // before trusting rispostaJSON.
        Assert.False(c.coFinish);
        Assert.Same(previous, c.rispostaJSON);
        Assert.Contains(logged, h.LogText);
        if (failure == Failure.UntrustedCertificate) Assert.Contains("SSL", h.LogText);
    }

    [Fact]
    public void A_plain_http_address_off_this_machine_is_never_contacted()
    {
        using var svc = new TestService();
        using var h = new ServiceHost(svc.BaseUrl);
        var c = Owner(h);
        // This name can never resolve, so the missing answer alone would prove little; the log
        // line is what shows that the address was turned down.
        var task = c.StartTask(c.ProcessPostRequest("http://example.invalid/api/login/", "{}", "", e => Deliver(c, e)));
        h.Finish(task);
        Assert.False(c.coFinish);
        Assert.Contains("refused", h.LogText);
    }

    [Theory]
    [InlineData("login", false)]
    [InlineData("orchestrator save", true)]
    [InlineData("nightmare save", true)]
    public void When_the_scene_ends_a_request_is_dropped_but_a_save_goes_on(string request, bool goesOn)
    {
        // With a 60 second limit no request can time out during the test, so one that ends early
        // was dropped.
        using var n = new NightFixture(timeoutSeconds: 60);
        n.Service.Silence("/api/login/");
        n.Service.Silence("/api/save_game/");
        var routines = n.Host.Create("Canvas").AddComponent<NightmaresRoutines>();
        switch (request)
        {
            case "login": n.Connect.NOXLogin(); break;
            case "orchestrator save": n.Connect.NOXSaveGame(); break;
            default: routines.NOXSaveNightmare(n.Flowchart); break;
        }
        // Both owners are destroyed in every case, as at the end of a scene, and the step that
        // follows lets the destruction take effect.
        n.Host.Game.World.Destroy(n.Connect.gameObject);
        n.Host.Game.World.Destroy(routines.gameObject);
        n.Host.Host.Step();
        // A dropped request is released at once, well before the 60 s limit; a save is still in flight.
        Assert.Equal(!goesOn, JsonHttpClient.For(n.Host.Game).WaitIdle(TimeSpan.FromSeconds(goesOn ? 0.5 : 5)));
        if (goesOn)
        {
            // The request travels on its own; give it time to reach the silent service.
            Assert.True(SpinWait.SpinUntil(() => n.Service.Received.Count > 0, TimeSpan.FromSeconds(10)));
            Assert.Equal("/api/save_game/", Assert.Single(n.Service.Received).Path);
        }
    }

    [Fact]
    public void The_nightmare_save_has_a_request_layer_of_its_own()
    {
        using var svc = new TestService();
        svc.Answer("/api/save_game/", "{\"code\":0}");
        svc.Silence("/api/load_game/");
        using var h = new ServiceHost(svc.BaseUrl);
        var o = h.Create("Canvas");
        var routines = o.AddComponent<NightmaresRoutines>();
        var connect = o.AddComponent<ServerConnect>();
        // Left unanswered on purpose, so this request is still open on the same object while the
        // save completes.
        connect.StartTask(connect.ProcessPostRequest(svc.BaseUrl + "api/load_game/", "", "t", e => Deliver(connect, e)));
        var save = routines.StartTask(routines.ProcessPostRequest(svc.BaseUrl + "api/save_game/", "{}", "t", e =>
        {
            routines.rispostaJSON = e;
            routines.coFinish = true;
        }));
        // Only the save is driven to its end; waiting for the silent request as well would run
        // into its time limit.
        h.Finish(save);
        Assert.True(routines.coFinish);
        Assert.Equal(0, routines.rispostaJSON!["code"].AsInt);
        // The save's answer must not show up here: if both components shared a flag or an answer,
        // the open load would seem finished with the save's reply.
        Assert.False(connect.coFinish);
        Assert.Null(connect.rispostaJSON);
    }
}
