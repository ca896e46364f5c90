/*
 * Pins down the rules beneath the service calls: how JsonEntry turns JSON into plain values, what
 * the request records write, which base URLs are accepted and what the log masks. Most checks call
 * the code directly with literal input. The address tests build a ServiceHost instead, because its
 * configuration ends up in the static fields of Costanti, which they then read.
 */
using Nox.Platform.Net;
using NOX;

namespace Nox.Game.Tests.Service;

public class ReadingAndRecordsTests
{
    /// <summary>
    /// Any number reads as true, even 0, and so does any text other than the empty one and "false"
    /// in any casing. Null, lists, objects and a missing key read as false.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":true}", true)]
    [InlineData("{\"v\":1}", true)]
    [InlineData("{\"v\":0}", true)]
    [InlineData("{\"v\":\"x\"}", true)]
    [InlineData("{\"v\":\"true\"}", true)]
    [InlineData("{\"v\":false}", false)]
    [InlineData("{\"v\":null}", false)]
    [InlineData("{\"v\":\"\"}", false)]
    [InlineData("{\"v\":\"FaLsE\"}", false)]
    [InlineData("{\"v\":[1]}", false)]
    [InlineData("{\"v\":{\"a\":1}}", false)]
    [InlineData("{}", false)]
    public void Boolean_reading(string json, bool expected) => Assert.Equal(expected, JsonEntry.Parse(json)["v"].AsBool);

    [Fact]
    public void Missing_entries_read_as_nothing_and_lists_and_numbers_read_plainly()
    {
        var a = JsonEntry.Parse("{\"nightmares\":[{\"code\":\"F\"},{\"code\":\"A\"}],\"total_time\":3600,\"version\":\"1.3\",\"big\":1e12,\"frac\":-2.9}");
        Assert.Null(a["nope"].AsString);
        Assert.Equal(0, a["nope"].AsInt);
        Assert.Equal(0f, a["nope"].AsFloat);
        // A missing entry can be indexed again without failing, so callers may follow a path
        // without checking each step.
        Assert.False(a["nope"]["deeper"].Exists);
        Assert.Empty(a["nope"].Items);
        Assert.Equal(["F", "A"], a["nightmares"].Items.Select(n => n["code"].AsString));
        Assert.Equal(3600, a["total_time"].AsInt);
        // The version is written as text in this JSON, yet reads as a number.
        Assert.Equal(1.3f, a["version"].AsFloat);
        // A value too large for an int stops at the largest one instead of wrapping round.
        Assert.Equal(int.MaxValue, a["big"].AsInt);
        // Fractions are cut towards zero: -2.9 gives -2, not -3.
        Assert.Equal(-2, a["frac"].AsInt);
        Assert.Equal("3600", a["total_time"].AsString);
        Assert.False(JsonEntry.TryParse("{\"token\":", out _));
    }

    [Fact]
    public void Records_are_compact_json_with_keys_in_order()
    {
        Assert.Equal("{\"difficulty_level\":2,\"random\":0}", new GameSettings { difficulty_level = 2, random = 0 }.ToJson());
        Assert.Equal(1, new GameSettings().random);
        Assert.Equal("{\"nightmare_score\":1200,\"nightmare_time\":95,\"current_nightmare_index\":3,\"current_level_index\":4,\"state\":1}",
            new StateInfo { nightmare_score = 1200, nightmare_time = 95, current_nightmare_index = 3, current_level_index = 4, state = 1 }.ToJson());
        var cred = new Credentials("Nicolò", "p\"a\\ss");
        // Accented letters are written as they are; only the quote and the backslash are escaped.
        Assert.Equal("{\"username\":\"Nicolò\",\"password\":\"p\\\"a\\\\ss\"}", cred.ToJson());
        // A record's text form easily ends up in a log or a message, so the password must not
        // appear in it.
        Assert.DoesNotContain(cred.password, cred.ToString());
    }

    /// <summary>
    /// Encrypted addresses are accepted for any host, plain http only for this machine. Other
    /// schemes, a missing scheme and user details inside the address are refused. Empty is accepted
    /// and means no service. An accepted address always gets one closing slash, so paths can simply
    /// be appended.
    /// </summary>
    [Theory]
    [InlineData("", true, "")]
    [InlineData("https://nox.example.org", true, "https://nox.example.org/")]
    [InlineData("https://nox.example.org/gioco/", true, "https://nox.example.org/gioco/")]
    [InlineData("http://127.0.0.1:8000/", true, "http://127.0.0.1:8000/")]
    [InlineData("http://localhost:8000", true, "http://localhost:8000/")]
    [InlineData("http://[::1]:8000/", true, "http://[::1]:8000/")]
    [InlineData("http://nox.example.org/", false, "")]
    [InlineData("http://192.168.1.10/", false, "")]
    [InlineData("ftp://nox.example.org/", false, "")]
    [InlineData("https://user:pw@nox.example.org/", false, "")]
    [InlineData("nox.example.org", false, "")]
    public void Base_url_policy(string configured, bool accepted, string expected)
    {
        Assert.Equal(accepted, ServiceUrlPolicy.TryNormalizeBaseUrl(configured, out var baseUrl, out var problem));
        Assert.Equal(expected, baseUrl);
        // The problem text is empty exactly when the address is accepted.
        Assert.Equal(accepted, problem.Length == 0);
    }

    [Fact]
    public void A_refused_base_url_leaves_the_game_offline()
    {
        using var h = new ServiceHost("http://nox.example.org/");
        // Called for its effect: the result is dropped, and the checks look at the statics and the
        // log.
        GameServiceAddress.For(h.Game);
        Assert.False(Costanti.HasGameService);
        Assert.Equal("", Costanti.BASEURLAPI);
        Assert.Contains("refused", h.LogText);
    }

    [Fact]
    public void Addresses_derive_from_the_base_url_when_the_game_content_is_registered()
    {
        // The configured address lacks the closing slash; it is added before the paths are joined
        // on.
        using var h = new ServiceHost("https://nox.example.org", register: Nox.Game.Content.NoxContent.Register);
        Assert.Equal("https://nox.example.org/", Costanti.BASEURL);
        Assert.Equal("https://nox.example.org/api/", Costanti.BASEURLAPI);
        Assert.Equal("https://nox.example.org/accounts/signup/", Costanti.REGISTRATIONURL);
        Assert.Equal("https://nox.example.org/classifica/", Costanti.HALLOFFAMEURL);
    }

    /// <summary>
    /// Token fields are masked at any depth while other fields stay. Broken JSON is masked as well,
    /// with its spacing kept, and the secret passed in is masked wherever it occurs, even inside a
    /// sentence.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"9944b09199c62bcf\",\"user\":{\"auth_token\":\"zz1\",\"name\":\"mario\"}}", "{\"token\":\"***\",\"user\":{\"auth_token\":\"***\",\"name\":\"mario\"}}")]
    [InlineData("{\"token\": \"9944b09199c62bcf\", broken", "{\"token\": \"***\", broken")]
    [InlineData("{\"detail\":\"bad password segreta-1\"}", "{\"detail\":\"bad password ***\"}")]
    public void Log_redaction_masks_tokens_passwords_and_known_secrets(string text, string expected) =>
        Assert.Equal(expected, LogRedaction.Json(text, "segreta-1"));
}
