using System.Net;
using Mubbels.Server.Tests.Support;
using SharedLibrary;

namespace Mubbels.Server.Tests;

public sealed class ShopTests
{
    private static async Task<GotSkinResponse> Buy(TestPlayer player, SkinIds skin) =>
        await player.Client.PostJsonAsync<GotSkinResponse>("/Shop/BuySkinDirectly", new BuySkinDirectlyRequest { SkinId = skin });

    [Fact]
    public async Task Buying_a_skin_grants_it_then_unlocks_one_colour_a_purchase_up_to_eight()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 10_000, gems: 0);

        var first = await Buy(player, SkinIds.Pirate);
        Assert.Equal((SkinIds.Pirate, 9_700, PurchaseStatus.Success), (first.SkinId, first.NewCurrencyAmount, first.Status));
        for (var i = 2; i <= 8; i++) Assert.Equal(PurchaseStatus.Success, (await Buy(player, SkinIds.Pirate)).Status);

        var full = await Buy(player, SkinIds.Pirate);
        Assert.Equal((PurchaseStatus.WeHaveAllColoursUnlocked, 10_000 - 8 * 300), (full.Status, full.NewCurrencyAmount));
        var profile = await player.ProfileAsync();
        Assert.Equal(8, profile.OwnedSkins.OwnedSkins.Single(s => s.SkinId == SkinIds.Pirate).UnlockedColours);
        Assert.Equal(10_000 - 8 * 300, profile.Coins);
    }

    [Fact]
    public async Task Prices_come_from_the_catalogue_and_a_short_balance_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 499, gems: 300);

        var rare = await Buy(player, SkinIds.Witch);
        Assert.Equal((PurchaseStatus.NotEnoughMoney, 499), (rare.Status, rare.NewCurrencyAmount));
        var epic = await Buy(player, SkinIds.Pharaoh);
        Assert.Equal((PurchaseStatus.Success, 0), (epic.Status, epic.NewCurrencyAmount));
        var legendary = await Buy(player, SkinIds.SCP);
        Assert.Equal((PurchaseStatus.NotEnoughMoney, 0), (legendary.Status, legendary.NewCurrencyAmount));

        var profile = await player.ProfileAsync();
        Assert.Equal((499, 0), (profile.Coins, profile.Gems));
        Assert.DoesNotContain(profile.OwnedSkins.OwnedSkins, s => s.SkinId is SkinIds.Witch or SkinIds.SCP);
    }

    [Theory]
    [InlineData("{\"SkinId\":7}")]
    [InlineData("{\"SkinId\":13}")]
    [InlineData("{\"SkinId\":15}")]
    [InlineData("{\"SkinId\":-1}")]
    [InlineData("{\"SkinId\":\"Pirate\"}")]
    public async Task Skins_not_sold_in_the_wardrobe_or_unknown_are_refused(string body)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 100_000, gems: 100_000);

        Assert.Equal(HttpStatusCode.BadRequest, await player.Client.PostAsync("/Shop/BuySkinDirectly", Api.Raw(body)).StatusAsync());
        Assert.Equal((100_000, 100_000), ((await player.ProfileAsync()).Coins, (await player.ProfileAsync()).Gems));
    }

    [Fact]
    public async Task Gems_buy_coins_at_the_configured_rate()
    {
        await using var server = await TestServer.StartAsync(settings: new Dictionary<string, string> { ["GemsPerExchange"] = "10", ["CoinsPerGem"] = "12" });
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 5, gems: 15);

        var bought = await player.Client.GetJsonAsync<PurchaseCoinsWithGemsResponse>("/Shop/BuyCoinsWithGems");
        Assert.Equal((PurchaseCoinsWithGemsStatus.Success, 125, 5), (bought.Status, bought.NewCoinsAmount, bought.NewGemsAmount));
        var refused = await player.Client.GetJsonAsync<PurchaseCoinsWithGemsResponse>("/Shop/BuyCoinsWithGems");
        Assert.Equal((PurchaseCoinsWithGemsStatus.NotEnoughGems, 125, 5), (refused.Status, refused.NewCoinsAmount, refused.NewGemsAmount));
    }

    [Fact]
    public async Task A_lootbox_draws_only_skins_with_a_colour_left_and_costs_nothing_when_none_has()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 300 * 7, gems: 0);
        foreach (var skin in LootboxesData.CoinsLootboxSkins.Where(s => s != SkinIds.Witch)) await server.SetSkinAsync(player.Id, skin, 8);
        await server.SetSkinAsync(player.Id, SkinIds.Witch, 2);

        for (var colour = 3; colour <= 8; colour++)
        {
            var drawn = await player.Client.GetJsonAsync<GotSkinResponse>("/Shop/BuyAndOpenCoinsLootbox");
            Assert.Equal((SkinIds.Witch, PurchaseStatus.Success, 300 * (7 - (colour - 2))), (drawn.SkinId, drawn.Status, drawn.NewCurrencyAmount));
        }
        var empty = await player.Client.GetJsonAsync<GotSkinResponse>("/Shop/BuyAndOpenCoinsLootbox");
        Assert.Equal((PurchaseStatus.AllSkinsAreOwned, 300), (empty.Status, empty.NewCurrencyAmount));

        var broke = await player.Client.GetJsonAsync<GotSkinResponse>("/Shop/BuyAndOpenGemsLootbox");
        Assert.Equal((PurchaseStatus.NotEnoughMoney, 0), (broke.Status, broke.NewCurrencyAmount));
        await server.SetBalanceAsync(player.Id, coins: 0, gems: 250);
        var gem = await player.Client.GetJsonAsync<GotSkinResponse>("/Shop/BuyAndOpenGemsLootbox");
        Assert.Contains(gem.SkinId, LootboxesData.GemsLootboxSkins);
        Assert.Equal((PurchaseStatus.Success, 0), (gem.Status, gem.NewCurrencyAmount));
    }

    [Theory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task Fifty_simultaneous_purchases_never_spend_more_than_the_balance(string provider)
    {
        await using var server = await TestServer.StartAsync(provider);
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 300 * 10, gems: 0);

        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => player.Client.GetAsync(
            "/Shop/BuyAndOpenCoinsLootbox")));
        var results = await Task.WhenAll(answers.Select(a => a.ReadAsync<GotSkinResponse>()));

        Assert.Equal(10, results.Count(r => r.Status == PurchaseStatus.Success));
        Assert.Equal(40, results.Count(r => r.Status == PurchaseStatus.NotEnoughMoney));
        var profile = await player.ProfileAsync();
        Assert.Equal(0, profile.Coins);
        Assert.Equal(10 + 1, profile.OwnedSkins.OwnedSkins.Where(s => LootboxesData.CoinsLootboxSkins.Contains(s.SkinId)).Sum(s => s.UnlockedColours));
    }

    [Theory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task Fifty_simultaneous_direct_purchases_of_one_skin_unlock_each_colour_once(string provider)
    {
        await using var server = await TestServer.StartAsync(provider);
        var player = await server.RegisterAsync();
        await server.SetBalanceAsync(player.Id, coins: 300 * 10, gems: 0);

        var results = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => Buy(player, SkinIds.Boxer)));

        Assert.Equal(8, results.Count(r => r.Status == PurchaseStatus.Success));
        Assert.Equal(42, results.Count(r => r.Status == PurchaseStatus.WeHaveAllColoursUnlocked));
        var profile = await player.ProfileAsync();
        Assert.Equal(300 * 2, profile.Coins);
        Assert.Equal(8, profile.OwnedSkins.OwnedSkins.Single(s => s.SkinId == SkinIds.Boxer).UnlockedColours);
    }
}
