using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Relay;
using Mubbels.Server.Storage;

namespace Mubbels.Server.Matchmaking;

/// <summary>
/// The relay nodes new groups may be placed on (their WebSocket addresses), and the choice among them: the one
/// hosting the fewest groups that are still going. Without configured nodes, this node's own relay hosts them.
/// </summary>
public sealed class RelayNodes(IReadOnlyList<string> configured, RelayAddress own)
{
    // A group older than this is over even if its relay never said so (a node that stopped without recording it).
    private static readonly TimeSpan LongestMatch = TimeSpan.FromHours(1);

    public IReadOnlyList<string> Urls => configured.Count > 0 ? configured : [own.Url];

    public async Task<string> ChooseAsync(MubbelsDb db, DateTime now, CancellationToken cancellation)
    {
        var candidates = Urls.ToArray();
        if (candidates.Length == 1) return candidates[0];
        var since = now - LongestMatch;
        var load = await db.Groups.AsNoTracking()
            .Where(g => g.EndedAt == null && g.CreatedAt > since && candidates.Contains(g.RelayNode))
            .GroupBy(g => g.RelayNode)
            .Select(hosted => new { Url = hosted.Key, Groups = hosted.Count() })
            .ToDictionaryAsync(hosted => hosted.Url, hosted => hosted.Groups, cancellation);
        return candidates.MinBy(url => load.GetValueOrDefault(url))!;
    }
}
