using Mubbels.Engine.Logging;

namespace Mubbels.Engine.Tests.Core;

/// <summary>A headless host with a loaded scene, a log capture and frames of 1/16 s (exact in binary).</summary>
internal sealed class TestHost : IDisposable
{
    public const double Frame = 0.0625;

    public TestHost()
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new EngineHost(logger);
        Host.Scenes.CreateScene("Test");
    }

    public EngineHost Host { get; }

    public CapturingLogSink Log { get; } = new();

    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();
}
