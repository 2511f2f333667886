using Npgsql;

namespace Mubbels.Server.Tests.Support;

/// <summary>
/// The databases storage tests run on: SQLite always, and PostgreSQL when scripts/test.sh (or the developer) names
/// a throwaway server in MUBBELS_TEST_POSTGRES. Each test server gets a fresh database of its own there.
/// </summary>
public static class TestDatabases
{
    public const string PostgresVariable = "MUBBELS_TEST_POSTGRES";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } text ? text : null;

    /// <summary>xunit data: "sqlite", then "postgres" when a server is available.</summary>
    public static TheoryData<string> Providers
    {
        get
        {
            var data = new TheoryData<string> { "sqlite" };
            if (PostgresConnection is not null) data.Add("postgres");
            return data;
        }
    }

    /// <summary>The --database value for a provider: a new empty PostgreSQL database, or the default SQLite file.</summary>
    public static async Task<string> CreateAsync(string provider)
    {
        if (provider == "sqlite") return "sqlite";
        var server = PostgresConnection ?? throw new InvalidOperationException($"{PostgresVariable} is not set.");
        var name = "mubbels_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(server))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
            await create.ExecuteNonQueryAsync();
        }
        return "postgres:" + new NpgsqlConnectionStringBuilder(server) { Database = name };
    }
}
