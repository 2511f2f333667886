using System.Security.Cryptography;
using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Settings;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Users;

/// <summary>
/// Creates the account of a new device: a generated unique name ("Player" and digits), the starting balance, the
/// default skin owned and worn in every slot, and a date of birth from the age given.
/// </summary>
public sealed class NewPlayers(MubbelsDb db, ServerSettings settings, TimeProvider clock)
{
    public const int OldestAge = 120;
    private const int NameAttempts = 20;

    /// <summary>Adds and saves the player; the caller adds its first refresh token in the same save when it wants.</summary>
    public async Task<Player> CreateAsync(int age, CancellationToken cancellation)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        for (var attempt = 1; ; attempt++)
        {
            var name = "Player" + RandomNumberGenerator.GetInt32(0, 100_000_000).ToString("D8", System.Globalization.CultureInfo.InvariantCulture);
            if (name.Length > settings.UsernameMaxLength) name = name[..settings.UsernameMaxLength];
            var player = new Player
            {
                Username = name,
                NormalizedUsername = UsernameRules.Normalize(name),
                Coins = settings.StartingCoins,
                Gems = settings.StartingGems,
                Hat = (int)SkinIds.Default,
                Head = (int)SkinIds.Default,
                Body = (int)SkinIds.Default,
                ApproximateDateOfBirth = now.Date.AddYears(-age),
                CreatedAt = now,
            };
            db.Players.Add(player);
            try
            {
                await db.SaveChangesAsync(cancellation);
            }
            catch (DbUpdateException failure) when (attempt < NameAttempts && DbErrors.IsUniqueViolation(failure))
            {
                // Another player drew the same name; draw again.
                db.ChangeTracker.Clear();
                continue;
            }
            db.OwnedSkins.Add(new OwnedSkinRow { PlayerId = player.Id, SkinId = (int)SkinIds.Default, UnlockedColours = 1 });
            return player;
        }
    }
}
