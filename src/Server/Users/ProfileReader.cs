using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Users;

/// <summary>Turns stored rows into the profile records the client reads.</summary>
public sealed class ProfileReader(MubbelsDb db, HotQueries queries)
{
    public async Task<OurPlayerProfile> OurProfileAsync(Player player, CancellationToken cancellation)
    {
        var owned = new List<OwnedSkin>();
        await foreach (var skin in queries.OwnedSkins(db, player.Id).WithCancellation(cancellation)) owned.Add(skin);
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
