namespace Mubbels.Engine.Logging;

internal static class LogFormat
{
    public static string Line(in LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warn] " + entry.Message,
        LogLevel.Error => "[error] " + entry.Message,
        _ => "[info] " + entry.Message,
    };
}
