using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Storage;

/// <summary>
/// The reads of nearly every request, compiled once: an ordinary LINQ query is translated and its captured values
/// extracted on every call, which costs more than the SQLite lookup itself. One instance per server, because a
/// compiled query is bound to the model (SQLite or PostgreSQL) it first ran on.
/// </summary>
public sealed class HotQueries
{
    public Func<MubbelsDb, int, CancellationToken, Task<Player?>> PlayerById { get; } =
        EF.CompileAsyncQuery((MubbelsDb db, int id, CancellationToken _) => db.Players.AsNoTracking().FirstOrDefault(p => p.Id == id));

    public Func<MubbelsDb, int, IAsyncEnumerable<OwnedSkin>> OwnedSkins { get; } =
        EF.CompileAsyncQuery((MubbelsDb db, int playerId) => db.OwnedSkins.AsNoTracking()
            .Where(s => s.PlayerId == playerId)
            .OrderBy(s => s.SkinId)
            .Select(s => new OwnedSkin { SkinId = (SkinIds)s.SkinId, UnlockedColours = s.UnlockedColours }));
}
