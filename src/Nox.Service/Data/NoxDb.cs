using Microsoft.AspNetCore.DataProtection.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore;
using Nox.Service.Domain;

namespace Nox.Service.Data;

/// <summary>
/// The service's one database: players, their login tokens, their nights, and the keys that sign the pages'
/// anti-forgery tokens (kept here so that several instances share them). Each provider has its own subclass
/// and migrations.
/// </summary>
public abstract class NoxDb(DbContextOptions options) : DbContext(options), IDataProtectionKeyContext
{
    public DbSet<Player> Players => Set<Player>();
    public DbSet<LoginToken> Tokens => Set<LoginToken>();
    public DbSet<Night> Nights => Set<Night>();
    public DbSet<DataProtectionKey> DataProtectionKeys => Set<DataProtectionKey>();

    protected override void OnModelCreating(ModelBuilder b)
    {
        b.Entity<Player>(e =>
        {
            e.Property(p => p.UserName).HasMaxLength(Player.MaxNameLength).IsRequired();
            e.Property(p => p.NormalizedName).HasMaxLength(Player.MaxNameLength).IsRequired();
            e.HasIndex(p => p.NormalizedName).IsUnique();
            e.Property(p => p.PasswordHash).HasMaxLength(256).IsRequired();
            e.Property(p => p.Version).IsConcurrencyToken();
        });
        b.Entity<LoginToken>(e =>
        {
            e.Property(t => t.Hash).HasMaxLength(32).IsRequired();
            e.HasIndex(t => t.Hash).IsUnique();
            e.HasIndex(t => t.PlayerId);
            e.HasOne(t => t.Player).WithMany().HasForeignKey(t => t.PlayerId).OnDelete(DeleteBehavior.Cascade);
        });
        b.Entity<Night>(e =>
        {
            e.Property(n => n.Sequence).HasMaxLength(16).IsRequired();
            e.Property(n => n.Status).HasConversion<int>();
            e.Property(n => n.Version).IsConcurrencyToken();
            e.Ignore(n => n.Length);
            e.Ignore(n => n.IsOpen);
            e.Ignore(n => n.CurrentLetter);
            e.HasOne(n => n.Player).WithMany().HasForeignKey(n => n.PlayerId).OnDelete(DeleteBehavior.Cascade);
            // The player's night in progress, and the leaderboard's order.
            e.HasIndex(n => new { n.PlayerId, n.Status });
            e.HasIndex(n => new { n.Status, n.TotalScore });
        });
    }
}
