using Microsoft.EntityFrameworkCore;

namespace Mubbels.Server.Storage;

/// <summary>The model on PostgreSQL, with the migrations in Storage/Migrations/Postgres.</summary>
public sealed class PostgresMubbelsDb(DbContextOptions<PostgresMubbelsDb> options) : MubbelsDb(options);
