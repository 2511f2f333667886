using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Users;

/// <summary>Turns stored rows into the profile records the client reads.</summary>
public sealed class ProfileReader(MubbelsDb db)
{
    public async Task<OurPlayerProfile> OurProfileAsync(Player player, CancellationToken cancellation)
    {
        var owned = await db.OwnedSkins.AsNoTracking()
            .Where(s => s.PlayerId == player.Id)
            .OrderBy(s => s.SkinId)
            .Select(s => new OwnedSkin { SkinId = (SkinIds)s.SkinId, UnlockedColours = s.UnlockedColours })
            .ToListAsync(cancellation);
        return new OurPlayerProfile
        {
            Id = player.Id,
            Username = player.Username,
            Coins = player.Coins,
            Gems = player.Gems,
            OwnedSkins = new OwnedSkinsResponse { OwnedSkins = owned },
            EquippedStuff = Outfit(player),
            Email = player.Email,
            ApproximateDateOfBirth = player.ApproximateDateOfBirth,
            ShouldRemoveAds = player.ShouldRemoveAds,
        };
    }

    public static PlayerProfileDTO PublicProfile(Player player) =>
        new() { Id = player.Id, Username = player.Username, EquippedStuff = Outfit(player) };

    public static PlayerEquippedStuff Outfit(Player player) => new()
    {
        Hat = (SkinIds)player.Hat,
        Head = (SkinIds)player.Head,
        Body = (SkinIds)player.Body,
        HatColorIndex = player.HatColorIndex,
        HeadColorIndex = player.HeadColorIndex,
        BodyColorIndex = player.BodyColorIndex,
    };
}
