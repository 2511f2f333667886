namespace Mubbels.Server.Matchmaking;

/// <summary>What a join token grants: this player may connect to this group until the expiry.</summary>
/// <param name="ExpiresAt">Unix time in seconds.</param>
public sealed record JoinTicket(int PlayerId, int GroupId, long ExpiresAt);
