namespace SharedLibrary.Wire;

/// <summary>A payload the server must relay in order, every one.</summary>
public sealed class NormalMessageFromClient : IMessageFromClient, IWireRecord<NormalMessageFromClient>
{
    private const int MemberCount = 1;

    /// <summary>One encoded <see cref="MubbelPlayerControllerRPCs"/> value.</summary>
    public byte[]? Message { get; set; }

    public static void Write(ref WireWriter writer, NormalMessageFromClient? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteByteArray(value.Message);
    }

    public static NormalMessageFromClient? Read(ref WireReader reader, NormalMessageFromClient? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(NormalMessageFromClient), out var count)) return null;
        var value = into ?? new NormalMessageFromClient();
        if (count > 0) value.Message = reader.ReadByteArray();
        return value;
    }
}
