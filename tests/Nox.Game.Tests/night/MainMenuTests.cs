/*
 * Drives the main menu through a headless game the way a player would: by clicking named buttons,
 * typing, and reading texts back. Menu starts a host on the menu scene with a chosen set of
 * playable nightmares, and Until steps it until a scene or object turns up. The tests cover
 * practice runs, resuming a night, login, settings kept on disk, damaged saves and the pages of
 * the online service. Night progress is held both in story variables and in static fields, so the
 * statics are reset before each host is built.
 */
using System.Numerics;
using Nox.Game.Night.Scenes;
using Nox.Platform.Hosting;
using Nox.Platform.UI;
using orchestrator;

namespace Nox.Game.Tests.Night;

public class MainMenuTests
{
    /// <summary>
    /// Each letter becomes one playable nightmare, so "BC" gives a night of two and "" gives none.
    /// Without a data directory the host comes from NightHost.Create; with one it is built here
    /// directly, which is why Vars is reset in this method and not left to NightHost.
    /// </summary>
    static GameHost Menu(string letters = "BC", IDictionary<string, string?>? settings = null, string? dataDir = null)
    {
        StandInNightmare.ResetStatics();
        orchestrator.Vars.ResetStatics();
        var host = dataDir == null
            ? NightHost.Create(g => StandInNightmare.Register(g, letters), settings)
            : new GameHost(g => { Content.NoxContent.Register(g); StandInNightmare.Register(g, letters); }, settings: settings, dataDir: dataDir);
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        return host;
    }

    /// <summary>
    /// Gives up after 2000 frames. The message is built after the run has ended, so it names the
    /// scene in which the wait got stuck.
    /// </summary>
    static void Until(GameHost host, Func<bool> condition, string what) =>
        Assert.True(host.RunUntil(condition, 2000), $"{what} (scene {host.SceneName})");

    [Fact]
    public void Practice_plays_one_nightmare_as_a_night_and_returns_to_the_menu()
    {
        using var host = Menu();
        host.Click("AllenamentoButton");
        Assert.NotNull(host.Find("AllenamentoPanel"));
        Assert.NotNull(host.Find("AllenamentoB"));
        host.Click("AllenamentoC");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "straight to the nightmare, no intro");
        host.Step();
        // A practice is a night whose sequence holds just the chosen letter, hence "C" and
        // nightmare 1 of 1.
        Assert.Equal("Incubo\n1/1", host.TextOf("InfoIncubo"));
        Assert.Equal(("C", 1), (NightHost.Str(host, "NightmareSequence"), Vars.training));
        Assert.Equal("Rossetto", host.TextOf("TitoloIncubo"));
        Until(host, () => host.Find("IniziaButton") != null, "start button");
        host.Click("IniziaButton");
        Until(host, () => host.SceneName == NightScenes.Passed, "passed");
        host.Step();
        Assert.Equal("Allenamento superato!", host.TextOf("Titolo"));
        // With a single nightmare there is nothing to continue to, so the menu is the way out.
        Assert.Null(host.Find("ContinuaButton"));
        host.Click("MenuButton");
        Until(host, () => host.SceneName == NightScenes.MainMenu, "menu");
        // Both flags have to be down again, or the menu would offer the finished practice as a
        // night to resume.
        Assert.False(NightHost.Bool(host, "Allenamento"));
        Assert.False(NightHost.Bool(host, "NottataInCorso"));

        // The next real night is no practice run any more.
        host.Component<NOXPlayGame>("FlowchartOrchestrator")!.esegui_login();
        host.Click("NuovaNottataButton");
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "a real night");
        // The practice left training at 1 in a static field, which outlives scene changes, so
        // starting a real night has to put it back to 0.
        Assert.Equal(0, Vars.training);
    }

    [Fact]
    public void Without_playable_nightmares_the_menu_says_so()
    {
        using var host = Menu(letters: "");
        // Logging in directly skips the login form, which would otherwise come up first when a new
        // night is requested.
        host.Component<NOXPlayGame>("FlowchartOrchestrator")!.esegui_login();
        host.Step();
        host.Click("NuovaNottataButton");
        Assert.NotNull(host.Find("NessunIncuboForm"));
        Assert.Equal(NightScenes.MainMenu, host.SceneName);
        // The full path is needed because several forms have a button with this same name.
        host.Click("NessunIncuboForm/Pannello/ChiudiButton");
        host.Click("AllenamentoButton");
        Assert.Equal("Nessun incubo è disponibile in questa versione del gioco.", host.TextOf("AllenamentoPanel/Pannello/Incubi/Vuoto"));
    }

    [Fact]
    public void A_night_in_progress_is_resumed_or_replaced_only_after_asking()
    {
        using var host = Menu();
        host.Component<NOXPlayGame>("FlowchartOrchestrator")!.esegui_login();
        host.Click("NuovaNottataButton");
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "intro");
        string sequence = NightHost.Str(host, "NightmareSequence");
        // Loading the menu directly leaves the intro without finishing or abandoning the night, so
        // the night still counts as in progress.
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        // No nightmare has been played yet, so the position is the first of the two letters
        // registered by default.
        Assert.Equal("Nottata in corso: incubo 1 di 2", host.TextOf("NottataInfo"));
        host.Click("NuovaNottataButton");
        Assert.NotNull(host.Find("ConfermaNuovaForm"));
        host.Click("ConfermaNuovaForm/Pannello/AnnullaButton");
        Assert.Null(host.Find("ConfermaNuovaForm"));
        host.Click("RiprendiButton");
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "the same night again");
        // Neither the cancelled request for a new night nor the resume may draw a new sequence.
        Assert.Equal(sequence, NightHost.Str(host, "NightmareSequence"));
    }

    [Fact]
    public void A_practice_left_before_its_end_gives_the_night_in_progress_back()
    {
        using var host = Menu();
        host.Component<NOXPlayGame>("FlowchartOrchestrator")!.esegui_login();
        host.Click("NuovaNottataButton");
        Until(host, () => host.SceneName == NightScenes.FirstIntro, "intro");
        // Remembered because the practice below puts its own single letter into the same variable.
        string sequence = NightHost.Str(host, "NightmareSequence");
        host.LoadScene(NightScenes.MainMenu);
        host.Step();

        host.Click("AllenamentoButton");
        Assert.Equal("La nottata in corso resta com'era: la riprendi dal menu.", host.TextOf("AvvisoAllenamento"));
        host.Click("AllenamentoC");
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "the practice nightmare");
        host.Step();
        // Leaves from the screen before the nightmare, so the practice reaches neither a win nor a
        // time-out that could tidy up after it.
        host.Click("MenuButton");
        Until(host, () => host.SceneName == NightScenes.MainMenu, "menu");
        host.Step();

        Assert.False(NightHost.Bool(host, "Allenamento"));
        Assert.Equal("Nottata in corso: incubo 1 di 2", host.TextOf("NottataInfo"));
        host.Click("RiprendiButton");
        // After a practice the night resumes at the screen before the nightmare, whereas a night
        // resumed without one in between shows the intro again.
        Until(host, () => host.SceneName == NightScenes.NextNightmare, "the night, not the practice");
        Assert.Equal(sequence, NightHost.Str(host, "NightmareSequence"));
        // A night of two nightmares holds 1 here, so the practice's value must have been replaced
        // as well as its sequence.
        Assert.Equal(1, NightHost.Int(host, "totalNightmare"));
    }

    [Fact]
    public void The_sign_up_page_needs_the_service()
    {
        // The block disposes of the offline host before the second Menu call resets the statics
        // that both would share.
        using (var offline = Menu())
        {
            offline.Click("RegistratiButton");
            Assert.NotNull(offline.Find("ServizioOfflineForm"));
            Assert.Empty(offline.Urls.Opened);
            offline.Click("ServizioOfflineForm/Pannello/ChiudiButton");
            Assert.Null(offline.Find("ServizioOfflineForm"));
        }
        using var online = Menu(settings: new Dictionary<string, string?> { ["Nox:ServiceBaseUrl"] = "https://nox.example/" });
        online.Click("ClassificaButton");
        // Assert.Single also proves that one click opened exactly one page.
        Assert.Equal("https://nox.example/classifica/", Assert.Single(online.Urls.Opened).AbsoluteUri);
        Assert.Null(online.Find("ServizioOfflineForm"));
    }

    [Fact]
    public void Settings_change_the_volumes_and_fullscreen_and_are_remembered()
    {
        // A unique folder keeps runs apart, since the settings written here would otherwise be
        // found by the next run.
        string dir = Path.Combine(Path.GetTempPath(), "nox-settings-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The first host is closed before the second one opens the same folder, so what the
            // second reports must have been read from disk.
            using (var host = Menu(dataDir: dir))
            {
                host.Click("ImpostazioniButton");
                var music = host.Component<Slider>("VolumeMusica/Slider")!;
                var r = music.GetComponent<RectTransform>()!.ScreenRect;
                // Taps a quarter of the way along the slider at mid height. With a left edge at
                // 100 and a width of 200 that is x = 150, which should set the volume to 0.25; the
                // comparison is to two decimals, which leaves room for rounding.
                host.Tap(new Vector2(r.x + r.width * 0.25f, r.center.Y));
                Assert.Equal(0.25f, host.Game.Audio.musicVolume, 2);
                Assert.Equal("25%", host.TextOf("VolumeMusica/Valore"));
                host.Click("SchermoIntero/Casella");
                Assert.True(host.Game.Screen.fullScreen);
                host.Click("ImpostazioniPanel/Pannello/ChiudiButton");
                Assert.Null(host.Find("ImpostazioniPanel"));
            }
            // No scene is loaded in this host, so the saved volume and screen mode have to be
            // applied when the game is created. It is disposed at the end of the try block, before
            // the folder is deleted.
            using var again = new GameHost(Content.NoxContent.Register, dataDir: dir);
            Assert.Equal(0.25f, again.Game.Audio.musicVolume, 2);
            Assert.True(again.Game.Screen.fullScreen);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The first row is valid JSON whose number is too large for a float (the limit is about
    /// 3.4e38), and the second breaks off in the middle of a name. Both still hold a readable
    /// BestScore, so only part of the progress is reported as damaged. The third row has nothing to
    /// rescue and gets the other notice.
    /// </summary>
    [Theory]
    [InlineData("{\"BestScore\": {\"int\": 7}, \"Speed\": {\"float\": 1e39}}", "Una parte dei progressi salvati era danneggiata")]
    [InlineData("{\"BestScore\": {\"int\": 7}, \"Best", "Una parte dei progressi salvati era danneggiata")]
    [InlineData("garbage", "I progressi salvati erano danneggiati")]
    public void The_main_menu_tells_the_player_when_saved_progress_was_set_aside(string prefs, string notice)
    {
        string dir = Directory.CreateTempSubdirectory("nox-notice-").FullName;
        try
        {
            // The damaged file has to be in place before the host is created on this folder.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
            using var host = Menu(dataDir: dir);
            host.Step();
            Assert.Contains(notice, host.TextOf("AvvisoProgressi"));
            // The notice also gives the name under which the damaged file was put aside, so the
            // player can find it.
            Assert.Contains(".corrupt-", host.TextOf("AvvisoProgressi"));
            // A host without the damaged folder shows an empty notice, which proves that the text
            // isn't simply part of the scene.
            using var clean = Menu();
            clean.Step();
            Assert.Equal("", clean.TextOf("AvvisoProgressi"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_chosen_difficulty_is_shown()
    {
        using var host = Menu();
        host.Click("Difficolta4");
        Assert.Equal("Difficoltà: Incubo", host.TextOf("DifficoltaTesto"));
        Assert.Equal(4, NightHost.Int(host, "DifficultyLevel"));
    }

    /// <summary>
    /// The second row is the control: the same call outside a practice does reach the service, so
    /// the zero in the first row is due to the training flag.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_practice_run_never_saves_over_the_night_kept_at_the_service(int training, int saves)
    {
        using var svc = new Service.TestService();
        svc.Answer("/api/save_game/", "{\"code\":0}");
        NOX.Costanti.ResetStatics();
        using var host = NightHost.Create(g => StandInNightmare.Register(g, "B"), new Dictionary<string, string?> { ["Nox:ServiceBaseUrl"] = svc.BaseUrl });
        host.LoadScene(StandInNightmare.Scene);
        // Has to come after the host is created, because NightHost.Create resets Vars and would
        // wipe the value.
        Vars.training = training;
        var o = host.Find(StandInNightmare.FlowchartObject)!;
        // Switched off so that the direct call below is what asks for the save, and not the
        // nightmare playing itself.
        o.GetComponent<StandInNightmare>()!.enabled = false;
        o.GetComponent<NOX.NightmaresRoutines>()!.NOXSaveNightmare(o.GetComponent<Platform.Story.Flowchart>()!);
        var client = Platform.Net.JsonHttpClient.For(host.Game);
        // Waits for the request in flight, then steps so that the game can handle the answer,
        // which may lead to another request. The row expecting no save needs the wait too, since a
        // late request would otherwise go unnoticed.
        for (int i = 0; i < 20; i++) { client.WaitIdle(TimeSpan.FromSeconds(5)); host.Step(); }
        // Only saves are counted, so other calls to the service don't matter.
        Assert.Equal(saves, svc.Received.Count(r => r.Path == "/api/save_game/"));
    }

    [Theory]
    [InlineData("RegistratiButton", "https://nox.example/accounts/signup/")]
    [InlineData("ClassificaButton", "https://nox.example/classifica/")]
    public void With_no_browser_the_service_pages_show_their_address_to_open_by_hand(string button, string address)
    {
        using var host = Menu(settings: new Dictionary<string, string?> { ["Nox:ServiceBaseUrl"] = "https://nox.example/" });
        // Set before the click, so that opening the page fails and the form with the address has
        // to take its place.
        host.Urls.HasBrowser = false;
        host.Click(button);
        Assert.NotNull(host.Find("PaginaNonApertaForm"));
        Assert.Equal(address, host.TextOf("PaginaNonApertaForm/Pannello/Indirizzo"));
        host.Click("PaginaNonApertaForm/Pannello/ChiudiButton");
        Assert.Null(host.Find("PaginaNonApertaForm"));
    }

    [Fact]
    public void Offline_the_menu_greets_the_player_by_the_name_typed_at_login()
    {
        using var host = Menu();
        host.Click("AccediButton");
        // The text goes to whichever field was clicked last. No password is typed, as the offline
        // login accepts the name alone.
        host.Click("UsernameInputFieldH");
        host.Type("Lucia");
        host.Click("AccediConfermaButton");
        Assert.Equal("Bentornato, Lucia!", host.TextOf("StatoAccesso"));
    }

    [Theory]
    [InlineData("LoginForm", "NomeEtichetta", "UsernameInputFieldH")]
    [InlineData("LoginForm", "PasswordEtichetta", "PasswordInputFieldH")]
    [InlineData("ImpostazioniPanel", "SchermoIntero/Etichetta", "VolumeGenerale/Etichetta")]
    [InlineData("ImpostazioniPanel", "VolumeMusica/Etichetta", "VolumeGenerale/Etichetta")]
    public void Captions_start_where_what_they_name_starts(string form, string caption, string field)
    {
        using var host = Menu();
        // Opens the form directly instead of through its button. It starts out inactive, so the
        // normal lookup wouldn't do, and the step that follows lets the layout settle before
        // positions are read.
        host.Game.World.FindIncludingInactive(form)!.SetActive(true);
        host.Step();
        var a = host.Component<RectTransform>(form + "/Pannello/" + caption)!.ScreenRect;
        var b = host.Component<RectTransform>(form + "/Pannello/" + field)!.ScreenRect;
        // Compares left edges only, with half a unit of tolerance for rounding.
        Assert.Equal(b.xMin, a.xMin, 0.5f);
    }
}
