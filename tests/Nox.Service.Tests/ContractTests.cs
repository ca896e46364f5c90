/*
 * Runs one set of API tests against two database fixtures. The generic base class holds the tests,
 * and the two sealed classes at the end pick the server, which xUnit shares among the tests of one
 * class. Tests stay apart by making a fresh account, and a night belongs to the account whose
 * token opened it. A typical test signs up, opens a night with a fixed seed, posts saves, and then
 * loads the night to see what was kept. Refused and Success hold the answer format that the tests
 * have in common.
 */
using System.Net;
using Nox.Shared;

namespace Nox.Service.Tests;

/// <summary>
/// Every endpoint through the real HTTP pipeline, success and each refusal, on the database the fixture runs
/// on. A refusal always carries a nonzero "code" and an Italian "error"; a success never carries "code".
/// </summary>
public abstract class ContractTests<TServer>(TServer server) : IClassFixture<TServer> where TServer : ServiceServer
{
    /// <summary>
    /// Shared by the tests of one class, so its database and clock keep what earlier tests did to
    /// them.
    /// </summary>
    protected readonly TServer Server = server;

    /// <summary>
    /// A new client has its own cookies, so no session leaks from one test to the next. The caller
    /// disposes it.
    /// </summary>
    protected ApiClient Client() => new(Server.BaseUrl);

    /// <summary>
    /// A static field of a generic class exists once for each server type, so the SQLite and
    /// PostgreSQL runs count separately.
    /// </summary>
    static int _names;
    /// <summary>
    /// The counter separates names within a run and the random part separates runs on a database
    /// that is kept. A name such as gioc1_ab12cd has 12 characters, well within the 3 to 24 that
    /// sign-up accepts.
    /// </summary>
    protected static string NewName() => $"gioc{Interlocked.Increment(ref _names)}_{Guid.NewGuid().ToString("N")[..6]}";

    /// <summary>
    /// The presence of the code is checked first so that an unexpected success fails with the whole
    /// answer as message, not with a missing entry.
    /// </summary>
    static void Refused(Answer a, int code, HttpStatusCode status)
    {
        Assert.True(a.Has("code"), a.ToString());
        Assert.Equal(code, a.Code);
        Assert.NotEqual("", a.Str("error"));
        Assert.Equal(status, a.Status);
    }

    /// <summary>
    /// A status of 200 is not enough: a body with a "code" is a refusal to the client, so it fails
    /// here too.
    /// </summary>
    static void Success(Answer a)
    {
        Assert.True(a.Status == HttpStatusCode.OK, a.ToString());
        Assert.False(a.Has("code"), a.ToString());
    }

    [SkippableFact]
    public async Task Version_answers_the_configured_client_version()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        var a = await c.Get("get_version/");
        Success(a);
        Assert.Equal(1.0, a.Json.GetProperty("version").GetDouble());
    }

    /// <summary>
    /// Logging in twice must give two different tokens, and the newer one must not cancel the
    /// older.
    /// </summary>
    [SkippableFact]
    public async Task Login_gives_a_long_random_token_for_any_letter_case_of_the_name()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string name = NewName();
        string first = await c.Account(name, "password-sicura");
        var again = await c.Post("login/", ApiClient.Credentials(name.ToUpperInvariant(), "password-sicura"));
        Success(again);
        string second = again.Str("token");
        Assert.NotEqual(first, second);
        // Each base64 character carries 6 bits, so 22 give 132 bits, while 21 would give 126 and
        // fall short of 128.
        Assert.True(second.Length >= 22, "at least 128 bits in base64");
        // Both tokens are accepted (no night yet rather than not logged in).
        Assert.Equal(5, (await c.Post("load_game/", "", first)).Code);
        Assert.Equal(5, (await c.Post("load_game/", "", second)).Code);
    }

    /// <summary>
    /// A wrong password, an unknown name and an empty password share code 1 and status 401, so the
    /// answer does not tell whether the name exists. Bodies that cannot be read as two strings get
    /// code 4 and status 400. The text {user} is a plain marker that the test replaces, not string
    /// interpolation.
    /// </summary>
    public static TheoryData<string, string, int, HttpStatusCode> RefusedLogins => new()
    {
        { "wrong password", "{\"username\":\"{user}\",\"password\":\"sbagliata-1\"}", 1, HttpStatusCode.Unauthorized },
        { "unknown user", "{\"username\":\"nessuno-qui\",\"password\":\"password-sicura\"}", 1, HttpStatusCode.Unauthorized },
        { "empty password", "{\"username\":\"{user}\",\"password\":\"\"}", 1, HttpStatusCode.Unauthorized },
        { "not JSON", "username={user}", 4, HttpStatusCode.BadRequest },
        { "empty body", "", 4, HttpStatusCode.BadRequest },
        { "a list", "[\"{user}\",\"password-sicura\"]", 4, HttpStatusCode.BadRequest },
        { "no password", "{\"username\":\"{user}\"}", 4, HttpStatusCode.BadRequest },
        { "name not a string", "{\"username\":12,\"password\":\"password-sicura\"}", 4, HttpStatusCode.BadRequest },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedLogins))]
    public async Task A_refused_login_has_no_token(string why, string body, int code, HttpStatusCode status)
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string name = NewName();
        // The account exists in every case, so a refusal comes from the body sent and not from a
        // missing user.
        await c.Account(name);
        var a = await c.Post("login/", body.Replace("{user}", name));
        Assert.False(a.Has("token"), why);
        Refused(a, code, status);
    }

    /// <summary>
    /// Covers a header left out, through null or an empty string, and a header with a token that
    /// was never issued. The bodies are well formed, so the token is the reason for the refusal.
    /// </summary>
    public static TheoryData<string, string, string?> Unauthorized => new()
    {
        { "new_game/", "{\"difficulty_level\":1,\"random\":0}", null },
        { "new_game/", "{\"difficulty_level\":1,\"random\":0}", "sconosciuto" },
        { "load_game/", "", null },
        { "load_game/", "", "sconosciuto" },
        { "get_current_nightmare_info/", "", "" },
        { "get_current_nightmare_info/", "", "sconosciuto" },
        { "save_game/", ApiClient.State(10, 5, 1, 0, 1), null },
        { "save_game/", ApiClient.State(10, 5, 1, 0, 1), "sconosciuto" },
    };

    [SkippableTheory]
    [MemberData(nameof(Unauthorized))]
    public async Task A_missing_or_unknown_token_answers_401(string path, string body, string? token)
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        var a = await c.Post(path, body, token);
        Refused(a, 3, HttpStatusCode.Unauthorized);
        // The refusal must not carry night data beside its code.
        Assert.False(a.Has("nightmares") || a.Has("description"));
    }

    /// <summary>
    /// Moves the server's clock instead of waiting. The clock is shared and is not moved back, so
    /// later tests of the class run 31 days ahead; they are unaffected because they log in afresh.
    /// </summary>
    [SkippableFact]
    public async Task A_token_stops_working_when_it_expires()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        Success(await c.NewNight(token, 1));
        Server.Clock.Advance(TimeSpan.FromDays(29));
        // Still valid after 29 days. This use must not renew the token, or the check at day 31
        // would succeed.
        Success(await c.Post("load_game/", "", token));
        Server.Clock.Advance(TimeSpan.FromDays(2));
        Refused(await c.Post("load_game/", "", token), 3, HttpStatusCode.Unauthorized);
    }

    /// <summary>
    /// Pairs of the difficulty asked for and the one given: values outside 1 to 4 are moved to the
    /// nearest end, so -3 gives 1 and 9 gives 4, without a refusal.
    /// </summary>
    public static TheoryData<int, int> Difficulties => new() { { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, 4 }, { 0, 1 }, { -3, 1 }, { 9, 4 } };

    /// <summary>
    /// Expected values come from the same NightRules and NightmareTexts that the shared library
    /// offers, so the test checks that the service agrees with them, not that the rules themselves
    /// are right.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Difficulties))]
    public async Task A_new_night_follows_the_shared_night_rules(int asked, int difficulty)
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string name = NewName();
        string token = await c.Account(name);
        var a = await c.NewNight(token, asked);
        Success(a);
        Assert.Equal(name, a.Str("player_name"));
        Assert.Equal(difficulty, a.Int("difficulty_level"));
        var nightmares = a.Json.GetProperty("nightmares").EnumerateArray().ToList();
        Assert.Equal(NightRules.Length(difficulty, 10), nightmares.Count);
        Assert.Equal(NightRules.MaxTime(difficulty, nightmares.Count), a.Int("total_time"));
        var letters = nightmares.Select(n => n.GetProperty("code").GetString()![0]).ToList();
        // A nightmare must not appear twice in one night.
        Assert.Equal(letters.Count, letters.Distinct().Count());
        // The index here starts at 0, as NightRules.NightmareDifficulty expects, while positions
        // sent in saves start at 1.
        for (int i = 0; i < nightmares.Count; i++)
        {
            Assert.Contains(letters[i], NightmareTexts.Letters);
            Assert.Equal(NightRules.NightmareDifficulty(difficulty, i), nightmares[i].GetProperty("difficulty_level").GetInt32());
            Assert.Equal(NightmareTexts.Title(letters[i]), nightmares[i].GetProperty("name").GetString());
            Assert.Equal(NightmareTexts.Instructions(letters[i]), nightmares[i].GetProperty("description").GetString());
        }
    }

    [SkippableFact]
    public async Task A_seed_in_random_gives_the_same_night_every_time()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        string Seq(Answer a) => string.Concat(a.Json.GetProperty("nightmares").EnumerateArray().Select(n => n.GetProperty("code").GetString()));
        // The second request replaces the first night, so equal sequences come from the seed and
        // not from a night that was kept. Difficulty 4 gives six letters.
        string first = Seq(await c.NewNight(token, 4, random: 77));
        Assert.Equal(first, Seq(await c.NewNight(token, 4, random: 77)));
        Assert.Equal(6, first.Length);
    }

    /// <summary>
    /// Numbers must be JSON integers: the text "2" and 2.5 are both refused with code 4. This
    /// differs from a whole number out of range, which is adjusted. The last body is valid apart
    /// from its size of over 20,000 characters, and gets code 11 with status 413.
    /// </summary>
    public static TheoryData<string, string, int, HttpStatusCode> RefusedNewNights => new()
    {
        { "empty body", "", 4, HttpStatusCode.BadRequest },
        { "not an object", "[2,0]", 4, HttpStatusCode.BadRequest },
        { "difficulty as text", "{\"difficulty_level\":\"2\",\"random\":0}", 4, HttpStatusCode.BadRequest },
        { "difficulty not whole", "{\"difficulty_level\":2.5,\"random\":0}", 4, HttpStatusCode.BadRequest },
        { "no difficulty", "{\"random\":0}", 4, HttpStatusCode.BadRequest },
        { "negative random", "{\"difficulty_level\":2,\"random\":-1}", 4, HttpStatusCode.BadRequest },
        { "too large", "{\"difficulty_level\":2,\"random\":0,\"x\":\"" + new string('x', 20_000) + "\"}", 11, HttpStatusCode.RequestEntityTooLarge },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedNewNights))]
    public async Task A_refused_new_night_has_no_nightmares_and_keeps_the_night(string why, string body, int code, HttpStatusCode status)
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        // A night is opened first so that the final load can show that the refused request did not
        // close it.
        Success(await c.NewNight(token, 2, random: 5));
        var a = await c.Post("new_game/", body, token);
        Assert.False(a.Has("nightmares"), why);
        Refused(a, code, status);
        Success(await c.Post("load_game/", "", token));
    }

    /// <summary>
    /// The token is valid here, so the answer is 404 with code 5 and not 401 with code 3. Saving
    /// without a night gets the same refusal as loading.
    /// </summary>
    [SkippableFact]
    public async Task Load_and_nightmare_info_refuse_when_there_is_no_night()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        var load = await c.Post("load_game/", "", token);
        Refused(load, 5, HttpStatusCode.NotFound);
        Assert.False(load.Has("nightmares"));
        var info = await c.Post("get_current_nightmare_info/", "", token);
        Refused(info, 5, HttpStatusCode.NotFound);
        Assert.False(info.Has("description"));
        Refused(await c.Post("save_game/", ApiClient.State(10, 5, 1, 0, 1), token), 5, HttpStatusCode.NotFound);
    }

    /// <summary>
    /// Follows one night through three loads, keeping the values of the nightmare in progress apart
    /// from the totals of those already passed.
    /// </summary>
    [SkippableFact]
    public async Task A_night_loads_at_its_saved_position_with_its_totals()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string name = NewName();
        string token = await c.Account(name);
        var night = await c.NewNight(token, 3, random: 11);
        var letters = night.Json.GetProperty("nightmares").EnumerateArray().Select(n => n.GetProperty("code").GetString()![0]).ToList();

        var load = await c.Post("load_game/", "", token);
        Success(load);
        // A new night stands at position 1, since positions count from 1, with level and totals at
        // zero.
        Assert.Equal((1, 0, 0, 0, 0), (load.Int("current_nightmare_index"), load.Int("total_score"), load.Int("elapsed_time"), load.Int("nightmare_score"), load.Int("nightmare_time")));
        Assert.Equal(NightmareTexts.Instructions(letters[0]), load.Str("description"));

        Success(await c.Post("save_game/", ApiClient.State(300, 70, 1, 2, 1), token));
        Success(await c.Post("save_game/", ApiClient.State(250, 80, 1, 3, 1), token)); // replaces, never adds
        load = await c.Post("load_game/", "", token);
        // The second save wins although its score is lower: 250 replaces 300. The total stays 0
        // because nothing has been passed yet.
        Assert.Equal((1, 3, 0, 250, 80), (load.Int("current_nightmare_index"), load.Int("current_level_index"), load.Int("total_score"), load.Int("nightmare_score"), load.Int("nightmare_time")));

        // State 2 passes the nightmare: its 400 points and 90 seconds become the totals, in place
        // of the 250 and 80 saved before, and the night moves to position 2.
        Success(await c.Post("save_game/", ApiClient.State(400, 90, 1, 3, 2), token));
        Success(await c.Post("save_game/", ApiClient.State(150, 20, 2, 1, 1), token));
        load = await c.Post("load_game/", "", token);
        Success(load);
        Assert.Equal(name, load.Str("player_name"));
        Assert.Equal(3, load.Int("difficulty_level"));
        Assert.Equal(string.Concat(letters), string.Concat(load.Json.GetProperty("nightmares").EnumerateArray().Select(n => n.GetProperty("code").GetString())));
        // The totals hold the first nightmare, and 150 and 20 belong to the second, still in
        // progress. They are not included in the totals.
        Assert.Equal((2, 1, 400, 90, 150, 20), (load.Int("current_nightmare_index"), load.Int("current_level_index"), load.Int("total_score"),
            load.Int("elapsed_time"), load.Int("nightmare_score"), load.Int("nightmare_time")));
        Assert.Equal(NightRules.MaxTime(3, letters.Count), load.Int("total_time"));
        // Position 2 is entry 1 of the list, because the list starts at 0.
        Assert.Equal(NightmareTexts.Instructions(letters[1]), load.Str("description"));

        var info = await c.Post("get_current_nightmare_info/", "", token);
        Success(info);
        Assert.Equal(NightmareTexts.Instructions(letters[1]), info.Str("description"));
        // The second argument counts from 0, so 1 stands for the nightmare at position 2.
        Assert.Equal(NightRules.NightmareDifficulty(3, 1), info.Int("difficulty_level"));
        Assert.Equal(letters[1].ToString(), info.Str("nightmare"));
    }

    [SkippableFact]
    public async Task A_new_night_replaces_the_one_in_progress()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        Success(await c.NewNight(token, 1, random: 3));
        // Gives the first night a score and a new position, so that a night carried over by
        // mistake would show 300 points at position 2.
        Success(await c.Post("save_game/", ApiClient.State(300, 70, 1, 0, 2), token));
        Success(await c.NewNight(token, 2, random: 4));
        var load = await c.Post("load_game/", "", token);
        Assert.Equal((1, 0, 2), (load.Int("current_nightmare_index"), load.Int("total_score"), load.Int("difficulty_level")));
    }

    /// <summary>A pass sent again, or by both the nightmare and the orchestrator, counts once.</summary>
    public static TheoryData<string, string[], int, int, int> SaveSequences => new()
    {
        { "a pass", [ApiClient.State(100, 30, 1, 0, 2)], 100, 30, 2 },
        { "the same pass twice", [ApiClient.State(100, 30, 1, 0, 2), ApiClient.State(100, 30, 1, 0, 2)], 100, 30, 2 },
        { "nightmare save then orchestrator pass", [ApiClient.State(100, 30, 1, 0, 1), ApiClient.State(100, 30, 1, 0, 2)], 100, 30, 2 },
        { "pass then a late save of the same nightmare", [ApiClient.State(100, 30, 1, 0, 2), ApiClient.State(100, 30, 1, 0, 1)], 100, 30, 2 },
        { "state 0 and below count as in progress", [ApiClient.State(70, 10, 1, 0, 0), ApiClient.State(60, 12, 1, 0, -4)], 0, 0, 1 },
        { "no-value score and level count as 0", [ApiClient.State(-999999, 30, 1, -999999, 2)], 0, 30, 2 },
        { "two passes in a row", [ApiClient.State(100, 30, 1, 0, 2), ApiClient.State(50, 20, 2, 0, 2)], 150, 50, 3 },
        { "a left attempt counts its time, never its score", [ApiClient.State(500, 25, 1, 2, 1), ApiClient.Left(30, 1, 0, score: 500)], 0, 30, 1 },
        { "the same left attempt sent again", [ApiClient.Left(30, 1, 0), ApiClient.Left(30, 1, 0)], 0, 30, 1 },
        { "two left attempts in a row", [ApiClient.Left(30, 1, 0), ApiClient.Left(20, 1, 30)], 0, 50, 1 },
        { "left, then the pass adds its own time", [ApiClient.Left(30, 1, 0), ApiClient.State(100, 20, 1, 0, 2)], 100, 50, 2 },
        { "a left attempt sent again after the next attempt's saves",
            [ApiClient.Left(30, 1, 0), ApiClient.State(10, 5, 1, 0, 1), ApiClient.Left(30, 1, 0), ApiClient.State(100, 20, 1, 0, 2), ApiClient.Left(30, 1, 0)], 100, 50, 2 },
    };

    /// <summary>
    /// Runs on difficulty 4, whose six nightmares are more than any sequence passes, so the night
    /// stays open for the load. For the left attempts the starting clock matters: two sent as 30
    /// seconds from clock 0 count 30 once, while 30 from 0 followed by 20 from 30 count 50.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(SaveSequences))]
    public async Task Saves_never_count_a_score_twice(string why, string[] saves, int total, int elapsed, int position)
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        Success(await c.NewNight(token, 4, random: 9));
        // The answers are not checked here; the load afterwards decides whether repeated and late
        // saves were counted correctly.
        foreach (var s in saves) await c.Post("save_game/", s, token);
        var load = await c.Post("load_game/", "", token);
        // The whole answer goes into the message, because a bare mismatch would not show which of
        // the three values was wrong.
        Assert.True((total, elapsed, position) == (load.Int("total_score"), load.Int("elapsed_time"), load.Int("current_nightmare_index")), why + ": " + load);
    }

    /// <summary>
    /// Values are chosen for a night of 3 nightmares and 900 seconds standing at position 1, so 4
    /// and 901 are just past the limits. Code 7 is a value out of range, 4 a body that is missing a
    /// field or cannot be read, and 8 a nightmare that exists but has not been reached, as with
    /// positions 2 and 3. A level of -1 is refused, although the no-value -999999 counts as 0 in
    /// SaveSequences.
    /// </summary>
    public static TheoryData<string, string, int, HttpStatusCode> RefusedSaves => new()
    {
        { "position 0", ApiClient.State(10, 5, 0, 0, 1), 7, HttpStatusCode.BadRequest },
        { "position past the night", ApiClient.State(10, 5, 4, 0, 1), 7, HttpStatusCode.BadRequest },
        { "negative time", ApiClient.State(10, -1, 1, 0, 1), 7, HttpStatusCode.BadRequest },
        { "more time than the night", ApiClient.State(10, 901, 1, 0, 1), 7, HttpStatusCode.BadRequest },
        { "score out of range", ApiClient.State(10_000_001, 5, 1, 0, 1), 7, HttpStatusCode.BadRequest },
        { "negative level", ApiClient.State(10, 5, 1, -1, 1), 7, HttpStatusCode.BadRequest },
        { "unknown state", ApiClient.State(10, 5, 1, 0, 5), 7, HttpStatusCode.BadRequest },
        { "a left attempt without the clock it began at", ApiClient.State(10, 5, 1, 0, 4), 4, HttpStatusCode.BadRequest },
        { "a left attempt begun past the night", ApiClient.Left(5, 1, 901), 7, HttpStatusCode.BadRequest },
        { "a left attempt begun before the night", ApiClient.Left(5, 1, -1), 7, HttpStatusCode.BadRequest },
        { "leaving a later nightmare", ApiClient.Left(5, 2, 0), 8, HttpStatusCode.Conflict },
        { "a later nightmare", ApiClient.State(10, 5, 2, 0, 1), 8, HttpStatusCode.Conflict },
        { "passing a later nightmare", ApiClient.State(10, 5, 3, 0, 2), 8, HttpStatusCode.Conflict },
        { "a field missing", "{\"nightmare_score\":1,\"nightmare_time\":5,\"current_nightmare_index\":1,\"state\":1}", 4, HttpStatusCode.BadRequest },
        { "a field not whole", "{\"nightmare_score\":1.5,\"nightmare_time\":5,\"current_nightmare_index\":1,\"current_level_index\":0,\"state\":1}", 4, HttpStatusCode.BadRequest },
        { "not JSON", "salva", 4, HttpStatusCode.BadRequest },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedSaves))]
    public async Task A_refused_save_changes_nothing(string why, string body, int code, HttpStatusCode status)
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        var night = await c.NewNight(token, 1, random: 2); // 3 nightmares, 900 seconds
        // The limits in the data rely on this length; if the night rules change, this fails first
        // and points to the cause.
        Assert.Equal(900, night.Int("total_time"));
        // Leaves values that are easy to recognise: level 1, 40 points, 8 seconds. A refused body
        // that was partly stored would change one of them.
        Success(await c.Post("save_game/", ApiClient.State(40, 8, 1, 1, 1), token));
        Refused(await c.Post("save_game/", body, token), code, status);
        var load = await c.Post("load_game/", "", token);
        Assert.True((1, 1, 40, 8, 0) == (load.Int("current_nightmare_index"), load.Int("current_level_index"), load.Int("nightmare_score"),
            load.Int("nightmare_time"), load.Int("total_score")), why);
    }

    /// <summary>
    /// The last save of each sequence closes the night. Three passes win with 100 + 200 + 300 = 600
    /// points. The other three use up the 900 seconds, as in 60 + 840 or 450 + 450, and lose. The
    /// score of the last nightmare counts when it ends by waking up, 100 + 35 = 135, or by a pass,
    /// 100 + 80 = 180, but not when it is left, where 70 is dropped and 100 remains.
    /// </summary>
    public static TheoryData<string, string[], bool, int, int> FinishedNights => new()
    {
        { "won", [ApiClient.State(100, 60, 1, 0, 2), ApiClient.State(200, 60, 2, 0, 2), ApiClient.State(300, 60, 3, 0, 2)], true, 600, 3 },
        { "lost at the wake-up", [ApiClient.State(100, 60, 1, 0, 2), ApiClient.State(35, 840, 2, 0, 3)], false, 135, 1 },
        { "time used up by a pass", [ApiClient.State(100, 450, 1, 0, 2), ApiClient.State(80, 450, 2, 0, 2)], false, 180, 2 },
        { "time used up by a left attempt", [ApiClient.State(100, 60, 1, 0, 2), ApiClient.Left(840, 2, 60, score: 70)], false, 100, 1 },
    };

    [SkippableTheory]
    [MemberData(nameof(FinishedNights))]
    public async Task A_finished_night_is_on_the_leaderboard_and_no_longer_loadable(string why, string[] saves, bool won, int points, int passed)
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string name = NewName();
        string token = await c.Account(name);
        Success(await c.NewNight(token, 1, random: 2));
        // The sequences are not empty, so the loop replaces this before it is read.
        Answer last = default!;
        foreach (var s in saves) last = await c.Post("save_game/", s, token);
        Success(last);
        // The closing save itself succeeds and reports the result; the refusals start with the
        // next request.
        Assert.Equal(won ? "vinta" : "persa", last.Str("night"));

        Refused(await c.Post("load_game/", "", token), 5, HttpStatusCode.NotFound);
        Refused(await c.Post("get_current_nightmare_info/", "", token), 5, HttpStatusCode.NotFound);
        // The closing save sent again, or any later save, counts nothing.
        Refused(await c.Post("save_game/", saves[^1], token), 6, HttpStatusCode.Conflict);

        string html = await c.Http.GetStringAsync("classifica/?pagina=1");
        // The name is unique to this test, so Single also fails if the night were listed twice.
        var row = html.Split("<tr>").Single(r => r.Contains($"<td>{name}</td>"));
        Assert.Contains($"<td class=\"num\">{points}</td>", row);
        // Passes are shown out of the three nightmares of difficulty 1. A night lost by time
        // during the second one shows 1/3, or 2/3 if the pass itself used up the time.
        Assert.Contains($"<td class=\"num\">{passed}/3</td>", row);
        Assert.Contains(won ? "Vinta" : "Persa", row);
        Assert.True(why.Length > 0);
    }

    /// <summary>
    /// Sends 16 requests at once through one client, first identical passes and then one pass among
    /// progress saves, to check that the saves are handled as if one came after another.
    /// </summary>
    [SkippableFact]
    public async Task Racing_saves_lose_nothing_and_count_a_pass_once()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        Success(await c.NewNight(token, 4, random: 1));
        // The same pass sent by many at once: one counts.
        var passes = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => c.Post("save_game/", ApiClient.State(500, 40, 1, 0, 2), token)));
        // Repeats are answered as successes, so a client that sends a pass again sees no error.
        Assert.All(passes, Success);
        // One answer reports that its pass was counted; the other 15 must say that it was counted
        // already.
        Assert.Equal(1, passes.Count(p => !p.Json.GetProperty("already_counted").GetBoolean()));
        // Many progress saves racing with the pass of the same nightmare: the pass counts once and the night moves on.
        var mixed = await Task.WhenAll(Enumerable.Range(0, 16).Select(i =>
            c.Post("save_game/", ApiClient.State(i == 7 ? 300 : 10 * i, 30, 2, 0, i == 7 ? 2 : 1), token)));
        // Losing the race must not surface as code 9.
        Assert.DoesNotContain(mixed, m => m.Has("code") && m.Code == 9);
        // Request 7 is the pass, with 300 points, and some answer must show the night at position
        // 3. Progress saves that arrive after it must not bring the night back to position 2.
        Assert.Contains(mixed, m => m.Has("night") && m.Int("current_nightmare_index") == 3);
        var load = await c.Post("load_game/", "", token);
        // The totals are 500 + 300 = 800 points and 40 + 30 = 70 seconds, whatever order the
        // requests were handled in.
        Assert.Equal((3, 800, 70), (load.Int("current_nightmare_index"), load.Int("total_score"), load.Int("elapsed_time")));
    }

    /// <summary>
    /// Leaving costs the time played but earns nothing, and the same nightmare has to be started
    /// again.
    /// </summary>
    [SkippableFact]
    public async Task A_left_attempt_keeps_the_night_at_its_nightmare_with_nothing_in_progress()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        Success(await c.NewNight(token, 1, random: 2));
        Success(await c.Post("save_game/", ApiClient.State(100, 40, 1, 0, 2), token));
        Success(await c.Post("save_game/", ApiClient.State(70, 25, 2, 3, 1), token));
        // The attempt began at clock 40, where the first pass ended, and lasted 33 seconds, giving
        // 73. The progress save's 25 seconds are not added, since the left attempt reports its
        // whole time.
        var left = await c.Post("save_game/", ApiClient.Left(33, 2, 40), token);
        Success(left);
        Assert.Equal(("in_corso", false, 2, 100, 73), (left.Str("night"), left.Json.GetProperty("already_counted").GetBoolean(),
            left.Int("current_nightmare_index"), left.Int("total_score"), left.Int("elapsed_time")));
        var again = await c.Post("save_game/", ApiClient.Left(33, 2, 40), token);
        Success(again);
        // The clock now stands at 73, so a copy that began at 40 is recognised and adds nothing.
        Assert.True(again.Json.GetProperty("already_counted").GetBoolean(), again.ToString());
        var load = await c.Post("load_game/", "", token);
        // The position stays at 2, while level, score and time in progress return to 0, clearing
        // the 70 points and level 3 saved before.
        Assert.Equal((2, 0, 100, 73, 0, 0), (load.Int("current_nightmare_index"), load.Int("current_level_index"), load.Int("total_score"),
            load.Int("elapsed_time"), load.Int("nightmare_score"), load.Int("nightmare_time")));
    }

    /// <summary>
    /// The same check as for passes, but here the position does not move, so it cannot be what
    /// marks a copy as counted.
    /// </summary>
    [SkippableFact]
    public async Task Racing_copies_of_a_left_attempt_count_it_once()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        Success(await c.NewNight(token, 4, random: 1));
        var copies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => c.Post("save_game/", ApiClient.Left(45, 1, 0), token)));
        Assert.All(copies, Success);
        Assert.Equal(1, copies.Count(p => !p.Json.GetProperty("already_counted").GetBoolean()));
        // Counting two copies would give 90.
        Assert.Equal(45, (await c.Post("load_game/", "", token)).Int("elapsed_time"));
    }

    /// <summary>
    /// Eight requests with different seeds replace one another at once. None may fail, and the
    /// account must end up with one night in progress.
    /// </summary>
    [SkippableFact]
    public async Task Racing_new_nights_leave_one_night_open()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        string token = await c.Account(NewName());
        var nights = await Task.WhenAll(Enumerable.Range(1, 8).Select(i => c.NewNight(token, 1, random: i)));
        Assert.All(nights, Success);
        // Whichever came last is the one kept: a pass on it moves it on, and a load shows it.
        Success(await c.Post("save_game/", ApiClient.State(100, 30, 1, 0, 2), token));
        // The save and the load must find the same night: had they used different ones, the load
        // would still show position 1.
        Assert.Equal(2, (await c.Post("load_game/", "", token)).Int("current_nightmare_index"));
    }

    /// <summary>
    /// Even a path that does not exist answers in the JSON refusal format, with code 12 and without
    /// asking for a token. The health page lies outside "api/" and answers plain text, so it is
    /// read through Http.
    /// </summary>
    [SkippableFact]
    public async Task An_unknown_api_path_is_refused_as_json_and_healthz_is_healthy()
    {
        Server.SkipIfUnavailable();
        using var c = Client();
        Refused(await c.Post("start_night/", "{}"), 12, HttpStatusCode.NotFound);
        var health = await c.Http.GetAsync("healthz");
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Equal("Healthy", await health.Content.ReadAsStringAsync());
    }
}

/// <summary>
/// xUnit does not run the abstract base, so this class is what makes its tests run on SQLite.
/// </summary>
public sealed class SqliteContractTests(SqliteServer server) : ContractTests<SqliteServer>(server);

/// <summary>
/// Runs the same tests on PostgreSQL; a test added to the base class runs on both databases.
/// </summary>
public sealed class PostgresContractTests(PostgresServer server) : ContractTests<PostgresServer>(server);
