namespace Mubbels.Server.Storage.Entities;

/// <summary>A six-digit code sent to an address; only its SHA-256 is kept.</summary>
public sealed class EmailCodeRow
{
    public int Id { get; set; }
    public int PlayerId { get; set; }
    public required string NormalizedEmail { get; set; }
    public required byte[] CodeHash { get; set; }
    public DateTime CreatedAt { get; set; }
    public DateTime ExpiresAt { get; set; }
    public int FailedAttempts { get; set; }
    public DateTime? UsedAt { get; set; }
}
