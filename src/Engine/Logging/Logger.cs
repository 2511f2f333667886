/*
 * Wraps each message in one LogEntry and passes it, on the caller's thread, to the sinks in the
 * order they were added.
 */
namespace Mubbels.Engine.Logging;

/// <summary>The engine's log: information, warning and error, fanned out to every attached sink.</summary>
public sealed class Logger
{
    private ILogSink[] sinks = Array.Empty<ILogSink>();

    public void AddSink(ILogSink sink)
    {
        // Builds a new array, so a Write already looping keeps its old one; the lock stops
        // concurrent changes from losing a sink.
        lock (this) sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        // Drops every occurrence of a sink added twice.
        lock (this) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var sink in sinks) sink.Write(entry);
    }
}
