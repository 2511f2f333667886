using System.Diagnostics;
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Tweens;

namespace Mubbels.Benchmarks;

/// <summary>Per-frame cost and allocation of running many tweens, and the cost of making short-lived ones.</summary>
public static class TweenBenchmark
{
    private const int Frames = 3000;

    public static void Run()
    {
        RunFrames(1000);
        MakeAndFinish(20_000);
    }

    private static void RunFrames(int count)
    {
        using var host = new EngineHost();
        host.Scenes.CreateScene("Bench");
        var tweens = host.AddSystem(new TweenSystem(host, new Random(1)));
        for (var i = 0; i < count; i++)
        {
            var t = host.CreateObject($"T{i}").Transform;
            switch (i % 4)
            {
                case 0: tweens.Move(t, new Vector3(i, 1, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: tweens.Rotate(t, new Vector3(0, 90, 0), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 2: tweens.PunchScale(t, new Vector3(0.2f), 0.5f).SetLoops(-1); break;
                default: tweens.ShakePosition(t, 0.9f, new ShakeSettings(0.5f, 30)).SetLoops(-1); break;
            }
        }
        for (var i = 0; i < 120; i++) host.Step(1.0 / 60);

        var worst = 0.0;
        var frame = new Stopwatch();
        var total = Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            frame.Restart();
            host.Step(1.0 / 60);
            worst = Math.Max(worst, frame.Elapsed.TotalMicroseconds);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"{count} running tweens: {total.Elapsed.TotalMicroseconds / Frames:F1} us/frame average, " +
                          $"{worst:F1} us worst, {bytes / (double)Frames:F1} B/frame allocated");
    }

    private static void MakeAndFinish(int count)
    {
        using var host = new EngineHost();
        host.Scenes.CreateScene("Bench");
        var tweens = host.AddSystem(new TweenSystem(host));
        var t = host.CreateObject("Target").Transform;
        var watch = Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            tweens.Move(t, new Vector3(i, 0, 0), 0.1f).SetEase(Ease.OutBack);
            if (i % 100 == 99) host.Step(0.1);
        }
        host.Step(0.1);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"make, run and finish {count} move tweens: {watch.Elapsed.TotalNanoseconds / count:F0} ns and " +
                          $"{bytes / (double)count:F0} B per tween");
    }
}
