using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Nox.Service.Data;
using Nox.Service.Domain;

namespace Nox.Service.Security;

/// <summary>
/// Login tokens: 256 random bits, given to the game once and kept only as their SHA-256 hash, so a copy of the
/// database lets nobody in. A token found once is remembered for a few minutes (never past its expiry), which
/// spares the database a look-up on each request; tokens are never withdrawn before they expire.
/// </summary>
public sealed class Tokens(IOptions<ServiceOptions> options, TimeProvider clock, WriteGate gate)
{
    public const string Scheme = "Token ";

    /// <summary>How long a token found in the database is remembered.</summary>
    public static readonly TimeSpan Remembered = TimeSpan.FromMinutes(5);

    /// <summary>Tokens remembered at most; past that the memory starts again empty.</summary>
    public const int MaxRemembered = 100_000;

    readonly ConcurrentDictionary<string, (Caller Caller, DateTime ExpiresAt, DateTime ForgetAt)> _known = new(StringComparer.Ordinal);

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>A new token for the player, stored hashed; the old expired ones are dropped.</summary>
    public async Task<string> IssueAsync(NoxDb db, long playerId, CancellationToken ct)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        string token = Base64UrlTextEncoder.Encode(RandomNumberGenerator.GetBytes(32));
        db.Tokens.Add(new LoginToken
        {
            Hash = Hash(token),
            PlayerId = playerId,
            CreatedAt = now,
            ExpiresAt = now.AddDays(options.Value.TokenLifetimeDays),
        });
        await gate.Write(async () =>
        {
            await db.Tokens.Where(t => t.PlayerId == playerId && t.ExpiresAt <= now).ExecuteDeleteAsync(ct);
            await db.SaveChangesAsync(ct);
        }, ct);
        return token;
    }

    /// <summary>The caller named by an "Authorization: Token …" header, or null for a missing, unknown or expired token.</summary>
    public async Task<Caller?> AuthenticateAsync(NoxDb db, string? authorization, CancellationToken ct)
    {
        if (authorization is null || !authorization.StartsWith(Scheme, StringComparison.Ordinal)) return null;
        string token = authorization[Scheme.Length..].Trim();
        if (token.Length == 0 || token.Length > 128) return null;
        byte[] hash = Hash(token);
        string key = Convert.ToHexString(hash);
        var now = clock.GetUtcNow().UtcDateTime;
        if (_known.TryGetValue(key, out var known))
        {
            if (now < known.ExpiresAt && now < known.ForgetAt) return known.Caller;
            _known.TryRemove(key, out _);
            if (now >= known.ExpiresAt) return null;
        }
        var found = await db.Tokens.AsNoTracking()
            .Where(t => t.Hash == hash && t.ExpiresAt > now)
            .Select(t => new { t.PlayerId, t.Player!.UserName, t.ExpiresAt })
            .FirstOrDefaultAsync(ct);
        if (found is null) return null;
        var caller = new Caller(found.PlayerId, found.UserName);
        if (_known.Count >= MaxRemembered) _known.Clear();
        _known[key] = (caller, found.ExpiresAt, now + Remembered);
        return caller;
    }
}
