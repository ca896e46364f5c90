/*
 * Checks the service flows of ServerConnect one at a time on a NightFixture, without the game's
 * real scenes. A typical test sets a night in progress, takes its state as text, prepares an
 * answer, runs an entry point and compares the blocks that ran and the state afterwards. Timing
 * tests hold answers at the service and release them in a chosen order, stepping frames by hand
 * meanwhile because the fixture's Run would wait for the held flow. The remaining tests cover
 * redirects, very long answers and what may appear in the log.
 */
using Nox.Platform.Net;
using NOX;

namespace Nox.Game.Tests.Service;

/// <summary>Late and cancelled answers, answers outside the contract, redirects and huge answers.</summary>
public class FaultTests
{
    /// <summary>
    /// Two nightmares that the game knows. The rows for a new night reuse them so that each row
    /// departs from a good answer in one respect only.
    /// </summary>
    const string TwoNightmares = "[{\"code\":\"B\"},{\"code\":\"C\"}]";
    const string NewNight = "{\"nightmares\":" + TwoNightmares + ",\"total_time\":500,\"player_name\":\"Mario\"}";
    /// <summary>
    /// A valid saved night whose numbers differ from one another and from those of
    /// SetNightInProgress, so a mixed-up or missing value is noticed. Position 2 of three
    /// nightmares counts from 1.
    /// </summary>
    const string SavedNight = "{\"nightmares\":[{\"code\":\"E\"},{\"code\":\"F\"},{\"code\":\"G\"}],\"player_name\":\"Mario\",\"current_nightmare_index\":2," +
        "\"current_level_index\":1,\"difficulty_level\":2,\"total_score\":300,\"nightmare_score\":40,\"elapsed_time\":200,\"nightmare_time\":30," +
        "\"total_time\":900,\"description\":\"Salta!\"}";

    /// <summary>Steps frames without waiting for requests held at the service.</summary>
    static void Frames(NightFixture n, int count)
    {
        for (int i = 0; i < count; i++) n.Host.Host.Step();
    }

    /// <summary>
    /// Steps until the service has received the given number of requests on a path, for at most 500
    /// rounds of 10 ms, about 5 s. The final check is for the exact count, so a surplus request
    /// fails as well.
    /// </summary>
    static void WaitReceived(NightFixture n, string path, int count = 1)
    {
        for (int i = 0; i < 500 && n.Service.Received.Count(r => r.Path == path) < count; i++)
        {
            Thread.Sleep(10);
            n.Host.Host.Step();
        }
        Assert.Equal(count, n.Service.Received.Count(r => r.Path == path));
    }

    [Fact]
    public void A_cancelled_new_night_ends_for_good_and_its_late_answer_changes_nothing()
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        string before = n.NightState();
        n.Service.Answer("/api/new_game/", NewNight);
        n.Service.Hold("/api/new_game/");
        n.Connect.NOXNewGame();
        WaitReceived(n, "/api/new_game/");
        // The cancel comes after the request was seen at the service, so it meets a flow that is
        // truly waiting and not one that has yet to send.
        n.Connect.NOXAnnullaRichiesta();
        n.Service.Release("/api/new_game/");
        // An empty action makes Run only wait until no flow is left; the 60 frames after it give
        // the late answer a chance to do harm.
        n.Run(() => { });
        Frames(n, 60);
        // Nothing ran at all: a cancel leads neither into the night nor to the error form.
        Assert.Equal("", n.Ran);
        Assert.Equal(before, n.NightState());
    }

    [Fact]
    public void A_flow_reads_only_the_answer_to_its_own_request()
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        n.Service.Answer("/api/new_game/", NewNight);
        n.Service.Hold("/api/new_game/");
        n.Service.Answer("/api/load_game/", SavedNight);
        n.Service.Hold("/api/load_game/");
        n.Connect.NOXNewGame();
        WaitReceived(n, "/api/new_game/");
        // The player gave up waiting and asked for the saved night instead.
        n.Connect.NOXAnnullaRichiesta();
        n.Connect.NOXLoadGame();
        WaitReceived(n, "/api/load_game/");
        // The answers are released in the order that would do damage: the abandoned request's
        // first, while the load is still waiting. Had the load taken it, a block would have run
        // within the next 30 frames.
        n.Service.Release("/api/new_game/");
        Frames(n, 30);
        Assert.Equal("", n.Ran);
        n.Service.Release("/api/load_game/");
        n.Run(() => { });
        Assert.Equal("ResumeNight;", n.Ran);
        Assert.Equal("EFG", n.Str("NightmareSequence"));
        // Index 1 and sequence "EFG" can only come from the saved night; the new night would have
        // given "BC" and index 0.
        Assert.Equal(1, n.Int("NightmarePlaying"));
        Assert.Equal(300, n.Int("NOX_globalScore"));
    }

    [Fact]
    public void A_second_flow_ends_the_one_still_waiting()
    {
        using var n = new NightFixture();
        n.Service.Answer("/api/new_game/", NewNight);
        n.Service.Hold("/api/new_game/");
        n.Service.Answer("/api/load_game/", SavedNight);
        n.Connect.NOXNewGame();
        WaitReceived(n, "/api/new_game/");
        // Run returns only when no flow is running, and the new night's answer is still held. It
        // can therefore succeed only if starting the load ended the first flow.
        n.Run(n.Connect.NOXLoadGame);
        n.Service.Release("/api/new_game/");
        Frames(n, 30);
        n.Run(() => { });
        Assert.Equal("ResumeNight;", n.Ran);
        Assert.Equal("EFG", n.Str("NightmareSequence"));
    }

    /// <summary>
    /// Each row breaks the contract once. The whole answer is then refused: in the first row "B" is
    /// a good nightmare, yet nothing of it is kept, because the state must equal the one taken
    /// before the request.
    /// </summary>
    [Theory]
    [InlineData("{\"nightmares\":[{\"code\":\"B\"},{\"code\":\"Z\"}],\"total_time\":500,\"player_name\":\"Mario\"}")]   // unknown letter
    [InlineData("{\"nightmares\":[{\"code\":\"BC\"}],\"total_time\":500,\"player_name\":\"Mario\"}")]                   // not one letter
    [InlineData("{\"nightmares\":[{\"code\":7}],\"total_time\":500,\"player_name\":\"Mario\"}")]                        // not a text
    [InlineData("{\"nightmares\":[],\"total_time\":500,\"player_name\":\"Mario\"}")]                                    // no nightmares
    [InlineData("{\"nightmares\":" + TwoNightmares + ",\"total_time\":-5,\"player_name\":\"Mario\"}")]                  // negative time
    [InlineData("{\"nightmares\":" + TwoNightmares + ",\"total_time\":\"lunga\",\"player_name\":\"Mario\"}")]           // wrong type
    [InlineData("{\"nightmares\":" + TwoNightmares + ",\"player_name\":\"Mario\"}")]                                    // no time
    [InlineData("{\"nightmares\":" + TwoNightmares + ",\"total_time\":500}")]                                           // no name
    [InlineData("{\"nightmares\":" + TwoNightmares + ",\"total_time\":500,\"player_name\":[\"Mario\"]}")]               // name not a text
    public void A_new_night_outside_the_contract_leads_to_the_error_form_and_keeps_the_night(string answer)
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        string before = n.NightState();
        n.Service.Answer("/api/new_game/", answer);
        n.Run(n.Connect.NOXNewGame);
        Assert.Equal("NoSessionErrorFormACTIVE;", n.Ran);
        Assert.Equal(before, n.NightState());
    }

    /// <summary>
    /// Each row replaces one entry of SavedNight. With three nightmares the position may run from 1
    /// to 3, so 0 and 4 lie just outside at either end. An empty replacement removes the entry.
    /// </summary>
    [Theory]
    [InlineData("\"current_nightmare_index\":2", "\"current_nightmare_index\":0")]     // "Incubo 0/3"
    [InlineData("\"current_nightmare_index\":2", "\"current_nightmare_index\":4")]     // past the last nightmare
    [InlineData("\"current_nightmare_index\":2", "\"current_nightmare_index\":-1")]
    [InlineData("\"current_level_index\":1", "\"current_level_index\":-3")]
    [InlineData("\"elapsed_time\":200", "\"elapsed_time\":-200")]
    [InlineData("\"nightmare_time\":30", "\"nightmare_time\":-1")]
    [InlineData("\"total_time\":900", "\"total_time\":0")]
    [InlineData("\"total_score\":300", "\"total_score\":\"tanti\"")]
    [InlineData("\"player_name\":\"Mario\",", "")]
    [InlineData("{\"code\":\"F\"}", "{\"code\":\"Z\"}")]
    [InlineData("\"description\":\"Salta!\"", "\"description\":{\"testo\":1}")]
    public void A_saved_night_outside_the_contract_leads_to_the_error_form_and_keeps_the_night(string entry, string replacement)
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        string before = n.NightState();
        // Replace leaves the text unchanged when it finds nothing, so an edit to SavedNight could
        // quietly turn a row into a valid answer. This check catches that.
        Assert.Contains(entry, SavedNight);
        n.Service.Answer("/api/load_game/", SavedNight.Replace(entry, replacement));
        n.Run(n.Connect.NOXLoadGame);
        Assert.Equal("NoSessionErrorFormACTIVE;", n.Ran);
        Assert.Equal(before, n.NightState());
    }

    [Fact]
    public void A_saved_night_inside_the_contract_is_loaded()
    {
        using var n = new NightFixture();
        n.Service.Answer("/api/load_game/", SavedNight);
        n.Run(n.Connect.NOXLoadGame);
        Assert.Equal("ResumeNight;", n.Ran);
        // Compares all eight numbers at once. Position 2 becomes index 1, and three nightmares
        // give totalNightmare 2, which is the index of the last one and not their count; the other
        // values are taken over as sent.
        Assert.Equal((1, 1, 2, 300, 40, 200, 30, 900), (n.Int("NightmarePlaying"), n.Int("NightmareLevelPlaying"), n.Int("totalNightmare"),
            n.Int("NOX_globalScore"), n.Int("NOX_localScore"), n.Int("NOX_globalTime"), n.Int("NOX_localTime"), n.Int("NOX_maxTime")));
    }

    /// <summary>
    /// The values sit directly outside both ends of the range. The description in the answer is
    /// fine, but it is not used either: the instructions start with the text for missing
    /// information.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void A_nightmare_difficulty_outside_0_to_10_is_not_taken(int level)
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        n.Service.Answer("/api/get_current_nightmare_info/", $"{{\"description\":\"Salta!\",\"difficulty_level\":{level}}}");
        n.Run(n.Connect.NOXGetCurrentNightmareInfo);
        Assert.Equal("GameCycleExecutorPART2;", n.Ran);
        // The 3 is the value from SetNightInProgress, so the refused level was neither stored nor
        // forced into the range.
        Assert.Equal(3, n.Int("ServerDifficultyLevel"));
        Assert.StartsWith(ServerConnect.NightmareInfoUnavailableText, n.Str("istruzioniNightmare"));
    }

    [Fact]
    public void A_huge_description_is_kept_to_a_bounded_length()
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        n.Service.Answer("/api/get_current_nightmare_info/", "{\"description\":\"" + new string('x', 1_000_000) + "\",\"difficulty_level\":4}");
        n.Run(n.Connect.NOXGetCurrentNightmareInfo);
        // One character more than the maximum, for the ellipsis that marks the cut.
        Assert.Equal(AnswerContract.MaxDescription + 1, n.Str("istruzioniNightmare").Length);
        Assert.EndsWith("…", n.Str("istruzioniNightmare"));
    }

    [Fact]
    public void A_six_megabyte_answer_adds_a_few_lines_to_the_log_not_megabytes()
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        string before = n.NightState();
        n.Service.Answer("/api/load_game/", "{\"nightmares\":[{\"code\":\"B\"}],\"description\":\"" + new string('x', 6_000_000) + "\"}", 500);
        // Measured just before the load, so lines logged while the fixture was set up do not count
        // towards the limit.
        int logBefore = n.Host.LogText.Length;
        n.Run(n.Connect.NOXLoadGame);
        Assert.Equal(before, n.NightState());
        Assert.InRange(n.Host.LogText.Length - logBefore, 1, 4_000);
        // The log gives the size in place of the text: 44 characters before the filler, 6,000,000
        // in it and 2 after it make 6000046. Changing the answer's other entries changes this
        // number.
        Assert.True(n.Host.LogText.Contains("(6000046 characters)", StringComparison.Ordinal), n.Host.LogText);
    }

    [Fact]
    public void A_redirect_of_a_request_without_credentials_is_followed_when_its_target_passes_the_address_check()
    {
        using var n = new NightFixture();
        n.Service.Redirect("/api/get_version/", n.Service.BaseUrl + "api/versione/", 302);
        n.Service.Answer("/api/versione/", "{\"version\":2.0}");
        n.Run(n.Connect.NOXCheckClientVersion);
        // The fixture's own version is 1.0 and only the redirect's target answers 2.0, so the
        // block that asks for an update proves that the second answer was the one read.
        Assert.Equal("Reset ALL;DeviAggiornareBlock;", n.Ran);
        Assert.Equal("GET", n.Service.Single("/api/versione/").Method);
    }

    /// <summary>
    /// One row fails on the host, since plain http is accepted here only for this machine, and the
    /// other on the scheme, although its host is local.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.10/api/get_version/")]    // plain http off this machine
    [InlineData("ftp://127.0.0.1/api/get_version/")]
    public void A_redirect_to_an_address_that_fails_the_check_is_not_followed(string location)
    {
        using var n = new NightFixture();
        n.Service.Redirect("/api/get_version/", location);
        n.Run(n.Connect.NOXCheckClientVersion);
        // The game still goes on to the menu; the refusal shows only in the service being marked
        // unreachable and in the log.
        Assert.Equal("Reset ALL;MainMenu;", n.Ran);
        Assert.False(GameServiceAddress.For(n.Host.Game).Reachable);
        Assert.Contains("refused", n.Host.LogText);
    }

    /// <summary>
    /// By the HTTP standard 307 and 308 repeat the method and body, which would pass on the
    /// password, while clients commonly turn a POST into a GET on 302. The token in a header could
    /// travel with any of them.
    /// </summary>
    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(302)]
    public void Credentials_are_never_sent_on_a_redirect(int status)
    {
        using var n = new NightFixture();
        n.Service.Redirect("/api/login/", n.Service.BaseUrl + "api/altrove/", status);
        n.Service.Redirect("/api/new_game/", n.Service.BaseUrl + "api/altrove/", status);
        // The target would answer with a token, so a redirect that was followed would show up as a
        // successful login and not as another error.
        n.Service.Answer("/api/altrove/", "{\"token\":\"tok-x\"}");
        n.User.text = "mario";
        n.Password.text = "segreta-1";
        n.Run(n.Connect.NOXLogin);
        // The login failed and left no token, so one is set by hand to give the new night's
        // request a credential to carry.
        n.Set("UserToken", "tok-abc");
        n.Run(n.Connect.NOXNewGame);
        Assert.DoesNotContain(n.Service.Received, r => r.Path == "/api/altrove/");
        Assert.Equal("LoginErrorFormACTIVE;NoSessionErrorFormACTIVE;", n.Ran);
        Assert.Contains("not followed", n.Host.LogText);
        Assert.DoesNotContain("segreta-1", n.Host.LogText);
    }

    /// <summary>
    /// In the second text the secret starts after 13 characters, so a limit of 20 falls inside it.
    /// Redaction therefore has to work on the secret as a whole and not only on what is left after
    /// the cut.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"" + "xxxxxxxxxx" + "\",\"token\":\"abcdefghijklmnopqrstuvwxyz\"}", 12)]
    [InlineData("{\"password\":\"abcdefghijklmnopqrstuvwxyz\"}", 20)]
    public void A_log_excerpt_never_shows_a_piece_of_a_secret(string text, int max)
    {
        string excerpt = LogRedaction.Excerpt(text, max, "abcdefghijklmnopqrstuvwxyz");
        // The two probes are letters 1 to 8 and 9 to 16 of the secret, so a piece from its middle
        // is noticed as well as one from its start.
        Assert.DoesNotContain("abcdefgh", excerpt);
        Assert.DoesNotContain("ijklmnop", excerpt);
    }
}
