namespace Mubbels.Server.Storage.Entities;

/// <summary>A device credential; only the SHA-256 of the token is kept.</summary>
public sealed class RefreshTokenRow
{
    public int Id { get; set; }
    public int PlayerId { get; set; }
    public required byte[] TokenHash { get; set; }
    public DateTime CreatedAt { get; set; }
    public DateTime? RevokedAt { get; set; }
}
