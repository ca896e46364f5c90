using System.Collections;
using Nox.Platform.Core;

namespace Nox.Platform.Net;

/// <summary>
/// The stepwise request: send, wait one frame at a time until the request completes, then deliver the parsed
/// answer on the main loop. Any HTTP status is delivered. No answer (refused, unreachable, time limit) and an
/// answer that is not JSON deliver nothing: the task ends with the owner's completion flag still clear.
/// </summary>
public static class JsonRequests
{
    /// <param name="outlivesOwner">The request goes on when its owner is destroyed (a save must reach the
    /// service even when the scene changes right after it); its answer is then simply not delivered.</param>
    /// <param name="secrets">Values masked wherever they would reach the log (the token is always masked).</param>
    public static IEnumerator Run(Component owner, IJsonRequestOwner state, HttpMethod method, string uri, string? body,
        string token, Action<JsonEntry> callback, bool outlivesOwner = false, params string?[] secrets)
    {
        state.ClearFinished();
        token ??= "";
        if (token.Length > 0) owner.Debug.Log("authorization token set on the request");

        var exchange = JsonHttpClient.For(owner.Game).Send(method, uri, body, token);
        if (!outlivesOwner) state.Requests.Add(exchange);
        while (!exchange.IsCompleted) yield return null;
        state.Requests.Remove(exchange);

        var outcome = exchange.Outcome;
        string?[] masked = [token, .. secrets];
        if (!outcome.Answered)
        {
            // A request its owner dropped (Annulla, a scene left) is no fault.
            if (outcome.Kind == HttpOutcomeKind.Cancelled) owner.Debug.Log($"request dropped ({method} {uri})");
            else owner.Debug.LogWarning("errore " + LogRedaction.Values($"{outcome.ResultKind}: {outcome.Error} ({method} {uri})", masked));
            yield break;
        }
        if (state.DebugEnabled)
            owner.Debug.Log($"answer {outcome.ResultKind} {outcome.Status}: {LogRedaction.Excerpt(outcome.Text, LogRedaction.ExcerptLength, masked)}");
        if (!JsonEntry.TryParse(outcome.Text, out var answer))
        {
            owner.Debug.LogWarning($"errore: the answer to {method} {uri} (status {outcome.Status}) is not JSON");
            yield break;
        }
        state.StoreAnswer(answer);
        callback(answer);
    }
}
