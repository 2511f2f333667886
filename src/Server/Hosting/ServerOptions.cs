namespace Mubbels.Server.Hosting;

/// <summary>How a program starts the server in its own process.</summary>
public sealed class ServerOptions
{
    /// <summary>
    /// Settings by name ("DataDirectory" or "Data", "RoomSize", ...), as if given on the command line: they win over
    /// MUBBELS_* variables and settings.json.
    /// </summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>Where to listen when no setting says: 127.0.0.1 on a free port; the bound address is reported.</summary>
    public string DefaultUrls { get; init; } = "http://127.0.0.1:0";

    /// <summary>Where MUBBELS_* settings are read; null reads the process environment.</summary>
    public IReadOnlyDictionary<string, string>? Environment { get; init; }

    /// <summary>The one clock of every expiry, daily reset and rate limit.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>Stop on Ctrl+C / SIGTERM; only the standalone program wants that.</summary>
    public bool HandleConsoleSignals { get; init; }

    /// <summary>
    /// The server is all its process runs (the standalone program), so it may tune the process to its role: a
    /// relay-only node runs its sockets' completions inline. Embedding programs keep their own sockets as they are.
    /// </summary>
    public bool OwnsProcess { get; init; }

    /// <summary>Replaces the default logging (one line per event on the console, framework noise filtered).</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }
}
