using SharedLibrary.Wire;

namespace Mubbels.Shared.Tests.Wire;

public class WireHostileInputTests
{
    public static TheoryData<string> Samples => WireSample.Names();

    [Theory]
    [MemberData(nameof(Samples))]
    public void EveryTruncationFailsWithOurError(string name)
    {
        var sample = WireSample.ByName[name];

        for (var length = 0; length < sample.Expected.Length; length++)
        {
            var prefix = sample.Expected[..length];
            var error = Record.Exception(() => sample.Decode(prefix));
            Assert.True(error is WireFormatException, $"{name} cut at {length}: {error?.GetType().Name ?? "no error"}");
        }
    }

    public static TheoryData<string, byte[]> ImpossibleSizes => new()
    {
        { "byte array longer than the message", ExpectedBytes.Hex("01 02").I32(7, int.MaxValue).U8(1, 2, 3).ToArray() },
        { "map count larger than its entries can fit", ExpectedBytes.Hex("00 01").I32(1 << 28).I32(1, 0).ToArray() },
        { "list count larger than the message", ExpectedBytes.Hex("02 04").I32(int.MaxValue).ToArray() },
        { "string longer than the message", ExpectedBytes.Hex("03 01 02").I32(1, ~int.MaxValue, 5).ToArray() },
        { "UTF-16 string longer than the message", ExpectedBytes.Hex("03 01 02").I32(1, int.MaxValue).ToArray() },
        { "most negative string header", ExpectedBytes.Hex("03 01 02").I32(1, int.MinValue, 5).ToArray() },
    };

    [Theory]
    [MemberData(nameof(ImpossibleSizes))]
    public void SizesBeyondTheMessageFailBeforeAllocating(string name, byte[] bytes)
    {
        WireCodec.DecodeFromServer(ExpectedBytes.Hex("04 01").I32(1).ToArray());
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => WireCodec.DecodeFromServer(bytes));

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(error is WireFormatException, $"{name}: {error?.GetType().Name ?? "no error"}");
        Assert.True(allocated < 64 * 1024, $"{name}: {allocated} bytes allocated");
    }

    public static TheoryData<string, byte[]> NegativeSizes => new()
    {
        { "byte array", ExpectedBytes.Hex("01 02").I32(7, -2).ToArray() },
        { "map", ExpectedBytes.Hex("00 01").I32(-7).ToArray() },
        { "list", ExpectedBytes.Hex("02 04").I32(int.MinValue).ToArray() },
        { "map entry", ExpectedBytes.Hex("00 01").I32(1, 7, -100).ToArray() },
    };

    [Theory]
    [MemberData(nameof(NegativeSizes))]
    public void NegativeSizesOtherThanNullFail(string name, byte[] bytes)
    {
        var error = Record.Exception(() => WireCodec.DecodeFromServer(bytes));

        Assert.True(error is WireFormatException, $"{name}: {error?.GetType().Name ?? "no error"}");
    }

    [Theory]
    [InlineData(0xFA)]
    [InlineData(0xFE)]
    [InlineData(5)]
    public void RecordHeadersAboveTheDeclaredCountFail(byte header)
    {
        var error = Assert.Throws<WireFormatException>(() => WireCodec.DecodeFromServer([0x04, header, 1, 0, 0, 0]));

        Assert.Contains("SomeoneHasLeft", error.Message);
        Assert.Contains($"found {header}", error.Message);
    }

    [Fact]
    public void APlayerTwiceInOneBatchFails()
    {
        var bytes = ExpectedBytes.Hex("00 01").I32(2).I32(7, 0).I32(7, 0).ToArray();

        var error = Assert.Throws<WireFormatException>(() => WireCodec.DecodeFromServer(bytes));

        Assert.Contains("player 7 twice", error.Message);
    }

    [Fact]
    public void RandomAndMutatedBytesOnlyEverRaiseOurError()
    {
        var random = new Random(20240601);
        var decoders = new Func<byte[], object?>[]
        {
            b => WireCodec.DecodeFromClient(b),
            b => WireCodec.DecodeFromServer(b),
            b => WireCodec.DecodeRPC(b),
            b => WireCodec.DecodeMubbelsMessage(b),
            b => WireCodec.DecodeRecord<PlayerStateDTOFromServer>(b),
        };
        int decoded = 0, rejected = 0;

        for (var i = 0; i < 200_000; i++)
        {
            byte[] bytes;
            Func<byte[], object?> decode;
            if (i % 2 == 0)
            {
                bytes = new byte[random.Next(0, 48)];
                random.NextBytes(bytes);
                decode = decoders[random.Next(decoders.Length)];
            }
            else
            {
                var sample = WireSample.All[random.Next(WireSample.All.Count)];
                bytes = Mutate(sample.Expected, random);
                decode = sample.Decode;
            }

            try
            {
                decode(bytes);
                decoded++;
            }
            catch (WireFormatException)
            {
                rejected++;
            }
            catch (Exception e)
            {
                Assert.Fail($"Input {Convert.ToHexString(bytes)} raised {e.GetType().Name}: {e.Message}");
            }
        }

        Assert.True(decoded > 1000 && rejected > 1000, $"decoded {decoded}, rejected {rejected}");
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = original.ToArray();
        var changes = random.Next(1, 4);
        for (var c = 0; c < changes && bytes.Length > 0; c++)
        {
            var at = random.Next(bytes.Length);
            bytes[at] = random.Next(4) switch
            {
                0 => 0xFF,
                1 => 0x00,
                2 => (byte)(bytes[at] ^ (1 << random.Next(8))),
                _ => (byte)random.Next(256),
            };
        }

        return random.Next(8) == 0 ? bytes[..random.Next(bytes.Length + 1)] : bytes;
    }
}
