using SharedLibrary.Wire;

namespace Mubbels.Shared.Tests.Wire;

public class WireTagTests
{
    public interface IWideUnion
    {
    }

    public sealed class WideRecord : IWideUnion, IWireRecord<WideRecord>
    {
        public static void Write(ref WireWriter writer, WideRecord? value) => writer.WriteObjectHeader(value, 0);

        public static WideRecord? Read(ref WireReader reader, WideRecord? into) =>
            reader.TryReadObjectHeader(0, typeof(WideRecord), out _) ? into ?? new WideRecord() : null;
    }

    private sealed class Stranger : IMessageFromServer
    {
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(249, "F9")]
    [InlineData(250, "FAFA00")]
    [InlineData(300, "FA2C01")]
    [InlineData(65535, "FAFFFF")]
    public void TagsFromTwoHundredFiftyAreEscaped(int tag, string expected)
    {
        var writer = new WireWriter(stackalloc byte[8]);
        writer.WriteUnionTag((ushort)tag);
        var bytes = writer.ToArray();
        writer.Dispose();

        Assert.Equal(expected, Convert.ToHexString(bytes));
        var reader = new WireReader(bytes);
        Assert.True(reader.TryReadUnionTag(out var read));
        Assert.Equal(tag, read);
        Assert.Equal(0, reader.Remaining);
    }

    [Fact]
    public void AnEscapedSmallTagIsStillThatTag()
    {
        var move = WireCodec.DecodeRPC(ExpectedBytes.Hex("FA 01 00 04").F32(1, 2, 3, 4, 5, 6).ToArray());

        Assert.IsType<MoveRPCParams>(move);
    }

    [Fact]
    public void AUnionWithAWideTagRoundTrips()
    {
        var union = new WireUnion<IWideUnion>(nameof(IWideUnion), WireUnion<IWideUnion>.Case<WideRecord>(300));

        var bytes = WireCodec.Encode(union, new WideRecord());

        Assert.Equal("FA2C0100", Convert.ToHexString(bytes));
        Assert.IsType<WideRecord>(WireCodec.Decode(union, bytes));
        Assert.Throws<WireFormatException>(() => WireCodec.Decode(union, [0xFA, 0x2D, 0x01, 0x00]));
    }

    [Fact]
    public void EncodingARecordOutsideTheUnionNamesBoth()
    {
        var error = Assert.Throws<WireFormatException>(() => WireCodec.Encode(new Stranger()));

        Assert.Equal("Stranger is not a member of union IMessageFromServer.", error.Message);
    }

    [Fact]
    public void ATagOrTypeUsedTwiceIsAProgrammingError()
    {
        Assert.Throws<ArgumentException>(() => new WireUnion<MubbelPlayerControllerRPCs>("twice",
            WireUnion<MubbelPlayerControllerRPCs>.Case<JumpRPCParams>(0), WireUnion<MubbelPlayerControllerRPCs>.Case<DashRPCParams>(0)));
        Assert.Throws<ArgumentException>(() => new WireUnion<MubbelPlayerControllerRPCs>("twice",
            WireUnion<MubbelPlayerControllerRPCs>.Case<JumpRPCParams>(0), WireUnion<MubbelPlayerControllerRPCs>.Case<JumpRPCParams>(1)));
    }
}
