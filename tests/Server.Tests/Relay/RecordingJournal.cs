using System.Collections.Concurrent;
using Mubbels.Server.Relay;

namespace Mubbels.Server.Tests.Relay;

internal sealed class RecordingJournal : IGroupJournal
{
    public ConcurrentQueue<string> Entries { get; } = new();

    public void MemberJoined(long groupId, int playerId, DateTimeOffset at) => Entries.Enqueue($"{groupId} joined {playerId}");

    public void GroupStarted(long groupId, DateTimeOffset at) => Entries.Enqueue($"{groupId} started");

    public void MemberLeft(long groupId, int playerId, DateTimeOffset at) => Entries.Enqueue($"{groupId} left {playerId}");

    public void GroupEnded(long groupId, DateTimeOffset at) => Entries.Enqueue($"{groupId} ended");
}
