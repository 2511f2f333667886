using SharedLibrary.Wire;

namespace Mubbels.Server.Relay;

public enum ClientFrameKind
{
    /// <summary>The null marker: a valid frame that carries nothing.</summary>
    Nothing,
    Batchable,
    Normal,
    Bot,
}

/// <summary>
/// One client frame read in place: which envelope it is and a view of its payload, with nothing copied or
/// allocated. Reads exactly what the codec reads for <see cref="IMessageFromClient"/>.
/// </summary>
public readonly ref struct ClientFrame
{
    private static readonly ushort BatchableTag = TagOf<BatchableMessageFromClient>();
    private static readonly ushort NormalTag = TagOf<NormalMessageFromClient>();
    private static readonly ushort BotTag = TagOf<BotMessageFromClient>();

    private ClientFrame(ClientFrameKind kind, int botId, bool isBatchable, ReadOnlySpan<byte> payload, bool hasPayload)
    {
        Kind = kind;
        BotId = botId;
        IsBatchable = isBatchable;
        Payload = payload;
        HasPayload = hasPayload;
    }

    public ClientFrameKind Kind { get; }

    /// <summary>The bot a <see cref="ClientFrameKind.Bot"/> frame speaks for.</summary>
    public int BotId { get; }

    /// <summary>Whether the payload may be coalesced: always for batchable frames, as flagged for a bot's.</summary>
    public bool IsBatchable { get; }

    public ReadOnlySpan<byte> Payload { get; }

    /// <summary>False when the envelope holds no payload (a null array or an older peer's shorter record).</summary>
    public bool HasPayload { get; }

    /// <summary>Reads a frame; a frame the codec would reject raises <see cref="WireFormatException"/>.</summary>
    public static ClientFrame Read(ReadOnlySpan<byte> bytes)
    {
        var reader = new WireReader(bytes);
        if (!reader.TryReadUnionTag(out var tag)) return default;

        if (tag == BatchableTag)
        {
            if (!reader.TryReadObjectHeader(1, typeof(BatchableMessageFromClient), out var count)) return default;
            var has = TryReadPayload(ref reader, count > 0, out var start, out var length);
            return new ClientFrame(ClientFrameKind.Batchable, 0, true, bytes.Slice(start, length), has);
        }

        if (tag == NormalTag)
        {
            if (!reader.TryReadObjectHeader(1, typeof(NormalMessageFromClient), out var count)) return default;
            var has = TryReadPayload(ref reader, count > 0, out var start, out var length);
            return new ClientFrame(ClientFrameKind.Normal, 0, false, bytes.Slice(start, length), has);
        }

        if (tag == BotTag)
        {
            if (!reader.TryReadObjectHeader(3, typeof(BotMessageFromClient), out var count)) return default;
            var botId = count > 0 ? reader.ReadInt32() : 0;
            var isBatchable = count > 1 && reader.ReadBoolean();
            var has = TryReadPayload(ref reader, count > 2, out var start, out var length);
            return new ClientFrame(ClientFrameKind.Bot, botId, isBatchable, bytes.Slice(start, length), has);
        }

        throw new WireFormatException($"Invalid tag {tag} for union {nameof(IMessageFromClient)}.");
    }

    /// <summary>Finds the payload's bytes within the frame; false when there is none.</summary>
    private static bool TryReadPayload(ref WireReader reader, bool present, out int start, out int length)
    {
        start = 0;
        length = 0;
        if (!present) return false;
        var offset = reader.Position;
        var declared = reader.ReadInt32();
        if (declared == -1) return false;
        if (declared < 0) throw new WireFormatException($"Invalid byte array length {declared} at offset {offset}.");
        start = reader.Position;
        reader.Take(declared);
        length = declared;
        return true;
    }

    private static ushort TagOf<TRecord>() =>
        WireUnions.MessageFromClient.Members.Single(m => m.RecordType == typeof(TRecord)).Tag;
}
