namespace SharedLibrary.Wire;

/// <summary>
/// Entry points of the realtime encoding: one WebSocket message holds exactly one union value. Decoding
/// failures are always <see cref="WireFormatException"/>; bytes after the value are ignored.
/// </summary>
public static class WireCodec
{
    // Actions and their envelopes fit on the stack; batches and player lists move to pooled memory.
    private const int StackBufferSize = 256;

    public static byte[] Encode(IMessageFromClient? value) => Encode(WireUnions.MessageFromClient, value);

    public static byte[] Encode(IMessageFromServer? value) => Encode(WireUnions.MessageFromServer, value);

    public static byte[] Encode(MubbelPlayerControllerRPCs? value) => Encode(WireUnions.PlayerControllerRPCs, value);

    public static byte[] Encode(IMubbelsMessage? value) => Encode(WireUnions.MubbelsMessage, value);

    public static IMessageFromClient? DecodeFromClient(ReadOnlySpan<byte> bytes) => Decode(WireUnions.MessageFromClient, bytes);

    public static IMessageFromServer? DecodeFromServer(ReadOnlySpan<byte> bytes) => Decode(WireUnions.MessageFromServer, bytes);

    public static MubbelPlayerControllerRPCs? DecodeRPC(ReadOnlySpan<byte> bytes) => Decode(WireUnions.PlayerControllerRPCs, bytes);

    public static IMubbelsMessage? DecodeMubbelsMessage(ReadOnlySpan<byte> bytes) => Decode(WireUnions.MubbelsMessage, bytes);

    public static byte[] Encode<TUnion>(WireUnion<TUnion> union, TUnion? value) where TUnion : class
    {
        var writer = new WireWriter(stackalloc byte[StackBufferSize]);
        try
        {
            union.Write(ref writer, value);
            return writer.ToArray();
        }
        finally
        {
            writer.Dispose();
        }
    }

    public static TUnion? Decode<TUnion>(WireUnion<TUnion> union, ReadOnlySpan<byte> bytes) where TUnion : class
    {
        var reader = new WireReader(bytes);
        return union.Read(ref reader);
    }

    /// <summary>Encodes one record without a union tag.</summary>
    public static byte[] EncodeRecord<TRecord>(TRecord? value) where TRecord : class, IWireRecord<TRecord>
    {
        var writer = new WireWriter(stackalloc byte[StackBufferSize]);
        try
        {
            TRecord.Write(ref writer, value);
            return writer.ToArray();
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>
    /// Decodes one record without a union tag; members missing on the wire keep the values of
    /// <paramref name="into"/> when given.
    /// </summary>
    public static TRecord? DecodeRecord<TRecord>(ReadOnlySpan<byte> bytes, TRecord? into = null) where TRecord : class, IWireRecord<TRecord>
    {
        var reader = new WireReader(bytes);
        return TRecord.Read(ref reader, into);
    }
}
