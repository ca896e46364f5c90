/*
 * Takes a save for the player's night in progress and answers with where the night stands
 * afterwards. The body becomes a Save, the caller is resolved, and Night.Apply judges the save
 * inside WriteGate.ForPlayer. A concurrency conflict repeats the reading and the applying, up to
 * NightsApi.Attempts times, so the save is judged against what is stored at that moment.
 */
using Microsoft.EntityFrameworkCore;
using Nox.Service.Data;
using Nox.Service.Domain;
using Nox.Service.Security;

namespace Nox.Service.Api;

/// <summary>"save_game/": a nightmare's progress, a passed nightmare, the wake-up or a left attempt (see <see cref="SaveState"/>).</summary>
public static class SavesApi
{
    public static void Map(IEndpointRouteBuilder api) => api.MapPost("save_game/", SaveGame);

    static async Task<IResult> SaveGame(HttpRequest request, NoxDb db, Tokens tokens, WriteGate gate, TimeProvider clock, ILoggerFactory logs, CancellationToken ct)
    {
        var (doc, error) = await ApiResults.ReadObject(request, ct);
        if (doc is null) return ApiResults.Refuse(error!.Value);
        Save save;
        using (doc)
        {
            var o = doc.RootElement;
            if (!ApiResults.TryInt(o, "nightmare_score", out int score) || !ApiResults.TryInt(o, "nightmare_time", out int time)
                || !ApiResults.TryInt(o, "current_nightmare_index", out int index) || !ApiResults.TryInt(o, "current_level_index", out int level)
                || !ApiResults.TryInt(o, "state", out int state))
                return ApiResults.Refuse(ServiceError.MalformedRequest);
            int? elapsed = null;
            // A left attempt carries the night's clock it began at; other saves need none (older games send none).
            if (state == (int)SaveState.Left)
            {
                if (!ApiResults.TryInt(o, "elapsed_time", out int from)) return ApiResults.Refuse(ServiceError.MalformedRequest);
                elapsed = from;
            }
            save = new Save(score, time, index, level, state, elapsed);
        }
        if (await NightsApi.Caller(request, db, tokens, ct) is not { } caller) return ApiResults.Refuse(ServiceError.NotLoggedIn);

        for (int attempt = 0; attempt < NightsApi.Attempts; attempt++)
        {
            // Without this, EF would hand back the night still tracked from the failed attempt,
            // with its old values, and the retry would conflict again.
            db.ChangeTracker.Clear();
            try
            {
                var (night, outcome, refusal) = await gate.ForPlayer(db, caller.PlayerId, attempt, async lockRows =>
                {
                    var open = await WriteGate.OpenNight(db, caller.PlayerId, lockRows, ct);
                    // Tells a player whose nights are all closed (NightClosed) from one who never
                    // had any (NoNight).
                    if (open is null)
                        return (null, null, await db.Nights.AnyAsync(n => n.PlayerId == caller.PlayerId, ct) ? ServiceError.NightClosed : ServiceError.NoNight);
                    var (done, refused) = open.Apply(save, clock.GetUtcNow().UtcDateTime);
                    // A refused or already counted save writes nothing. The latter is still
                    // answered as a success, with AlreadyCounted true, so a client may send the
                    // same save twice.
                    if (refused is null && done != SaveOutcome.AlreadyCounted) await gate.Write(() => db.SaveChangesAsync(ct), ct);
                    // The cast keeps the first part of the tuple nullable, as the early return
                    // above gives null there.
                    return ((Night?)open, done, refused);
                }, ct);
                // Must come first: night is null only together with a refusal, which is what
                // allows night! below.
                if (refusal is { } r) return ApiResults.Refuse(r);
                // Logged after the gate returns, so an ending whose write failed is not reported,
                // nor is a repeated save.
                if (outcome is SaveOutcome.Won or SaveOutcome.Lost)
                    logs.CreateLogger("Nox.Service.Nights").LogInformation("{User}'s night {Night} {Outcome} with {Score} points", caller.UserName, night!.Id, outcome, night.TotalScore);
                string status = night!.Status switch { NightStatus.Won => "vinta", NightStatus.Lost => "persa", _ => "in_corso" };
                return ApiResults.Ok(new SaveAnswer(true, outcome == SaveOutcome.AlreadyCounted, status, night.CurrentIndex, night.TotalScore, night.ElapsedTime));
            }
            catch (DbUpdateConcurrencyException)
            {
                // Another instance changed the night first: apply this save over what it wrote.
            }
        }
        return ApiResults.Refuse(ServiceError.Busy);
    }
}
