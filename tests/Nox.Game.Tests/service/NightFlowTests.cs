/*
 * Follows a night through its calls to the service: beginning, loading, asking for the current
 * nightmare and saving. Each test prepares an answer, runs one entry point on a NightFixture, and
 * checks the request that was sent, the variables that changed and the block that ran next. Where
 * a call fails, the night's state is compared as text before and after. The last tests deal with a
 * pass that the service did not acknowledge: it is kept and sent again ahead of later requests
 * until some answer comes.
 */
using NOX;

namespace Nox.Game.Tests.Service;

public class NightFlowTests
{
    // A short limit only where the service stays silent: an answering service must never lose to a busy machine.
    const double AnsweredLimit = 10;

    /// <summary>
    /// Five nightmares, so that a loaded position in the middle differs from both the first and the
    /// last index.
    /// </summary>
    const string FiveNightmares = "[{\"code\":\"A\"},{\"code\":\"B\"},{\"code\":\"C\"},{\"code\":\"D\"},{\"code\":\"E\"}]";

    /// <summary>The entries of a saved night besides its nightmares, position and difficulty.</summary>
    const string SavedRest = "\"player_name\":\"mario\",\"current_level_index\":0,\"total_score\":0,\"nightmare_score\":0," +
        "\"elapsed_time\":0,\"nightmare_time\":0,\"total_time\":600";

    [Fact]
    public void A_new_night_fills_the_sequence_and_resets_the_night()
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        n.Set("DifficultyLevel", 2);
        n.Set("BootIntroDone", true);
        n.Service.Answer("/api/new_game/", "{\"nightmares\":[{\"code\":\"F\",\"name\":\"Soldi\"},{\"code\":\"A\"},{\"code\":\"I\"}],\"total_time\":5400,\"player_name\":\"Nicolò\"}");
        n.Run(n.Connect.NOXNewGame);

        var r = n.Service.Single("/api/new_game/");
        // The body carries the difficulty the player chose, the 2 set above, and not the service's
        // own level, which is 3 in this night.
        Assert.Equal("{\"difficulty_level\":2,\"random\":0}", r.Body);
        Assert.Equal("Token tok-abc", r.Authorization);
        Assert.Equal("ResumeNight;", n.Ran);
        Assert.Equal(["F", "A", "I", "F"], n.Sequence.Items); // element 3 of the old night is not cleared
        // The text is rebuilt from the answer alone, so it has three letters even though the
        // collection still holds four elements.
        Assert.Equal("FAI", n.Str("NightmareSequence"));
        Assert.Equal("Nicolò", n.Str("PlayerName"));
        Assert.Equal("", n.Str("GamePlaying"));
        // A new night shows its intros again, so both flags must go from true to false.
        Assert.False(n.Flowchart.GetBooleanVariable("BootIntroDone"));
        Assert.False(n.Flowchart.GetBooleanVariable("GameIntroDone"));
        Assert.Equal(5400, n.Int("NOX_maxTime"));
        Assert.Equal(1, n.Int("saveGameState"));
        Assert.Equal(3, n.Int("totalNightmare")); // left to SetNightmareSequence
        // Most of these were set to other values by SetNightInProgress, such as 1500 for the total
        // score, so the zeros come from the flow and not from the fixture's start.
        foreach (var zero in new[] { "NightmarePlaying", "NightmareLevelPlaying", "NOX_globalScore", "NOX_localScore", "NOX_globalTime", "NOX_localTime", "ServerDifficultyLevel", "OrchestratorStatus" })
            Assert.Equal(0, n.Int(zero));
    }

    /// <summary>
    /// The ways in which a new night can fail to arrive: an answer without nightmares, an empty
    /// list, a closed port, no answer at all, and a body that is not JSON.
    /// </summary>
    public enum Trouble { NoNightmares, EmptyList, Refused, Silent, NotJson }

    [Theory]
    [InlineData(Trouble.NoNightmares)]
    [InlineData(Trouble.EmptyList)]
    [InlineData(Trouble.Refused)]
    [InlineData(Trouble.Silent)]
    [InlineData(Trouble.NotJson)]
    public void A_new_night_that_cannot_be_had_shows_the_error_form_and_keeps_the_night(Trouble trouble)
    {
        using var svc = new TestService();
        // Refused has no case here, because it needs no answer: it is produced below by the
        // address alone.
        switch (trouble)
        {
            case Trouble.NoNightmares: svc.Answer("/api/new_game/", "{\"detail\":\"Token non valido.\"}", 401); break;
            case Trouble.EmptyList: svc.Answer("/api/new_game/", "{\"nightmares\":[],\"total_time\":600}"); break;
            case Trouble.Silent: svc.Silence("/api/new_game/"); break;
            case Trouble.NotJson: svc.Answer("/api/new_game/", "Internal Server Error", 500); break;
        }
        // The fixture is given the service and does not dispose it; the using declaration above
        // does, after the fixture has gone. For Refused the address names a free port, where the
        // connection is turned down.
        using var n = new NightFixture(svc, timeoutSeconds: trouble == Trouble.Silent ? 0.3 : AnsweredLimit, baseUrl: trouble == Trouble.Refused ? $"http://127.0.0.1:{TestService.FreePort()}/" : null);
        n.SetNightInProgress();
        string before = n.NightState();
        n.Run(n.Connect.NOXNewGame);
        Assert.Equal("NoSessionErrorFormACTIVE;", n.Ran);
        Assert.Equal(before, n.NightState());
    }

    [Fact]
    public void Loading_the_third_of_five_nightmares()
    {
        using var n = new NightFixture();
        n.Set("UserToken", "tok-abc");
        // A new run of the app: its boot reset the intro flags.
        n.Set("BootIntroDone", false);
        n.Set("GameIntroDone", false);
        n.Service.Answer("/api/load_game/", "{\"nightmares\":" + FiveNightmares + ",\"player_name\":\"mario\",\"current_nightmare_index\":3," +
            "\"current_level_index\":2,\"difficulty_level\":3,\"total_score\":1500,\"nightmare_score\":200,\"elapsed_time\":700," +
            "\"nightmare_time\":40,\"total_time\":3600,\"description\":\"Impila le borsette\"}");
        n.Run(n.Connect.NOXLoadGame);

        var r = n.Service.Single("/api/load_game/");
        // A load sends no body: the token in the header is all that tells the service whose night
        // is wanted.
        Assert.Equal("", r.Body);
        Assert.Equal("Token tok-abc", r.Authorization);
        Assert.Equal("ResumeNight;", n.Ran);
        Assert.Equal(["A", "B", "C", "D", "E"], n.Sequence.Items);
        Assert.Equal("ABCDE", n.Str("NightmareSequence"));
        // Position 3 counts from 1 and becomes index 2; five nightmares give 4 as the last index.
        // The level below is taken over unchanged.
        Assert.Equal(2, n.Int("NightmarePlaying"));
        Assert.Equal(4, n.Int("totalNightmare"));
        Assert.Equal(2, n.Int("NightmareLevelPlaying"));
        Assert.Equal(3, n.Int("DifficultyLevel"));
        Assert.Equal(1500, n.Int("NOX_globalScore"));
        Assert.Equal(200, n.Int("NOX_localScore"));
        Assert.Equal(700, n.Int("NOX_globalTime"));
        Assert.Equal(40, n.Int("NOX_localTime"));
        Assert.Equal(3600, n.Int("NOX_maxTime"));
        Assert.Equal("Impila le borsette", n.Str("istruzioniNightmare"));
        Assert.Equal("mario", n.Str("PlayerName"));
        // The night's intro was seen when it began: the resumed night goes straight to its nightmare.
        Assert.True(n.Flowchart.GetBooleanVariable("BootIntroDone") && n.Flowchart.GetBooleanVariable("GameIntroDone"));
    }

    /// <summary>
    /// Values under 1 are raised to 1 and the night is still loaded, unlike other numbers out of
    /// range, which make the flow refuse the answer. The fixture starts at 0, so the expected 1
    /// cannot be a leftover.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(4, 4)]
    public void A_loaded_difficulty_below_1_becomes_1(int loaded, int expected)
    {
        using var n = new NightFixture();
        n.Service.Answer("/api/load_game/", $"{{\"nightmares\":{FiveNightmares},\"current_nightmare_index\":1,\"difficulty_level\":{loaded},{SavedRest}}}");
        n.Run(n.Connect.NOXLoadGame);
        Assert.Equal(expected, n.Int("DifficultyLevel"));
    }

    /// <summary>
    /// In the second row the status is 200 and a nightmare is present, yet the code 1 marks a
    /// failure, so the status alone must not decide. The null row stands for a service that never
    /// answers.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":\"no_session\",\"detail\":\"Nessuna partita salvata\"}", 404)]
    [InlineData("{\"code\":1,\"nightmares\":[{\"code\":\"A\"}]}", 200)]
    [InlineData("{\"detail\":\"Token non valido.\"}", 401)]
    [InlineData(null, 0)]
    public void A_night_that_cannot_be_loaded_shows_the_error_form_and_nothing_else(string? answer, int status)
    {
        using var n = new NightFixture(timeoutSeconds: answer == null ? 0.3 : AnsweredLimit);
        if (answer == null) n.Service.Silence("/api/load_game/");
        else n.Service.Answer("/api/load_game/", answer, status);
        // Set before the state is recorded, so the comparison covers a night full of values and
        // would notice any that the failed load cleared.
        n.SetNightInProgress();
        string before = n.NightState();
        n.Run(n.Connect.NOXLoadGame);
        Assert.Equal("NoSessionErrorFormACTIVE;", n.Ran);
        Assert.Equal(before, n.NightState());
    }

    /// <summary>
    /// With the flag set, the sequence, its last index 3 and the level 4 stay those of the running
    /// night. The position goes to 0, neither the old 2 nor the 2 that the answer would give, while
    /// difficulty, scores, times and description still come from the answer.
    /// </summary>
    [Fact]
    public void With_debugNOgen_a_load_keeps_the_sequence_and_restarts_the_position()
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        n.Set("debugNOgen", true);
        n.Service.Answer("/api/load_game/", "{\"nightmares\":" + FiveNightmares + ",\"current_nightmare_index\":3,\"current_level_index\":2," +
            "\"player_name\":\"mario\",\"difficulty_level\":3,\"total_score\":10,\"nightmare_score\":20,\"elapsed_time\":30,\"nightmare_time\":40,\"total_time\":50,\"description\":\"d\"}");
        n.Run(n.Connect.NOXLoadGame);
        Assert.Equal("ResumeNight;", n.Ran);
        Assert.Equal("CDEF", n.Str("NightmareSequence"));
        Assert.Equal(["C", "D", "E", "F"], n.Sequence.Items);
        Assert.Equal(3, n.Int("totalNightmare"));
        Assert.Equal(4, n.Int("NightmareLevelPlaying"));
        Assert.Equal(0, n.Int("NightmarePlaying"));
        Assert.Equal(3, n.Int("DifficultyLevel"));
        Assert.Equal(10, n.Int("NOX_globalScore"));
        Assert.Equal(50, n.Int("NOX_maxTime"));
        Assert.Equal("d", n.Str("istruzioniNightmare"));
    }

    [Fact]
    public void The_current_nightmare_info_sets_instructions_and_difficulty_and_starts_the_nightmare()
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        n.Service.Answer("/api/get_current_nightmare_info/", "{\"description\":\"Lancia la bomba oltre la linea\",\"difficulty_level\":5}");
        n.Run(n.Connect.NOXGetCurrentNightmareInfo);
        var r = n.Service.Single("/api/get_current_nightmare_info/");
        Assert.Equal("", r.Body);
        Assert.Equal("Token tok-abc", r.Authorization);
        // The block that starts the nightmare runs only after the answer has been stored, so it
        // can rely on the instructions and the level.
        Assert.Equal("GameCycleExecutorPART2;", n.Ran);
        Assert.Equal("Lancia la bomba oltre la linea", n.Str("istruzioniNightmare"));
        Assert.Equal(5, n.Int("ServerDifficultyLevel"));
    }

    /// <summary>
    /// A missing description, an empty one and silence are treated alike. The nightmare is not
    /// blocked by any of them; the player gets a message in place of the instructions.
    /// </summary>
    [Theory]
    [InlineData("{\"difficulty_level\":5}")]
    [InlineData("{\"description\":\"\",\"difficulty_level\":5}")]
    [InlineData(null)]
    public void Without_the_nightmare_s_data_the_nightmare_starts_with_a_message(string? answer)
    {
        using var n = new NightFixture(timeoutSeconds: answer == null ? 0.3 : AnsweredLimit);
        if (answer == null) n.Service.Silence("/api/get_current_nightmare_info/");
        else n.Service.Answer("/api/get_current_nightmare_info/", answer);
        n.SetNightInProgress();
        n.Run(n.Connect.NOXGetCurrentNightmareInfo);
        Assert.Equal("GameCycleExecutorPART2;", n.Ran);
        Assert.StartsWith(ServerConnect.NightmareInfoUnavailableText, n.Str("istruzioniNightmare"));
        // The answers with no usable text do carry level 5, but it is not taken: the 3 of the
        // running night remains.
        Assert.Equal(3, n.Int("ServerDifficultyLevel"));
    }

    [Fact]
    public void Both_saves_of_the_third_nightmare_send_index_3_and_only_the_nightmare_save_mends_no_values()
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        // Score and level are marked as not given and the state is 0, so the two saves differ in
        // what they do with such values: one sends them as they are, the other sends 0, 0 and
        // state 1.
        n.Set("NOX_localScore", NightmareUpdate.NotGiven);
        n.Set("NightmareLevelPlaying", NightmareUpdate.NotGiven);
        n.Set("saveGameState", 0);
        n.Service.Answer("/api/save_game/", "{\"code\":0}");
        string before = n.NightState();

        // The component has to exist before the block runs, because SaveBoth calls a method on
        // NightmaresRoutines.
        var routines = n.Host.Create("Canvas").AddComponent<NightmaresRoutines>();
        n.Run(() => n.Flowchart.ExecuteBlock("SaveBoth"));

        // The bodies are sorted by character code, which removes the order of arrival from the
        // check. The one with "-999999" comes first, because "-" sorts before "0".
        var saves = n.Service.Received.Where(r => r.Path == "/api/save_game/").ToArray();
        // Both run at once (the nightmare save has its own request layer), so they may arrive in either order.
        Assert.Equal(
            ["{\"nightmare_score\":-999999,\"nightmare_time\":59,\"current_nightmare_index\":3,\"current_level_index\":-999999,\"state\":0}",
             "{\"nightmare_score\":0,\"nightmare_time\":59,\"current_nightmare_index\":3,\"current_level_index\":0,\"state\":1}"],
            saves.Select(r => r.Body).Order(StringComparer.Ordinal));
        Assert.All(saves, s => Assert.Equal("Token tok-abc", s.Authorization));
        // Set once the nightmare save has had its answer; the test with a silent service finds it
        // false.
        Assert.True(routines.coFinish);
        Assert.Equal("", n.Ran);
        // The mended values exist only in the request: the night keeps its -999999 entries and its
        // state 0.
        Assert.Equal(before, n.NightState());
    }

    /// <summary>
    /// Only state 4 adds elapsed_time, and its 900 is the night's total time, NOX_globalTime. The
    /// 59 sent in every state is the time of the current nightmare.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "")]
    [InlineData(3, "")]
    [InlineData(4, ",\"elapsed_time\":900")]
    public void Both_saves_carry_the_night_s_clock_only_for_a_left_attempt(int state, string clock)
    {
        using var n = new NightFixture();
        n.SetNightInProgress();
        n.Set("saveGameState", state);
        n.Service.Answer("/api/save_game/", "{\"saved\":true}");
        n.Host.Create("Canvas").AddComponent<NightmaresRoutines>();
        n.Run(() => n.Flowchart.ExecuteBlock("SaveBoth"));
        string body = $"{{\"nightmare_score\":120,\"nightmare_time\":59,\"current_nightmare_index\":3,\"current_level_index\":4,\"state\":{state}{clock}}}";
        // Both saves must send the same text here, so it does not matter which of them arrives
        // first.
        Assert.Equal([body, body], n.Service.Received.Where(r => r.Path == "/api/save_game/").Select(r => r.Body));
    }

    [Fact]
    public void A_save_without_an_answer_changes_nothing()
    {
        using var n = new NightFixture(timeoutSeconds: 0.3);
        n.Service.Silence("/api/save_game/");
        n.SetNightInProgress();
        string before = n.NightState();
        var routines = n.Host.Create("Canvas").AddComponent<NightmaresRoutines>();
        n.Run(n.Connect.NOXSaveGame);
        n.Run(() => routines.NOXSaveNightmare(n.Flowchart));
        // One request for each save: with state 1, neither is repeated when no answer comes.
        Assert.Equal(2, n.Service.Received.Count);
        // The flag stays false after a save without an answer, so code that waits for it must not
        // take the end of the routine for success.
        Assert.False(routines.coFinish);
        Assert.Equal("", n.Ran);
        Assert.Equal(before, n.NightState());
        Assert.Contains("not saved", n.Host.LogText);
    }

    /// <summary>
    /// What the service must receive for the pass: state 2, position 3 for index 2, and the score
    /// 120 and time 59 of that nightmare.
    /// </summary>
    const string PassOfTheThird = "{\"nightmare_score\":120,\"nightmare_time\":59,\"current_nightmare_index\":3,\"current_level_index\":4,\"state\":2}";

    /// <summary>
    /// The bodies of the saves in the order the service received them, so a test can check
    /// repetitions as well as content.
    /// </summary>
    string[] Saves(NightFixture n) => n.Service.Received.Where(r => r.Path == "/api/save_game/").Select(r => r.Body).ToArray();

    /// <summary>The third nightmare passed while the service did not answer; the night has moved on to the fourth.</summary>
    static void PassWithoutAnswer(NightFixture n)
    {
        // Needs a fixture with a short limit, since the save has to run out of time first.
        // Afterwards the position, score, time, level and state all change, so a repeated body
        // equal to PassOfTheThird proves that the pass was kept as sent and not built again from
        // the current night.
        n.Service.Silence("/api/save_game/");
        n.SetNightInProgress();
        n.Set("saveGameState", 2);
        n.Run(n.Connect.NOXSaveGame);
        n.Set("saveGameState", 1);
        n.Set("NightmarePlaying", 3);
        n.Set("NOX_localScore", 0);
        n.Set("NOX_localTime", 0);
        n.Set("NightmareLevelPlaying", 0);
    }

    [Fact]
    public void A_pass_the_service_did_not_answer_is_sent_again_before_the_next_nightmare_and_only_once()
    {
        using var n = new NightFixture(timeoutSeconds: 0.3);
        PassWithoutAnswer(n);
        // The silence ends here, after the pass was lost, so the next request is the first chance
        // to deliver it.
        n.Service.Answer("/api/save_game/", "{\"saved\":true}");
        n.Service.Answer("/api/get_current_nightmare_info/", "{\"description\":\"Quarto\",\"difficulty_level\":4}");

        n.Run(n.Connect.NOXGetCurrentNightmareInfo);
        // The repeated pass must come before the request for information, because that request
        // asks about the current nightmare and the service has to know first that the third was
        // passed.
        Assert.Equal(["/api/save_game/", "/api/save_game/", "/api/get_current_nightmare_info/"], n.Service.Received.Select(r => r.Path));
        Assert.Equal([PassOfTheThird, PassOfTheThird], Saves(n));
        Assert.Equal("GameCycleExecutorPART2;", n.Ran);

        n.Run(n.Connect.NOXSaveGame);
        // Three saves in all: the lost pass, its repetition, and the new one. The last is for
        // position 4, so the pass was dropped once it had been answered.
        Assert.Equal(3, Saves(n).Length);
        Assert.Contains("\"current_nightmare_index\":4", Saves(n)[2]);
    }

    [Fact]
    public void A_load_does_not_read_the_night_back_before_the_pass_the_service_missed_reaches_it()
    {
        using var n = new NightFixture(timeoutSeconds: 0.3);
        PassWithoutAnswer(n);
        string before = n.NightState();

        n.Run(n.Connect.NOXLoadGame);
        // The service is still silent, so the repeated pass fails again and the load is not even
        // sent. Otherwise an older night could be read back over the player's progress.
        Assert.DoesNotContain(n.Service.Received, r => r.Path == "/api/load_game/");
        Assert.Equal("NoSessionErrorFormACTIVE;", n.Ran);
        Assert.Equal(before, n.NightState());

        // A refusal is the service's answer too: the pass is not sent a third time.
        n.Service.Answer("/api/save_game/", "{\"code\":5,\"error\":\"Nottata chiusa\"}");
        n.Service.Answer("/api/load_game/", "{\"code\":3,\"error\":\"Nessuna nottata\"}");
        // The first of these loads delivers the pass and gets a refusal, which settles it; the
        // second finds nothing left to send. That makes three saves, the two unanswered ones
        // included, and two load requests.
        n.Run(n.Connect.NOXLoadGame);
        n.Run(n.Connect.NOXLoadGame);
        Assert.Equal([PassOfTheThird, PassOfTheThird, PassOfTheThird], Saves(n));
        Assert.Equal(2, n.Service.Received.Count(r => r.Path == "/api/load_game/"));
    }
}
