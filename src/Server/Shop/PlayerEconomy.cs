using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Shop;

/// <summary>
/// Balance and skin changes, each a conditional update, meant to run inside one transaction that begins with
/// <see cref="LockAsync"/>: a player's purchases then queue one behind the other, and no two spend the same coins.
/// </summary>
public sealed class PlayerEconomy(MubbelsDb db)
{
    public const int MaxBalance = 1_000_000_000;

    /// <summary>Holds the player's row until the transaction ends (SQLite's write transaction already holds the file).</summary>
    public Task LockAsync(int playerId, CancellationToken cancellation) =>
        db.Players.Where(p => p.Id == playerId).ExecuteUpdateAsync(update => update.SetProperty(p => p.Coins, p => p.Coins), cancellation);

    /// <summary>Takes the amount when the balance covers it; the new balance, or null with nothing changed.</summary>
    public async Task<int?> TrySpendAsync(int playerId, CurrencyType currency, int amount, CancellationToken cancellation)
    {
        var changed = currency == CurrencyType.Coins
            ? await db.Players.Where(p => p.Id == playerId && p.Coins >= amount)
                .ExecuteUpdateAsync(update => update.SetProperty(p => p.Coins, p => p.Coins - amount), cancellation)
            : await db.Players.Where(p => p.Id == playerId && p.Gems >= amount)
                .ExecuteUpdateAsync(update => update.SetProperty(p => p.Gems, p => p.Gems - amount), cancellation);
        return changed == 1 ? await BalanceAsync(playerId, currency, cancellation) : null;
    }

    /// <summary>Adds to both balances, each held at <see cref="MaxBalance"/> at most.</summary>
    public Task AddAsync(int playerId, int coins, int gems, CancellationToken cancellation) =>
        db.Players.Where(p => p.Id == playerId).ExecuteUpdateAsync(update => update
            .SetProperty(p => p.Coins, p => p.Coins + coins > MaxBalance ? MaxBalance : p.Coins + coins)
            .SetProperty(p => p.Gems, p => p.Gems + gems > MaxBalance ? MaxBalance : p.Gems + gems), cancellation);

    public Task<int> BalanceAsync(int playerId, CurrencyType currency, CancellationToken cancellation) =>
        db.Players.Where(p => p.Id == playerId)
            .Select(p => currency == CurrencyType.Coins ? p.Coins : p.Gems)
            .FirstAsync(cancellation);

    /// <summary>How many colours of the skin the player has unlocked; 0 when the skin is not owned.</summary>
    public Task<int> UnlockedColoursAsync(int playerId, SkinIds skin, CancellationToken cancellation) =>
        db.OwnedSkins.Where(s => s.PlayerId == playerId && s.SkinId == (int)skin)
            .Select(s => s.UnlockedColours).FirstOrDefaultAsync(cancellation);

    public Task<Dictionary<int, int>> OwnedAsync(int playerId, CancellationToken cancellation) =>
        db.OwnedSkins.Where(s => s.PlayerId == playerId).ToDictionaryAsync(s => s.SkinId, s => s.UnlockedColours, cancellation);

    /// <summary>
    /// Grants a skin not owned with one colour, or the next colour of an owned one; false when every colour is
    /// already unlocked.
    /// </summary>
    public async Task<bool> TryUnlockColourAsync(int playerId, SkinIds skin, CancellationToken cancellation)
    {
        var max = SkinDataDictionary.SkinsData[skin].MaxUnlockableColours;
        var raised = await db.OwnedSkins.Where(s => s.PlayerId == playerId && s.SkinId == (int)skin && s.UnlockedColours < max)
            .ExecuteUpdateAsync(update => update.SetProperty(s => s.UnlockedColours, s => s.UnlockedColours + 1), cancellation);
        if (raised == 1) return true;
        if (await UnlockedColoursAsync(playerId, skin, cancellation) > 0) return false;
        db.OwnedSkins.Add(new OwnedSkinRow { PlayerId = playerId, SkinId = (int)skin, UnlockedColours = 1 });
        await db.SaveChangesAsync(cancellation);
        return true;
    }

    /// <summary>Unlocks every colour of the skin.</summary>
    public async Task UnlockAllColoursAsync(int playerId, SkinIds skin, CancellationToken cancellation)
    {
        var max = SkinDataDictionary.SkinsData[skin].MaxUnlockableColours;
        if (await UnlockedColoursAsync(playerId, skin, cancellation) > 0)
        {
            await db.OwnedSkins.Where(s => s.PlayerId == playerId && s.SkinId == (int)skin)
                .ExecuteUpdateAsync(update => update.SetProperty(s => s.UnlockedColours, max), cancellation);
            return;
        }
        db.OwnedSkins.Add(new OwnedSkinRow { PlayerId = playerId, SkinId = (int)skin, UnlockedColours = max });
        await db.SaveChangesAsync(cancellation);
    }
}
