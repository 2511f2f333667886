namespace SharedLibrary.Wire;

/// <summary>The latest batchable payload of several players at once.</summary>
public sealed class BatchedMessageFromServer : IMessageFromServer, IWireRecord<BatchedMessageFromServer>
{
    private const int MemberCount = 1;

    // A key and a length: the least an entry can take on the wire.
    private const int MinimumEntryWidth = 2 * sizeof(int);

    /// <summary>Sender's player id to that player's latest payload. Entry order carries no meaning.</summary>
    public Dictionary<int, byte[]?>? Messages { get; set; }

    public static void Write(ref WireWriter writer, BatchedMessageFromServer? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        var messages = value.Messages;
        if (messages is null)
        {
            writer.WriteInt32(-1);
            return;
        }

        writer.WriteInt32(messages.Count);
        foreach (var (playerId, payload) in messages)
        {
            writer.WriteInt32(playerId);
            writer.WriteByteArray(payload);
        }
    }

    /// <summary>
    /// Starts the record for entries written one by one with <see cref="WriteEntry"/>, so a batch can be encoded
    /// without building its map.
    /// </summary>
    public static void WriteHeader(ref WireWriter writer, int entryCount)
    {
        writer.WriteByte(MemberCount);
        writer.WriteInt32(entryCount);
    }

    public static void WriteEntry(ref WireWriter writer, int playerId, ReadOnlySpan<byte> payload)
    {
        writer.WriteInt32(playerId);
        writer.WriteBytes(payload);
    }

    /// <summary>Encoded size of the header written by <see cref="WriteHeader"/>.</summary>
    public const int HeaderLength = 1 + sizeof(int);

    /// <summary>Encoded size of one entry written by <see cref="WriteEntry"/>.</summary>
    public static int EntryLength(int payloadLength) => MinimumEntryWidth + payloadLength;

    public static BatchedMessageFromServer? Read(ref WireReader reader, BatchedMessageFromServer? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(BatchedMessageFromServer), out var count)) return null;
        var value = into ?? new BatchedMessageFromServer();
        if (count > 0) value.Messages = ReadMessages(ref reader);
        return value;
    }

    private static Dictionary<int, byte[]?>? ReadMessages(ref WireReader reader)
    {
        var count = reader.ReadCount(MinimumEntryWidth, nameof(Messages));
        if (count < 0) return null;

        var messages = new Dictionary<int, byte[]?>(count);
        for (var i = 0; i < count; i++)
        {
            var offset = reader.Position;
            var playerId = reader.ReadInt32();
            if (!messages.TryAdd(playerId, reader.ReadByteArray()))
                throw new WireFormatException($"{nameof(Messages)} holds player {playerId} twice (offset {offset}).");
        }

        return messages;
    }
}
