namespace Mubbels.Server.Relay;

/// <summary>What a relay needs to know of a group to host it.</summary>
/// <param name="CreatedAt">When the group was created; the shared match clock counts from here.</param>
/// <param name="RoomSize">The match starts as soon as this many players are present.</param>
/// <param name="SecondsBeforeStart">The match starts this long after creation even with free places.</param>
public sealed record RelayGroupInfo(int GroupId, int Seed, DateTimeOffset CreatedAt, int RoomSize, int SecondsBeforeStart)
{
    public DateTimeOffset StartsAt => CreatedAt.AddSeconds(SecondsBeforeStart);
}
