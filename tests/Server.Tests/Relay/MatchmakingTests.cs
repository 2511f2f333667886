using Mubbels.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;

namespace Mubbels.Server.Tests.Relay;

public sealed class MatchmakingTests : IAsyncLifetime
{
    private const int Europe = 1;
    private const int NorthAmerica = 0;
    private readonly ManualClock clock = new(DateTimeOffset.UtcNow);
    private RelayTestNode node = null!;

    public async Task InitializeAsync() => node = await RelayTestNode.StartAsync(
        new Dictionary<string, string> { ["RoomSize"] = "2", ["SecondsBeforeGroupStarts"] = "30" }, clock);

    public async Task DisposeAsync() => await node.DisposeAsync();

    [Fact]
    public async Task PlayersFillTheOpenGroupOfTheirRegionUntilItIsFullOrItsStartTimeHasPassed()
    {
        var ids = new List<int>();
        for (var i = 0; i < 6; i++) ids.Add(await node.CreatePlayerAsync("P" + i));

        var first = await node.PlaceAsync(ids[0], Europe);
        Assert.Equal(first, await node.PlaceAsync(ids[0], Europe));
        Assert.Equal(first, await node.PlaceAsync(ids[1], Europe));
        var second = await node.PlaceAsync(ids[2], Europe);
        Assert.NotEqual(first.GroupId, second.GroupId);
        Assert.Equal(node.RelayUrl, second.RelayUrl);

        var american = await node.PlaceAsync(ids[3], NorthAmerica);
        Assert.NotEqual(second.GroupId, american.GroupId);

        clock.Advance(TimeSpan.FromSeconds(30));
        var third = await node.PlaceAsync(ids[4], Europe);
        Assert.NotEqual(second.GroupId, third.GroupId);
        Assert.Equal(third, await node.PlaceAsync(ids[5], Europe));

        var groups = await node.QueryAsync(db => db.Groups.OrderBy(g => g.Id).ToListAsync());
        Assert.Equal(4, groups.Select(g => g.Seed).Distinct().Count());
        Assert.NotNull(groups.Single(g => g.Id == first.GroupId).ClosedAt);
        Assert.Null(groups.Single(g => g.Id == second.GroupId).ClosedAt);
    }

    [Fact]
    public async Task TheOldestOpenGroupWithAPlaceIsTakenAndAGroupOnceLeftIsNotOfferedAgain()
    {
        var ids = new List<int>();
        for (var i = 0; i < 2; i++) ids.Add(await node.CreatePlayerAsync("P" + i));
        var now = clock.GetUtcNow().UtcDateTime;
        int older, newer;
        await using (var scope = node.Services.CreateAsyncScope())
        {
            var db = scope.ServiceProvider.GetRequiredService<MubbelsDb>();
            var newerGroup = Group(now.AddSeconds(-5));
            var olderGroup = Group(now.AddSeconds(-10));
            db.Groups.AddRange(newerGroup, olderGroup);
            await db.SaveChangesAsync();
            (older, newer) = (olderGroup.Id, newerGroup.Id);
            db.GroupMembers.Add(new GroupMember { GroupId = older, PlayerId = ids[0], JoinedAt = now, LeftAt = now });
            await db.SaveChangesAsync();
        }

        Assert.Equal(newer, (await node.PlaceAsync(ids[0], Europe)).GroupId);
        Assert.Equal(older, (await node.PlaceAsync(ids[1], Europe)).GroupId);
    }

    private MatchGroup Group(DateTime created) => new()
    {
        Region = Europe,
        Seed = 1,
        RoomSize = 2,
        CreatedAt = created,
        StartDeadline = created.AddSeconds(30),
        RelayNode = node.RelayUrl,
    };
}
