using Mubbels.Server.Matchmaking;

namespace Mubbels.Server.Relay;

/// <summary>Where the relay learns whether a ticket's player may enter its group here, and who the player is.</summary>
public interface IRelayDirectory
{
    Task<Admission> AdmitAsync(JoinTicket ticket, CancellationToken cancellationToken);
}

/// <summary>The answer for one ticket: the group and the player's public profile, or the HTTP status that refuses it.</summary>
public sealed record Admission(RelayGroupInfo? Group, string? ProfileJson, int RefusalStatus, string? Refusal)
{
    public static Admission Admit(RelayGroupInfo group, string profileJson) => new(group, profileJson, 0, null);

    public static Admission Refuse(int status, string why) => new(null, null, status, why);
}
