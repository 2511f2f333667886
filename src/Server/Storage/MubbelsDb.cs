using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage.ValueConversion;
using Mubbels.Server.Storage.Entities;

namespace Mubbels.Server.Storage;

/// <summary>
/// The server's one model. Each provider has a subclass of its own only so that it can keep its own migrations
/// (<see cref="SqliteMubbelsDb"/>, <see cref="PostgresMubbelsDb"/>); code asks for this type.
/// </summary>
public abstract class MubbelsDb(DbContextOptions options) : DbContext(options)
{
    public DbSet<Player> Players => Set<Player>();
    public DbSet<OwnedSkinRow> OwnedSkins => Set<OwnedSkinRow>();
    public DbSet<RefreshTokenRow> RefreshTokens => Set<RefreshTokenRow>();
    public DbSet<EmailCodeRow> EmailCodes => Set<EmailCodeRow>();
    public DbSet<DailyCoinsRow> DailyCoins => Set<DailyCoinsRow>();
    public DbSet<ClaimedCollectionRow> ClaimedCollections => Set<ClaimedCollectionRow>();
    public DbSet<MatchGroup> Groups => Set<MatchGroup>();
    public DbSet<GroupMember> GroupMembers => Set<GroupMember>();

    protected override void ConfigureConventions(ModelConfigurationBuilder configurationBuilder)
    {
        // Every instant is UTC; SQLite hands dates back without a kind, and Npgsql insists on UTC for timestamptz.
        configurationBuilder.Properties<DateTime>().HaveConversion<UtcConverter>();
        configurationBuilder.Properties<DateTime?>().HaveConversion<UtcConverter>();
    }

    protected override void OnModelCreating(ModelBuilder model)
    {
        model.Entity<Player>(player =>
        {
            // The last guard of the economy: no update may ever leave a negative balance.
            player.ToTable(table => table.HasCheckConstraint("CK_Players_Balances", "\"Coins\" >= 0 AND \"Gems\" >= 0"));
            player.Property(p => p.Username).HasMaxLength(64);
            player.Property(p => p.NormalizedUsername).HasMaxLength(64);
            player.HasIndex(p => p.NormalizedUsername).IsUnique();
            player.Property(p => p.Email).HasMaxLength(254);
            player.Property(p => p.NormalizedEmail).HasMaxLength(254);
            player.HasIndex(p => p.NormalizedEmail).IsUnique();
        });
        model.Entity<OwnedSkinRow>(skin =>
        {
            skin.HasKey(s => new { s.PlayerId, s.SkinId });
            skin.HasOne<Player>().WithMany().HasForeignKey(s => s.PlayerId);
        });
        model.Entity<RefreshTokenRow>(token =>
        {
            token.HasIndex(t => t.TokenHash).IsUnique();
            token.HasIndex(t => t.PlayerId);
            token.HasOne<Player>().WithMany().HasForeignKey(t => t.PlayerId);
        });
        model.Entity<EmailCodeRow>(code =>
        {
            code.Property(c => c.NormalizedEmail).HasMaxLength(254);
            code.HasIndex(c => new { c.NormalizedEmail, c.CreatedAt });
            code.HasIndex(c => new { c.PlayerId, c.CreatedAt });
            code.HasOne<Player>().WithMany().HasForeignKey(c => c.PlayerId);
        });
        model.Entity<DailyCoinsRow>(day =>
        {
            day.HasKey(d => new { d.PlayerId, d.Day });
            day.HasOne<Player>().WithMany().HasForeignKey(d => d.PlayerId);
        });
        model.Entity<ClaimedCollectionRow>(claim =>
        {
            claim.HasKey(c => new { c.PlayerId, c.Collection });
            claim.HasOne<Player>().WithMany().HasForeignKey(c => c.PlayerId);
        });
        model.Entity<MatchGroup>(group =>
        {
            group.ToTable("Groups");
            group.Property(g => g.RelayNode).HasMaxLength(512);
            group.HasIndex(g => new { g.Region, g.ClosedAt, g.StartDeadline });
        });
        model.Entity<GroupMember>(member =>
        {
            member.HasKey(m => new { m.GroupId, m.PlayerId });
            member.HasIndex(m => m.PlayerId);
            member.HasOne<MatchGroup>().WithMany().HasForeignKey(m => m.GroupId);
            member.HasOne<Player>().WithMany().HasForeignKey(m => m.PlayerId);
        });
    }

    private sealed class UtcConverter() : ValueConverter<DateTime, DateTime>(
        value => DateTime.SpecifyKind(value, DateTimeKind.Utc),
        value => DateTime.SpecifyKind(value, DateTimeKind.Utc));
}
