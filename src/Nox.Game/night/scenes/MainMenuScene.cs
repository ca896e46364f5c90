/*
 * Assembles the whole main menu scene in one pass. Build sets up the backdrop and a host object
 * with the flowchart and its helper components, then a canvas with the title column, the menu card
 * and the forms, and last the music and clicks. Most buttons run a flowchart block by its name,
 * while a few are bound to methods of NOXExtraMethods, so the block names here have to match those
 * of the Orchestrator flowchart. The flowchart comes first because the helpers and nearly every
 * button are handed a reference to it.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>The main menu with its forms: login, errors, practice, settings.</summary>
internal static class MainMenuScene
{
    /// <summary>
    /// Array order is the order of the buttons from left to right. Level is both the argument given
    /// to SetDifficult and the end of the button's object name, as in "Difficolta1" for Facile.
    /// </summary>
    public static readonly (int Level, string Name)[] Difficulties = { (1, "Facile"), (2, "Normale"), (3, "Difficile"), (4, "Incubo") };

    public static void Build(Platform.Core.Game game)
    {
        // Backdrop creates the camera too, because withCamera keeps its default of true. The night
        // palette has a moon, and showMoon: false leaves it out of this scene, where the emblem
        // already shows a crescent.
        NightArt.Backdrop(game, Sky.Night, showMoon: false);
        NightScenes.Globals(game);
        var flow = NightScenes.Flowchart(game, "FlowchartOrchestrator", NightFlowcharts.Orchestrator);
        var host = flow.gameObject;
        host.AddComponent<orchestrator.Vars>();
        // Kept in a variable because BuildMenu binds buttons to its methods. The same goes for
        // play below, which receives the input fields in BuildLoginForm.
        var extra = NightScenes.With<NOXExtraMethods>(host, x => x.NOXFlowchart = flow);
        NightScenes.With<GestoreNotte>(host, g => g.NOXFlowchart = flow);
        var play = NightScenes.With<NOXPlayGame>(host, p => p.NOXFlowchart = flow);
        game.World.Create("DynColNighmareSequence").AddComponent<StringCollection>();
        NightScenes.ServiceClient(game, flow);

        var canvas = NightScenes.Canvas(game);
        BuildTitle(canvas);
        BuildMenu(canvas, flow, extra);

        BuildLoginForm(canvas, flow, play);
        // These messages may carry the service's own words: they keep to their card.
        Truncated(Forms.MessageForm(canvas, "LoginErrorForm", "Accesso non riuscito",
            "Nome utente o password non validi. Controlla e riprova.", flow, "ChiudiErroreLogin", "Riprova"));
        Truncated(Forms.MessageForm(canvas, "NoSessionErrorForm", "Nessuna nottata salvata",
            "Non c'è una nottata salvata da riprendere. Inizia una nuova nottata!", flow, "ChiudiNoSession"));
        // This form carries an extra address line, so its message is moved and resized by hand to
        // make room: the message sits at y 50, the address at -25 and the button at -125.
        var page = Forms.Form(canvas, "PaginaNonApertaForm", "Pagina non aperta",
            "Il browser non si è aperto. Apri a mano questo indirizzo:", new Vector2(720, 360), out _);
        // Relies on Forms.Form naming its text "Messaggio". The ! operators check nothing at run
        // time, so a rename there would stop the menu from being built with a
        // NullReferenceException.
        page.Find("Messaggio")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 50);
        page.Find("Messaggio")!.GetComponent<RectTransform>()!.sizeDelta = new Vector2(640, 70);
        var address = ScreenKit.Label(page, "Indirizzo", "", 24, new Vector2(0, -25), new Vector2(640, 50), ScreenKit.Gold);
        // The label starts empty and gets its text at run time, so its length is not known here;
        // truncation keeps it to the 640 by 50 box.
        address.truncate = true;
        ScreenKit.BlockButton(page, "ChiudiButton", "Ho capito", flow, "ChiudiPaginaNonAperta", new Vector2(0, -125), new Vector2(240, 60), ScreenKit.PrimaryColor);
        var serviceError = Forms.Form(canvas, "ServizioErroreForm", "Servizio non raggiungibile",
            "Il servizio di gioco non risponde. Controlla la connessione e riprova.", new Vector2(680, 350), out _);
        // The paired buttons of these forms stand at x -130 and 130 with a width of 240, which
        // leaves 20 between them.
        ScreenKit.BlockButton(serviceError, "RiprovaButton", "Riprova", flow, "RiprovaServizio", new Vector2(-130, -120), new Vector2(240, 60), ScreenKit.PrimaryColor);
        ScreenKit.BlockButton(serviceError, "ChiudiButton", "Chiudi", flow, "ChiudiServizioErrore", new Vector2(130, -120), new Vector2(240, 60));
        Forms.MessageForm(canvas, "ServizioOfflineForm", "Servizio non disponibile",
            "Registrazione e classifica sono pagine del servizio di gioco online, che in questa installazione non è configurato.",
            flow, "ChiudiServizioOffline");
        Forms.MessageForm(canvas, "NessunIncuboForm", "Nessun incubo",
            "In questa versione del gioco non c'è ancora nessun incubo da giocare.", flow, "ChiudiNessunIncubo");
        var confirm = Forms.Form(canvas, "ConfermaNuovaForm", "Nuova nottata?",
            "C'è una nottata in corso: se ne inizi una nuova, quella in corso è persa.", new Vector2(640, 330), out _);
        // The choice that loses the running night has the danger colour, and it is the one that
        // runs ConfermaNuova; the other button only closes the question.
        ScreenKit.BlockButton(confirm, "ConfermaButton", "Nuova nottata", flow, "ConfermaNuova", new Vector2(-130, -115), new Vector2(240, 60), ScreenKit.DangerColor);
        ScreenKit.BlockButton(confirm, "AnnullaButton", "Annulla", flow, "ChiudiConfermaNuova", new Vector2(130, -115), new Vector2(240, 60));
        // The form's own message is passed empty, and the text belongs in the separate label
        // AttesaMessaggio, which can change with whatever is being waited for.
        var wait = Forms.Form(canvas, "AttesaForm", "Un momento…", "", new Vector2(560, 260), out _);
        ScreenKit.Label(wait, "AttesaMessaggio", "", 24, new Vector2(0, 5), new Vector2(480, 60));
        ScreenKit.BlockButton(wait, "AnnullaButton", "Annulla", flow, "ChiudiAttesa", new Vector2(0, -85), new Vector2(200, 56));

        BuildPractice(canvas, flow, game);
        BuildSettings(canvas, flow);

        NightAudio.Music(canvas, NightAudio.LullabyPath);
        NightAudio.Clicks(canvas);
    }

    /// <summary>
    /// Expects the outer form, not the panel inside it, hence the longer path than the one used for
    /// PaginaNonApertaForm. If no text is found there, the form simply keeps its normal wrapping.
    /// </summary>
    static void Truncated(SceneObject form)
    {
        var message = form.Find("Pannello/Messaggio")?.GetComponent<Text>();
        if (message != null) message.truncate = true;
    }

    static void BuildTitle(SceneObject canvas)
    {
        var emblem = UiFactory.Image(canvas, "Emblema", Color.white, new Vector2(0.5f, 0.5f), new Vector2(-330, 190), new Vector2(170, 170));
        emblem.sprite = NightArt.Emblem();
        // The emblem is decoration, so it must not catch pointer hits.
        emblem.raycastTarget = false;
        emblem.gameObject.AddComponent<Pulse>();
        ScreenKit.Label(canvas, "Titolo", "NOX", 112, new Vector2(-330, 50), new Vector2(520, 130), ScreenKit.Gold);
        ScreenKit.Label(canvas, "Sottotitolo", "Sopravvivi agli incubi fino alla sveglia", 26, new Vector2(-330, -25), new Vector2(560, 44), ScreenKit.Muted);
        // This label and the two below start empty and no reference to them is kept, so their
        // object names are what other code has to go by.
        ScreenKit.Label(canvas, "StatoAccesso", "", 24, new Vector2(-330, -95), new Vector2(560, 40)).truncate = true;
        ScreenKit.Label(canvas, "NottataInfo", "", 22, new Vector2(-330, -135), new Vector2(560, 40), ScreenKit.Gold);
        ScreenKit.Label(canvas, "ModoGioco", "", 19, new Vector2(-330, -300), new Vector2(560, 34), ScreenKit.Muted);
        ScreenKit.Label(canvas, "AvvisoProgressi", "", 19, new Vector2(-330, -218), new Vector2(560, 110), ScreenKit.Gold)
            .gameObject.AddComponent<Platform.Storage.StoreNoticeText>();
    }

    static void BuildMenu(SceneObject canvas, Flowchart flow, NOXExtraMethods extra)
    {
        var menu = ScreenKit.Card(canvas, "MenuPanel", new Vector2(300, 0), new Vector2(520, 650)).gameObject;
        var difficultyLabel = ScreenKit.Label(menu, "DifficoltaTesto", "Difficoltà", 24, new Vector2(0, 275), new Vector2(460, 40), ScreenKit.Muted);
        var buttons = new Button[Difficulties.Length];
        for (int i = 0; i < Difficulties.Length; i++)
        {
            var (level, name) = Difficulties[i];
            // Four buttons land at x -183, -61, 61 and 183, centred on the card with gaps of 122 -
            // 114 = 8. The numbers suit exactly four entries: a fifth would be centred at 305,
            // beyond the card's half width of 260.
            buttons[i] = ScreenKit.Button(menu, "Difficolta" + level, name, new Vector2(-183 + 122 * i, 222), new Vector2(114, 52), fontSize: 22)
                .Bind(extra, nameof(NOXExtraMethods.SetDifficult), level);
        }
        // The buttons are handed over in the order of Difficulties, so index 0 is level 1.
        var selector = menu.AddComponent<DifficultySelector>();
        selector.flowchart = flow;
        selector.buttons = buttons;
        selector.label = difficultyLabel;

        // Rows are 66 apart and 56 high, which leaves 10 between them. The two half buttons fill
        // the same 440: 214 + 12 + 214. Esci stands 78 below them, a little apart from the rest.
        var size = new Vector2(440, 56);
        ScreenKit.BlockButton(menu, "NuovaNottataButton", "Nuova nottata", flow, "NuovaNottata", new Vector2(0, 146), size, ScreenKit.PrimaryColor, 30);
        var resume = ScreenKit.BlockButton(menu, "RiprendiButton", "Riprendi la nottata", flow, "RiprendiNottata", new Vector2(0, 80), size);
        NightScenes.With<ResumeAvailability>(resume.gameObject, r => r.flowchart = flow);
        ScreenKit.BlockButton(menu, "AllenamentoButton", "Allenamento", flow, "AllenamentoACTIVE", new Vector2(0, 14), size);
        ScreenKit.BlockButton(menu, "AccediButton", "Accedi", flow, "LoginFormACTIVE", new Vector2(0, -52), size);
        ScreenKit.BlockButton(menu, "ImpostazioniButton", "Impostazioni", flow, "ImpostazioniACTIVE", new Vector2(0, -118), size);
        // These two call NOXExtraMethods directly instead of running a block; nameof lets a rename
        // of the method carry through to the binding.
        ScreenKit.Button(menu, "RegistratiButton", "Registrati", new Vector2(-113, -184), new Vector2(214, 56))
            .Bind(extra, nameof(NOXExtraMethods.registrazione));
        ScreenKit.Button(menu, "ClassificaButton", "Classifica", new Vector2(113, -184), new Vector2(214, 56))
            .Bind(extra, nameof(NOXExtraMethods.hallOfFame));
        ScreenKit.BlockButton(menu, "EsciButton", "Esci", flow, "Esci", new Vector2(0, -262), size, ScreenKit.DangerColor);
    }

    static void BuildLoginForm(SceneObject canvas, Flowchart flow, NOXPlayGame play)
    {
        // Two objects come back: the returned panel holds the visible controls, and the out
        // parameter is the form itself, which carries LoginKeys.
        var panel = Forms.Form(canvas, "LoginForm", "Accedi", "", new Vector2(600, 470), out var form);
        ScreenKit.Label(panel, "NomeEtichetta", "Nome utente", 22, new Vector2(-120, 128), new Vector2(220, 36), ScreenKit.Muted, TextAlign.MiddleLeft);
        var user = UiFactory.InputField(panel, "UsernameInputFieldH", "il tuo nome", new Vector2(0.5f, 0.5f), new Vector2(0, 88), new Vector2(460, 54));
        user.characterLimit = 40;
        ScreenKit.Label(panel, "PasswordEtichetta", "Password", 22, new Vector2(-120, 30), new Vector2(220, 36), ScreenKit.Muted, TextAlign.MiddleLeft);
        var password = UiFactory.InputField(panel, "PasswordInputFieldH", "••••••", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(460, 54), password: true);
        password.characterLimit = 64;
        ScreenKit.Label(panel, "NotaAccesso", "", 19, new Vector2(0, -78), new Vector2(520, 56), ScreenKit.Muted);
        ScreenKit.BlockButton(panel, "AccediConfermaButton", "Accedi", flow, "EseguiLogin", new Vector2(-120, -170), new Vector2(210, 58), ScreenKit.PrimaryColor);
        ScreenKit.BlockButton(panel, "AnnullaButton", "Annulla", flow, "ChiudiLogin", new Vector2(120, -170), new Vector2(210, 58));
        // NOXPlayGame and LoginKeys get the same two fields, so the keys move the focus between
        // the inputs that the login reads. Return runs the same EseguiLogin block as the Accedi
        // button.
        play.user = user;
        play.password = password;
        var keys = form.AddComponent<LoginKeys>();
        keys.flowchart = flow;
        keys.user = user;
        keys.password = password;
    }

    static void BuildPractice(SceneObject canvas, Flowchart flow, Platform.Core.Game game)
    {
        var panel = Forms.Form(canvas, "AllenamentoPanel", "Allenamento", "", new Vector2(760, 600), out _);
        ScreenKit.Label(panel, "Spiegazione", "Gioca un incubo quando vuoi: è una nottata di un solo incubo, poi si torna qui.",
            22, new Vector2(0, 200), new Vector2(680, 60), ScreenKit.Muted);
        // The holder is left empty here: PracticeList gets the flowchart and the game's nightmare
        // catalog to work with. The RectTransform is added first because Stretch acts on it.
        var holder = panel.CreateChild("Incubi");
        holder.AddComponent<RectTransform>().Stretch();
        var list = holder.AddComponent<PracticeList>();
        list.flowchart = flow;
        list.catalog = NightmareCatalog.For(game);
        ScreenKit.Label(panel, "AvvisoAllenamento", "", 20, new Vector2(0, -190), new Vector2(680, 36), ScreenKit.Gold);
        ScreenKit.BlockButton(panel, "ChiudiButton", "Chiudi", flow, "ChiudiAllenamento", new Vector2(0, -250), new Vector2(220, 56));
    }

    static void BuildSettings(SceneObject canvas, Flowchart flow)
    {
        var panel = Forms.Form(canvas, "ImpostazioniPanel", "Impostazioni", "", new Vector2(660, 480), out var form);
        // Must exist before the sliders, since each Forms.Slider call writes its value label
        // straight into a field of s through out. Those members have to stay fields, as C# does
        // not allow a property as an out argument.
        var s = form.AddComponent<Impostazioni>();
        s.volumeGenerale = Forms.Slider(panel, "VolumeGenerale", "Volume generale", new Vector2(0, 110), out s.valoreGenerale);
        s.volumeMusica = Forms.Slider(panel, "VolumeMusica", "Musica", new Vector2(0, 40), out s.valoreMusica);
        s.volumeEffetti = Forms.Slider(panel, "VolumeEffetti", "Effetti", new Vector2(0, -30), out s.valoreEffetti);
        s.schermoIntero = Forms.Toggle(panel, "SchermoIntero", "Schermo intero", new Vector2(0, -100));
        ScreenKit.BlockButton(panel, "ChiudiButton", "Chiudi", flow, "ChiudiImpostazioni", new Vector2(0, -185), new Vector2(220, 56), ScreenKit.PrimaryColor);
    }
}
