using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Design;

namespace Mubbels.Server.Storage;

// Used only by "dotnet ef migrations add"; no database is opened.
internal sealed class SqliteDesignTimeFactory : IDesignTimeDbContextFactory<SqliteMubbelsDb>
{
    public SqliteMubbelsDb CreateDbContext(string[] args) =>
        new(new DbContextOptionsBuilder<SqliteMubbelsDb>().UseSqlite("Data Source=design.db").Options);
}

internal sealed class PostgresDesignTimeFactory : IDesignTimeDbContextFactory<PostgresMubbelsDb>
{
    public PostgresMubbelsDb CreateDbContext(string[] args) =>
        new(new DbContextOptionsBuilder<PostgresMubbelsDb>().UseNpgsql("Host=localhost;Database=mubbels").Options);
}
