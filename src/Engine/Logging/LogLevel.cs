namespace Mubbels.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
