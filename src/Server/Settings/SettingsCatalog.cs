using System.Globalization;

namespace Mubbels.Server.Settings;

/// <summary>Every setting the server reads, in the order --help lists them.</summary>
public static class SettingsCatalog
{
    public static IReadOnlyList<SettingDefinition> All { get; } =
    [
        new("Urls", "URL[;URL]", "addresses to listen on (port 0 picks a free one)", (s, v) => s.Urls = Text(v, "Urls")),
        new("Data", "DIR", "data directory: SQLite file, settings.json, secrets, outbox", (s, v) => s.DataDirectory = Path.GetFullPath(Text(v, "Data"))),
        new("Database", "sqlite|sqlite:PATH|postgres:\"CONN\"", "where players and groups are stored (default sqlite in the data directory)", (s, v) => s.Database = DatabaseChoice.Parse(v)),
        new("Dev", "", "enable the /Dev/* shortcuts", (s, v) => s.Dev = Bool(v, "Dev"), IsFlag: true),
        new("Role", "all|api|relay", "serve the REST backend, the match relay, or both (all)", (s, v) => s.Role = Role(v)),
        new("RelayUrl", "URL", "WebSocket address clients reach this node's relay at (default: ws:// of the first listening address, path /relay)", (s, v) => s.RelayUrl = WebSocketUrl(v, "RelayUrl")),
        new("RelayNodes", "URL[;URL]", "relay nodes that host new groups, by their relay address (default: this node's own relay; needed with --role api)", (s, v) => s.RelayNodes = WebSocketUrls(v)),

        new("MinimumClientVersion", "VERSION", "clients below this version get 426 from /Auth/CheckVersion (0.0.0: none refused)", (s, v) => s.MinimumClientVersion = VersionText(v)),
        new("RoomSize", "N", "players per group, bots included (20)", (s, v) => s.RoomSize = Int(v, "RoomSize", 1, 100)),
        new("SecondsBeforeGroupStarts", "S", "seconds from a group's creation to its start (30)", (s, v) => s.SecondsBeforeGroupStarts = Int(v, "SecondsBeforeGroupStarts", 0, 3600)),
        new("BatchRateHz", "HZ", "batched movement messages per second (10)", (s, v) => s.BatchRateHz = Int(v, "BatchRateHz", 1, 120)),

        new("BearerTokenLifetime", "TIME", "lifetime of a bearer token, e.g. 7d, 12h, 30m (7d)", (s, v) => s.BearerTokenLifetime = Duration(v, "BearerTokenLifetime")),
        new("JoinTokenLifetime", "TIME", "lifetime of a match join token (2m)", (s, v) => s.JoinTokenLifetime = Duration(v, "JoinTokenLifetime")),
        new("EmailCodeLifetime", "TIME", "lifetime of an e-mail code (10m)", (s, v) => s.EmailCodeLifetime = Duration(v, "EmailCodeLifetime")),
        new("EmailCodeAttempts", "N", "wrong guesses allowed per e-mail code (5)", (s, v) => s.EmailCodeAttempts = Int(v, "EmailCodeAttempts", 1, 100)),
        new("EmailCodesPerHour", "N", "e-mail codes per address and per player per hour (5)", (s, v) => s.EmailCodesPerHour = Int(v, "EmailCodesPerHour", 1, 1000)),

        new("RegistrationsPerMinute", "N", "registrations per client address per minute (30)", (s, v) => s.RegistrationsPerMinute = Int(v, "RegistrationsPerMinute", 1, 1_000_000)),
        new("EmailRequestsPerMinute", "N", "e-mail code requests per client address per minute (20)", (s, v) => s.EmailRequestsPerMinute = Int(v, "EmailRequestsPerMinute", 1, 1_000_000)),

        new("StartingCoins", "N", "coins of a new player (300)", (s, v) => s.StartingCoins = Int(v, "StartingCoins", 0, 1_000_000_000)),
        new("StartingGems", "N", "gems of a new player (50)", (s, v) => s.StartingGems = Int(v, "StartingGems", 0, 1_000_000_000)),
        new("GemsPerExchange", "N", "gems spent by /Shop/BuyCoinsWithGems (10)", (s, v) => s.GemsPerExchange = Int(v, "GemsPerExchange", 1, 1_000_000)),
        new("CoinsPerGem", "N", "coins received per gem exchanged (10)", (s, v) => s.CoinsPerGem = Int(v, "CoinsPerGem", 1, 1_000_000)),
        new("CoinsByPlace", "N,N,...", "coins for 1st, 2nd, ... place; later places get the last value (100,75,50,40,30,25,20,15,10)", (s, v) => s.CoinsByPlace = IntList(v, "CoinsByPlace")),
        new("DailyCoinCap", "N", "coins a player can earn from matches per UTC day (500)", (s, v) => s.DailyCoinCap = Int(v, "DailyCoinCap", 0, 1_000_000_000)),

        new("UsernameMinLength", "N", "shortest user name (3)", (s, v) => s.UsernameMinLength = Int(v, "UsernameMinLength", 1, 64)),
        new("UsernameMaxLength", "N", "longest user name (16)", (s, v) => s.UsernameMaxLength = Int(v, "UsernameMaxLength", 1, 64)),
        new("OffensiveWordsFile", "FILE", "words refused in user names, one a line (default: offensive-words.txt in the data directory, else the list shipped with the server)", (s, v) => s.OffensiveWordsFile = Text(v, "OffensiveWordsFile")),

        new("SmtpHost", "HOST", "SMTP server for e-mail codes; without it they are written to DIR/outbox/", (s, v) => s.SmtpHost = Text(v, "SmtpHost")),
        new("SmtpPort", "PORT", "SMTP port (587, STARTTLS when offered)", (s, v) => s.SmtpPort = Int(v, "SmtpPort", 1, 65535)),
        new("SmtpUser", "USER", "SMTP user name", (s, v) => s.SmtpUser = Text(v, "SmtpUser")),
        new("SmtpPassword", "PASSWORD", "SMTP password (secret)", (s, v) => s.SmtpPassword = Text(v, "SmtpPassword")),
        new("SmtpFrom", "ADDRESS", "sender of e-mail codes (Mubbels <noreply@localhost>)", (s, v) => s.SmtpFrom = Text(v, "SmtpFrom")),

        new("BearerTokenKey", "KEY", "signing key of bearer tokens (secret; generated into DIR/secrets.json when missing)", (s, v) => s.BearerTokenKey = Text(v, "BearerTokenKey")),
        new("JoinTokenKey", "KEY", "signing key of match join tokens (secret; generated when missing)", (s, v) => s.JoinTokenKey = Text(v, "JoinTokenKey")),
        new("SharedKey", "KEY", "key of the X-Client-Hash request digest, shared with the client (secret; generated when missing)", (s, v) => s.SharedKey = Text(v, "SharedKey")),
    ];

    public static SettingDefinition? Find(string name)
    {
        var wanted = SettingDefinition.Normalize(name);
        return All.FirstOrDefault(d => SettingDefinition.Normalize(d.Name) == wanted);
    }

    private static string Text(string value, string name) =>
        string.IsNullOrWhiteSpace(value) ? throw new SettingsException($"{name} needs a value.") : value.Trim();

    private static ServerRole Role(string value) => value.Trim().ToLowerInvariant() switch
    {
        "all" => ServerRole.All,
        "api" => ServerRole.Api,
        "relay" => ServerRole.Relay,
        _ => throw new SettingsException($"Role is all, api or relay, not '{value}'."),
    };

    private static string WebSocketUrl(string value, string name)
    {
        var text = value.Trim();
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("ws" or "wss") || uri.Query.Length > 0)
            throw new SettingsException($"{name} is a ws:// or wss:// address without a query, not '{value}'.");
        return text.TrimEnd('/');
    }

    private static IReadOnlyList<string> WebSocketUrls(string value) =>
        value.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(url => WebSocketUrl(url, "RelayNodes")).ToArray();

    private static bool Bool(string value, string name) => value.Trim().ToLowerInvariant() switch
    {
        "" or "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" => false,
        _ => throw new SettingsException($"{name} is true or false, not '{value}'."),
    };

    private static int Int(string value, string name, int min, int max)
    {
        if (!int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
            throw new SettingsException($"{name} is a whole number from {min} to {max}, not '{value}'.");
        return number;
    }

    private static IReadOnlyList<int> IntList(string value, string name)
    {
        var parts = value.Trim().Trim('[', ']').Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new SettingsException($"{name} needs at least one number.");
        return parts.Select(p => Int(p, name, 0, 1_000_000)).ToArray();
    }

    private static string VersionText(string value)
    {
        if (!Version.TryParse(value.Trim(), out _))
            throw new SettingsException($"MinimumClientVersion is a version such as 1.2.0, not '{value}'.");
        return value.Trim();
    }

    /// <summary>"7d", "12h", "30m", "45s" or a TimeSpan such as "00:10:00".</summary>
    private static TimeSpan Duration(string value, string name)
    {
        var text = value.Trim();
        if (text.Length > 1 && double.TryParse(text[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) && amount > 0)
        {
            TimeSpan? parsed = char.ToLowerInvariant(text[^1]) switch
            {
                'd' => TimeSpan.FromDays(amount),
                'h' => TimeSpan.FromHours(amount),
                'm' => TimeSpan.FromMinutes(amount),
                's' => TimeSpan.FromSeconds(amount),
                _ => null,
            };
            if (parsed is { } span) return span;
        }
        if (TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var timeSpan) && timeSpan > TimeSpan.Zero) return timeSpan;
        throw new SettingsException($"{name} is a duration such as 7d, 12h, 30m or 45s, not '{value}'.");
    }
}
