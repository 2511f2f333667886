using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Npgsql;

namespace Mubbels.Server.Storage;

public static class DbErrors
{
    /// <summary>True when a write failed because a unique key already held the value (another request won a race).</summary>
    public static bool IsUniqueViolation(Exception failure) => (failure is DbUpdateException { InnerException: { } inner } ? inner : failure) switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode == 19 && sqlite.SqliteExtendedErrorCode is 2067 or 1555,
        PostgresException postgres => postgres.SqlState == PostgresErrorCodes.UniqueViolation,
        _ => false,
    };

    public static bool IsDbFailure(Exception failure) => failure is DbException or DbUpdateException;
}
