/*
 * Maps the client version and login endpoints. Login reads the name and password from a JSON body,
 * spends an attempt from the limiter, looks the player up and verifies the password hash, then
 * issues a token. Each failure returns early with a refusal, and an unknown name and a wrong
 * password give the same error.
 */
using Microsoft.AspNetCore.Identity;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Nox.Service.Data;
using Nox.Service.Domain;
using Nox.Service.Security;

namespace Nox.Service.Api;

/// <summary>"get_version/" and "login/".</summary>
public static class AccountsApi
{
    /// <summary>
    /// Rate limiting finds its policy by this name, so a policy has to be registered under it.
    /// </summary>
    public const string LoginPolicy = "login-per-address";

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapGet("get_version/", (IOptions<ServiceOptions> o) => ApiResults.Ok(new VersionAnswer(o.Value.ClientVersion)));
        api.MapPost("login/", Login).RequireRateLimiting(LoginPolicy);
    }

    static async Task<IResult> Login(HttpRequest request, NoxDb db, Tokens tokens, LoginLimiter limiter,
        IPasswordHasher<Player> hasher, ILoggerFactory logs, CancellationToken ct)
    {
        var (doc, error) = await ApiResults.ReadObject(request, ct);
        if (doc is null) return ApiResults.Refuse(error!.Value);
        using (doc)
        {
            if (!ApiResults.TryString(doc.RootElement, "username", out string name) || !ApiResults.TryString(doc.RootElement, "password", out string password))
                return ApiResults.Refuse(ServiceError.MalformedRequest);
            var log = logs.CreateLogger("Nox.Service.Login");
            string normalized = Player.Normalize(name);
            // Attempts are counted per normalized name, in addition to the endpoint's rate
            // limiting policy, and before the database query and the slow hash so that limited
            // calls cost neither.
            if (!limiter.TryAttempt(normalized))
            {
                log.LogWarning("login attempts for {User} limited", LogText.Name(name));
                return ApiResults.Refuse(ServiceError.TooManyAttempts);
            }
            // A name that breaks the rules skips the query and is then treated exactly like an
            // unknown player.
            var player = Player.IsValidName(name.Trim())
                ? await db.Players.FirstOrDefaultAsync(p => p.NormalizedName == normalized, ct)
                : null;
            if (player is null)
            {
                // The same slow hash as for a real account, so the answer's timing does not tell who exists.
                hasher.VerifyHashedPassword(Passwords.Nobody, Passwords.NobodyHash, password);
                log.LogInformation("login refused for {User}", LogText.Name(name));
                return ApiResults.Refuse(ServiceError.WrongCredentials);
            }
            var verdict = hasher.VerifyHashedPassword(player, player.PasswordHash, password);
            if (verdict == PasswordVerificationResult.Failed)
            {
                log.LogInformation("login refused for {User}", player.UserName);
                return ApiResults.Refuse(ServiceError.WrongCredentials);
            }
            // The plain password is at hand only during login, so this is where an outdated hash
            // can be renewed. The new hash sits on the tracked entity until the context is saved,
            // so it is set before IssueAsync receives that context.
            if (verdict == PasswordVerificationResult.SuccessRehashNeeded) player.PasswordHash = hasher.HashPassword(player, password);
            string token = await tokens.IssueAsync(db, player.Id, ct);
            log.LogInformation("{User} logged in", player.UserName);
            return ApiResults.Ok(new TokenAnswer(token));
        }
    }
}
