using System.Collections;
using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Net;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOX;

/// <summary>
/// The story flowcharts' way to the game service: version check, login, new night, load night, the current
/// nightmare's data and the save. Each entry point starts its flow as a stepwise task and returns at once; the
/// flow reads and writes the night state and runs the next block through <see cref="NOXFlowchart"/>.
/// <para>When the service gives no usable answer (unreachable, silent past the time limit, not JSON) every
/// flow still ends on a block that lets the player go on, and leaves the night state as it was.</para>
/// </summary>
public sealed class ServerConnect : Component, IJsonRequestOwner
{
    // Blocks run through the flowchart.
    public const string ResetAllBlock = "Reset ALL";
    public const string MainMenuBlock = "MainMenu";
    public const string MustUpdateBlock = "DeviAggiornareBlock";
    public const string LoginDoneBlock = "LoginBlockDISA";
    public const string LoginErrorBlock = "LoginErrorFormACTIVE";
    public const string NoSessionErrorBlock = "NoSessionErrorFormACTIVE";
    public const string ResumeNightBlock = "ResumeNight";
    public const string StartNightmareBlock = "GameCycleExecutorPART2";

    public const string UserNameField = "UsernameInputFieldH";
    public const string PasswordField = "PasswordInputFieldH";
    public const string SequenceCollection = "DynColNighmareSequence";

    /// <summary>Shown as the nightmare's instructions when its data could not be fetched.</summary>
    public const string NightmareInfoUnavailableText = "Non è stato possibile ricevere i dati di questo incubo dal servizio di gioco.";

    /// <summary>The orchestrator's flowchart (falls back to a flowchart on this object).</summary>
    public Flowchart? NOXFlowchart;

    /// <summary>The last answer received; absent until the first.</summary>
    public JsonEntry? rispostaJSON;

    /// <summary>The token of the last successful login; empty while a login is under way.</summary>
    public string noxToken = "";

    /// <summary>False while a request is under way; true once its answer has been delivered.</summary>
    public bool coFinish;

    public bool debug = true;

    readonly RequestSet _requests = new();

    public override void Awake() => GameServiceAddress.For(Game);

    public override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) _requests.CancelAll();
    }

    public override void OnDestroy() => _requests.CancelAll();

    // ---------------- entry points ----------------

    public void NOXCheckClientVersion() => StartFlow(CheckClientVersion);
    public void NOXLogin() => StartFlow(Login);
    public void NOXNewGame() => StartFlow(NewGame);
    public void NOXLoadGame() => StartFlow(LoadGame);
    public void NOXSaveGame() => StartFlow(SaveGame);
    public void NOXGetCurrentNightmareInfo() => StartFlow(GetCurrentNightmareInfo);

    void StartFlow(Func<Flowchart, IEnumerator> flow)
    {
        var f = NOXFlowchart ??= GetComponent<Flowchart>();
        if (f == null)
        {
            Debug.LogWarning($"{gameObject.Path}: ServerConnect has no flowchart; request not sent");
            return;
        }
        StartTask(flow(f));
    }

    // ---------------- request layer ----------------

    /// <summary>POSTs a JSON body; the parsed answer goes to <paramref name="callback"/> on the main loop.</summary>
    public IEnumerator ProcessPostRequest(string uri, string body, string token, Action<JsonEntry> callback) =>
        JsonRequests.Run(this, this, HttpMethod.Post, uri, body ?? "", token, callback);

    /// <summary>A save goes on when the scene changes right after it.</summary>
    IEnumerator ProcessSaveRequest(string uri, string body, string token, Action<JsonEntry> callback) =>
        JsonRequests.Run(this, this, HttpMethod.Post, uri, body, token, callback, outlivesOwner: true);

    public IEnumerator ProcessGetRequest(string uri, string token, Action<JsonEntry> callback) =>
        JsonRequests.Run(this, this, HttpMethod.Get, uri, null, token, callback);

    void IJsonRequestOwner.StoreAnswer(JsonEntry answer) => rispostaJSON = answer;
    void IJsonRequestOwner.ClearFinished() => coFinish = false;
    bool IJsonRequestOwner.DebugEnabled => debug;
    RequestSet IJsonRequestOwner.Requests => _requests;

    /// <summary>The completion callback every flow passes.</summary>
    void Delivered(JsonEntry answer)
    {
        rispostaJSON = answer;
        coFinish = true;
    }

    /// <summary>Tests <see cref="coFinish"/> once per frame; stops early when the request ended without an answer.</summary>
    IEnumerator WaitAnswer(GameTask request)
    {
        while (!coFinish && !request.IsDone) yield return null;
    }

    string Api(string path) => GameServiceAddress.For(Game).Api(path);

    // ---------------- flows ----------------

    IEnumerator CheckClientVersion(Flowchart f)
    {
        f.ExecuteBlock(ResetAllBlock);
        var request = StartTask(ProcessGetRequest(Api(Costanti.GetVersionPath), "", Delivered));
        yield return WaitAnswer(request);
        var address = GameServiceAddress.For(Game);
        if (!coFinish)
        {
            Debug.LogWarning("version check: no answer from the game service; main menu, playing offline");
            address.Reachable = false;
            f.ExecuteBlock(MainMenuBlock);
            yield break;
        }
        address.Reachable = true;
        var answer = rispostaJSON!;
        if (debug) Debug.Log("version answer: " + LogRedaction.Json(answer.ToString()));
        float client = f.GetFloatVariable(NightState.Version);
        float service = answer["version"].AsFloat;
        f.ExecuteBlock(client < service ? MustUpdateBlock : MainMenuBlock);
    }

    IEnumerator Login(Flowchart f)
    {
        noxToken = "";
        string typedUser = InputText(UserNameField);
        string typedPassword = InputText(PasswordField);

        var dev = NoxSettings.From(Game.Configuration).DevLogin;
        string user = typedUser, password = typedPassword;
        // An empty alias never matches, so an unset shortcut cannot swap in the account's values.
        if (dev.AliasUser.Length > 0 && typedUser == dev.AliasUser) user = dev.AccountUser;
        if (dev.AliasPassword.Length > 0 && typedPassword == dev.AliasPassword) password = dev.AccountPassword;

        string?[] secrets = [typedPassword, password, dev.AliasPassword, dev.AccountPassword];
        string body = new Credentials(user, password).ToJson();
        var request = StartTask(JsonRequests.Run(this, this, HttpMethod.Post, Api(Costanti.LoginPath), body, "", Delivered, secrets: secrets));
        yield return WaitAnswer(request);
        if (!coFinish)
        {
            Debug.LogWarning("login: no answer from the game service");
            f.ExecuteBlock(LoginErrorBlock);
            yield break;
        }
        var answer = rispostaJSON!;
        if (debug) Debug.Log("login answer: " + LogRedaction.Json(answer.ToString(), secrets));
        if (answer.HasKey("token"))
        {
            string token = answer["token"].AsString ?? "";
            noxToken = token;
            f.SetStringVariable(NightState.UserToken, token);
            f.ExecuteBlock(LoginDoneBlock);
        }
        else
        {
            f.ExecuteBlock(LoginErrorBlock);
            if (debug) Debug.Log("login refused: the answer holds no token");
        }
    }

    IEnumerator NewGame(Flowchart f)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        var settings = new GameSettings { difficulty_level = f.GetIntegerVariable(NightState.Difficulty), random = 0 };
        var request = StartTask(ProcessPostRequest(Api(Costanti.NewGamePath), settings.ToJson(), token, Delivered));
        yield return WaitAnswer(request);
        if (!coFinish)
        {
            Debug.LogWarning("new night: no answer from the game service");
            f.ExecuteBlock(NoSessionErrorBlock);
            yield break;
        }
        var answer = rispostaJSON!;
        // An answer without nightmares is an error (an expired token, a fault at the service): starting an
        // empty night from it would throw away the night held now.
        if (!GameInfo.HasNightmares(answer))
        {
            Debug.LogWarning("new night: the answer holds no nightmares: " + LogRedaction.Json(answer.ToString(), token));
            f.ExecuteBlock(NoSessionErrorBlock);
            yield break;
        }
        var night = GameInfo.Read(answer);
        string sequence = WriteSequence(night);
        Debug.Log("nightmare sequence " + sequence);

        f.SetIntegerVariable(NightState.OrchestratorStatus, 0);
        f.SetStringVariable(NightState.GamePlaying, "");
        f.SetStringVariable(NightState.NightmareSequence, sequence);
        f.SetIntegerVariable(NightState.NightmarePosition, 0);
        f.SetIntegerVariable(NightState.NightmareLevel, 0);
        f.SetBooleanVariable(NightState.BootIntroDone, false);
        f.SetBooleanVariable(NightState.GameIntroDone, false);
        f.SetIntegerVariable(NightState.MaxTime, night.total_time);
        f.SetIntegerVariable(NightState.GlobalScore, 0);
        f.SetIntegerVariable(NightState.LocalScore, 0);
        f.SetIntegerVariable(NightState.GlobalTime, 0);
        f.SetIntegerVariable(NightState.LocalTime, 0);
        f.SetIntegerVariable(NightState.ServerDifficulty, 0);
        f.SetIntegerVariable(NightState.SaveState, 1);
        f.SetStringVariable(NightState.PlayerName, night.player_name);
        f.ExecuteBlock(ResumeNightBlock);
    }

    IEnumerator LoadGame(Flowchart f)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        var request = StartTask(ProcessPostRequest(Api(Costanti.LoadGamePath), "", token, Delivered));
        yield return WaitAnswer(request);
        if (!coFinish)
        {
            Debug.LogWarning("load night: no answer from the game service");
            f.ExecuteBlock(NoSessionErrorBlock);
            yield break;
        }
        var answer = rispostaJSON!;
        if (answer["code"].AsBool)
        {
            if (debug) Debug.Log("load night: error answer " + LogRedaction.Json(answer.ToString(), token));
            f.ExecuteBlock(NoSessionErrorBlock);
            yield break;
        }
        bool keepSequence = f.GetBooleanVariable(NightState.DebugNoGeneration);
        if (!keepSequence && !GameInfo.HasNightmares(answer))
        {
            // Not a saved night (an error body without "code"): loading it would wipe the night state.
            Debug.LogWarning("load night: the answer holds no nightmares: " + LogRedaction.Json(answer.ToString(), token));
            f.ExecuteBlock(NoSessionErrorBlock);
            yield break;
        }
        var night = GameInfo.Read(answer);
        string sequence = keepSequence ? "" : WriteSequence(night);
        if (debug) Debug.Log($"load night: sequence '{sequence}', answer {LogRedaction.Json(answer.ToString(), token)}");

        f.SetStringVariable(NightState.PlayerName, night.player_name);
        if (keepSequence) f.SetIntegerVariable(NightState.NightmarePosition, 0);
        else
        {
            f.SetIntegerVariable(NightState.NightmarePosition, answer["current_nightmare_index"].AsInt - 1);
            f.SetIntegerVariable(NightState.NightmareLevel, answer["current_level_index"].AsInt);
            f.SetStringVariable(NightState.NightmareSequence, sequence);
            f.SetIntegerVariable(NightState.TotalNightmares, sequence.Length - 1);
        }
        int difficulty = answer["difficulty_level"].AsInt;
        f.SetIntegerVariable(NightState.Difficulty, difficulty > 0 ? difficulty : 1);
        f.SetIntegerVariable(NightState.GlobalScore, answer["total_score"].AsInt);
        f.SetIntegerVariable(NightState.LocalScore, answer["nightmare_score"].AsInt);
        f.SetIntegerVariable(NightState.GlobalTime, answer["elapsed_time"].AsInt);
        f.SetIntegerVariable(NightState.LocalTime, answer["nightmare_time"].AsInt);
        f.SetIntegerVariable(NightState.MaxTime, answer["total_time"].AsInt);
        f.SetStringVariable(NightState.Instructions, answer["description"].AsString ?? "");
        if (debug)
            Debug.Log($"load night: position {f.GetIntegerVariable(NightState.NightmarePosition)}, level {f.GetIntegerVariable(NightState.NightmareLevel)}, " +
                      $"difficulty {f.GetIntegerVariable(NightState.Difficulty)}, score {f.GetIntegerVariable(NightState.GlobalScore)}+{f.GetIntegerVariable(NightState.LocalScore)}, " +
                      $"time {f.GetIntegerVariable(NightState.GlobalTime)}+{f.GetIntegerVariable(NightState.LocalTime)} of {f.GetIntegerVariable(NightState.MaxTime)}");
        f.ExecuteBlock(ResumeNightBlock);
    }

    IEnumerator GetCurrentNightmareInfo(Flowchart f)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        var request = StartTask(ProcessPostRequest(Api(Costanti.CurrentNightmareInfoPath), "", token, Delivered));
        yield return WaitAnswer(request);
        if (!coFinish)
        {
            Debug.LogWarning("nightmare info: no answer from the game service");
            StartWithoutInfo(f);
            yield break;
        }
        var answer = rispostaJSON!;
        var description = answer["description"];
        if (!description.AsBool)
        {
            Debug.LogWarning("nightmare info: the answer holds no description");
            StartWithoutInfo(f);
            yield break;
        }
        if (debug) Debug.Log($"nightmare info: difficulty {answer["difficulty_level"].AsInt}, description {description.AsString}");
        f.SetStringVariable(NightState.Instructions, description.AsString ?? "");
        f.SetIntegerVariable(NightState.ServerDifficulty, answer["difficulty_level"].AsInt);
        f.ExecuteBlock(StartNightmareBlock);
    }

    /// <summary>
    /// The nightmare still starts, with its difficulty as it was; its instructions say that its data is missing
    /// and, where this build knows the nightmare, tell how to play it.
    /// </summary>
    void StartWithoutInfo(Flowchart f)
    {
        string text = NightmareInfoUnavailableText;
        string sequence = f.GetStringVariable(NightState.NightmareSequence) ?? "";
        int position = f.GetIntegerVariable(NightState.NightmarePosition);
        if (position >= 0 && position < sequence.Length
            && NightmareCatalog.For(Game).Get(sequence[position]) is { Instructions.Length: > 0 } entry)
            text += "\n" + entry.Instructions;
        f.SetStringVariable(NightState.Instructions, text);
        f.ExecuteBlock(StartNightmareBlock);
    }

    IEnumerator SaveGame(Flowchart f)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        var state = new StateInfo
        {
            nightmare_score = f.GetIntegerVariable(NightState.LocalScore),
            nightmare_time = f.GetIntegerVariable(NightState.LocalTime),
            current_level_index = f.GetIntegerVariable(NightState.NightmareLevel),
            current_nightmare_index = f.GetIntegerVariable(NightState.NightmarePosition) + 1,
            state = f.GetIntegerVariable(NightState.SaveState),
        };
        Debug.Log("save night: " + state.ToJson());
        var request = StartTask(ProcessSaveRequest(Api(Costanti.SaveGamePath), state.ToJson(), token, Delivered));
        yield return WaitAnswer(request);
        if (!coFinish)
        {
            Debug.LogWarning("save night: no answer from the game service; not saved");
            yield break;
        }
        int code = rispostaJSON!["code"].AsInt;
        if (debug) Debug.Log($"save night: code {code}, state {state.state}");
    }

    // ---------------- helpers ----------------

    string InputText(string objectName)
    {
        var o = Find(objectName);
        return o?.GetComponent<InputField>()?.text ?? o?.GetComponentInChildren<InputField>()?.text ?? "";
    }

    /// <summary>Writes each letter into the sequence collection (element i) and returns them joined.</summary>
    string WriteSequence(GameInfo night)
    {
        var collection = Find(SequenceCollection)?.GetComponent<StringCollection>();
        if (collection == null) Debug.LogWarning($"'{SequenceCollection}' not found; the sequence goes only to the night state");
        for (int i = 0; i < night.nightmares.Count; i++)
        {
            string letter = night.nightmares[i].code;
            collection?.Set(i, letter);
            if (debug) Debug.Log("nightmare " + letter);
        }
        return night.Sequence;
    }
}
