using Microsoft.EntityFrameworkCore;

namespace Mubbels.Server.Storage;

/// <summary>The model on SQLite, with the migrations in Storage/Migrations/Sqlite.</summary>
public sealed class SqliteMubbelsDb(DbContextOptions<SqliteMubbelsDb> options) : MubbelsDb(options);
