namespace Mubbels.Server.Relay;

/// <summary>
/// Where the relay records each group's joins, start, leaves and end (coin awards are checked against it).
/// Calls are made while a group is locked: an implementation must only queue the fact, never wait.
/// </summary>
public interface IGroupJournal
{
    void MemberJoined(int groupId, int playerId, DateTimeOffset at);

    /// <summary>
    /// The group's match is under way with these players in it: all of them when it starts, then each one who
    /// arrives later. The group's start is the first of these.
    /// </summary>
    void MatchStarted(int groupId, IReadOnlyList<int> playerIds, DateTimeOffset at);

    void MemberLeft(int groupId, int playerId, DateTimeOffset at);

    void GroupEnded(int groupId, DateTimeOffset at);
}
