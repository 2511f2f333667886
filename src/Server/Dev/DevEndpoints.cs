using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Auth;
using Mubbels.Server.Http;
using Mubbels.Server.Shop;
using Mubbels.Server.Storage;
using Mubbels.Server.Users;
using SharedLibrary;

namespace Mubbels.Server.Dev;

/// <summary>The development shortcuts of <see cref="DevShortcuts"/>; mapped only with --dev, so they are 404 otherwise.</summary>
public static class DevEndpoints
{
    public static void MapDevEndpoints(this IEndpointRouteBuilder app)
    {
        var dev = app.MapGroup("/Dev").RequirePlayer();
        dev.MapGet("/GrantCurrency", GrantCurrencyAsync);
        dev.MapGet("/GrantAllSkins", GrantAllSkinsAsync);
        dev.MapGet("/StartGroupNow", StartGroupNowAsync);
    }

    private static async Task<IResult> GrantCurrencyAsync(HttpContext http, MubbelsDb db, PlayerEconomy economy, ProfileReader profiles, int coins = 0, int gems = 0)
    {
        if (coins is < 0 or > PlayerEconomy.MaxBalance || gems is < 0 or > PlayerEconomy.MaxBalance)
            return ApiResults.BadRequest($"coins and gems are from 0 to {PlayerEconomy.MaxBalance}.");
        var playerId = http.Player().Id;
        await db.InTransactionAsync(async cancellation =>
        {
            await economy.LockAsync(playerId, cancellation);
            await economy.AddAsync(playerId, coins, gems, cancellation);
            return true;
        }, http.RequestAborted);
        return await ProfileAsync(http, db, profiles);
    }

    private static async Task<IResult> GrantAllSkinsAsync(HttpContext http, MubbelsDb db, PlayerEconomy economy, ProfileReader profiles)
    {
        var playerId = http.Player().Id;
        await db.InTransactionAsync(async cancellation =>
        {
            await economy.LockAsync(playerId, cancellation);
            foreach (var skin in SkinDataDictionary.SkinsData.Keys) await economy.UnlockAllColoursAsync(playerId, skin, cancellation);
            return true;
        }, http.RequestAborted);
        return await ProfileAsync(http, db, profiles);
    }

    /// <summary>Moves the start deadline of the caller's open group to now, so the group starts at once.</summary>
    private static async Task<IResult> StartGroupNowAsync(HttpContext http, MubbelsDb db, TimeProvider clock)
    {
        var playerId = http.Player().Id;
        var now = clock.GetUtcNow().UtcDateTime;
        var groupId = await db.GroupMembers.Where(m => m.PlayerId == playerId && m.LeftAt == null)
            .Join(db.Groups.Where(g => g.StartedAt == null && g.EndedAt == null), m => m.GroupId, g => g.Id, (m, g) => (int?)g.Id)
            .FirstOrDefaultAsync(http.RequestAborted);
        if (groupId is null) return ApiResults.Conflict("You are in no group waiting to start.");
        await db.Groups.Where(g => g.Id == groupId && g.StartDeadline > now)
            .ExecuteUpdateAsync(update => update.SetProperty(g => g.StartDeadline, now), http.RequestAborted);
        return Results.Ok();
    }

    private static async Task<IResult> ProfileAsync(HttpContext http, MubbelsDb db, ProfileReader profiles)
    {
        var player = await db.Players.AsNoTracking().FirstAsync(p => p.Id == http.Player().Id, http.RequestAborted);
        return ApiResults.Json(await profiles.OurProfileAsync(player, http.RequestAborted));
    }
}
