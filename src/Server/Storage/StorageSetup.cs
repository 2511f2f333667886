using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Settings;

namespace Mubbels.Server.Storage;

public static class StorageSetup
{
    public static IServiceCollection AddStorage(this IServiceCollection services, ServerSettings settings)
    {
        services.AddSingleton<HotQueries>();
        switch (settings.Database.Provider)
        {
            case DatabaseProvider.Postgres:
                services.AddDbContextPool<PostgresMubbelsDb>(db => db.UseNpgsql(settings.Database.Target));
                services.AddScoped<MubbelsDb>(provider => provider.GetRequiredService<PostgresMubbelsDb>());
                break;
            default:
                var connection = new SqliteConnectionStringBuilder
                {
                    DataSource = settings.Database.SqlitePath(settings.DataDirectory),
                    Pooling = true,
                    DefaultTimeout = 30,
                }.ToString();
                services.AddDbContextPool<SqliteMubbelsDb>(db => db.UseSqlite(connection));
                services.AddScoped<MubbelsDb>(provider => provider.GetRequiredService<SqliteMubbelsDb>());
                break;
        }
        return services;
    }

    /// <summary>Creates the database or brings it to the current schema; on SQLite also turns on write-ahead logging.</summary>
    public static async Task MigrateAsync(IServiceProvider services, CancellationToken cancellation)
    {
        await using var scope = services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<MubbelsDb>();
        if (db.Database.IsSqlite())
        {
            var path = new SqliteConnectionStringBuilder(db.Database.GetConnectionString()).DataSource;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        await db.Database.MigrateAsync(cancellation);
        if (db.Database.IsSqlite())
            await db.Database.ExecuteSqlRawAsync("PRAGMA journal_mode=WAL;", cancellation);
    }
}
