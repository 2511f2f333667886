namespace SharedLibrary.Wire;

/// <summary>
/// A bot's payload, sent by the member that drives the group's bots. The relay passes it on as the bot's own
/// payload, so what other clients receive looks exactly like a player's.
/// </summary>
public sealed class BotMessageFromClient : IMessageFromClient, IWireRecord<BotMessageFromClient>
{
    private const int MemberCount = 3;

    /// <summary>The bot's player id (zero or negative).</summary>
    public int BotId { get; set; }

    /// <summary>True when the server may coalesce it like any batchable payload.</summary>
    public bool IsBatchable { get; set; }

    /// <summary>One encoded <see cref="MubbelPlayerControllerRPCs"/> value.</summary>
    public byte[]? Message { get; set; }

    public static void Write(ref WireWriter writer, BotMessageFromClient? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        var block = writer.Block(sizeof(int) + 1);
        block.WriteInt32(value.BotId);
        block.WriteBoolean(value.IsBatchable);
        writer.WriteByteArray(value.Message);
    }

    public static BotMessageFromClient? Read(ref WireReader reader, BotMessageFromClient? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(BotMessageFromClient), out var count)) return null;
        var value = into ?? new BotMessageFromClient();
        if (count > 0) value.BotId = reader.ReadInt32();
        if (count > 1) value.IsBatchable = reader.ReadBoolean();
        if (count > 2) value.Message = reader.ReadByteArray();
        return value;
    }
}
