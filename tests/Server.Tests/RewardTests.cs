using System.Net;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed class RewardTests
{
    private static Task<HttpResponseMessage> Award(TestPlayer player, int rank) =>
        player.Client.PostAsync("/Reward/AwardCoinBasedOnGameRank", Api.Json(new CoinRewardRequest { Rank = rank }));

    [Theory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task A_started_match_pays_its_place_once(string provider)
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 3, 4, 15, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(provider, new Dictionary<string, string> { ["CoinsByPlace"] = "100,60,30" }, clock);
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 0, gems: 0);

        Assert.Equal(HttpStatusCode.Conflict, await Award(player, 1).StatusAsync());
        await server.StartedMatchAsync(player.Id, clock.GetUtcNow().UtcDateTime);

        var paid = await (await Award(player, 2)).ReadAsync<CoinRewardResponse>();
        Assert.Equal((CoinRewardStatus.Success, 60, 60, 60, 500), (paid.status, paid.CoinsAwarded, paid.CoinsEarnedTodaySoFar, paid.TotalCoinsUserCurrentlyHas, paid.MaxDailyCoins));
        Assert.Equal(new DateTime(2030, 3, 5, 0, 0, 0, DateTimeKind.Utc), paid.NextCoinResetUtc);
        Assert.Equal(HttpStatusCode.Conflict, await Award(player, 1).StatusAsync());

        await server.StartedMatchAsync(player.Id, clock.GetUtcNow().UtcDateTime);
        Assert.Equal(30, (await (await Award(player, 17)).ReadAsync<CoinRewardResponse>()).CoinsAwarded);
        Assert.Equal(90, (await player.ProfileAsync()).Coins);
    }

    [Fact]
    public async Task A_match_not_started_or_left_before_it_started_pays_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        var now = DateTime.UtcNow;
        await server.WithDbAsync(async db =>
        {
            var group = new Mubbels.Server.Storage.Entities.MatchGroup { Region = 1, Seed = 1, RoomSize = 20, CreatedAt = now, StartDeadline = now.AddMinutes(1), RelayNode = "ws://x" };
            db.Groups.Add(group);
            await db.SaveChangesAsync();
            db.GroupMembers.Add(new Mubbels.Server.Storage.Entities.GroupMember { GroupId = group.Id, PlayerId = player.Id, JoinedAt = now });
        });

        Assert.Equal(HttpStatusCode.Conflict, await Award(player, 1).StatusAsync());
    }

    [Theory]
    [InlineData("{\"Rank\":0}", HttpStatusCode.BadRequest)]
    [InlineData("{\"Rank\":-3}", HttpStatusCode.BadRequest)]
    [InlineData("{\"Rank\":9}", HttpStatusCode.BadRequest)]
    [InlineData("{\"Rank\":2147483647}", HttpStatusCode.BadRequest)]
    [InlineData("{\"Rank\":1.5}", HttpStatusCode.BadRequest)]
    [InlineData("[1]", HttpStatusCode.BadRequest)]
    [InlineData("{\"rank\":8}", HttpStatusCode.OK)]
    public async Task The_place_must_be_one_of_the_match(string body, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        await server.StartedMatchAsync(player.Id, DateTime.UtcNow, roomSize: 8);
        var coinsBefore = (await player.ProfileAsync()).Coins;

        Assert.Equal(expected, await player.Client.PostAsync("/Reward/AwardCoinBasedOnGameRank", Api.Raw(body)).StatusAsync());
        if (expected != HttpStatusCode.OK) Assert.Equal(coinsBefore, (await player.ProfileAsync()).Coins);
    }

    [Theory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task The_daily_cap_stops_earnings_until_the_next_UTC_midnight(string provider)
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 3, 4, 23, 40, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(provider, new Dictionary<string, string> { ["CoinsByPlace"] = "200", ["DailyCoinCap"] = "500" }, clock);
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 0, gems: 0);

        async Task<CoinRewardResponse> Play()
        {
            await server.StartedMatchAsync(player.Id, clock.GetUtcNow().UtcDateTime);
            return await (await Award(player, 1)).ReadAsync<CoinRewardResponse>();
        }

        Assert.Equal(200, (await Play()).CoinsAwarded);
        Assert.Equal(200, (await Play()).CoinsAwarded);
        var capped = await Play();
        Assert.Equal((CoinRewardStatus.Success, 100, 500), (capped.status, capped.CoinsAwarded, capped.CoinsEarnedTodaySoFar));
        var refused = await Play();
        Assert.Equal((CoinRewardStatus.DailyLimitReached, 0, 500, 500), (refused.status, refused.CoinsAwarded, refused.CoinsEarnedTodaySoFar, refused.TotalCoinsUserCurrentlyHas));
        Assert.Equal(new DateTime(2030, 3, 5, 0, 0, 0, DateTimeKind.Utc), refused.NextCoinResetUtc);
        Assert.Equal(500, refused.MaxDailyCoins);

        clock.Advance(TimeSpan.FromMinutes(19));
        Assert.Equal(CoinRewardStatus.DailyLimitReached, (await Play()).status);
        clock.Advance(TimeSpan.FromMinutes(1));
        var nextDay = await Play();
        Assert.Equal((CoinRewardStatus.Success, 200, 200, 700), (nextDay.status, nextDay.CoinsAwarded, nextDay.CoinsEarnedTodaySoFar, nextDay.TotalCoinsUserCurrentlyHas));
        Assert.Equal(new DateTime(2030, 3, 6, 0, 0, 0, DateTimeKind.Utc), nextDay.NextCoinResetUtc);
    }

    [Fact]
    public async Task Simultaneous_claims_for_one_match_pay_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 0, gems: 0);
        await server.StartedMatchAsync(player.Id, DateTime.UtcNow);

        var statuses = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Award(player, 1).StatusAsync()));

        Assert.Single(statuses, HttpStatusCode.OK);
        Assert.Equal(100, (await player.ProfileAsync()).Coins);
    }
}
