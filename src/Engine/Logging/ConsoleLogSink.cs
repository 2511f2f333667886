namespace Mubbels.Engine.Logging;

/// <summary>Information to standard error, so that standard output stays free for machine-readable summaries.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        Console.Error.WriteLine(LogFormat.Line(entry));
    }
}
