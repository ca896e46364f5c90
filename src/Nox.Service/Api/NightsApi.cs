/*
 * Starts a player's night and reads back the one in progress, over three POST endpoints. Each
 * resolves the caller from the Authorization header, then answers with a record through
 * ApiResults.Ok or a refusal through ApiResults.Refuse. Starting a night is a write, so it runs
 * inside WriteGate.ForPlayer and is tried again when another writer got in first; the two readers
 * use neither the gate nor change tracking. The save endpoint shares Caller and Attempts.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Nox.Service.Data;
using Nox.Service.Domain;
using Nox.Service.Security;
using Nox.Shared;

namespace Nox.Service.Api;

/// <summary>"new_game/", "load_game/" and "get_current_nightmare_info/".</summary>
public static class NightsApi
{
    /// <summary>Attempts before a write that keeps meeting a racing one gives up.</summary>
    public const int Attempts = 10;

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("new_game/", NewGame);
        api.MapPost("load_game/", LoadGame);
        api.MapPost("get_current_nightmare_info/", CurrentNightmare);
    }

    /// <summary>The caller of a request, or null when its token is missing, unknown or expired.</summary>
    public static Task<Caller?> Caller(HttpRequest request, NoxDb db, Tokens tokens, CancellationToken ct) =>
        tokens.AuthenticateAsync(db, request.Headers.Authorization.ToString(), ct);

    /// <summary>
    /// Null when the player has no night in progress. The entity is tracked under EF's default, so
    /// changes to it go out with the next SaveChanges on the same db.
    /// </summary>
    public static Task<Night?> OpenNight(NoxDb db, long playerId, CancellationToken ct) =>
        db.Nights.FirstOrDefaultAsync(n => n.PlayerId == playerId && n.Status == NightStatus.InProgress, ct);

    /// <summary>
    /// Positions in a night count from 1 while Select counts from 0, hence i + 1: the first letter
    /// takes NightmareDifficulty(1).
    /// </summary>
    public static List<NightmareAnswer> Nightmares(Night night) =>
        night.Sequence.Select((letter, i) => new NightmareAnswer(letter.ToString(), NightmareTexts.Title(letter),
            night.NightmareDifficulty(i + 1), NightmareTexts.Instructions(letter))).ToList();

    /// <summary>
    /// "random" 0 (what the game sends) draws a fresh night; a positive number is a seed: the same difficulty
    /// and seed always give the same nightmares, so a night can be replayed or shared. Negative is refused.
    /// </summary>
    public static Func<int, int> Draw(int random) => random == 0 ? Random.Shared.Next : new Random(random).Next;

    /// <summary>
    /// The body is checked before the token, so a malformed request is refused as such even when
    /// the caller is not logged in.
    /// </summary>
    static async Task<IResult> NewGame(HttpRequest request, NoxDb db, Tokens tokens, WriteGate gate, IOptions<ServiceOptions> options, TimeProvider clock, CancellationToken ct)
    {
        var (doc, error) = await ApiResults.ReadObject(request, ct);
        if (doc is null) return ApiResults.Refuse(error!.Value);
        int difficulty, random;
        using (doc)
        {
            if (!ApiResults.TryInt(doc.RootElement, "difficulty_level", out difficulty)) return ApiResults.Refuse(ServiceError.MalformedRequest);
            // A missing "random" is allowed; one that is present but unreadable as an integer is
            // refused.
            if (doc.RootElement.TryGetProperty("random", out _) && !ApiResults.TryInt(doc.RootElement, "random", out random))
                return ApiResults.Refuse(ServiceError.MalformedRequest);
            // The check above skips TryInt when the entry is missing, so this call is what assigns
            // random on every path. Its result is ignored because a missing entry is no error.
            ApiResults.TryInt(doc.RootElement, "random", out random);
        }
        if (random < 0) return ApiResults.Refuse(ServiceError.MalformedRequest);
        if (await Caller(request, db, tokens, ct) is not { } caller) return ApiResults.Refuse(ServiceError.NotLoggedIn);

        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            // Forgets what a failed attempt left tracked; otherwise the next SaveChanges would
            // send its added night and outdated player version again.
            db.ChangeTracker.Clear();
            try
            {
                var night = await gate.ForPlayer(db, caller.PlayerId, attempt, async lockRows =>
                {
                    var now = clock.GetUtcNow().UtcDateTime;
                    // The player's version is raised: of two new nights racing, one stays open.
                    var player = await WriteGate.Player(db, caller.PlayerId, lockRows, ct);
                    player.Version++;
                    // Closing the open nights and adding the new one go out in one SaveChanges, so
                    // a failed write leaves the earlier night as it was.
                    var open = await db.Nights.Where(n => n.PlayerId == caller.PlayerId && n.Status == NightStatus.InProgress).ToListAsync(ct);
                    foreach (var old in open) old.Replace(now);
                    // Draw is called anew on each attempt, so a seed such as 7 gives the same
                    // nightmares after a retry as it would have at first.
                    var created = Night.Create(caller.PlayerId, difficulty, options.Value.Nightmares, Draw(random), now);
                    db.Nights.Add(created);
                    await gate.Write(() => db.SaveChangesAsync(ct), ct);
                    return created;
                }, ct);
                return ApiResults.Ok(new GameInfoAnswer(caller.UserName, night.TotalTime, Nightmares(night), night.Difficulty));
            }
            catch (DbUpdateConcurrencyException)
            {
                // Another instance changed the player first: start again from what it wrote.
            }
        }
        // Reached only when all the attempts met a concurrency conflict; other exceptions leave
        // the method at once.
        return ApiResults.Refuse(ServiceError.Busy);
    }

    static async Task<IResult> LoadGame(HttpRequest request, NoxDb db, Tokens tokens, CancellationToken ct)
    {
        if (await Caller(request, db, tokens, ct) is not { } caller) return ApiResults.Refuse(ServiceError.NotLoggedIn);
        var night = await db.Nights.AsNoTracking().FirstOrDefaultAsync(n => n.PlayerId == caller.PlayerId && n.Status == NightStatus.InProgress, ct);
        // The pattern fails both when no night is in progress and when the night has no current
        // letter, so letter is set from here on.
        if (night?.CurrentLetter is not { } letter) return ApiResults.Refuse(ServiceError.NoNight);
        return ApiResults.Ok(new LoadAnswer(caller.UserName, Nightmares(night), night.CurrentIndex, night.CurrentLevel, night.Difficulty,
            night.TotalScore, night.NightmareScore, night.ElapsedTime, night.NightmareTime, night.TotalTime, NightmareTexts.Instructions(letter)));
    }

    /// <summary>
    /// Finds the night as LoadGame does, but answers with the nightmare at CurrentIndex alone,
    /// which already counts from 1 and needs no shift.
    /// </summary>
    static async Task<IResult> CurrentNightmare(HttpRequest request, NoxDb db, Tokens tokens, CancellationToken ct)
    {
        if (await Caller(request, db, tokens, ct) is not { } caller) return ApiResults.Refuse(ServiceError.NotLoggedIn);
        var night = await db.Nights.AsNoTracking().FirstOrDefaultAsync(n => n.PlayerId == caller.PlayerId && n.Status == NightStatus.InProgress, ct);
        if (night?.CurrentLetter is not { } letter) return ApiResults.Refuse(ServiceError.NoNight);
        return ApiResults.Ok(new CurrentNightmareAnswer(letter.ToString(), night.CurrentIndex, NightmareTexts.Title(letter),
            night.NightmareDifficulty(night.CurrentIndex), NightmareTexts.Instructions(letter)));
    }
}
