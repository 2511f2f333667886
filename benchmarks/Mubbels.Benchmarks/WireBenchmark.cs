using System.Diagnostics;
using System.Numerics;
using SharedLibrary.Wire;

namespace Mubbels.Benchmarks;

/// <summary>Time and allocation per encode and decode of the messages a match sends most.</summary>
public static class WireBenchmark
{
    private const int Rounds = 5;
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan RoundLength = TimeSpan.FromMilliseconds(200);

    private static object? _sink;

    public static void Run()
    {
        var move = new MoveRPCParams { position = new Vector3(12.5f, 0.75f, -3.25f), speed = 6.5f, YRotation = 135f, LeftRightInput = -0.4f };
        var batchable = new BatchableMessageFromClient();
        batchable.Message = WireCodec.Encode(move);
        var moveEnvelope = WireCodec.Encode(batchable);

        var hurt = WireCodec.Encode(new GetHurtRPCParams { HitVelocity = new Vector3(4, 8, -2), PositionWhenHit = new Vector3(1, 2, 3) });
        var normal = new NormalMessageFromServer { playerId = 1234567, message = hurt };
        var normalBytes = WireCodec.Encode(normal);

        var batch = new BatchedMessageFromServer { Messages = new Dictionary<int, byte[]?>() };
        for (var player = 0; player < 20; player++) batch.Messages[1000 + player] = WireCodec.Encode(move);
        var batchBytes = WireCodec.Encode(batch);

        Console.WriteLine($"{"case",-40} {"bytes",6} {"ns/op",9} {"B/op",7}");
        Measure("move in envelope: encode", moveEnvelope.Length, () =>
        {
            batchable.Message = WireCodec.Encode(move);
            return WireCodec.Encode(batchable);
        });
        Measure("move in envelope: decode", moveEnvelope.Length, () =>
        {
            var envelope = (BatchableMessageFromClient)WireCodec.DecodeFromClient(moveEnvelope)!;
            return WireCodec.DecodeRPC(envelope.Message);
        });
        Measure("NormalMessageFromServer: encode", normalBytes.Length, () => WireCodec.Encode(normal));
        Measure("NormalMessageFromServer: decode", normalBytes.Length, () => WireCodec.DecodeFromServer(normalBytes));
        Measure("BatchedMessageFromServer x20: encode", batchBytes.Length, () => WireCodec.Encode(batch));
        Measure("BatchedMessageFromServer x20: decode", batchBytes.Length, () => WireCodec.DecodeFromServer(batchBytes));
    }

    private static void Measure(string name, int messageBytes, Func<object?> operation)
    {
        RunFor(WarmUp, operation);

        var bestNanoseconds = double.MaxValue;
        long allocatedPerOperation = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var iterations = RunFor(RoundLength, operation);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < iterations; i++) _sink = operation();
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            bestNanoseconds = Math.Min(bestNanoseconds, watch.Elapsed.TotalNanoseconds / iterations);
            allocatedPerOperation = allocated / iterations;
        }

        Console.WriteLine($"{name,-40} {messageBytes,6} {bestNanoseconds,9:F1} {allocatedPerOperation,7}");
    }

    // Runs the operation for about the given time and returns how many times it ran.
    private static long RunFor(TimeSpan duration, Func<object?> operation)
    {
        var watch = Stopwatch.StartNew();
        long count = 0;
        while (watch.Elapsed < duration)
        {
            for (var i = 0; i < 1000; i++) _sink = operation();
            count += 1000;
        }

        return count;
    }
}
