using Microsoft.EntityFrameworkCore;

namespace Mubbels.Server.Storage;

public static class Transactions
{
    private const int Attempts = 5;

    /// <summary>
    /// Runs <paramref name="work"/> in one database transaction and commits it; when a concurrent request wins a race
    /// for a unique key, everything is rolled back and the work runs again on fresh data.
    /// </summary>
    public static async Task<T> InTransactionAsync<T>(this MubbelsDb db, Func<CancellationToken, Task<T>> work, CancellationToken cancellation)
    {
        for (var attempt = 1; ; attempt++)
        {
            await using var transaction = await db.Database.BeginTransactionAsync(cancellation);
            try
            {
                var result = await work(cancellation);
                await transaction.CommitAsync(cancellation);
                return result;
            }
            catch (Exception failure) when (attempt < Attempts && DbErrors.IsUniqueViolation(failure))
            {
                await transaction.RollbackAsync(CancellationToken.None);
                db.ChangeTracker.Clear();
            }
        }
    }
}
