/*
 * Gives the tests one client for both faces of the service: the JSON API, with a token header, and
 * the HTML sign-up form, with cookies. API calls go through Post or Get into Send, which turns the
 * response into an Answer whether or not it is JSON. Account chains the two faces: SignUp fetches
 * and posts the form, then Login trades the name and password for the token that later calls pass
 * in. Post leaves refusals to the caller, while Login and Account fail the test at once.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Nox.Service.Tests;

/// <summary>An answer of the service: its status and JSON body.</summary>
public sealed record Answer(HttpStatusCode Status, JsonElement Json, string Text)
{
    /// <summary>
    /// The kind is checked first because TryGetProperty throws on anything but an object. A list or
    /// a body that was not JSON therefore answers false.
    /// </summary>
    public bool Has(string entry) => Json.ValueKind == JsonValueKind.Object && Json.TryGetProperty(entry, out _);
    /// <summary>
    /// Throws when the entry is missing, so a test fails here instead of reading a zero.
    /// </summary>
    public int Int(string entry) => Json.GetProperty(entry).GetInt32();
    /// <summary>
    /// A JSON null becomes an empty string; a missing entry still throws.
    /// </summary>
    public string Str(string entry) => Json.GetProperty(entry).GetString() ?? "";
    /// <summary>The refusal's code; fails when the answer is not a refusal.</summary>
    public int Code => Json.GetProperty("code").GetInt32();

    public override string ToString() => $"{(int)Status} {Text}";
}

/// <summary>Talks to the service as the game does (the same bodies, header and content type) and as a browser does.</summary>
public sealed partial class ApiClient(string baseUrl) : IDisposable
{
    /// <summary>
    /// The cookie container carries the form's cookies from the GET to the POST in SignUp.
    /// Redirects are not followed, so a test sees the status that the service itself sent.
    /// </summary>
    readonly HttpClient _http = new(new HttpClientHandler { CookieContainer = new CookieContainer(), AllowAutoRedirect = false })
    {
        BaseAddress = new Uri(baseUrl),
    };

    public HttpClient Http => _http;

    /// <summary>
    /// The body goes out unchanged under a JSON content type, which lets tests send malformed text.
    /// </summary>
    public async Task<Answer> Post(string path, string body, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/" + path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        // Null and an empty token both mean no header at all. Skipping validation sends the value
        // exactly as built.
        if (!string.IsNullOrEmpty(token)) request.Headers.TryAddWithoutValidation("Authorization", "Token " + token);
        return await Send(request);
    }

    public async Task<Answer> Get(string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "api/" + path);
        return await Send(request);
    }

    async Task<Answer> Send(HttpRequestMessage request)
    {
        using var response = await _http.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        JsonElement json;
        // Clone makes the element independent of its document, so the Answer can keep it.
        try { json = JsonDocument.Parse(text).RootElement.Clone(); }
        catch (JsonException) { json = default; }
        return new Answer(response.StatusCode, json, text);
    }

    public static string Credentials(string user, string password) => JsonSerializer.Serialize(new { username = user, password });

    /// <summary>
    /// Builds the five fields without "elapsed_time", so state 4 made here is an incomplete left
    /// attempt; Left adds the clock.
    /// </summary>
    public static string State(int score, int time, int index, int level, int state) =>
        $"{{\"nightmare_score\":{score},\"nightmare_time\":{time},\"current_nightmare_index\":{index},\"current_level_index\":{level},\"state\":{state}}}";

    /// <summary>A left attempt of <paramref name="time"/> seconds at nightmare <paramref name="index"/>, begun at the night's clock <paramref name="from"/>.</summary>
    public static string Left(int time, int index, int from, int score = 0) =>
        $"{{\"nightmare_score\":{score},\"nightmare_time\":{time},\"current_nightmare_index\":{index},\"current_level_index\":0,\"state\":4,\"elapsed_time\":{from}}}";

    public async Task<string> Login(string user, string password)
    {
        var a = await Post("login/", Credentials(user, password));
        // Fails with the status and body of the refusal, before a missing token could confuse a
        // later step.
        Assert.True(a.Has("token"), a.ToString());
        return a.Str("token");
    }

    public async Task<Answer> NewNight(string token, int difficulty, int random = 0) =>
        await Post("new_game/", $"{{\"difficulty_level\":{difficulty},\"random\":{random}}}", token);

    /// <summary>Fills and sends the sign-up form as a browser would; the page's HTML answer.</summary>
    public async Task<(HttpStatusCode Status, string Html)> SignUp(string user, string password, string? repeat = null, bool withToken = true)
    {
        // Must come before the POST: it brings the hidden field and any cookie that goes with it.
        string form = await (await _http.GetAsync("accounts/signup/")).Content.ReadAsStringAsync();
        var fields = new Dictionary<string, string> { ["username"] = user, ["password"] = password, ["password2"] = repeat ?? password };
        // Without the field the form is still posted with its cookies, which is how a test gets
        // the refusal for a missing token.
        if (withToken)
        {
            var m = HiddenField().Match(form);
            Assert.True(m.Success, "anti-forgery field on the form");
            // The field's name is read from the page as well as its value. The value is decoded
            // because the form must send back the text, not its HTML escapes.
            fields[m.Groups[1].Value] = WebUtility.HtmlDecode(m.Groups[2].Value);
        }
        using var response = await _http.PostAsync("accounts/signup/", new FormUrlEncodedContent(fields));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A new account and its token.</summary>
    public async Task<string> Account(string user, string password = "password-sicura")
    {
        var (status, html) = await SignUp(user, password);
        // Needs a name not yet in use, since a refused form answers 400 and fails here with the
        // page as message.
        Assert.True(status == HttpStatusCode.OK, html);
        return await Login(user, password);
    }

    /// <summary>
    /// Matches the attributes in exactly this order and spacing, so a change in the form's markup
    /// can break SignUp. Match takes the first hidden input on the page.
    /// </summary>
    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]+)\" value=\"([^\"]*)\">")]
    private static partial Regex HiddenField();

    /// <summary>
    /// Also disposes the handler, which HttpClient owns when built this way.
    /// </summary>
    public void Dispose() => _http.Dispose();
}
