namespace Nox.Service.Domain;

/// <summary>A login's token, kept only as its SHA-256 hash, valid until <see cref="ExpiresAt"/>.</summary>
public sealed class LoginToken
{
    public long Id { get; set; }
    public byte[] Hash { get; set; } = [];
    public long PlayerId { get; set; }
    public Player? Player { get; set; }
    public DateTime CreatedAt { get; set; }
    public DateTime ExpiresAt { get; set; }
}
