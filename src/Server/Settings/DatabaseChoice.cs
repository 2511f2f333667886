namespace Mubbels.Server.Settings;

public enum DatabaseProvider
{
    Sqlite,
    Postgres,
}

/// <summary>
/// Where the data lives: "sqlite" (a file in the data directory), "sqlite:PATH", or "postgres:CONNECTION STRING".
/// </summary>
public sealed record DatabaseChoice(DatabaseProvider Provider, string? Target)
{
    public static DatabaseChoice DefaultSqlite { get; } = new(DatabaseProvider.Sqlite, null);

    public static DatabaseChoice Parse(string text)
    {
        var colon = text.IndexOf(':');
        var kind = colon < 0 ? text : text[..colon];
        var target = colon < 0 ? null : text[(colon + 1)..].Trim().Trim('"');
        if (kind.Equals("sqlite", StringComparison.OrdinalIgnoreCase))
            return new(DatabaseProvider.Sqlite, string.IsNullOrWhiteSpace(target) ? null : target);
        if ((kind.Equals("postgres", StringComparison.OrdinalIgnoreCase) || kind.Equals("postgresql", StringComparison.OrdinalIgnoreCase))
            && !string.IsNullOrWhiteSpace(target))
            return new(DatabaseProvider.Postgres, target);
        throw new SettingsException("--database takes sqlite, sqlite:PATH or postgres:\"Host=...;Database=...;Username=...\".");
    }

    /// <summary>A description without the connection string's password.</summary>
    public string Describe(string dataDirectory) => Provider switch
    {
        DatabaseProvider.Sqlite => $"SQLite {SqlitePath(dataDirectory)}",
        _ => "PostgreSQL " + string.Join(';', (Target ?? "").Split(';')
            .Where(part => !part.TrimStart().StartsWith("Password", StringComparison.OrdinalIgnoreCase))),
    };

    public string SqlitePath(string dataDirectory) => Target ?? Path.Combine(dataDirectory, "mubbels.db");
}
