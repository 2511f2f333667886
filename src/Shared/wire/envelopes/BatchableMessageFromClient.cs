namespace SharedLibrary.Wire;

/// <summary>A payload the server may coalesce: only the latest one per player needs delivering.</summary>
public sealed class BatchableMessageFromClient : IMessageFromClient, IWireRecord<BatchableMessageFromClient>
{
    private const int MemberCount = 1;

    /// <summary>One encoded <see cref="MubbelPlayerControllerRPCs"/> value.</summary>
    public byte[]? Message { get; set; }

    public static void Write(ref WireWriter writer, BatchableMessageFromClient? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteByteArray(value.Message);
    }

    public static BatchableMessageFromClient? Read(ref WireReader reader, BatchableMessageFromClient? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(BatchableMessageFromClient), out var count)) return null;
        var value = into ?? new BatchableMessageFromClient();
        if (count > 0) value.Message = reader.ReadByteArray();
        return value;
    }
}
