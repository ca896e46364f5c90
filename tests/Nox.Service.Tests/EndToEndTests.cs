/*
 * Drives whole nights through the game's own screens and checks the outcome twice: in the game's
 * story variables and in what the service returns or ranks. A test signs up a user over HTTP,
 * creates a host with Game, reaches the menu with Boot, then moves on with Until and
 * ClickWhenShown, which step frames until a screen is ready. The game counts nightmares from 0 and
 * the service from 1, so NightmarePlaying 1 goes with current_nightmare_index 2. Pending saves
 * must be waited for before a host is disposed, the service is stopped or its data is read back.
 */
using System.Net;
using Nox.Game.Content;
using Nox.Game.Night.Scenes;
using Nox.Platform.Hosting;
using Nox.Platform.Net;
using Nox.Platform.Story;
using Nox.Shared;
using NOX;

namespace Nox.Service.Tests;

/// <summary>
/// The real game, headless, with its real flowcharts and service client, against the real service on a
/// loopback port. The nightmares are played by a stand-in that hands back a score and time as every mini-game does.
/// </summary>
[Collection(GameCollection.Name)]
public class EndToEndTests : IAsyncLifetime
{
    const string User = "mario.rossi", Password = "notte-insonne-7";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own service on
    /// an empty database and the same user name can sign up again.
    /// </summary>
    readonly ServiceServer _service = new(Provider.Sqlite);

    public Task InitializeAsync() => _service.InitializeAsync();
    public Task DisposeAsync() => _service.DisposeAsync();

    static GameHost Game(string baseUrl)
    {
        // The game keeps state in statics that outlive a host. Clearing them makes a second host
        // in the same test behave like a freshly started app, which knows only what the service
        // gives back.
        Costanti.ResetStatics();
        orchestrator.Vars.ResetStatics();
        StandInNightmare.TimeOutAt = new();
        StandInNightmare.LeaveAt = new();
        // Each host gets a new data folder, so a resumed night cannot come from files of an
        // earlier run. The short request timeout keeps the stopped-service test from waiting long.
        return new GameHost(g =>
        {
            NoxContent.Register(g);
            StandInNightmare.Register(g);
        }, seed: 3, settings: new Dictionary<string, string?>
        {
            ["Nox:ServiceBaseUrl"] = baseUrl,
            ["Nox:RequestTimeoutSeconds"] = "3",
        }, dataDir: Path.Combine(Path.GetTempPath(), "nox-e2e-" + Guid.NewGuid().ToString("N")));
    }

    /// <summary>Steps frames, letting requests in flight end before each one, until the condition holds.</summary>
    static void Until(GameHost host, Func<bool> condition, string what, int frames = 3000)
    {
        var client = JsonHttpClient.For(host.Game);
        // The condition is tested before each step, so nothing is stepped when it already holds.
        // It is evaluated once more for the assertion, and must therefore stay true when asked
        // twice.
        for (int i = 0; i < frames && !condition(); i++)
        {
            // Waits in real time for the network without using up frames, so the frame limit
            // measures the game's progress and not the speed of the machine.
            client.WaitIdle(TimeSpan.FromSeconds(10));
            host.Step();
        }
        Assert.True(condition(), $"{what} (scene {host.SceneName})");
    }

    static void ClickWhenShown(GameHost host, string name)
    {
        // Gives the preceding click or scene change a frame to act. Until tests before it steps,
        // so a button still active from the previous screen could otherwise be taken for the new
        // one.
        host.Step();
        Until(host, () => host.Find(name) is { activeInHierarchy: true }, name + " shown");
        host.Click(name);
    }

    /// <summary>
    /// A missing variable throws, and inside an Until condition that ends the test at once instead
    /// of trying again on the next frame.
    /// </summary>
    static int Int(GameHost host, string name) => StoryVariables.Of(host.Game).TryGet(name, out var v) ? v.AsInt : throw new KeyNotFoundException(name);
    static string Str(GameHost host, string name) => StoryVariables.Of(host.Game).TryGet(name, out var v) ? v.AsString : throw new KeyNotFoundException(name);

    /// <summary>
    /// Ends on the main menu in online mode: the text checked last shows that the game found the
    /// service, which the tests' later logins and saves rely on.
    /// </summary>
    static void Boot(GameHost host)
    {
        host.LoadScene(NightScenes.Boot);
        Until(host, () => host.SceneName == NightScenes.MainMenu, "main menu after the version check");
        host.Step();
        Assert.Equal("Servizio di gioco collegato", host.TextOf("ModoGioco"));
    }

    /// <summary>
    /// Typed text goes to the field clicked just before, so each click must precede its Type. The
    /// method returns right after confirming; callers wait for whatever the login should lead to.
    /// </summary>
    static void TypeLogin(GameHost host)
    {
        ClickWhenShown(host, "UsernameInputFieldH");
        host.Type(User);
        host.Click("PasswordInputFieldH");
        host.Type(Password);
        host.Click("AccediConfermaButton");
    }

    /// <summary>From the intro or the screen before a nightmare, through the nightmare to the passed scene.</summary>
    static void PlayNightmare(GameHost host, int position)
    {
        // Only a nightmare whose intro has not been seen starts from this scene; from the others
        // the wait below begins directly.
        if (host.SceneName == NightScenes.FirstIntro) ClickWhenShown(host, "EntraButton");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "screen before the nightmare");
        // The scene can be up before its data is, so both the position and the text are awaited.
        // Position counts from 0 and indexes the sequence: with "FAI", position 1 expects the
        // instructions for 'A'.
        Until(host, () => Int(host, "NightmarePlaying") == position && host.TextOf("Istruzioni") == NightmareTexts.Instructions(Str(host, "NightmareSequence")[position]),
            $"instructions of nightmare {position + 1} from the service");
        ClickWhenShown(host, "IniziaButton");
        Until(host, () => host.SceneName == NightScenes.Passed, "passed scene");
        // One more frame lets the passed scene start before a caller looks at it.
        host.Step();
    }

    /// <summary>
    /// Logs in anew on each call and asks the service directly, so the answer does not depend on
    /// the game's token or on its own idea of the night.
    /// </summary>
    async Task<Answer> Load(ApiClient api) => await api.Post("load_game/", "", await api.Login(User, Password));

    [Fact]
    public async Task A_night_is_signed_up_for_played_saved_resumed_in_a_new_run_finished_and_ranked()
    {
        using var api = new ApiClient(_service.BaseUrl);
        var (status, page) = await api.SignUp(User, Password);
        Assert.True(status == HttpStatusCode.OK, page);

        string sequence;
        using (var first = Game(_service.BaseUrl))
        {
            Boot(first);
            first.Click("Difficolta1");
            first.Click("NuovaNottataButton");
            TypeLogin(first);
            Until(first, () => first.SceneName == NightScenes.FirstIntro, "first intro of the new night");
            sequence = Str(first, "NightmareSequence");
            Assert.Equal(NightRules.Length(1, 10), sequence.Length);
            Assert.Equal(User, Str(first, "PlayerName"));

            PlayNightmare(first, 0);
            Assert.Equal(1, Int(first, "ServerDifficultyLevel"));
            // The host is disposed at the end of this block, so the saves have to be out before
            // then.
            Until(first, () => JsonHttpClient.For(first.Game).WaitIdle(TimeSpan.FromSeconds(10)), "saves sent");
        }

        // The saves arrived: the pass counted once, the night moved on.
        var saved = await Load(api);
        // The letters must match in order, not just as a set, because the position in this string
        // decides which nightmare is played.
        Assert.Equal(sequence, string.Concat(saved.Json.GetProperty("nightmares").EnumerateArray().Select(n => n.GetProperty("code").GetString())));
        Assert.Equal((2, StandInNightmare.PassScore, 42, 0, 0), (saved.Int("current_nightmare_index"), saved.Int("total_score"), saved.Int("elapsed_time"),
            saved.Int("nightmare_score"), saved.Int("nightmare_time")));

        // A new run of the app resumes the night at the next nightmare, with its totals.
        using var second = Game(_service.BaseUrl);
        Boot(second);
        // Without a token the first press leads to the login form. The night is resumed by the
        // second press, once the token is set and the waiting form is hidden; an absent form
        // counts as hidden.
        second.Click("RiprendiButton");
        TypeLogin(second);
        Until(second, () => Str(second, "UserToken") != "" && second.Find("AttesaForm") is not { activeInHierarchy: true }, "logged in");
        ClickWhenShown(second, "RiprendiButton");
        Until(second, () => second.SceneName is NightScenes.FirstIntro or NightScenes.NextNightmare, "the saved night resumed");
        Assert.Equal((1, StandInNightmare.PassScore, 42, sequence), (Int(second, "NightmarePlaying"), Int(second, "NOX_globalScore"), Int(second, "NOX_globalTime"),
            Str(second, "NightmareSequence")));
        Assert.Equal(NightmareTexts.Instructions(sequence[1]), Str(second, "istruzioniNightmare"));

        // Position 0 was passed in the first run. With three nightmares this plays 1 and 2 and
        // presses the continue button only after 1, since the last pass leads to the win scene
        // without it.
        for (int position = 1; position < sequence.Length; position++)
        {
            PlayNightmare(second, position);
            if (position < sequence.Length - 1) ClickWhenShown(second, "ContinuaButton");
        }
        Until(second, () => second.SceneName == NightScenes.Win, "win scene");
        Until(second, () => JsonHttpClient.For(second.Game).WaitIdle(TimeSpan.FromSeconds(10)), "saves sent");

        // Won and closed: no longer loadable, and on the leaderboard.
        Assert.Equal(5, (await Load(api)).Code);
        string board = await api.Http.GetStringAsync("classifica/");
        // Single throws on no match as well as on two, so this also checks that the player has
        // exactly one row.
        var row = board.Split("<tr>").Single(r => r.Contains($"<td>{User}</td>"));
        Assert.Contains($"<td class=\"num\">{3 * StandInNightmare.PassScore}</td>", row);
        Assert.Contains("<td class=\"num\">3/3</td>", row);
        Assert.Contains("Vinta", row);
    }

    [Fact]
    public async Task With_the_service_stopped_the_game_shows_its_error_form_and_the_night_loads_once_it_is_back()
    {
        using var api = new ApiClient(_service.BaseUrl);
        await api.SignUp(User, Password);
        using var game = Game(_service.BaseUrl);
        Boot(game);
        game.Click("Difficolta2");
        game.Click("NuovaNottataButton");
        TypeLogin(game);
        Until(game, () => game.SceneName == NightScenes.FirstIntro, "first intro of the new night");
        PlayNightmare(game, 0);
        ClickWhenShown(game, "ContinuaButton");
        Until(game, () => game.SceneName == NightScenes.NextNightmare && Int(game, "NightmarePlaying") == 1, "screen before the second nightmare");
        // No request may be in flight when the service stops, so that the error form can only come
        // from the resume attempt below.
        Until(game, () => JsonHttpClient.For(game.Game).WaitIdle(TimeSpan.FromSeconds(10)), "requests done");

        await _service.StopAsync();
        game.Click("MenuButton");
        Until(game, () => game.SceneName == NightScenes.MainMenu, "main menu");
        ClickWhenShown(game, "RiprendiButton");
        Until(game, () => game.Find("ServizioErroreForm") is { activeInHierarchy: true }, "the error form");
        Assert.Equal("Servizio non raggiungibile", game.TextOf("ServizioErroreForm/Pannello/Titolo"));
        // Nothing of the night was lost on this side.
        Assert.Equal((1, StandInNightmare.PassScore, 42), (Int(game, "NightmarePlaying"), Int(game, "NOX_globalScore"), Int(game, "NOX_globalTime")));

        // The service returns on the same port and database, so the address given to the running
        // game still holds and the retry needs no new login.
        await _service.StartAsync();
        game.Click("ServizioErroreForm/Pannello/RiprovaButton");
        Until(game, () => game.SceneName is NightScenes.FirstIntro or NightScenes.NextNightmare, "the saved night resumed");
        // The same figures as before the stop: loading replaces the totals and does not add to
        // them, otherwise the time would read 84.
        Assert.Equal((1, StandInNightmare.PassScore, 42), (Int(game, "NightmarePlaying"), Int(game, "NOX_globalScore"), Int(game, "NOX_globalTime")));
    }

    [Fact]
    public async Task A_night_lost_at_the_wake_up_is_saved_as_lost_and_ranked()
    {
        using var api = new ApiClient(_service.BaseUrl);
        await api.SignUp(User, Password);
        using var game = Game(_service.BaseUrl);
        // Keyed by position from 0: the first nightmare is passed and the second runs out of time.
        // It has to follow the call to Game, which empties the list.
        StandInNightmare.TimeOutAt = [1];
        Boot(game);
        game.Click("Difficolta1");
        game.Click("NuovaNottataButton");
        TypeLogin(game);
        Until(game, () => game.SceneName == NightScenes.FirstIntro, "first intro of the new night");
        PlayNightmare(game, 0);
        ClickWhenShown(game, "ContinuaButton");
        Until(game, () => game.SceneName == NightScenes.NextNightmare && Int(game, "NightmarePlaying") == 1, "screen before the second nightmare");
        ClickWhenShown(game, "IniziaButton");
        Until(game, () => game.SceneName == NightScenes.TimeOut, "the wake-up");
        // Its flowchart starts on the scene's first frame and saves at once.
        Until(game, () => game.TextOf("Titolo") == "Driiin! Suona la sveglia!", "the wake-up's card");
        WaitSaves(game);
        Assert.Equal(1, Int(game, "saveGameState"));

        var closed = await Load(api);
        // An answer with a code is a refusal: a lost night can no longer be loaded. The service's
        // log goes into the message to explain a failure.
        Assert.True(closed.Has("code"), closed.ToString() + "\n" + string.Join("\n", _service.Logs));
        string board = await api.Http.GetStringAsync("classifica/");
        var row = board.Split("<tr>").Single(r => r.Contains($"<td>{User}</td>"));
        // One nightmare passed of three, the second being the one that was lost.
        Assert.Contains("<td class=\"num\">1/3</td>", row);
        Assert.Contains("Persa", row);
    }

    [Fact]
    public async Task A_nightmare_left_online_counts_its_seconds_in_a_new_run_and_its_pass_adds_only_its_own()
    {
        using var api = new ApiClient(_service.BaseUrl);
        await api.SignUp(User, Password);
        const int leftAfter = 25, pass = 42;
        using (var first = Game(_service.BaseUrl))
        {
            StandInNightmare.LeaveAt = new() { [1] = leftAfter };
            Boot(first);
            first.Click("Difficolta1");
            first.Click("NuovaNottataButton");
            TypeLogin(first);
            Until(first, () => first.SceneName == NightScenes.FirstIntro, "first intro of the new night");
            PlayNightmare(first, 0);
            ClickWhenShown(first, "ContinuaButton");
            Until(first, () => first.SceneName == NightScenes.NextNightmare && Int(first, "NightmarePlaying") == 1, "screen before the second nightmare");
            ClickWhenShown(first, "IniziaButton");
            Until(first, () => first.SceneName == NightScenes.Left, "the nightmare left");
            ClickWhenShown(first, "RiprovaButton");
            WaitSaves(first);
            Assert.Equal((pass + leftAfter, StandInNightmare.PassScore), (Int(first, "NOX_globalTime"), Int(first, "NOX_globalScore")));
        }

        // The service counted the left attempt's seconds, not its score, and kept the night at that nightmare.
        var saved = await Load(api);
        // Compared inside Assert.True so that a failure prints the service's whole answer.
        Assert.True((2, StandInNightmare.PassScore, pass + leftAfter, 0, 0) == (saved.Int("current_nightmare_index"), saved.Int("total_score"),
            saved.Int("elapsed_time"), saved.Int("nightmare_score"), saved.Int("nightmare_time")), saved.ToString());

        // A new run resumes there with those seconds, straight at the nightmare (its intro was seen); the pass adds its own.
        using var second = Game(_service.BaseUrl);
        Boot(second);
        second.Click("RiprendiButton");
        TypeLogin(second);
        Until(second, () => Str(second, "UserToken") != "" && second.Find("AttesaForm") is not { activeInHierarchy: true }, "logged in");
        ClickWhenShown(second, "RiprendiButton");
        Until(second, () => second.SceneName is NightScenes.FirstIntro or NightScenes.NextNightmare, "the saved night resumed");
        // The wait above accepts either scene so that a wrong one fails here with a clear
        // comparison and not as a timeout.
        Assert.Equal(NightScenes.NextNightmare, second.SceneName);
        Assert.Equal((1, pass + leftAfter, StandInNightmare.PassScore), (Int(second, "NightmarePlaying"), Int(second, "NOX_globalTime"), Int(second, "NOX_globalScore")));
        PlayNightmare(second, 1);
        WaitSaves(second);
        Assert.Equal(2 * pass + leftAfter, Int(second, "NOX_globalTime"));

        var after = await Load(api);
        // Two passes put the index at 3 and the score at twice a pass; the 25 seconds of the left
        // attempt are in the 109 just once.
        Assert.True((3, 2 * StandInNightmare.PassScore, 2 * pass + leftAfter) == (after.Int("current_nightmare_index"), after.Int("total_score"),
            after.Int("elapsed_time")), after.ToString());
    }

    /// <summary>
    /// Call this after the action that sends the save: with nothing in flight it returns without
    /// stepping a frame.
    /// </summary>
    static void WaitSaves(GameHost host) =>
        Until(host, () => JsonHttpClient.For(host.Game).WaitIdle(TimeSpan.FromSeconds(10)), "saves sent");
}

/// <summary>Game hosts share statics: their tests never run alongside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    /// <summary>
    /// xUnit pairs test classes with this definition by the string, so classes that create game
    /// hosts must use this constant in their Collection attribute.
    /// </summary>
    public const string Name = "game hosts";
}
