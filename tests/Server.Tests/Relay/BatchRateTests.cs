using Microsoft.Extensions.Time.Testing;
using SharedLibrary.Wire;

namespace Mubbels.Server.Tests.Relay;

/// <summary>Batches leave at the rate the operator set, on the server's clock, here one the test moves.</summary>
public sealed class BatchRateTests
{
    private static readonly byte[] Jump = WireCodec.Encode(new JumpRPCParams());

    [Fact]
    public async Task AtFourBeatsASecondTheBatchWaitsAQuarterOfASecond()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        await using var node = await RelayTestNode.StartAsync(new Dictionary<string, string> { ["BatchRateHz"] = "4" }, clock);
        var (moverId, _, mover) = await node.JoinAsync("Ada");
        var (_, _, watcher) = await node.JoinAsync("Bob");
        await using var moverClient = mover;
        await using var watcherClient = watcher;
        await watcher.ReceiveAsync<GroupInfoWhenJoinedGame>();
        var move = WireCodec.Encode(new MoveRPCParams { speed = 4 });
        await mover.SendAsync(new BatchableMessageFromClient { Message = move });
        await mover.SendAsync(new NormalMessageFromClient { Message = Jump });
        Assert.Equal(moverId, (await watcher.ReceiveAsync<NormalMessageFromServer>()).playerId);

        // Past the default beat of 100 ms, short of 250 ms: a batch sent now would come before the next action.
        clock.Advance(TimeSpan.FromMilliseconds(200));
        await Task.Delay(200);
        await mover.SendAsync(new NormalMessageFromClient { Message = Jump });
        Assert.Equal(moverId, (await watcher.ReceiveAsync<NormalMessageFromServer>()).playerId);

        clock.Advance(TimeSpan.FromMilliseconds(50));
        var batch = await watcher.ReceiveAsync<BatchedMessageFromServer>();
        Assert.Equal(move, batch.Messages![moverId]);
    }
}
