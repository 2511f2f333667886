namespace Mubbels.Engine.Logging;

/// <summary>Keeps every entry, for tests that assert on log texts.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string message, LogLevel? level = null) =>
        Entries.Any(e => e.Message == message && (level is null || e.Level == level));

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
