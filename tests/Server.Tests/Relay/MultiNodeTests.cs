using Mubbels.Server.Tests.Support;
using SharedLibrary.Wire;

namespace Mubbels.Server.Tests.Relay;

/// <summary>One API node and two relay nodes on one database: groups go to both relays, and each relays its own.</summary>
public sealed class MultiNodeTests
{
    [Fact]
    public async Task GroupsGoToBothRelayNodesOnOneSqliteFile()
    {
        var folder = Directory.CreateTempSubdirectory("mubbels-shared-");
        try
        {
            await PlaceAndRelay("sqlite:" + Path.Combine(folder.FullName, "shared.db"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    [PostgresFact]
    public async Task GroupsGoToBothRelayNodesOnPostgres() => await PlaceAndRelay(await TestDatabases.CreateAsync("postgres"));

    private static async Task PlaceAndRelay(string database)
    {
        var shared = new Dictionary<string, string>
        {
            ["Database"] = database,
            ["JoinTokenKey"] = "the join key every node of the test shares",
            ["BearerTokenKey"] = "the bearer key every node of the test shares",
            ["RoomSize"] = "2",
        };
        await using var relayA = await RelayTestNode.StartAsync(new Dictionary<string, string>(shared) { ["Role"] = "relay" });
        await using var relayB = await RelayTestNode.StartAsync(new Dictionary<string, string>(shared) { ["Role"] = "relay" });
        await using var api = await RelayTestNode.StartAsync(new Dictionary<string, string>(shared)
        {
            ["Role"] = "api",
            ["RelayNodes"] = relayA.RelayUrl + ";" + relayB.RelayUrl,
        });

        var seated = new List<(int Id, string Url, int GroupId)>();
        for (var i = 0; i < 4; i++)
        {
            var id = await api.CreatePlayerAsync("P" + i);
            var placement = await api.PlaceAsync(id);
            seated.Add((id, placement.RelayUrl, placement.GroupId));
        }

        Assert.Equal([relayA.RelayUrl, relayA.RelayUrl, relayB.RelayUrl, relayB.RelayUrl], seated.Select(s => s.Url));
        Assert.Equal(2, seated.Select(s => s.GroupId).Distinct().Count());

        foreach (var pair in seated.Chunk(2))
        {
            var (first, second) = (pair[0], pair[1]);
            await using var a = await RelaySocketClient.ConnectAsync(first.Url, api.TokenFor(first.Id, first.GroupId));
            await using var b = await RelaySocketClient.ConnectAsync(second.Url, api.TokenFor(second.Id, second.GroupId));
            await b.ReceiveAsync<GroupInfoWhenJoinedGame>();
            await a.SendAsync(new NormalMessageFromClient { Message = [0, 0] });
            Assert.Equal(first.Id, (await b.ReceiveUntilAsync<NormalMessageFromServer>()).playerId);
        }

        Assert.Equal(System.Net.HttpStatusCode.NotFound,
            await RelaySocketClient.RefusalAsync(relayB.RelayUrl, api.TokenFor(seated[0].Id, seated[0].GroupId)));
        Assert.Equal(1, relayA.Relay.GroupCount);
        Assert.Equal(1, relayB.Relay.GroupCount);
    }
}
