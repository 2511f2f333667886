using System.Security.Cryptography;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Logging;
using Mubbels.Server.Settings;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;

namespace Mubbels.Server.Matchmaking;

/// <summary>
/// Places a player in the oldest open group of the region that has a free place, or in a new group with a fresh
/// seed on the least busy relay node. A player who holds a place in an open group gets that group again.
/// </summary>
public sealed class Matchmaker(MubbelsDb db, ServerSettings settings, RelayNodes relays, MatchmakingGate gate, TimeProvider clock, ILogger<Matchmaker> log)
{
    private const int CandidatesPerAttempt = 8;

    public async Task<Placement> PlaceAsync(int playerId, int region, CancellationToken cancellation)
    {
        // One placement at a time on this node; several API nodes on one database are kept apart by the count
        // check after each insert.
        await gate.Lock.WaitAsync(cancellation);
        try
        {
            var now = clock.GetUtcNow().UtcDateTime;
            var current = await (from member in db.GroupMembers.AsNoTracking()
                    join g in db.Groups.AsNoTracking() on member.GroupId equals g.Id
                    where member.PlayerId == playerId && member.LeftAt == null && g.EndedAt == null && g.ClosedAt == null && g.StartDeadline > now
                    orderby g.CreatedAt
                    select new Placement(g.Id, g.RelayNode))
                .FirstOrDefaultAsync(cancellation);
            if (current is not null) return current;

            var candidates = await db.Groups.AsNoTracking()
                .Where(g => g.Region == region && g.ClosedAt == null && g.EndedAt == null && g.StartDeadline > now
                            && !db.GroupMembers.Any(m => m.GroupId == g.Id && m.PlayerId == playerId)
                            && db.GroupMembers.Count(m => m.GroupId == g.Id && m.LeftAt == null) < g.RoomSize)
                .OrderBy(g => g.CreatedAt).ThenBy(g => g.Id)
                .Select(g => new { g.Id, g.RoomSize, g.RelayNode })
                .Take(CandidatesPerAttempt)
                .ToListAsync(cancellation);

            foreach (var candidate in candidates)
            {
                if (await TryTakePlaceAsync(candidate.Id, candidate.RoomSize, playerId, now, cancellation))
                    return new Placement(candidate.Id, candidate.RelayNode);
            }

            return await CreateGroupAsync(playerId, region, now, cancellation);
        }
        finally
        {
            gate.Lock.Release();
        }
    }

    private async Task<bool> TryTakePlaceAsync(int groupId, int roomSize, int playerId, DateTime now, CancellationToken cancellation)
    {
        db.GroupMembers.Add(new GroupMember { GroupId = groupId, PlayerId = playerId, JoinedAt = now });
        try
        {
            await db.SaveChangesAsync(cancellation);
        }
        catch (DbUpdateException)
        {
            db.ChangeTracker.Clear();
            return false;
        }
        db.ChangeTracker.Clear();

        var taken = await db.GroupMembers.CountAsync(m => m.GroupId == groupId && m.LeftAt == null, cancellation);
        if (taken > roomSize)
        {
            // Another node filled the last place at the same moment: give this one back.
            await db.GroupMembers.Where(m => m.GroupId == groupId && m.PlayerId == playerId).ExecuteDeleteAsync(cancellation);
            return false;
        }
        if (taken == roomSize) await CloseAsync(groupId, now, cancellation);
        log.LogInformation("Player {PlayerId} placed in group {GroupId} ({Taken} of {RoomSize})", playerId, groupId, taken, roomSize);
        return true;
    }

    private async Task<Placement> CreateGroupAsync(int playerId, int region, DateTime now, CancellationToken cancellation)
    {
        var relay = await relays.ChooseAsync(db, now, cancellation);
        var group = new MatchGroup
        {
            Region = region,
            Seed = RandomNumberGenerator.GetInt32(int.MaxValue),
            RoomSize = settings.RoomSize,
            CreatedAt = now,
            StartDeadline = now.AddSeconds(settings.SecondsBeforeGroupStarts),
            RelayNode = relay,
        };
        await using var transaction = await db.Database.BeginTransactionAsync(cancellation);
        db.Groups.Add(group);
        await db.SaveChangesAsync(cancellation);
        db.GroupMembers.Add(new GroupMember { GroupId = group.Id, PlayerId = playerId, JoinedAt = now });
        await db.SaveChangesAsync(cancellation);
        await transaction.CommitAsync(cancellation);
        db.ChangeTracker.Clear();

        if (group.RoomSize <= 1) await CloseAsync(group.Id, now, cancellation);
        log.LogInformation("Player {PlayerId} placed in new group {GroupId} on {Relay}", playerId, group.Id, relay);
        return new Placement(group.Id, relay);
    }

    private Task CloseAsync(int groupId, DateTime now, CancellationToken cancellation) =>
        db.Groups.Where(g => g.Id == groupId && g.ClosedAt == null).ExecuteUpdateAsync(update => update.SetProperty(g => g.ClosedAt, now), cancellation);
}

/// <summary>Lets one placement run at a time on this node.</summary>
public sealed class MatchmakingGate
{
    public SemaphoreSlim Lock { get; } = new(1, 1);
}
