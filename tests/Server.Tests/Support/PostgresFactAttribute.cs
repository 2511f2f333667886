namespace Mubbels.Server.Tests.Support;

/// <summary>A test that needs PostgreSQL: skipped, saying why, when no server is named.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TestDatabases.PostgresConnection is null)
            Skip = $"No PostgreSQL: {TestDatabases.PostgresVariable} is not set (scripts/test.sh sets it when initdb is on PATH and it runs as root).";
    }
}
