using System.Threading.Channels;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Mubbels.Server.Storage;

namespace Mubbels.Server.Relay;

/// <summary>
/// Writes what the relay records into the groups and group-members tables, one fact after the other in the
/// order they happened, on a task of its own so that no group ever waits for the database.
/// </summary>
public sealed class DatabaseGroupJournal(IServiceScopeFactory scopes, ILogger<DatabaseGroupJournal> log) : BackgroundService, IGroupJournal
{
    private readonly Channel<Fact> facts = Channel.CreateUnbounded<Fact>(new UnboundedChannelOptions { SingleReader = true });

    public void MemberJoined(int groupId, int playerId, DateTimeOffset at) => facts.Writer.TryWrite(new Fact(FactKind.Joined, groupId, [playerId], at));

    public void MatchStarted(int groupId, IReadOnlyList<int> playerIds, DateTimeOffset at) =>
        facts.Writer.TryWrite(new Fact(FactKind.Started, groupId, playerIds, at));

    public void MemberLeft(int groupId, int playerId, DateTimeOffset at) => facts.Writer.TryWrite(new Fact(FactKind.Left, groupId, [playerId], at));

    public void GroupEnded(int groupId, DateTimeOffset at) => facts.Writer.TryWrite(new Fact(FactKind.Ended, groupId, [], at));

    /// <summary>Completes once every fact recorded so far is written; for tests and orderly stops.</summary>
    public async Task FlushAsync(CancellationToken cancellation = default)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        facts.Writer.TryWrite(new Fact(FactKind.Flush, 0, [], default, done));
        await done.Task.WaitAsync(cancellation);
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        // Whatever the stopping relay recorded last is still written.
        facts.Writer.TryComplete();
        await base.StopAsync(cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        await foreach (var fact in facts.Reader.ReadAllAsync(CancellationToken.None))
        {
            if (fact.Kind == FactKind.Flush)
            {
                fact.Done!.TrySetResult();
                continue;
            }
            try
            {
                // Back to the pool after each fact, not on with the next one on the database client's socket thread.
                await WriteAsync(fact).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            }
            catch (Exception failure) when (failure is DbUpdateException or InvalidOperationException or System.Data.Common.DbException)
            {
                log.LogError(failure, "Could not record that group {GroupId} {What}", fact.GroupId, fact.Kind);
            }
        }
    }

    private async Task WriteAsync(Fact fact)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<MubbelsDb>();
        var at = fact.At.UtcDateTime;
        var groupId = fact.GroupId;
        var players = fact.PlayerIds.ToArray();
        switch (fact.Kind)
        {
            case FactKind.Joined:
                await db.GroupMembers.Where(m => m.GroupId == groupId && players.Contains(m.PlayerId))
                    .ExecuteUpdateAsync(update => update.SetProperty(m => m.JoinedAt, at));
                break;
            case FactKind.Started:
                await db.Groups.Where(g => g.Id == groupId && g.StartedAt == null)
                    .ExecuteUpdateAsync(update => update.SetProperty(g => g.StartedAt, at));
                await db.Groups.Where(g => g.Id == groupId && g.ClosedAt == null)
                    .ExecuteUpdateAsync(update => update.SetProperty(g => g.ClosedAt, at));
                await db.GroupMembers.Where(m => m.GroupId == groupId && players.Contains(m.PlayerId) && m.StartedAt == null)
                    .ExecuteUpdateAsync(update => update.SetProperty(m => m.StartedAt, at));
                break;
            case FactKind.Left:
                await db.GroupMembers.Where(m => m.GroupId == groupId && players.Contains(m.PlayerId))
                    .ExecuteUpdateAsync(update => update.SetProperty(m => m.LeftAt, at));
                break;
            case FactKind.Ended:
                await db.Groups.Where(g => g.Id == groupId && g.ClosedAt == null)
                    .ExecuteUpdateAsync(update => update.SetProperty(g => g.ClosedAt, at));
                await db.Groups.Where(g => g.Id == groupId)
                    .ExecuteUpdateAsync(update => update.SetProperty(g => g.EndedAt, at));
                break;
        }
    }

    private enum FactKind
    {
        Joined,
        Started,
        Left,
        Ended,
        Flush,
    }

    private sealed record Fact(FactKind Kind, int GroupId, IReadOnlyList<int> PlayerIds, DateTimeOffset At, TaskCompletionSource? Done = null);
}
