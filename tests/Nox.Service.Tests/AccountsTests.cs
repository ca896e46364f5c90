/*
 * Checks sign-up, login limits, page headers and log contents against a running service. The tests
 * of AccountsTests share one server with low login limits, so they also share its count of
 * attempts. The login test uses up the allowance of its address, and the other tests there stay
 * independent of it by sending sign-ups and page requests but no logins. LogTests starts a server
 * of its own with trace logging, runs a short game session through ApiClient and then searches the
 * collected log lines.
 */
using System.Net;

namespace Nox.Service.Tests;

/// <summary>
/// The limits are low so that a few requests reach them. The address limit must stay above the name
/// limit, otherwise the name's refusal could not be told from the address's.
/// </summary>
public sealed class LimitedServer() : ServiceServer(Provider.Sqlite, new Dictionary<string, string?>
{
    ["Service:LoginsPerUserPerMinute"] = "3",
    ["Service:LoginsPerAddressPerMinute"] = "8",
});


/// <summary>The sign-up page, login limits and what reaches the logs.</summary>
public class AccountsTests(LimitedServer limited) : IClassFixture<LimitedServer>
{
    /// <summary>
    /// The numbers depend on one address making the attempts in this order, within the minute that
    /// the limits count.
    /// </summary>
    [Fact]
    public async Task Logins_are_limited_per_user_name_and_per_address_and_a_limited_one_gets_no_token()
    {
        using var c = new ApiClient(limited.BaseUrl);
        // The result is ignored on purpose: the tests share the server, so the name may exist
        // already and this sign-up may be refused.
        await c.SignUp("limitato", "password-sicura"); // or made already by the form tests
        // Two wrong passwords and then the right one use up the three attempts of the name. The
        // third must still give a token, which shows that the limit starts after it.
        for (int i = 0; i < 3; i++) Assert.True((await c.Post("login/", ApiClient.Credentials("limitato", i == 2 ? "password-sicura" : "sbagliata"))).Has("token") == (i == 2));
        // The right password too is refused once the name's attempts are used up, in any letter case.
        var limitedLogin = await c.Post("login/", ApiClient.Credentials("LIMITATO", "password-sicura"));
        Assert.False(limitedLogin.Has("token"));
        Assert.Equal((2, HttpStatusCode.TooManyRequests), (limitedLogin.Code, limitedLogin.Status));

        // Other names from the same address: the address runs out after 8 attempts in all.
        var answers = new List<Answer>();
        // The refused fourth login counts for the address as well: 3 + 1 + 4 other names make 8,
        // so the fifth other name is the ninth attempt and gets code 2. A new name each time keeps
        // the name limit out of it.
        for (int i = 0; i < 5; i++) answers.Add(await c.Post("login/", ApiClient.Credentials("altro" + i, "qualsiasi")));
        Assert.Equal([1, 1, 1, 1, 2], answers.Select(a => a.Code));
        Assert.All(answers, a => Assert.False(a.Has("token")));
    }

    public static TheoryData<string, string, string, bool, string> Forms => new()
    {
        { "nome corto", "ab", "password-sicura", true, "Il nome utente deve avere da 3 a 24 caratteri" },
        { "password corta", "nuovo1", "corta", true, "La password deve avere almeno 8 caratteri." },
        { "password diverse", "nuovo2", "password-sicura", true, "Le due password non coincidono." },
        { "senza token", "nuovo3", "password-sicura", false, "Il modulo è scaduto" },
        { "nome in uso", "Limitato", "password-sicura", true, "Questo nome utente è già in uso" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task The_signup_page_refuses_a_bad_form_with_a_clear_message(string why, string name, string password, bool withToken, string message)
    {
        // The account made below must exist for the case of the name in use. That case asks for it
        // with a capital letter, so names are compared without regard to case.
        using var c = new ApiClient(limited.BaseUrl);
        await c.SignUp("limitato", "password-sicura");
        // The case label decides the repeated password: renaming "password diverse" in the data
        // alone would send two equal passwords and lose the mismatch.
        var (status, html) = await c.SignUp(name, password, why == "password diverse" ? "un'altra-password" : null, withToken);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        // Decoding first lets accented letters match even when the page writes them as entities.
        Assert.Contains(message, WebUtility.HtmlDecode(html));
        Assert.Contains("<form", html);
    }

    [Fact]
    public async Task The_pages_carry_security_headers_and_no_outside_assets()
    {
        using var c = new ApiClient(limited.BaseUrl);
        foreach (var path in new[] { "accounts/signup/", "classifica/" })
        {
            using var r = await c.Http.GetAsync(path);
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
            Assert.Equal("nosniff", r.Headers.GetValues("X-Content-Type-Options").Single());
            Assert.Equal("DENY", r.Headers.GetValues("X-Frame-Options").Single());
            // Single also fails when a header is sent twice, not just when it is missing or
            // different.
            Assert.Contains("default-src 'none'", r.Headers.GetValues("Content-Security-Policy").Single());
            string html = await r.Content.ReadAsStringAsync();
            Assert.Contains("lang=\"it\"", html);
            Assert.DoesNotContain("http://", html);
            Assert.DoesNotContain("https://", html);
        }
    }
}

/// <summary>Nothing secret reaches a log, at the most verbose level.</summary>
public class LogTests : IAsyncLifetime
{
    /// <summary>
    /// The level is set before the server starts, and the server is not shared, so its log holds
    /// this session alone.
    /// </summary>
    readonly ServiceServer _server = new(Provider.Sqlite) { LogLevel = Microsoft.Extensions.Logging.LogLevel.Trace };

    public Task InitializeAsync() => _server.InitializeAsync();
    public Task DisposeAsync() => _server.DisposeAsync();

    [Fact]
    public async Task Logs_never_carry_a_password_a_token_or_the_authorization_header()
    {
        using var c = new ApiClient(_server.BaseUrl);
        const string password = "Segretissima-42";
        string token = await c.Account("registrato", password);
        // A mistyped password is often close to the real one, so the failed attempt is searched
        // for too.
        await c.Post("login/", ApiClient.Credentials("registrato", "Sbagliata-99"));
        await c.NewNight(token, 2);
        await c.Post("save_game/", ApiClient.State(10, 5, 1, 0, 2), token);
        await c.Post("load_game/", "", token);
        string logs = string.Join("\n", _server.Logs);
        // Proves that log lines were collected; with an empty log the searches below would pass
        // without checking anything.
        Assert.Contains("registrato logged in", logs);
        // The first eight characters after "Token " catch a header that was logged but cut short.
        foreach (var secret in new[] { password, "Sbagliata-99", token, "Token " + token[..8], "Authorization" })
            Assert.DoesNotContain(secret, logs);
    }
}
