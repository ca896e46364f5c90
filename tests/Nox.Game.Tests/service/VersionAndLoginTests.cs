/*
 * Checks the version check, the login and the log's secrecy by running the game's own flows
 * against a scripted local service. Each test scripts the answers, sets story variables and input
 * fields through NightFixture, runs a flow of n.Connect, and then compares the request received,
 * the story blocks in n.Ran and the stored token. The answers have to be scripted before the flow
 * runs, because a path without a script gets a 404.
 */
using Nox.Platform.Story;

namespace Nox.Game.Tests.Service;

public class VersionAndLoginTests
{
    /// <summary>
    /// Only a service version above the client's 1.2 leads to the update block: 1.3 does, as a
    /// number or as a string, while 1.2 and 1.1 go to the main menu. A missing version field or no
    /// answer at all also ends at the main menu, so a failing service doesn't lock the player out.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1.3}", "Reset ALL;DeviAggiornareBlock;")]
    [InlineData("{\"version\":1.2}", "Reset ALL;MainMenu;")]
    [InlineData("{\"version\":1.1}", "Reset ALL;MainMenu;")]
    [InlineData("{\"version\":\"1.3\"}", "Reset ALL;DeviAggiornareBlock;")]
    [InlineData("{}", "Reset ALL;MainMenu;")]
    [InlineData(null, "Reset ALL;MainMenu;")]
    public void Version_check_against_client_1_2(string? answer, string blocks)
    {
        // A short limit only where the service stays silent: an answering service must never lose to a busy machine.
        using var n = new NightFixture(timeoutSeconds: answer == null ? 0.3 : 10);
        if (answer == null) n.Service.Silence("/api/get_version/");
        else n.Service.Answer("/api/get_version/", answer);
        n.Set("NOX_Version", 1.2f);
        n.Run(n.Connect.NOXCheckClientVersion);
        Assert.Equal(blocks, n.Ran);
        // Without an answer the rest of the run plays offline.
        Assert.Equal(answer != null, NOX.GameServiceAddress.For(n.Host.Game).Online);
        // Single also fails on a second request, so a timed-out check must not be retried.
        var r = n.Service.Single("/api/get_version/");
        Assert.Equal("GET", r.Method);
        Assert.Null(r.Authorization);
    }

    const string Refusal = "{\"non_field_errors\":[\"Impossibile accedere con le credenziali fornite.\"]}";

    /// <summary>
    /// Typed text equal to an alias is replaced by the account value, separately for user and
    /// password.
    /// </summary>
    static readonly Dictionary<string, string?> Shortcut = new()
    {
        ["Nox:DevLogin:AliasUser"] = "dev",
        ["Nox:DevLogin:AliasPassword"] = "devpw",
        ["Nox:DevLogin:AccountUser"] = "mario.rossi",
        ["Nox:DevLogin:AccountPassword"] = "vera-password",
    };

    /// <summary>
    /// Has a user alias but no password alias, to show that the user name is still swapped while
    /// the typed password goes out as it is.
    /// </summary>
    static readonly Dictionary<string, string?> ShortcutWithoutPasswordAlias = new()
    {
        ["Nox:DevLogin:AliasUser"] = "dev",
        ["Nox:DevLogin:AccountUser"] = "mario.rossi",
        ["Nox:DevLogin:AccountPassword"] = "vera-password",
    };

    /// <summary>
    /// The first two rows each match one alias: "dev" becomes "mario.rossi" with the typed password
    /// kept, and "luigi" stays while his password is swapped. With null settings "dev" is an
    /// ordinary name and is sent unchanged. A refusal (400) keeps the old token; a 200 replaces it
    /// with the token of the answer.
    /// </summary>
    public static TheoryData<string, string, Dictionary<string, string?>?, int, string, string, string, string> Logins => new()
    {
        // typed user, typed password, settings, status, answer → body sent, blocks, UserToken after
        { "dev", "sbagliata", Shortcut, 400, Refusal,
            "{\"username\":\"mario.rossi\",\"password\":\"sbagliata\"}", "LoginErrorFormACTIVE;", "old-token" },
        { "luigi", "devpw", Shortcut, 200, "{\"token\":\"t-luigi\"}",
            "{\"username\":\"luigi\",\"password\":\"vera-password\"}", "LoginBlockDISA;", "t-luigi" },
        { "dev", "", ShortcutWithoutPasswordAlias, 400, Refusal,
            "{\"username\":\"mario.rossi\",\"password\":\"\"}", "LoginErrorFormACTIVE;", "old-token" },
        { "mario", "x", null, 200, "{\"token\":\"\"}",
            "{\"username\":\"mario\",\"password\":\"x\"}", "LoginBlockDISA;", "" },
        { "dev", "devpw", null, 200, "{\"token\":\"t-dev\",\"user\":\"dev\"}",
            "{\"username\":\"dev\",\"password\":\"devpw\"}", "LoginBlockDISA;", "t-dev" },
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public void Login(string user, string password, Dictionary<string, string?>? settings, int status, string answer,
        string body, string blocks, string tokenAfter)
    {
        using var n = new NightFixture(settings: settings);
        n.Service.Answer("/api/login/", answer, status);
        // A token from an earlier login must neither be sent with the login request nor be lost
        // when the login is refused.
        n.Set("UserToken", "old-token");
        n.User.text = user;
        n.Password.text = password;
        n.Run(n.Connect.NOXLogin);
        var r = n.Service.Single("/api/login/");
        Assert.Equal(body, r.Body);
        Assert.Null(r.Authorization);
        Assert.Equal(blocks, n.Ran);
        Assert.Equal(tokenAfter, n.Str("UserToken"));
        // The connect object holds a token only after a successful login, even though the story
        // variable still keeps the old one after a refusal.
        Assert.Equal(blocks == "LoginBlockDISA;" ? tokenAfter : "", n.Connect.noxToken);
    }

    [Theory]
    [InlineData("silent")]
    [InlineData("refused")]
    [InlineData("no service configured")]
    public void Login_without_an_answer_shows_the_error_form_and_keeps_the_token(string trouble)
    {
        using var svc = new TestService();
        svc.Silence("/api/login/");
        // The refused case points at a port that was just freed, so the connection itself fails.
        // In the silent case svc accepts the request and lets the 0.3 second limit run out.
        string? baseUrl = trouble switch { "refused" => $"http://127.0.0.1:{TestService.FreePort()}/", "silent" => null, _ => "" };
        using var n = new NightFixture(svc, timeoutSeconds: 0.3, baseUrl: baseUrl);
        n.Set("UserToken", "old-token");
        n.User.text = "mario";
        n.Run(n.Connect.NOXLogin);
        Assert.Equal("LoginErrorFormACTIVE;", n.Ran);
        Assert.Equal("old-token", n.Str("UserToken"));
        Assert.Contains("errore", n.Host.LogText);
    }

    [Fact]
    public void The_log_of_a_night_never_holds_the_password_or_the_token()
    {
        const string password = "Segreta!2024";
        const string token = "9944b09199c62bcf9418ad846dd0e4bbdfc6ee4b";
        using var n = new NightFixture();
        // The password comes back nested in the user object under the key password_changed, so
        // hiding only a top-level password field would not pass.
        n.Service.Answer("/api/login/", $"{{\"token\":\"{token}\",\"user\":{{\"username\":\"mario\",\"password_changed\":\"{password}\"}}}}");
        n.Service.Answer("/api/new_game/", "{\"nightmares\":[{\"code\":\"F\"}],\"total_time\":600,\"player_name\":\"mario\"}");
        // Here the token sits inside a longer text under an unrelated key, so it has to be hidden
        // by its value and not only by its field name.
        n.Service.Answer("/api/save_game/", $"{{\"code\":0,\"echo\":\"Token {token}\"}}");
        n.User.text = "mario";
        n.Password.text = password;
        n.Run(n.Connect.NOXLogin);
        n.Run(n.Connect.NOXNewGame);
        n.Run(n.Connect.NOXSaveGame);
        Assert.Equal(token, n.Str("UserToken"));
        // Proves that the real token went over the wire, so its absence from the log isn't due to
        // it never being used.
        Assert.Equal("Token " + token, n.Service.Single("/api/save_game/").Authorization);
        string log = n.Host.LogText;
        // These two checks show that the answer was logged and masked; an empty log would pass the
        // checks below them.
        Assert.Contains("login answer", log);
        Assert.Contains("***", log);
        Assert.DoesNotContain(password, log);
        Assert.DoesNotContain(token, log);
        // The first 12 characters are checked too, so logging a shortened token also fails.
        Assert.DoesNotContain(token[..12], log);
    }
}
