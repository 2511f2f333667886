using Mubbels.Server.Relay;
using SharedLibrary.Wire;

namespace Mubbels.Server.Tests.Relay;

/// <summary>The relay reads client frames in place; it must accept and refuse exactly what the codec does.</summary>
public class ClientFrameTests
{
    private static readonly IMessageFromClient[] Samples =
    [
        new BatchableMessageFromClient { Message = WireCodec.Encode(new MoveRPCParams { speed = 3 }) },
        new NormalMessageFromClient { Message = [0, 0] },
        new NormalMessageFromClient { Message = null },
        new BotMessageFromClient { BotId = -4, IsBatchable = true, Message = [4, 0] },
        new BotMessageFromClient { BotId = 0, IsBatchable = false, Message = [] },
    ];

    [Fact]
    public void RandomAndMutatedFramesReadAsTheCodecReadsThem()
    {
        var random = new Random(15);
        var encoded = Samples.Select(WireCodec.Encode).ToArray();

        for (var i = 0; i < 50_000; i++)
        {
            var bytes = i % 2 == 0 ? RandomBytes(random) : Mutate(encoded[random.Next(encoded.Length)], random);
            IMessageFromClient? expected;
            try
            {
                expected = WireCodec.DecodeFromClient(bytes);
            }
            catch (WireFormatException)
            {
                Assert.Throws<WireFormatException>(() => ClientFrame.Read(bytes));
                continue;
            }

            var frame = ClientFrame.Read(bytes);
            var (kind, botId, batchable, payload) = expected switch
            {
                null => (ClientFrameKind.Nothing, 0, false, null),
                BatchableMessageFromClient m => (ClientFrameKind.Batchable, 0, true, m.Message),
                NormalMessageFromClient m => (ClientFrameKind.Normal, 0, false, m.Message),
                BotMessageFromClient m => (ClientFrameKind.Bot, m.BotId, m.IsBatchable, m.Message),
                _ => throw new InvalidOperationException(),
            };
            var input = Convert.ToHexString(bytes);
            Assert.True(kind == frame.Kind, input);
            Assert.True(botId == frame.BotId && batchable == frame.IsBatchable, input);
            Assert.True(payload is not null == frame.HasPayload, input);
            if (payload is not null) Assert.True(payload.AsSpan().SequenceEqual(frame.Payload), input);
        }
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 24)];
        random.NextBytes(bytes);
        if (bytes.Length > 0) bytes[0] = (byte)random.Next(5);
        return bytes;
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = original.ToArray();
        for (var c = random.Next(1, 3); c > 0; c--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return random.Next(4) == 0 ? bytes[..random.Next(bytes.Length + 1)] : bytes;
    }
}
