using System.Collections.Concurrent;
using Mubbels.Server.Relay;

namespace Mubbels.Server.Tests.Relay;

internal sealed class RecordingJournal : IGroupJournal
{
    public ConcurrentQueue<string> Entries { get; } = new();

    public void MemberJoined(int groupId, int playerId, DateTimeOffset at) => Entries.Enqueue($"{groupId} joined {playerId}");

    public void MatchStarted(int groupId, IReadOnlyList<int> playerIds, DateTimeOffset at) => Entries.Enqueue($"{groupId} started {string.Join(",", playerIds)}");

    public void MemberLeft(int groupId, int playerId, DateTimeOffset at) => Entries.Enqueue($"{groupId} left {playerId}");

    public void GroupEnded(int groupId, DateTimeOffset at) => Entries.Enqueue($"{groupId} ended");
}
