using System.Net;
using System.Net.WebSockets;
using Microsoft.EntityFrameworkCore;
using SharedLibrary;
using SharedLibrary.Wire;

namespace Mubbels.Server.Tests.Relay;

/// <summary>The relay of a real server over real WebSockets on 127.0.0.1.</summary>
public sealed class RelayServerTests : IAsyncLifetime
{
    private static readonly byte[] Jump = WireCodec.Encode(new JumpRPCParams());
    private RelayTestNode node = null!;

    public async Task InitializeAsync() => node = await RelayTestNode.StartAsync(new Dictionary<string, string> { ["RoomSize"] = "4" });

    public async Task DisposeAsync() => await node.DisposeAsync();

    [Fact]
    public async Task PlayersJoinInOrderAndHearEachOtherStampedAndBatched()
    {
        var (firstId, placement, first) = await node.JoinAsync("Ada");
        await using var firstClient = first;
        var alone = await first.ReceiveAsync<GroupInfoWhenJoinedGame>();
        Assert.Equal([firstId], alone.PlayersInGroup!.Select(p => p!.PlayerId));
        Assert.True(MubbelsJson.TryDeserialize<PlayerProfileDTO>(alone.PlayersInGroup![0]!.Profile, out var profile, out _));
        Assert.Equal("Ada", profile.Username);
        Assert.Equal(2, profile.EquippedStuff.BodyColorIndex);
        Assert.Equal(4, alone.roomSettings!.MaxPlayersAllowedInRoom);

        var (secondId, samePlacement, second) = await node.JoinAsync("Bob");
        await using var secondClient = second;
        Assert.Equal(placement, samePlacement);
        var both = await second.ReceiveAsync<GroupInfoWhenJoinedGame>();
        Assert.Equal([firstId, secondId], both.PlayersInGroup!.Select(p => p!.PlayerId));
        Assert.Equal(alone.Seed, both.Seed);
        Assert.Equal(secondId, (await first.ReceiveAsync<SomeoneHasJoined>()).Player!.PlayerId);

        await second.SendAsync(new NormalMessageFromClient { Message = Jump });
        foreach (var client in new[] { first, second })
        {
            var relayed = await client.ReceiveUntilAsync<NormalMessageFromServer>();
            Assert.Equal(secondId, relayed.playerId);
            Assert.Equal(Jump, relayed.message);
        }

        var moves = Enumerable.Range(1, 3).Select(i => WireCodec.Encode(new MoveRPCParams { speed = i })).ToArray();
        foreach (var move in moves) await first.SendAsync(new BatchableMessageFromClient { Message = move });
        BatchedMessageFromServer batch;
        do batch = await second.ReceiveUntilAsync<BatchedMessageFromServer>();
        while (!batch.Messages!.TryGetValue(firstId, out var latest) || !latest!.SequenceEqual(moves[^1]));

        await second.CloseAsync();
        Assert.Equal(secondId, (await first.ReceiveUntilAsync<SomeoneHasLeft>()).PlayerId);
    }

    [Fact]
    public async Task AFrameOverSixtyFourKibibytesClosesThatSocketOnly()
    {
        var (firstId, _, first) = await node.JoinAsync("Ada");
        var (_, _, second) = await node.JoinAsync("Bob");
        await using var firstClient = first;
        await using var secondClient = second;

        var largest = new byte[64 * 1024 - 6];
        await first.SendAsync(new NormalMessageFromClient { Message = largest });
        Assert.Equal(largest.Length, (await second.ReceiveUntilAsync<NormalMessageFromServer>()).message!.Length);

        await first.SendAsync(new NormalMessageFromClient { Message = new byte[largest.Length + 1] });
        Assert.Null(await first.ReceiveUntilClosedAsync());
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, first.CloseStatus);
        Assert.Equal(firstId, (await second.ReceiveUntilAsync<SomeoneHasLeft>()).PlayerId);
        Assert.Equal(1, node.Relay.Counters.OversizeFrames);
    }

    [Fact]
    public async Task OnlyTheLowestConnectedPlayerSpeaksForBotsAndTheNextTakesOverWhenItLeaves()
    {
        var (driverId, _, driver) = await node.JoinAsync("Ada");
        var (otherId, _, other) = await node.JoinAsync("Bob");
        var (_, _, third) = await node.JoinAsync("Cyd");
        await using var driverClient = driver;
        await using var otherClient = other;
        await using var thirdClient = third;
        await third.ReceiveAsync<GroupInfoWhenJoinedGame>();

        // A socket's frames are handled in order: once its own action is relayed, its bot frame was refused.
        await other.SendAsync(new BotMessageFromClient { BotId = -1, Message = Jump });
        await other.SendAsync(new NormalMessageFromClient { Message = Jump });
        Assert.Equal(otherId, (await third.ReceiveUntilAsync<NormalMessageFromServer>()).playerId);
        Assert.Equal(1, node.Relay.Counters.RefusedBotFrames);
        await driver.SendAsync(new BotMessageFromClient { BotId = -2, Message = Jump });
        Assert.Equal(-2, (await third.ReceiveUntilAsync<NormalMessageFromServer>()).playerId);

        await driver.CloseAsync();
        Assert.Equal(driverId, (await third.ReceiveUntilAsync<SomeoneHasLeft>()).PlayerId);
        await other.SendAsync(new BotMessageFromClient { BotId = -1, Message = Jump });
        Assert.Equal(-1, (await third.ReceiveUntilAsync<NormalMessageFromServer>()).playerId);
    }

    [Fact]
    public async Task AClientThatReadsNothingIsDroppedAndTheOthersCarryOn()
    {
        var (stuckId, _, stuck) = await node.JoinAsync("Ada");
        var (_, _, talker) = await node.JoinAsync("Bob");
        await using var stuckClient = stuck;
        await using var talkerClient = talker;
        await talker.ReceiveAsync<GroupInfoWhenJoinedGame>();

        // Each frame waits for its own echo, so only the client that reads nothing falls behind: first the
        // socket buffers fill, then its queue.
        var large = new byte[60_000];
        var left = false;
        for (var sent = 0; sent < 2_000 && !left; sent++)
        {
            await talker.SendAsync(new NormalMessageFromClient { Message = large });
            while (true)
            {
                var message = await talker.ReceiveAsync();
                if (message is SomeoneHasLeft { PlayerId: var id } && id == stuckId) left = true;
                else if (message is NormalMessageFromServer) break;
            }
        }

        Assert.True(left);
        Assert.Equal(1, node.Relay.Counters.SlowMembersDropped);
        await talker.SendAsync(new NormalMessageFromClient { Message = Jump });
        Assert.Equal(Jump, (await talker.ReceiveUntilAsync<NormalMessageFromServer>()).message);
    }

    [Fact]
    public async Task AnUndecodableFrameIsDroppedAndTheSocketStaysOpen()
    {
        var (id, _, client) = await node.JoinAsync("Ada");
        await using var socket = client;

        await client.SendRawAsync([0x09, 0x01]);
        await client.SendAsync(new NormalMessageFromClient { Message = Jump });

        Assert.Equal(id, (await client.ReceiveUntilAsync<NormalMessageFromServer>()).playerId);
        Assert.Equal(1, node.Relay.Counters.UndecodableFrames);
    }

    [Fact]
    public async Task BadTokensAndPlayersWithoutAPlaceAreRefusedBeforeTheUpgrade()
    {
        var id = await node.CreatePlayerAsync("Ada");
        var placement = await node.PlaceAsync(id);
        var stranger = await node.CreatePlayerAsync("Eve");
        var genuine = node.TokenFor(id, placement.GroupId);

        Assert.Equal(HttpStatusCode.Unauthorized, await RelaySocketClient.RefusalAsync(placement.RelayUrl, null));
        Assert.Equal(HttpStatusCode.Unauthorized, await RelaySocketClient.RefusalAsync(placement.RelayUrl, genuine[..^4] + "AAAA"));
        Assert.Equal(HttpStatusCode.Unauthorized, await RelaySocketClient.RefusalAsync(placement.RelayUrl, node.TokenFor(id, placement.GroupId, TimeSpan.FromSeconds(-1))));
        Assert.Equal(HttpStatusCode.Forbidden, await RelaySocketClient.RefusalAsync(placement.RelayUrl, node.TokenFor(stranger, placement.GroupId)));
        Assert.Equal(HttpStatusCode.NotFound, await RelaySocketClient.RefusalAsync(placement.RelayUrl, node.TokenFor(id, placement.GroupId + 1)));

        await using var first = await RelaySocketClient.ConnectAsync(placement.RelayUrl, genuine);
        await first.ReceiveAsync<GroupInfoWhenJoinedGame>();
        Assert.Equal(HttpStatusCode.Conflict, await RelaySocketClient.RefusalAsync(placement.RelayUrl, genuine));
    }

    [Fact]
    public async Task TheRelayRecordsWhoJoinedWhenTheMatchStartedWhoLeftAndTheEnd()
    {
        var players = new List<(int Id, RelaySocketClient Client)>();
        var groupId = 0;
        for (var i = 0; i < 4; i++)
        {
            var (id, placement, client) = await node.JoinAsync("P" + i);
            players.Add((id, client));
            groupId = placement.GroupId;
        }
        foreach (var (_, client) in players) await client.ReceiveAsync<GroupInfoWhenJoinedGame>();

        var started = await node.QueryAsync(db => db.Groups.SingleAsync(g => g.Id == groupId));
        Assert.NotNull(started.StartedAt);
        Assert.NotNull(started.ClosedAt);
        Assert.All(await node.QueryAsync(db => db.GroupMembers.Where(m => m.GroupId == groupId).ToListAsync()), m => Assert.NotNull(m.StartedAt));

        foreach (var (_, client) in players)
        {
            await client.CloseAsync();
            await client.DisposeAsync();
        }

        await WaitUntil(() => node.Relay.ConnectedCount == 0);
        var members = await node.QueryAsync(db => db.GroupMembers.Where(m => m.GroupId == groupId).ToListAsync());
        Assert.All(members, m => Assert.NotNull(m.LeftAt));
        Assert.NotNull((await node.QueryAsync(db => db.Groups.SingleAsync(g => g.Id == groupId))).EndedAt);
    }

    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++) await Task.Delay(10);
        Assert.True(condition());
    }
}
