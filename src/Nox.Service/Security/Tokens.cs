using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Nox.Service.Data;
using Nox.Service.Domain;

namespace Nox.Service.Security;

/// <summary>The player a request's token belongs to.</summary>
public readonly record struct Caller(long PlayerId, string UserName);

/// <summary>
/// Login tokens: 256 random bits, given to the game once and kept only as their SHA-256 hash, so a copy of the
/// database lets nobody in.
/// </summary>
public sealed class Tokens(IOptions<ServiceOptions> options, TimeProvider clock)
{
    public const string Scheme = "Token ";

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>A new token for the player, stored hashed; the old expired ones are dropped.</summary>
    public async Task<string> IssueAsync(NoxDb db, long playerId, CancellationToken ct)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        string token = Base64UrlTextEncoder.Encode(RandomNumberGenerator.GetBytes(32));
        await db.Tokens.Where(t => t.PlayerId == playerId && t.ExpiresAt <= now).ExecuteDeleteAsync(ct);
        db.Tokens.Add(new LoginToken
        {
            Hash = Hash(token),
            PlayerId = playerId,
            CreatedAt = now,
            ExpiresAt = now.AddDays(options.Value.TokenLifetimeDays),
        });
        await db.SaveChangesAsync(ct);
        return token;
    }

    /// <summary>The caller named by an "Authorization: Token …" header, or null for a missing, unknown or expired token.</summary>
    public async Task<Caller?> AuthenticateAsync(NoxDb db, string? authorization, CancellationToken ct)
    {
        if (authorization is null || !authorization.StartsWith(Scheme, StringComparison.Ordinal)) return null;
        string token = authorization[Scheme.Length..].Trim();
        if (token.Length == 0 || token.Length > 128) return null;
        byte[] hash = Hash(token);
        var now = clock.GetUtcNow().UtcDateTime;
        var found = await db.Tokens.AsNoTracking()
            .Where(t => t.Hash == hash && t.ExpiresAt > now)
            .Select(t => new { t.PlayerId, t.Player!.UserName })
            .FirstOrDefaultAsync(ct);
        return found is null ? null : new Caller(found.PlayerId, found.UserName);
    }
}
