namespace Mubbels.Server.Relay;

/// <summary>
/// Where the relay records each group's joins, start, leaves and end (coin awards are checked against it).
/// Calls are made while a group is locked: an implementation must only queue the fact, never wait.
/// </summary>
public interface IGroupJournal
{
    void MemberJoined(long groupId, int playerId, DateTimeOffset at);

    void GroupStarted(long groupId, DateTimeOffset at);

    void MemberLeft(long groupId, int playerId, DateTimeOffset at);

    void GroupEnded(long groupId, DateTimeOffset at);
}
