namespace Mubbels.Server.Settings;

/// <summary>
/// Everything the operator can set. Values come from the command line, then MUBBELS_* environment variables, then
/// settings.json in the data directory; <see cref="SettingsCatalog"/> lists each with its help text.
/// </summary>
public sealed class ServerSettings
{
    public string Urls { get; set; } = "http://127.0.0.1:5080";
    public string DataDirectory { get; set; } = DefaultDataDirectory();
    public DatabaseChoice Database { get; set; } = DatabaseChoice.DefaultSqlite;
    public bool Dev { get; set; }

    public ServerRole Role { get; set; } = ServerRole.All;

    /// <summary>The address clients reach this node's relay at; null derives it from the first listening address.</summary>
    public string? RelayUrl { get; set; }

    /// <summary>The relay nodes that host new groups; empty means this node's own relay.</summary>
    public IReadOnlyList<string> RelayNodes { get; set; } = [];

    public string MinimumClientVersion { get; set; } = "0.0.0";
    public int RoomSize { get; set; } = 20;
    public int SecondsBeforeGroupStarts { get; set; } = 30;
    public int BatchRateHz { get; set; } = 10;

    public TimeSpan BearerTokenLifetime { get; set; } = TimeSpan.FromDays(7);
    public TimeSpan JoinTokenLifetime { get; set; } = TimeSpan.FromMinutes(2);
    public TimeSpan EmailCodeLifetime { get; set; } = TimeSpan.FromMinutes(10);
    public int EmailCodeAttempts { get; set; } = 5;
    public int EmailCodesPerHour { get; set; } = 5;

    public int RegistrationsPerMinute { get; set; } = 30;
    public int EmailRequestsPerMinute { get; set; } = 20;

    public int StartingCoins { get; set; } = 300;
    public int StartingGems { get; set; } = 50;
    public int GemsPerExchange { get; set; } = 10;
    public int CoinsPerGem { get; set; } = 10;
    public IReadOnlyList<int> CoinsByPlace { get; set; } = [100, 75, 50, 40, 30, 25, 20, 15, 10];
    public int DailyCoinCap { get; set; } = 500;

    public int UsernameMinLength { get; set; } = 3;
    public int UsernameMaxLength { get; set; } = 16;
    public string? OffensiveWordsFile { get; set; }

    public string? SmtpHost { get; set; }
    public int SmtpPort { get; set; } = 587;
    public string? SmtpUser { get; set; }
    public string? SmtpPassword { get; set; }
    public string SmtpFrom { get; set; } = "Mubbels <noreply@localhost>";

    public string? BearerTokenKey { get; set; }
    public string? JoinTokenKey { get; set; }
    public string? SharedKey { get; set; }

    public string SettingsFile => Path.Combine(DataDirectory, "settings.json");

    private static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Mubbels", "server");
}
