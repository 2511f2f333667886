using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Shop;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Rewards;

/// <summary>A collection's reward skin, once, for a player who owns every colour of every skin in it.</summary>
public sealed class CollectionRewards(MubbelsDb db, PlayerEconomy economy, TimeProvider clock)
{
    public Task<ClaimCollectionRewardResponse> ClaimAsync(int playerId, SkinCollectionEnum collection, CancellationToken cancellation)
    {
        var reward = SkinCollections.GetCollectionReward(collection);
        return db.InTransactionAsync(async token =>
        {
            await economy.LockAsync(playerId, token);
            if (await db.ClaimedCollections.AnyAsync(c => c.PlayerId == playerId && c.Collection == (int)collection, token))
                return Answer(ClaimCollectionRewardStatus.AlreadyClaimed, reward);

            var owned = await economy.OwnedAsync(playerId, token);
            var complete = collection.GetCollection()
                .All(skin => owned.GetValueOrDefault((int)skin) >= SkinDataDictionary.SkinsData[skin].MaxUnlockableColours);
            if (!complete) return Answer(ClaimCollectionRewardStatus.NotEnoughSkins, reward);

            db.ClaimedCollections.Add(new ClaimedCollectionRow { PlayerId = playerId, Collection = (int)collection, ClaimedAt = clock.GetUtcNow().UtcDateTime });
            await db.SaveChangesAsync(token);
            // A reward skin owned already (two collections give the same one) gains its next colour instead.
            await economy.TryUnlockColourAsync(playerId, reward, token);
            return Answer(ClaimCollectionRewardStatus.Success, reward);
        }, cancellation);
    }

    private static ClaimCollectionRewardResponse Answer(ClaimCollectionRewardStatus status, SkinIds reward) =>
        new() { Status = status, RewardSkinId = reward };
}
