using System.Net;
using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Storage.Entities;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed class DevTests
{
    private static readonly Dictionary<string, string> Dev = new() { ["Dev"] = "true" };

    [Fact]
    public async Task With_dev_the_shortcuts_grant_currency_and_every_skin()
    {
        await using var server = await TestServer.StartAsync(settings: Dev);
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 1, gems: 2);

        var rich = await player.Client.GetJsonAsync<OurPlayerProfile>("/Dev/GrantCurrency?coins=1000&gems=50");
        Assert.Equal((1001, 52), (rich.Coins, rich.Gems));
        Assert.Equal(HttpStatusCode.BadRequest, await player.Client.GetAsync("/Dev/GrantCurrency?coins=-5").StatusAsync());
        Assert.Equal(HttpStatusCode.BadRequest, await player.Client.GetAsync("/Dev/GrantCurrency?coins=lots").StatusAsync());

        var dressed = await player.Client.GetJsonAsync<OurPlayerProfile>("/Dev/GrantAllSkins");
        Assert.Equal(SkinDataDictionary.SkinsData.Count, dressed.OwnedSkins.OwnedSkins.Count);
        Assert.All(dressed.OwnedSkins.OwnedSkins, skin => Assert.Equal(8, skin.UnlockedColours));
        var box = await player.Client.GetJsonAsync<GotSkinResponse>("/Shop/BuyAndOpenCoinsLootbox");
        Assert.Equal((PurchaseStatus.AllSkinsAreOwned, 1001), (box.Status, box.NewCurrencyAmount));
        Assert.Equal(ClaimCollectionRewardStatus.Success,
            (await (await player.Client.PostAsync("/User/ClaimCollectionReward", Api.Raw("1"))).ReadAsync<ClaimCollectionRewardResponse>()).Status);
    }

    [Fact]
    public async Task With_dev_a_waiting_group_can_be_started_at_once()
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 8, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(settings: Dev, clock: clock);
        var player = await server.RegisterAsync();
        var now = clock.GetUtcNow().UtcDateTime;
        Assert.Equal(HttpStatusCode.Conflict, await player.Client.GetAsync("/Dev/StartGroupNow").StatusAsync());

        var group = new MatchGroup { Region = 1, Seed = 3, RoomSize = 20, CreatedAt = now, StartDeadline = now.AddSeconds(30), RelayNode = "ws://x" };
        await server.WithDbAsync(async db =>
        {
            db.Groups.Add(group);
            await db.SaveChangesAsync();
            db.GroupMembers.Add(new GroupMember { GroupId = group.Id, PlayerId = player.Id, JoinedAt = now });
        });
        Assert.Equal(HttpStatusCode.OK, await player.Client.GetAsync("/Dev/StartGroupNow").StatusAsync());

        DateTime deadline = default;
        await server.WithDbAsync(async db => deadline = await db.Groups.Where(g => g.Id == group.Id).Select(g => g.StartDeadline).SingleAsync());
        Assert.Equal(now, deadline);
    }
}
