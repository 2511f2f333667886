namespace SharedLibrary.Wire;

/// <summary>One player's payload, stamped by the server with the sender's id.</summary>
public sealed class NormalMessageFromServer : IMessageFromServer, IWireRecord<NormalMessageFromServer>
{
    private const int MemberCount = 2;

    public int playerId { get; set; }

    /// <summary>One encoded <see cref="MubbelPlayerControllerRPCs"/> value.</summary>
    public byte[]? message { get; set; }

    public static void Write(ref WireWriter writer, NormalMessageFromServer? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        writer.WriteInt32(value.playerId);
        writer.WriteByteArray(value.message);
    }

    /// <summary>Writes the record straight from a received payload, with no record instance or copy of it.</summary>
    public static void Write(ref WireWriter writer, int playerId, ReadOnlySpan<byte> message)
    {
        writer.WriteByte(MemberCount);
        writer.WriteInt32(playerId);
        writer.WriteBytes(message);
    }

    /// <summary>Encoded size of <see cref="Write(ref WireWriter, int, ReadOnlySpan{byte})"/>.</summary>
    public static int EncodedLength(int messageLength) => 1 + sizeof(int) + sizeof(int) + messageLength;

    public static NormalMessageFromServer? Read(ref WireReader reader, NormalMessageFromServer? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(NormalMessageFromServer), out var count)) return null;
        var value = into ?? new NormalMessageFromServer();
        if (count > 0) value.playerId = reader.ReadInt32();
        if (count > 1) value.message = reader.ReadByteArray();
        return value;
    }
}
