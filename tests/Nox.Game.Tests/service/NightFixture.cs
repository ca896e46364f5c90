/*
 * Builds a small scene in which the service flows can run without the real game: a flowchart with
 * the night's variables and stub blocks, the connecting component, and the objects it looks up. A
 * test changes the variables, calls an entry point through Run, and reads back which blocks were
 * started and what the night looks like. The list of blocks grows over the fixture's whole life,
 * so a second Run adds to what the first one left. Disposing the fixture ends the host and, if it
 * was made here, the service.
 */
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;

namespace Nox.Game.Tests.Service;

/// <summary>
/// An orchestrator-like scene against a test service: a flowchart declaring the night state, whose blocks
/// each note their name in the local "ran", a ServerConnect, the sequence collection and the login fields.
/// </summary>
public sealed class NightFixture : IDisposable
{
    /// <summary>
    /// The stub blocks only add their name to "ran", so both the choice and the order of blocks can
    /// be checked. SaveBoth adds nothing, and a save test can thus expect an empty text. The intro
    /// flags start true and GamePlaying starts as "x", so a flow that resets them leaves a visible
    /// change.
    /// </summary>
    const string Yaml = """
        globals:
          int:
            DifficultyLevel: 0
            ServerDifficultyLevel: 0
            totalNightmare: 0
            NightmarePlaying: 0
            NightmareLevelPlaying: 0
            NOX_globalScore: 0
            NOX_localScore: 0
            NOX_globalTime: 0
            NOX_localTime: 0
            NOX_maxTime: 0
            saveGameState: 0
            OrchestratorStatus: 0
          bool:
            BootIntroDone: true
            GameIntroDone: true
            debug: false
            debugNOgen: false
          float:
            NOX_Version: 1.0
          string:
            UserToken: ""
            PlayerName: ""
            NightmareSequence: ""
            istruzioniNightmare: ""
            GamePlaying: "x"
        locals:
          string:
            ran: ""
        blocks:
          "Reset ALL":
            - set: 'ran = ran + "Reset ALL;"'
          MainMenu:
            - set: 'ran = ran + "MainMenu;"'
          DeviAggiornareBlock:
            - set: 'ran = ran + "DeviAggiornareBlock;"'
          LoginBlockDISA:
            - set: 'ran = ran + "LoginBlockDISA;"'
          LoginErrorFormACTIVE:
            - set: 'ran = ran + "LoginErrorFormACTIVE;"'
          NoSessionErrorFormACTIVE:
            - set: 'ran = ran + "NoSessionErrorFormACTIVE;"'
          ResumeNight:
            - set: 'ran = ran + "ResumeNight;"'
          GameCycleExecutorPART2:
            - set: 'ran = ran + "GameCycleExecutorPART2;"'
          SaveBoth:
            - call: ServerConnect.NOXSaveGame
            - call: NightmaresRoutines.NOXSaveNightmare
              args: [ { flowchart: self } ]
        """;

    /// <summary>
    /// A test passes its own service when it must be prepared before the fixture exists. A base URL
    /// wins over the service's address, which lets a test aim at a port where nothing listens.
    /// </summary>
    public NightFixture(TestService? service = null, double timeoutSeconds = 5, IDictionary<string, string?>? settings = null, string? baseUrl = null)
    {
        Service = service ?? new TestService();
        _ownsService = service == null;
        Host = new ServiceHost(baseUrl ?? Service.BaseUrl, timeoutSeconds, settings);
        var orchestrator = Host.Create("FlowchartOrchestrator");
        Flowchart = orchestrator.AddComponent<Flowchart>();
        // The variables and blocks are loaded before ServerConnect is given the flowchart, because
        // its flows read and write them by name.
        Flowchart.LoadYaml(Yaml, "night-fixture.yaml");
        Connect = orchestrator.AddComponent<ServerConnect>();
        Connect.NOXFlowchart = Flowchart;
        // The collection and the two fields are created under the names that ServerConnect itself
        // publishes, so a renamed object does not have to be changed here too.
        Sequence = Host.Create(ServerConnect.SequenceCollection).AddComponent<StringCollection>();
        User = Host.Create(ServerConnect.UserNameField).AddComponent<InputField>();
        Password = Host.Create(ServerConnect.PasswordField).AddComponent<InputField>();
        Host.Host.Step();
    }

    /// <summary>
    /// True only if the constructor made the service; one that was passed in is left for its owner
    /// to dispose.
    /// </summary>
    readonly bool _ownsService;

    public TestService Service { get; }
    public ServiceHost Host { get; }
    public Flowchart Flowchart { get; }
    public ServerConnect Connect { get; }
    public StringCollection Sequence { get; }
    public InputField User { get; }
    public InputField Password { get; }

    /// <summary>The blocks run so far, each followed by ";".</summary>
    public string Ran => Flowchart.GetStringVariable("ran");

    public int Int(string name) => Flowchart.GetIntegerVariable(name);
    public string Str(string name) => Flowchart.GetStringVariable(name);
    /// <summary>
    /// The type of the value picks the kind of variable, so a float variable needs a float literal:
    /// 2 would go to the integer setter and 2f to the float one.
    /// </summary>
    public void Set(string name, int v) => Flowchart.SetIntegerVariable(name, v);
    public void Set(string name, string v) => Flowchart.SetStringVariable(name, v);
    public void Set(string name, bool v) => Flowchart.SetBooleanVariable(name, v);
    public void Set(string name, float v) => Flowchart.SetFloatVariable(name, v);

    /// <summary>Calls an entry point and runs frames until every flow and block has ended.</summary>
    public void Run(Action entry)
    {
        entry();
        // Fails for a flow that waits on a held answer, so such an answer must be released, or its
        // flow ended, before Run is called.
        Assert.True(Host.RunUntil(() => Host.Game.Scheduler.RunningTasks == 0), "the flow did not end");
        // Also fails a test whose flow appeared to work but left an issue with the story
        // variables, as recorded for this game.
        Assert.Empty(StoryVariables.Of(Host.Game).Issues);
    }

    /// <summary>The night state as text, to show that a failed flow left it as it was.</summary>
    public string NightState() => string.Join(",",
        new[] { "UserToken", "PlayerName", "NightmareSequence", "istruzioniNightmare", "GamePlaying" }.Select(Str)
            .Concat(new[] { "DifficultyLevel", "ServerDifficultyLevel", "totalNightmare", "NightmarePlaying", "NightmareLevelPlaying",
                "NOX_globalScore", "NOX_localScore", "NOX_globalTime", "NOX_localTime", "NOX_maxTime", "saveGameState", "OrchestratorStatus" }
                .Select(n => Int(n).ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Append(string.Join("", Sequence.Items)));

    /// <summary>A night in progress: third of four nightmares, some score and time.</summary>
    public void SetNightInProgress()
    {
        // NightmarePlaying is an index from 0, so 2 is the third letter of "CDEF", "E", and
        // totalNightmare 3 is the index of the last. Requests count from 1 and send this position
        // as 3.
        Set("UserToken", "tok-abc");
        Set("PlayerName", "mario");
        Set("NightmareSequence", "CDEF");
        Set("totalNightmare", 3);
        Set("NightmarePlaying", 2);
        Set("NightmareLevelPlaying", 4);
        Set("DifficultyLevel", 2);
        Set("ServerDifficultyLevel", 3);
        Set("NOX_globalScore", 1500);
        Set("NOX_localScore", 120);
        Set("NOX_globalTime", 900);
        Set("NOX_localTime", 59);
        Set("NOX_maxTime", 3600);
        Set("saveGameState", 1);
        Set("istruzioniNightmare", "Salta!");
        // The collection holds the same sequence one letter per element, and NightState includes
        // both, so a flow that changes only one of them is noticed.
        for (int i = 0; i < 4; i++) Sequence.Set(i, "CDEF"[i].ToString());
    }

    public void Dispose()
    {
        // The host goes first, so the game is no longer running when its service disappears.
        Host.Dispose();
        if (_ownsService) Service.Dispose();
    }
}
