using Microsoft.AspNetCore.Http;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Mubbels.Server.Matchmaking;
using Mubbels.Server.Storage;
using SharedLibrary;

namespace Mubbels.Server.Relay;

/// <summary>Admits a ticket's player when the group lives on this relay node and the player holds a place in it.</summary>
public sealed class DatabaseRelayDirectory(IServiceScopeFactory scopes, RelayAddress address) : IRelayDirectory
{
    public async Task<Admission> AdmitAsync(JoinTicket ticket, CancellationToken cancellationToken)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<MubbelsDb>();

        var group = await db.Groups.AsNoTracking().FirstOrDefaultAsync(g => g.Id == ticket.GroupId, cancellationToken);
        if (group is null || group.RelayNode != address.Url) return Admission.Refuse(StatusCodes.Status404NotFound, "The group is not hosted here.");
        if (group.EndedAt is not null) return Admission.Refuse(StatusCodes.Status410Gone, "The group has ended.");

        var member = await db.GroupMembers.AsNoTracking()
            .FirstOrDefaultAsync(m => m.GroupId == ticket.GroupId && m.PlayerId == ticket.PlayerId, cancellationToken);
        if (member is null || member.LeftAt is not null) return Admission.Refuse(StatusCodes.Status403Forbidden, "The player has no place in the group.");

        var player = await db.Players.AsNoTracking().FirstOrDefaultAsync(p => p.Id == ticket.PlayerId, cancellationToken);
        if (player is null || player.IsDeleted) return Admission.Refuse(StatusCodes.Status403Forbidden, "The account does not exist.");

        var info = new RelayGroupInfo(group.Id, group.Seed, new DateTimeOffset(group.CreatedAt, TimeSpan.Zero), group.RoomSize,
            (int)Math.Round((group.StartDeadline - group.CreatedAt).TotalSeconds));
        return Admission.Admit(info, MubbelsJson.Serialize(PublicProfileOf(player)));
    }

    private static PlayerProfileDTO PublicProfileOf(Storage.Entities.Player player) => new()
    {
        Id = player.Id,
        Username = player.Username,
        EquippedStuff = new PlayerEquippedStuff
        {
            Hat = (SkinIds)player.Hat, Head = (SkinIds)player.Head, Body = (SkinIds)player.Body,
            HatColorIndex = player.HatColorIndex, HeadColorIndex = player.HeadColorIndex, BodyColorIndex = player.BodyColorIndex,
        },
    };
}
