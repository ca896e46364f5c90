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
/// <para>When the service gives no usable answer (unreachable, silent past the time limit, not JSON, outside
/// <see cref="AnswerContract"/>) every flow still ends on a block that lets the player go on, and leaves the
/// night state as it was: "ServizioNonRaggiungibile" for no answer, "RispostaNonValida" for an answer it cannot
/// use (each falling back to the flow's own error block in a flowchart without them).</para>
/// <para>Each flow reads only the answer to its own request. Starting a flow ends the one still waiting, and
/// <see cref="NOXAnnullaRichiesta"/> ("Annulla") ends it for good: an answer that arrives later is dropped.
/// Saves are never cut short.</para>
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
    public const string UnreachableBlock = "ServizioNonRaggiungibile";
    public const string InvalidAnswerBlock = "RispostaNonValida";
    public const string SavedNightFoundBlock = "NottataSalvataSulServizio";
    public const string NoSavedNightBlock = "NessunaNottataSulServizio";

    /// <summary>Optional string variable of the flowchart that receives the service's own error message.</summary>
    public const string ServiceErrorVariable = "erroreServizio";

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

    // The flow waiting for the player; a flow whose number is no longer current ends without effect.
    int _generation;

    /// <summary>Where one request's answer lands: the flow that sent it reads it from here, and from nowhere else.</summary>
    sealed class Pending
    {
        public JsonEntry? Answer;
    }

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
    public void NOXSaveGame() => StartFlow(SaveGame, save: true);
    public void NOXGetCurrentNightmareInfo() => StartFlow(GetCurrentNightmareInfo);
    public void NOXControllaNottataSalvata() => StartFlow(CheckSavedNight);

    /// <summary>
    /// "Annulla": the flow waiting for an answer ends for good, its request is dropped, and an answer that still
    /// arrives is thrown away. Saves in flight go on.
    /// </summary>
    public void NOXAnnullaRichiesta()
    {
        _generation++;
        _requests.CancelAll();
        coFinish = false;
        Debug.Log("game service: the waiting request was cancelled");
    }

    void StartFlow(Func<Flowchart, int, IEnumerator> flow, bool save = false)
    {
        var f = NOXFlowchart ??= GetComponent<Flowchart>();
        if (f == null)
        {
            Debug.LogWarning($"{gameObject.Path}: ServerConnect has no flowchart; request not sent");
            return;
        }
        if (save && !GameServiceAddress.For(Game).Online)
        {
            Debug.Log("no game service: the night is not saved there");
            return;
        }
        int generation = _generation;
        if (!save)
        {
            // One flow waits for the player at a time: a new one ends the one before.
            generation = ++_generation;
            _requests.CancelAll();
        }
        StartTask(flow(f, generation));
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

    // The answer reaches rispostaJSON through the flow's callback, only while that flow is current.
    void IJsonRequestOwner.StoreAnswer(JsonEntry answer) { }
    void IJsonRequestOwner.ClearFinished() => coFinish = false;
    bool IJsonRequestOwner.DebugEnabled => debug;
    RequestSet IJsonRequestOwner.Requests => _requests;

    /// <summary>The completion callback every flow passes.</summary>
    void Delivered(JsonEntry answer)
    {
        rispostaJSON = answer;
        coFinish = true;
    }

    Action<JsonEntry> CallbackFor(Pending pending, int generation) => answer =>
    {
        pending.Answer = answer;
        if (generation == _generation) Delivered(answer);
    };

    /// <summary>Waits one frame at a time for the flow's own answer; stops when the request ended without one or the flow was cancelled.</summary>
    IEnumerator WaitAnswer(GameTask request, Pending pending, int generation)
    {
        while (pending.Answer == null && !request.IsDone && generation == _generation) yield return null;
    }

    sealed class Resend
    {
        public bool AllDelivered = true;
    }

    /// <summary>
    /// Sends the owed saves (<see cref="OwedSaves"/>) again, oldest first, and stops at the first that still gets no
    /// answer; a flow cancelled meanwhile stops waiting (the saves themselves go on).
    /// </summary>
    IEnumerator SendOwedSaves(int generation, Resend result, bool save = false)
    {
        var owed = OwedSaves.For(Game);
        while (owed.Owed.Count > 0)
        {
            var (token, body) = owed.Owed[0];
            Debug.Log("save night: sent again " + body);
            var pending = new Pending();
            var request = Request(HttpMethod.Post, Costanti.SaveGamePath, body, token, pending, generation, save: true);
            while (pending.Answer == null && !request.IsDone && (save || generation == _generation)) yield return null;
            if (pending.Answer == null)
            {
                if (request.IsDone) Debug.LogWarning("save night: still no answer from the game service; sent again later");
                result.AllDelivered = false;
                yield break;
            }
            owed.Delivered(token, body);
        }
    }

    /// <summary>True (and logged) when the flow was cancelled or replaced while it waited.</summary>
    bool Dropped(string flow, int generation, bool save = false)
    {
        if (save || generation == _generation) return false;
        Debug.Log($"{flow}: cancelled; a late answer is dropped");
        return true;
    }

    /// <summary>No answer: "ServizioNonRaggiungibile" where the flowchart has it, else <paramref name="fallback"/>.</summary>
    static void Unreachable(Flowchart f, string fallback) =>
        f.ExecuteBlock(f.HasBlock(UnreachableBlock) ? UnreachableBlock : fallback);

    /// <summary>An answer the client cannot use: "RispostaNonValida", else "ServizioNonRaggiungibile", else <paramref name="fallback"/>.</summary>
    static void Invalid(Flowchart f, string fallback) =>
        f.ExecuteBlock(f.HasBlock(InvalidAnswerBlock) ? InvalidAnswerBlock : f.HasBlock(UnreachableBlock) ? UnreachableBlock : fallback);

    string Api(string path) => GameServiceAddress.For(Game).Api(path);

    // ---------------- flows ----------------

    /// <summary>Sends one request of a flow; its answer lands in <paramref name="pending"/>.</summary>
    GameTask Request(HttpMethod method, string path, string? body, string token, Pending pending, int generation,
        bool save = false, string?[]? secrets = null) =>
        StartTask(JsonRequests.Run(this, this, method, Api(path), body, token, CallbackFor(pending, generation), outlivesOwner: save,
            secrets: secrets ?? []));

    IEnumerator CheckClientVersion(Flowchart f, int generation)
    {
        f.ExecuteBlock(ResetAllBlock);
        var pending = new Pending();
        var request = Request(HttpMethod.Get, Costanti.GetVersionPath, null, "", pending, generation);
        yield return WaitAnswer(request, pending, generation);
        if (Dropped("version check", generation)) yield break;
        var answer = pending.Answer;
        // An error answer ("code") is no version either.
        if (answer == null || answer["code"].AsBool)
        {
            Debug.LogWarning("version check: no usable answer from the game service");
            if (f.HasBlock(UnreachableBlock)) f.ExecuteBlock(UnreachableBlock);
            else
            {
                // A flowchart with no error form of its own goes on offline.
                GameServiceAddress.For(Game).Reachable = false;
                f.ExecuteBlock(MainMenuBlock);
            }
            yield break;
        }
        GameServiceAddress.For(Game).Reachable = true;
        float client = f.GetFloatVariable(NightState.Version);
        float service = answer["version"].AsFloat;
        if (debug) Debug.Log($"version check: client {client}, service {service}");
        f.ExecuteBlock(client < service ? MustUpdateBlock : MainMenuBlock);
    }

    IEnumerator Login(Flowchart f, int generation)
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
        var pending = new Pending();
        var request = Request(HttpMethod.Post, Costanti.LoginPath, body, "", pending, generation, secrets: secrets);
        yield return WaitAnswer(request, pending, generation);
        if (Dropped("login", generation)) yield break;
        var answer = pending.Answer;
        if (answer == null)
        {
            Debug.LogWarning("login: no answer from the game service");
            Unreachable(f, LoginErrorBlock);
            yield break;
        }
        if (debug) Debug.Log("login answer: " + (answer.HasKey("token") ? "token received" : "no token"));
        if (answer.HasKey("token"))
        {
            string token = answer["token"].AsString ?? "";
            noxToken = token;
            f.SetStringVariable(NightState.UserToken, token);
            // The menu greets the player by the account's name until a night answer gives the service's own.
            f.SetStringVariable(NightState.PlayerName, AnswerContract.Bounded(user, AnswerContract.MaxPlayerName));
            // A night held in this run may be another account's; "Riprendi la nottata" gets this one's from the service.
            if (f.HasVariable(NightState.NightInProgress)) f.SetBooleanVariable(NightState.NightInProgress, false);
            f.ExecuteBlock(LoginDoneBlock);
        }
        else
        {
            ShowServiceError(f, answer);
            f.ExecuteBlock(LoginErrorBlock);
            if (debug) Debug.Log("login refused: the answer holds no token");
        }
    }

    IEnumerator NewGame(Flowchart f, int generation)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        var settings = new GameSettings { difficulty_level = f.GetIntegerVariable(NightState.Difficulty), random = 0 };
        var pending = new Pending();
        var request = Request(HttpMethod.Post, Costanti.NewGamePath, settings.ToJson(), token, pending, generation);
        yield return WaitAnswer(request, pending, generation);
        if (Dropped("new night", generation)) yield break;
        var answer = pending.Answer;
        if (answer == null)
        {
            Debug.LogWarning("new night: no answer from the game service");
            Unreachable(f, NoSessionErrorBlock);
            yield break;
        }
        if (answer["code"].AsBool)
        {
            Debug.LogWarning($"new night: error answer, code {answer["code"].AsInt}");
            ShowServiceError(f, answer);
            f.ExecuteBlock(NoSessionErrorBlock);
            yield break;
        }
        // An answer outside the contract would start a night that cannot be played, and throw away the one held now.
        if (AnswerContract.NewNight(answer) is { } problem)
        {
            Debug.LogWarning("new night: the answer is not a night: " + problem);
            Invalid(f, NoSessionErrorBlock);
            yield break;
        }
        var night = GameInfo.Read(answer);
        OwedSaves.For(Game).Clear(token);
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
        f.SetStringVariable(NightState.PlayerName, AnswerContract.Bounded(night.player_name, AnswerContract.MaxPlayerName));
        f.ExecuteBlock(ResumeNightBlock);
    }

    IEnumerator LoadGame(Flowchart f, int generation)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        // A pass the service never heard of would load the night as it was before it.
        var resend = new Resend();
        yield return SendOwedSaves(generation, resend);
        if (Dropped("load night", generation)) yield break;
        if (!resend.AllDelivered)
        {
            Unreachable(f, NoSessionErrorBlock);
            yield break;
        }
        var pending = new Pending();
        var request = Request(HttpMethod.Post, Costanti.LoadGamePath, "", token, pending, generation);
        yield return WaitAnswer(request, pending, generation);
        if (Dropped("load night", generation)) yield break;
        var answer = pending.Answer;
        if (answer == null)
        {
            // Not "no night saved": the service may well hold one, so the player is told to try again.
            Debug.LogWarning("load night: no answer from the game service");
            Unreachable(f, NoSessionErrorBlock);
            yield break;
        }
        if (answer["code"].AsBool)
        {
            if (debug) Debug.Log($"load night: error answer, code {answer["code"].AsInt}");
            ShowServiceError(f, answer);
            f.ExecuteBlock(NoSessionErrorBlock);
            yield break;
        }
        bool keepSequence = f.GetBooleanVariable(NightState.DebugNoGeneration);
        if (AnswerContract.SavedNight(answer, keepSequence) is { } problem)
        {
            Debug.LogWarning("load night: the answer is not a saved night: " + problem);
            Invalid(f, NoSessionErrorBlock);
            yield break;
        }
        var night = GameInfo.Read(answer);
        string sequence = keepSequence ? "" : WriteSequence(night);
        if (debug) Debug.Log($"load night: sequence '{sequence}'");

        f.SetStringVariable(NightState.PlayerName, AnswerContract.Bounded(night.player_name, AnswerContract.MaxPlayerName));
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
        f.SetStringVariable(NightState.Instructions, AnswerContract.Bounded(answer["description"].AsString, AnswerContract.MaxDescription));
        // The intro was seen when the night began: a resumed night goes straight on, as one kept offline does.
        f.SetBooleanVariable(NightState.BootIntroDone, true);
        f.SetBooleanVariable(NightState.GameIntroDone, true);
        if (debug)
            Debug.Log($"load night: position {f.GetIntegerVariable(NightState.NightmarePosition)}, level {f.GetIntegerVariable(NightState.NightmareLevel)}, " +
                      $"difficulty {f.GetIntegerVariable(NightState.Difficulty)}, score {f.GetIntegerVariable(NightState.GlobalScore)}+{f.GetIntegerVariable(NightState.LocalScore)}, " +
                      $"time {f.GetIntegerVariable(NightState.GlobalTime)}+{f.GetIntegerVariable(NightState.LocalTime)} of {f.GetIntegerVariable(NightState.MaxTime)}");
        f.ExecuteBlock(ResumeNightBlock);
    }

    /// <summary>
    /// Before a new night replaces the one kept at the service: "NottataSalvataSulServizio" when the service holds a
    /// night to resume, else "NessunaNottataSulServizio". The night state is not touched.
    /// </summary>
    IEnumerator CheckSavedNight(Flowchart f, int generation)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        var pending = new Pending();
        var request = Request(HttpMethod.Post, Costanti.LoadGamePath, "", token, pending, generation);
        yield return WaitAnswer(request, pending, generation);
        if (Dropped("saved night check", generation)) yield break;
        var answer = pending.Answer;
        bool saved = answer != null && !answer["code"].AsBool && AnswerContract.SavedNight(answer, false) == null;
        if (debug) Debug.Log("saved night check: " + (answer == null ? "no answer" : saved ? "a night is saved" : "no night saved"));
        // No answer: the new night's own request tells the player whether the service can be reached.
        f.ExecuteBlock(saved ? SavedNightFoundBlock : NoSavedNightBlock);
    }

    IEnumerator GetCurrentNightmareInfo(Flowchart f, int generation)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        // The nightmare before this one must be closed at the service first, or this one's saves are refused.
        yield return SendOwedSaves(generation, new Resend());
        if (Dropped("nightmare info", generation)) yield break;
        var pending = new Pending();
        var request = Request(HttpMethod.Post, Costanti.CurrentNightmareInfoPath, "", token, pending, generation);
        yield return WaitAnswer(request, pending, generation);
        if (Dropped("nightmare info", generation)) yield break;
        var answer = pending.Answer;
        if (answer == null)
        {
            Debug.LogWarning("nightmare info: no answer from the game service");
            StartWithoutInfo(f);
            yield break;
        }
        var description = answer["description"];
        if (!description.AsBool)
        {
            Debug.LogWarning("nightmare info: the answer holds no description");
            StartWithoutInfo(f);
            yield break;
        }
        if (AnswerContract.NightmareInfo(answer) is { } problem)
        {
            Debug.LogWarning("nightmare info: " + problem);
            StartWithoutInfo(f);
            yield break;
        }
        string text = AnswerContract.Bounded(description.AsString, AnswerContract.MaxDescription);
        if (debug) Debug.Log($"nightmare info: difficulty {answer["difficulty_level"].AsInt}, description {LogRedaction.Excerpt(text, 120)}");
        f.SetStringVariable(NightState.Instructions, text);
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

    IEnumerator SaveGame(Flowchart f, int generation)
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
        state.elapsed_time = StateInfo.ElapsedFor(state.state, f.GetIntegerVariable(NightState.GlobalTime));
        string body = state.ToJson();
        Debug.Log("save night: " + body);
        var owed = OwedSaves.For(Game);
        bool mustArrive = OwedSaves.MustArrive(state.state);
        var resend = new Resend();
        yield return SendOwedSaves(generation, resend, save: true);
        if (!resend.AllDelivered)
        {
            // Sent now it would be refused: the service is still at an earlier nightmare.
            if (mustArrive) owed.Keep(token, body);
            Debug.LogWarning("save night: the game service does not answer; not saved");
            yield break;
        }
        // Owed until answered, even when this scene ends before the answer comes.
        if (mustArrive) owed.Keep(token, body);
        var pending = new Pending();
        var request = Request(HttpMethod.Post, Costanti.SaveGamePath, body, token, pending, generation, save: true);
        while (pending.Answer == null && !request.IsDone) yield return null;
        if (pending.Answer == null)
        {
            Debug.LogWarning(mustArrive
                ? "save night: no answer from the game service; sent again before the next request"
                : "save night: no answer from the game service; not saved");
            yield break;
        }
        if (mustArrive) owed.Delivered(token, body);
        int code = pending.Answer["code"].AsInt;
        if (debug) Debug.Log($"save night: code {code}, state {state.state}");
    }

    /// <summary>The service's own message of a refusal, for the error form (where the flowchart has a place for it).</summary>
    static void ShowServiceError(Flowchart f, JsonEntry answer)
    {
        if (!f.HasVariable(ServiceErrorVariable)) return;
        var error = answer["error"];
        f.SetStringVariable(ServiceErrorVariable, error.Kind == System.Text.Json.JsonValueKind.String
            ? AnswerContract.Bounded(error.AsString, 200) : "");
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
