namespace SharedLibrary.Wire;

/// <summary>A player's batchable envelope stamped with the player's id, for peers that use it.</summary>
public sealed class PlayerStateDTOFromServer : IWireRecord<PlayerStateDTOFromServer>
{
    private const int MemberCount = 2;

    public int PlayerId { get; set; }

    /// <summary>Written as a record in place, without a union tag.</summary>
    public BatchableMessageFromClient? PlayerState { get; set; }

    public static void Write(ref WireWriter writer, PlayerStateDTOFromServer? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        writer.WriteInt32(value.PlayerId);
        BatchableMessageFromClient.Write(ref writer, value.PlayerState);
    }

    public static PlayerStateDTOFromServer? Read(ref WireReader reader, PlayerStateDTOFromServer? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(PlayerStateDTOFromServer), out var count)) return null;
        var value = into ?? new PlayerStateDTOFromServer();
        if (count > 0) value.PlayerId = reader.ReadInt32();
        if (count > 1) value.PlayerState = BatchableMessageFromClient.Read(ref reader, value.PlayerState);
        return value;
    }
}
