using System.Security.Cryptography;
using Mubbels.Server.Auth;
using Mubbels.Server.Http;
using Mubbels.Server.Settings;
using Mubbels.Server.Storage;
using SharedLibrary;

namespace Mubbels.Server.Shop;

/// <summary>
/// The wardrobe's direct purchases, the gems-for-coins exchange and the two lootboxes. Prices and box contents are
/// the shared catalogue's; the client chooses nothing but the skin it buys.
/// </summary>
public static class ShopEndpoints
{
    public static void MapShopEndpoints(this IEndpointRouteBuilder app)
    {
        var shop = app.MapGroup("/Shop").RequirePlayer();
        shop.MapPost("/BuySkinDirectly", BuySkinAsync);
        shop.MapGet("/BuyCoinsWithGems", BuyCoinsAsync);
        shop.MapGet("/BuyAndOpenCoinsLootbox", (HttpContext http, MubbelsDb db, PlayerEconomy economy) =>
            OpenLootboxAsync(http, db, economy, LootboxesData.CoinsLootboxSkins, new SkinPrice(LootboxesData.CoinLootboxCost, CurrencyType.Coins)));
        shop.MapGet("/BuyAndOpenGemsLootbox", (HttpContext http, MubbelsDb db, PlayerEconomy economy) =>
            OpenLootboxAsync(http, db, economy, LootboxesData.GemsLootboxSkins, new SkinPrice(LootboxesData.GemLootboxCost, CurrencyType.Gems)));
    }

    private static async Task<IResult> BuySkinAsync(HttpContext http, MubbelsDb db, PlayerEconomy economy)
    {
        var body = await JsonBody.ReadAsync<BuySkinDirectlyRequest>(http.Request);
        if (body.Failure is { } failure) return failure;
        var skin = body.Value!.SkinId;
        if (!SkinDataDictionary.SkinsData.TryGetValue(skin, out var data)) return ApiResults.BadRequest($"{(int)skin} is no skin.");
        if (!data.IsPurchaseableInWardrobe) return ApiResults.BadRequest($"{skin} is not sold in the wardrobe.");
        var price = SkinPriceCalculator.GetPriceBasedOnRarity(data.Rarity);
        var playerId = http.Player().Id;

        var answer = await db.InTransactionAsync(async cancellation =>
        {
            await economy.LockAsync(playerId, cancellation);
            if (await economy.UnlockedColoursAsync(playerId, skin, cancellation) >= data.MaxUnlockableColours)
                return Got(skin, await economy.BalanceAsync(playerId, price.Currency, cancellation), PurchaseStatus.WeHaveAllColoursUnlocked);
            if (await economy.TrySpendAsync(playerId, price.Currency, price.Price, cancellation) is not { } balance)
                return Got(skin, await economy.BalanceAsync(playerId, price.Currency, cancellation), PurchaseStatus.NotEnoughMoney);
            await GrantAsync(economy, playerId, skin, cancellation);
            return Got(skin, balance, PurchaseStatus.Success);
        }, http.RequestAborted);
        return ApiResults.Json(answer);
    }

    private static async Task<IResult> BuyCoinsAsync(HttpContext http, MubbelsDb db, PlayerEconomy economy, ServerSettings settings)
    {
        var playerId = http.Player().Id;
        var answer = await db.InTransactionAsync(async cancellation =>
        {
            await economy.LockAsync(playerId, cancellation);
            var status = PurchaseCoinsWithGemsStatus.NotEnoughGems;
            if (await economy.TrySpendAsync(playerId, CurrencyType.Gems, settings.GemsPerExchange, cancellation) is not null)
            {
                await economy.AddAsync(playerId, settings.GemsPerExchange * settings.CoinsPerGem, 0, cancellation);
                status = PurchaseCoinsWithGemsStatus.Success;
            }
            return new PurchaseCoinsWithGemsResponse
            {
                Status = status,
                NewCoinsAmount = await economy.BalanceAsync(playerId, CurrencyType.Coins, cancellation),
                NewGemsAmount = await economy.BalanceAsync(playerId, CurrencyType.Gems, cancellation),
            };
        }, http.RequestAborted);
        return ApiResults.Json(answer);
    }

    /// <summary>Draws, with a cryptographic random source, among the box's skins that still have a colour to unlock.</summary>
    private static async Task<IResult> OpenLootboxAsync(HttpContext http, MubbelsDb db, PlayerEconomy economy, IReadOnlyList<SkinIds> box, SkinPrice cost)
    {
        var playerId = http.Player().Id;
        var answer = await db.InTransactionAsync(async cancellation =>
        {
            await economy.LockAsync(playerId, cancellation);
            var owned = await economy.OwnedAsync(playerId, cancellation);
            var open = box.Where(skin => owned.GetValueOrDefault((int)skin) < SkinDataDictionary.SkinsData[skin].MaxUnlockableColours).ToArray();
            if (open.Length == 0)
                return Got(SkinIds.Naked, await economy.BalanceAsync(playerId, cost.Currency, cancellation), PurchaseStatus.AllSkinsAreOwned);
            if (await economy.TrySpendAsync(playerId, cost.Currency, cost.Price, cancellation) is not { } balance)
                return Got(SkinIds.Naked, await economy.BalanceAsync(playerId, cost.Currency, cancellation), PurchaseStatus.NotEnoughMoney);
            var drawn = open[RandomNumberGenerator.GetInt32(open.Length)];
            await GrantAsync(economy, playerId, drawn, cancellation);
            return Got(drawn, balance, PurchaseStatus.Success);
        }, http.RequestAborted);
        return ApiResults.Json(answer);
    }

    private static async Task GrantAsync(PlayerEconomy economy, int playerId, SkinIds skin, CancellationToken cancellation)
    {
        // The player's row is held, so nothing else can have filled the skin since it was read.
        if (!await economy.TryUnlockColourAsync(playerId, skin, cancellation))
            throw new InvalidOperationException($"{skin} filled up inside a transaction that holds player {playerId}.");
    }

    private static GotSkinResponse Got(SkinIds skin, int balance, PurchaseStatus status) =>
        new() { SkinId = skin, NewCurrencyAmount = balance, Status = status };
}
