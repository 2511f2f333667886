using System.Security.Cryptography;
using System.Text;
using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;

namespace Mubbels.Server.Auth;

/// <summary>Long-lived device credentials. The token is shown once, to its device; the database keeps its SHA-256.</summary>
public sealed class RefreshTokens(MubbelsDb db, TimeProvider clock)
{
    /// <summary>Adds a new token for the player to the context (saved with the caller's changes) and returns its text.</summary>
    public string Add(Player player)
    {
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        db.RefreshTokens.Add(new RefreshTokenRow
        {
            PlayerId = player.Id,
            TokenHash = Hash(token),
            CreatedAt = clock.GetUtcNow().UtcDateTime,
        });
        return token;
    }

    /// <summary>True when the token belongs to this player, is not revoked, and the account is not deleted.</summary>
    public async Task<bool> IsValidAsync(int playerId, string token, CancellationToken cancellation)
    {
        var hash = Hash(token);
        return await db.RefreshTokens
            .Where(t => t.TokenHash == hash && t.PlayerId == playerId && t.RevokedAt == null)
            .Join(db.Players.Where(p => !p.IsDeleted), t => t.PlayerId, p => p.Id, (t, p) => t.Id)
            .AnyAsync(cancellation);
    }

    public Task RevokeAllAsync(int playerId, CancellationToken cancellation)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        return db.RefreshTokens.Where(t => t.PlayerId == playerId && t.RevokedAt == null)
            .ExecuteUpdateAsync(update => update.SetProperty(t => t.RevokedAt, now), cancellation);
    }

    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
