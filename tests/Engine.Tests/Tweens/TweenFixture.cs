using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Tweens;

namespace Mubbels.Engine.Tests.Tweens;

/// <summary>A headless host with a test scene and a tween system; frames of 1/16 s so times add up exactly.</summary>
internal sealed class TweenFixture : IDisposable
{
    public const double Frame = 0.0625;

    public TweenFixture()
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new EngineHost(logger);
        Host.Scenes.CreateScene("Test");
        Tweens = Host.AddSystem(new TweenSystem(Host, new Random(1)));
    }

    public EngineHost Host { get; }

    public TweenSystem Tweens { get; }

    public CapturingLogSink Log { get; } = new();

    public Transform NewTransform(string name = "Thing") => Host.CreateObject(name).Transform;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.Step(Frame);
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    public void Dispose() => Host.Dispose();
}
