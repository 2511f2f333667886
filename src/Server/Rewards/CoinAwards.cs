using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Settings;
using Mubbels.Server.Shop;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Rewards;

/// <summary>
/// Coins for a match's final place. Only a match of this server that started with the player in it pays, once,
/// for a place within its room; the day's earnings stop at the daily cap, which resets at UTC midnight.
/// </summary>
public sealed class CoinAwards(MubbelsDb db, PlayerEconomy economy, ServerSettings settings, TimeProvider clock)
{
    public enum Refusal
    {
        None,
        NoMatchToReward,
        PlaceOutOfRange,
    }

    public int CoinsForPlace(int place) => settings.CoinsByPlace[Math.Min(place, settings.CoinsByPlace.Count) - 1];

    public async Task<(Refusal Refusal, CoinRewardResponse? Answer)> AwardAsync(int playerId, int place, CancellationToken cancellation)
    {
        var match = await db.GroupMembers.AsNoTracking()
            .Where(m => m.PlayerId == playerId && m.StartedAt != null && !m.Rewarded)
            .Join(db.Groups, m => m.GroupId, g => g.Id, (m, g) => new { m.GroupId, m.StartedAt, g.RoomSize })
            .OrderByDescending(m => m.StartedAt)
            .FirstOrDefaultAsync(cancellation);
        if (match is null) return (Refusal.NoMatchToReward, null);
        if (place < 1 || place > match.RoomSize) return (Refusal.PlaceOutOfRange, null);

        return await db.InTransactionAsync<(Refusal, CoinRewardResponse?)>(async token =>
        {
            await economy.LockAsync(playerId, token);
            var claimed = await db.GroupMembers.Where(m => m.GroupId == match.GroupId && m.PlayerId == playerId && !m.Rewarded)
                .ExecuteUpdateAsync(update => update.SetProperty(m => m.Rewarded, true), token);
            if (claimed == 0) return (Refusal.NoMatchToReward, null);

            var now = clock.GetUtcNow().UtcDateTime;
            var today = now.Date;
            var earned = await db.DailyCoins.Where(d => d.PlayerId == playerId && d.Day == today).Select(d => d.Coins).FirstOrDefaultAsync(token);
            var awarded = Math.Max(0, Math.Min(CoinsForPlace(place), settings.DailyCoinCap - earned));
            if (awarded > 0)
            {
                await AddToDayAsync(playerId, today, awarded, token);
                await economy.AddAsync(playerId, awarded, 0, token);
            }
            return (Refusal.None, new CoinRewardResponse
            {
                status = awarded == 0 && earned >= settings.DailyCoinCap ? CoinRewardStatus.DailyLimitReached : CoinRewardStatus.Success,
                CoinsAwarded = awarded,
                CoinsEarnedTodaySoFar = earned + awarded,
                TotalCoinsUserCurrentlyHas = await economy.BalanceAsync(playerId, CurrencyType.Coins, token),
                NextCoinResetUtc = today.AddDays(1),
                MaxDailyCoins = settings.DailyCoinCap,
            });
        }, cancellation);
    }

    private async Task AddToDayAsync(int playerId, DateTime day, int coins, CancellationToken cancellation)
    {
        var raised = await db.DailyCoins.Where(d => d.PlayerId == playerId && d.Day == day)
            .ExecuteUpdateAsync(update => update.SetProperty(d => d.Coins, d => d.Coins + coins), cancellation);
        if (raised == 1) return;
        db.DailyCoins.Add(new DailyCoinsRow { PlayerId = playerId, Day = day, Coins = coins });
        await db.SaveChangesAsync(cancellation);
    }
}
