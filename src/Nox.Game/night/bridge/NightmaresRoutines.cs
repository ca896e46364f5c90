using System.Collections;
using Nox.Platform.Core;
using Nox.Platform.Net;
using Nox.Platform.Story;

namespace NOX;

/// <summary>
/// Placed in each mini-game scene that writes results back or saves them: the write-back into the mini-game's
/// flowchart, and the nightmare save with its own request layer, so it may run while a ServerConnect flow waits.
/// </summary>
public sealed class NightmaresRoutines : Component, IJsonRequestOwner
{
    public bool debug = true;

    /// <summary>
    /// Writes a record into its flowchart: the time always (truncated), the score and the level unless they
    /// hold the no-value marker; a failed score or level write is skipped and the rest goes on.
    /// </summary>
    public void NOXNightmareUpdate(NightmareUpdate obj)
    {
        var f = obj.flowchart;
        if (f == null)
        {
            // Without a target there is nothing to write; say so rather than fail the frame.
            Debug.LogWarning("nightmare update without a flowchart ignored");
            return;
        }
        f.SetIntegerVariable(NightState.LocalTime, (int)obj.localTime);
        try
        {
            if (obj.localScore > -Costanti.sogliaControllo) f.SetIntegerVariable(NightState.LocalScore, obj.localScore);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { Debug.LogWarning($"score not written: {ex.Message}"); }
        try
        {
            if (obj.NightmareLevelPlaying > -Costanti.sogliaControllo) f.SetIntegerVariable(NightState.NightmareLevel, obj.NightmareLevelPlaying);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { Debug.LogWarning($"level not written: {ex.Message}"); }
        Debug.Log($"nightmare update: score {obj.localScore}, time {obj.localTime}, flowchart {f.gameObject.name}");
    }

    /// <summary>Back to normal speed.</summary>
    public void NOXSetTimeScale1() => Time.timeScale = 1f;

    // ---- the nightmare save ----

    /// <summary>The last answer to a nightmare save; absent until the first.</summary>
    public JsonEntry? rispostaJSON;

    /// <summary>False while a save is under way; true once its answer has been delivered.</summary>
    public bool coFinish;

    // Saves outlive their scene, so nothing is ever dropped from here.
    readonly RequestSet _requests = new();

    /// <summary>Saves the progress held by <paramref name="NOXFlowchart"/> (just written back by the mini-game).</summary>
    public void NOXSaveNightmare(Flowchart NOXFlowchart)
    {
        if (NOXFlowchart == null)
        {
            Debug.LogWarning("nightmare save without a flowchart ignored");
            return;
        }
        // A practice run is a night of its own on this device: it must not overwrite the night kept at the service.
        if (orchestrator.Vars.training == 1)
        {
            Debug.Log("practice run: nightmare not saved");
            return;
        }
        if (!GameServiceAddress.For(Game).Online)
        {
            // Played without the service: the night is kept on this device instead.
            orchestrator.OfflineNight.Save(Game);
            return;
        }
        StartTask(SaveNightmare(NOXFlowchart));
    }

    /// <summary>POSTs a save; it goes on when the scene changes right after it, and its answer is then not delivered.</summary>
    public IEnumerator ProcessPostRequest(string uri, string body, string token, Action<JsonEntry> callback) =>
        JsonRequests.Run(this, this, HttpMethod.Post, uri, body ?? "", token, callback, outlivesOwner: true);

    void IJsonRequestOwner.StoreAnswer(JsonEntry answer) => rispostaJSON = answer;
    void IJsonRequestOwner.ClearFinished() => coFinish = false;
    bool IJsonRequestOwner.DebugEnabled => debug;
    RequestSet IJsonRequestOwner.Requests => _requests;

    IEnumerator SaveNightmare(Flowchart f)
    {
        string token = f.GetStringVariable(NightState.UserToken);
        int score = f.GetIntegerVariable(NightState.LocalScore);
        int time = f.GetIntegerVariable(NightState.LocalTime);
        int level = f.GetIntegerVariable(NightState.NightmareLevel);
        int position = f.GetIntegerVariable(NightState.NightmarePosition);
        int saved = f.GetIntegerVariable(NightState.SaveState);
        var state = new StateInfo
        {
            nightmare_score = score <= -Costanti.sogliaControllo ? 0 : score,
            nightmare_time = time,
            current_level_index = level <= -Costanti.sogliaControllo ? 0 : level,
            current_nightmare_index = position + 1,
            state = saved > 0 ? saved : 1,
            elapsed_time = StateInfo.ElapsedFor(saved, f.GetIntegerVariable(NightState.GlobalTime)),
        };
        Debug.Log($"nightmare save, state {state.state}");

        string uri = GameServiceAddress.For(Game).Api(Costanti.SaveGamePath);
        var request = StartTask(ProcessPostRequest(uri, state.ToJson(), token, answer =>
        {
            rispostaJSON = answer;
            coFinish = true;
        }));
        while (!coFinish && !request.IsDone) yield return null;
        if (!coFinish)
        {
            Debug.LogWarning("nightmare save: no answer from the game service; not saved");
            yield break;
        }
        int code = rispostaJSON!["code"].AsInt;
        if (debug) Debug.Log($"nightmare save: code {code}, sent {state.ToJson()}, flowchart {f.gameObject.name}");
    }
}
